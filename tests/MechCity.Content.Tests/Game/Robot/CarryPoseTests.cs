using System.Numerics;
using MechCity.Content.Levels;
using MechCity.Content.Rigs;
using MechCity.Content.Robot;
using MechCity.Content.Weapons;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>The carried person on the game's armed robot: where the held pose puts every part of the body.</summary>
public sealed class CarryPoseTests : IDisposable
{
    /// <summary>Gap kept between the rider's parts and the guns' boxes, metres.</summary>
    private const float Clearance = 0.02f;

    private readonly HeadlessHost host;
    private readonly GameObject robot;

    public CarryPoseTests()
    {
        GameConstants.ResetForNewProcess();
        host = new HeadlessHost();
        PhysicsFixture.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        robot = RobotPrefab.Create(null);
        var hud = new GameObject("HUD");
        RobotWeapons.Fit(robot, hud.AddComponent<Canvas>(), null);
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool> Riders => new()
    {
        { "CarriedMan", false }, { "CarriedWoman", false }, { "CarriedMan2", false },
        // The chained rescues carry grown-ups of the adult build too.
        { "adult", false },
        // Carrying, the robot walks and idles with its arms over its shoulders; the rider must stay put on it.
        { "CarriedWoman", true }, { "adult", true },
    };

    private GameObject Rider(string who)
    {
        if (who == "adult")
        {
            GameObject guard = Characters.Civilian(Outfit.Police, 61, "CarriedGuard", animated: false);
            CarriedPatients.Ride(guard, robot.transform);
            return guard;
        }
        (GameObject man, GameObject woman, GameObject secondMan) = CarriedPatients.Create(robot.transform);
        GameObject rider = who == "CarriedMan" ? man : who == "CarriedWoman" ? woman : secondMan;
        rider.SetActive(true);
        return rider;
    }

    [Theory]
    [MemberData(nameof(Riders))]
    public void The_rider_lies_behind_the_head_above_the_back_and_clear_of_the_mini_guns(string who, bool carryingMoves)
    {
        GameObject rider = Rider(who);
        if (carryingMoves)
        {
            HeroCtrl hero = robot.GetComponent<HeroCtrl>()!;
            robot.GetComponent<Animator>()!.runtimeAnimatorController = hero.animCtrl.baseCWithPersonInHand;
            host.Frames(60, Time.fixedDeltaTime);
        }
        else
        {
            host.Frames(1);
        }

        Transform chest = robot.transform.FindDeep(HumanoidBones.Chest)!;
        Assert.Same(chest, rider.transform.parent);
        Matrix4x4.Invert(robot.transform.localToWorldMatrix, out Matrix4x4 toRobot);
        List<Bounds> guns = robot.GetComponentsInChildren<MeshRenderer>()
            .Where(r => OnAGun(r.transform))
            .Select(r => r.bounds.Transformed(toRobot)).ToList();
        Assert.NotEmpty(guns);
        float gunsBackZ = guns.Min(b => b.min.Z);

        MeshRenderer[] parts = rider.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        foreach (MeshRenderer part in parts)
        {
            Bounds b = part.bounds.Transformed(toRobot);
            foreach (Bounds gun in guns) Assert.False(Overlap(b, gun, Clearance), $"{part.name} of {who} touches a mini-gun: {b} / {gun}");
            // Behind the guns' back ends and on the upper back, not down by the thrusters' flames.
            Assert.True(b.center.Z < gunsBackZ - 0.1f, $"{part.name} of {who} sits beside the guns (z {b.center.Z:0.00})");
            Assert.True(b.min.Y > 1.45f, $"{part.name} of {who} hangs down to {b.min.Y:0.00} m");
        }
        // Lying across: the body reaches to both sides of the spine, the head on the left, the spine above the shoulders.
        Vector3 head = Local(rider, HumanoidBones.Head, toRobot), pelvis = Local(rider, HumanoidBones.Pelvis, toRobot);
        Assert.True(head.X < -0.3f && pelvis.X > 0f, $"head {head}, pelvis {pelvis}");
        Assert.InRange(Local(rider, HumanoidBones.Spine, toRobot).Y, 2.2f, 2.8f);
        // Hanging: both hands below the shoulders.
        foreach (Side side in new[] { Side.Left, Side.Right })
        {
            Vector3 hand = Local(rider, HumanoidBones.Hand(side), toRobot), shoulder = Local(rider, HumanoidBones.UpperArm(side), toRobot);
            Assert.True(hand.Y < shoulder.Y - 0.3f, $"{side} hand {hand} does not hang below its shoulder {shoulder}");
        }
    }

    private static bool OnAGun(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            if (t.name.StartsWith("Mini-gun", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static Vector3 Local(GameObject rider, string bone, Matrix4x4 toRobot) =>
        Vector3.Transform(rider.transform.FindDeep(bone)!.position, toRobot);

    private static bool Overlap(Bounds a, Bounds b, float margin) =>
        a.min.X < b.max.X + margin && a.max.X > b.min.X - margin &&
        a.min.Y < b.max.Y + margin && a.max.Y > b.min.Y - margin &&
        a.min.Z < b.max.Z + margin && a.max.Z > b.min.Z - margin;
}
