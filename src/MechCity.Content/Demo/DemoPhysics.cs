using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>
/// The demo's physics: a solid ground, a stack of crates that drop in and can be shoved by the blue sphere, and a
/// pad that lights up while something stands on it.
/// </summary>
internal static class DemoPhysics
{
    public const int CrateCount = 6;

    public static void Build(GameObject player, Mesh box)
    {
        var ground = new GameObject("Ground Collider");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        ground.AddComponent<DemoCrateWatch>();

        // The player's shape pushes with a body of its own; rotation stays locked so it slides, never rolls.
        SphereCollider shape = player.AddComponent<SphereCollider>();
        shape.radius = 0.5f;
        Rigidbody body = player.AddComponent<Rigidbody>();
        body.mass = 6f;
        body.freezeRotation = true;
        // The camera follows it; stepping at the physics rate would judder.
        body.interpolation = RigidbodyInterpolation.Interpolate;

        var crate = new Material("Crate", new Color(0.72f, 0.52f, 0.3f)) { smoothness = 0.15f };
        for (int i = 0; i < CrateCount; i++)
        {
            // Two columns of three, dropped from a height so they tumble into a pile.
            var position = new Vector3(-5.6f + (i % 2) * 1.1f, 3f + (i / 2) * 1.3f, 1.5f + (i % 3) * 0.15f);
            GameObject go = DemoScene.Spawn($"Crate {i}", box, crate, position, Vector3.One * 0.9f, Quat.Euler(0f, i * 17f, 0f));
            go.tag = "Crate";
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>().mass = 1f;
        }

        GameObject pad = DemoScene.Spawn("Glow Pad", box, new Material("Pad", new Color(0.25f, 0.3f, 0.35f)), new Vector3(2.5f, 0.05f, -3f), new Vector3(2f, 0.1f, 2f));
        var zone = new GameObject("Glow Pad Zone");
        zone.transform.position = new Vector3(2.5f, 1f, -3f);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.size = new Vector3(2f, 2f, 2f);
        volume.isTrigger = true;
        DemoGlowPad glow = zone.AddComponent<DemoGlowPad>();
        glow.pad = pad.GetComponent<MeshRenderer>();
    }
}
