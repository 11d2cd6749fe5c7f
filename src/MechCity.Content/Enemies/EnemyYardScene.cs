using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Content.Robot;
using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Content.Enemies;

/// <summary>
/// A paved yard to watch the melee enemies: the robot stands still in the middle (an animated model on a
/// kinematic capsule tagged "Player"), a thug, a guard and a fighter loiter round it on small loops. The robot
/// is inside their alert zones from the start, so they run their loops, charge from three sides when they come
/// within reach and beat on it; the contract levels' mech, which hunts from farther off, comes straight for it
/// from the camera's side. The camera watches from the side.
/// </summary>
public static class EnemyYardScene
{
    public const string Name = "EnemyYard";

    public static readonly Vector3 RobotSpot = new(0f, 0f, 1.5f);

    public static void Build(Scene scene)
    {
        Yard.Open(80f, 40f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        camera.transform.position = RobotSpot + new Vector3(6.5f, 3f, -1.5f);
        camera.transform.LookAt(RobotSpot + new Vector3(0f, 1f, 2.2f));

        var wall = new Material("Wall", new Color(0.55f, 0.5f, 0.46f)) { smoothness = 0.05f };
        Yard.Block("West wall", wall, new Vector3(-9f, 2f, 4f), new Vector3(0.6f, 4f, 30f));
        Yard.Block("Crate", new Material("Crate", new Color(0.55f, 0.4f, 0.22f)), new Vector3(0f, 0.5f, 9f), new Vector3(1f, 1f, 1f));

        new GameObject("EnemyManager").AddComponent<EnemyManager>();
        Robot(RobotSpot);

        Gang(RobotSpot, (EnemyKind.Thug, 0f), (EnemyKind.Guard, 120f), (EnemyKind.Fighter, 240f), (EnemyKind.Mech, 60f));
    }

    /// <summary>Enemies round a spot, each on a small loop of its own, starting idle.</summary>
    private static void Gang(Vector3 spot, params (EnemyKind kind, float bearing)[] members)
    {
        int seed = 1;
        foreach ((EnemyKind kind, float bearing) in members)
        {
            Quaternion turn = Quat.Euler(0f, bearing, 0f);
            Vector3 at = spot + Vector3.Transform(new Vector3(0f, 0f, 9.5f), turn);
            Vector3[] loop =
            {
                at, at + Vector3.Transform(new Vector3(2.5f, 0f, -1.5f), turn), at + Vector3.Transform(new Vector3(0f, 0f, -3f), turn),
                at + Vector3.Transform(new Vector3(-2.5f, 0f, -1.5f), turn),
            };
            MeleeEnemies.Create(kind, seed++, at, Quat.LookRotation(spot - at), loop);
        }
    }

    private static void Robot(Vector3 at)
    {
        GameObject robot = Characters.Robot(0, "Robot");
        robot.tag = "Player";
        // The enemies' zones look for the player's layer.
        robot.layer = RobotPrefab.Layer;
        robot.transform.SetPositionAndRotation(at, Quaternion.Identity);
        CapsuleCollider capsule = robot.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.225f, 0f);
        capsule.height = 2.45f;
        capsule.radius = 0.45f;
        robot.AddComponent<Rigidbody>().isKinematic = true;
    }
}
