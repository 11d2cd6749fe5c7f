using System.Numerics;
using MechCity.Content.City;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Enemies;

/// <summary>An enemy chasing the robot straight does not run through a parked car between them: it stops at it or slides round.</summary>
public sealed class EnemyChaseSceneryTests : IDisposable
{
    private readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A parked car lying across the chase, 1.6 m ahead of the enemy, with the city's solids for one.</summary>
    private static Bounds ParkCar()
    {
        var car = new GameObject("ParkedCar");
        car.transform.SetPositionAndRotation(new Vector3(0f, 0f, 2.5f), Quat.Euler(0f, 90f, 0f));
        foreach (PropSolid s in PropSolids.Of(PropKind.ParkedCar))
        {
            BoxCollider box = car.AddComponent<BoxCollider>();
            box.center = s.center;
            box.size = s.size;
        }
        // Lying across: 4.3 m along X, 1.86 m along Z.
        return Bounds.FromMinMax(new Vector3(-2.15f, 0f, 2.5f - 0.93f), new Vector3(2.15f, 1.6f, 2.5f + 0.93f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    public void The_chase_never_enters_a_parked_car(float robotX)
    {
        Bounds car = ParkCar();
        EnemyAI enemy = f.Enemy(Vector3.Zero);
        f.Steps(2);
        f.MoveRobot(new Vector3(robotX, 0f, 3.95f));
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 150; i++)
        {
            f.Steps(1);
            Vector3 p = enemy.transform.position;
            Assert.False(p.X > car.min.X && p.X < car.max.X && p.Z > car.min.Z - 0.25f && p.Z < car.max.Z, $"the enemy ran into the car at {p}");
            nearest = MathF.Min(nearest, car.min.Z - p.Z);
        }
        Assert.Equal(EnemyAI.State.attack, enemy.currentState);
        // It did run: up against the car's side, not held back where it stood.
        Assert.True(nearest < 0.6f, $"the enemy stayed {nearest:0.00} m short of the car");
    }
}
