using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;
using static MechCity.Content.Vehicles.VehicleKit;

namespace MechCity.Content.Vehicles;

/// <summary>
/// The robot's flying bike: a motorbike's hull in the robot's colours with two ducted fans where the wheels would
/// be (their rotors spin with the throttle), handlebars, a headlamp and the visor's glow under the fans and at the
/// tail. Origin under the bike's middle, +Z forward, metres. Meshes are made once per process.
/// </summary>
internal static class BikeModel
{
    public const float Length = 2.4f;

    public const float Scale = 1.25f;

    public static readonly Vector3 FrontFan = new(0f, 0.34f, 0.92f), RearFan = new(0f, 0.34f, -0.86f);

    private static readonly Lazy<Mesh> BodyMesh = new(() => Make("Bike body", BuildBody));
    private static readonly Lazy<Mesh> GlowMesh = new(() => Make("Bike glow", BuildGlow));
    private static readonly Lazy<Mesh> RotorMesh = new(() => Make("Bike rotor", BuildRotor));
    private static readonly Lazy<Mesh> LampMesh = new(() => Make("Bike headlamp", b => BoxAt(b, new Vector3(0f, 0.86f, 1.2f), new Vector3(-20f, 0f, 0f), new Vector3(0.26f, 0.12f, 0.06f), 0.03f)));
    private static readonly Lazy<Mesh> TailMesh = new(() => Make("Bike tail lamp", b => BoxAt(b, new Vector3(0f, 0.86f, -1.16f), new Vector3(0.3f, 0.06f, 0.04f))));

    /// <summary>Any thread: makes the meshes now, so the first scene that shows the model finds them ready.</summary>
    public static void Prepare()
    {
        _ = BodyMesh.Value;
        _ = GlowMesh.Value;
        _ = RotorMesh.Value;
        _ = LampMesh.Value;
        _ = TailMesh.Value;
    }

    public sealed record Parts(Transform model, List<Transform> rotors, List<Transform> gunMuzzles);

    public static Parts Build(Transform body, int skin)
    {
        Transform model = Empty("Model", body);
        // A robot's bike: a size up from a rider's, so it reads as the same machine as the mech.
        model.localScale = new Vector3(Scale);
        Part("Body", model, BodyMesh.Value, Body(skin));
        Part("Glow", model, GlowMesh.Value, Glow(skin)).castShadows = false;
        Part("Headlamp", model, LampMesh.Value, Headlamp).castShadows = false;
        Part("TailLamp", model, TailMesh.Value, BrakeOn).castShadows = false;
        var rotors = new List<Transform>();
        foreach ((string name, Vector3 at) in new[] { ("FrontRotor", FrontFan), ("RearRotor", RearFan) })
        {
            rotors.Add(Part(name, model, RotorMesh.Value, Body(skin), at + new Vector3(0f, 0.02f, 0f)).transform);
        }
        Lamp("Headlight", model, new Vector3(0f, 0.9f, 4f), new Color(1f, 0.93f, 0.8f), 1.3f, 12f);
        var muzzles = new List<Transform>
        {
            Empty("GunMuzzleL", model, new Vector3(-0.34f, 0.58f, 1.25f)),
            Empty("GunMuzzleR", model, new Vector3(0.34f, 0.58f, 1.25f)),
        };
        return new Parts(model, rotors, muzzles);
    }

    private static void BuildBody(MeshBuilder b)
    {
        // Hull: a long teardrop from the fairing to the tail.
        Swatch(b, Primary);
        using (b.Push(new Vector3(0f, 0.62f, 0.05f))) Shapes.Ellipsoid(b, new Vector3(0.3f, 0.26f, 1.02f), 14, 8);
        BoxAt(b, new Vector3(0f, 0.8f, 0.92f), new Vector3(-28f, 0f, 0f), new Vector3(0.46f, 0.3f, 0.42f), 0.08f);
        Swatch(b, Secondary);
        using (b.Push(new Vector3(0f, 0.84f, 0.3f))) Shapes.Ellipsoid(b, new Vector3(0.25f, 0.14f, 0.46f), 12, 6);
        BoxAt(b, new Vector3(-0.29f, 0.58f, 0.1f), new Vector3(0.05f, 0.2f, 0.9f), 0.03f);
        BoxAt(b, new Vector3(0.29f, 0.58f, 0.1f), new Vector3(0.05f, 0.2f, 0.9f), 0.03f);
        Swatch(b, Accent);
        BoxAt(b, new Vector3(0f, 0.98f, 0.3f), new Vector3(0.08f, 0.03f, 0.7f));
        Swatch(b, Secondary);
        BoxAt(b, new Vector3(0f, 0.98f, -0.98f), new Vector3(20f, 0f, 0f), new Vector3(0.04f, 0.3f, 0.34f), 0.02f);
        // Seat and the dark under the hull.
        Swatch(b, Shadow);
        BoxAt(b, new Vector3(0f, 0.86f, -0.42f), new Vector3(0.3f, 0.08f, 0.6f), 0.04f);
        // Fork, bars and the arms that carry the fans.
        Swatch(b, Frame);
        Shapes.Tube(b, new Vector3(0f, 0.72f, 0.72f), new Vector3(0f, 1.1f, 0.86f), 0.05f, 0.04f);
        Shapes.Tube(b, FrontFan + new Vector3(-0.38f, 0.05f, 0f), new Vector3(-0.2f, 0.55f, 0.65f), 0.05f, 0.05f);
        Shapes.Tube(b, FrontFan + new Vector3(0.38f, 0.05f, 0f), new Vector3(0.2f, 0.55f, 0.65f), 0.05f, 0.05f);
        Shapes.Tube(b, RearFan + new Vector3(-0.38f, 0.05f, 0f), new Vector3(-0.18f, 0.55f, -0.6f), 0.05f, 0.05f);
        Shapes.Tube(b, RearFan + new Vector3(0.38f, 0.05f, 0f), new Vector3(0.18f, 0.55f, -0.6f), 0.05f, 0.05f);
        Swatch(b, Metal);
        BoxAt(b, new Vector3(0f, 1.1f, 0.86f), new Vector3(0.72f, 0.05f, 0.05f), 0.02f);
        BoxAt(b, new Vector3(0f, 0.46f, -1.1f), new Vector3(0.2f, 0.12f, 0.24f), 0.03f);
        // The fans' ducts, open rings round the rotors.
        foreach (Vector3 fan in new[] { FrontFan, RearFan })
        {
            Swatch(b, Frame);
            for (int i = 0; i < 12; i++)
            {
                float a = i * 30f;
                Vector3 at = fan + Vector3.Transform(new Vector3(0f, 0f, 0.44f), Quat.Euler(0f, a, 0f));
                BoxAt(b, at, new Vector3(0f, a, 0f), new Vector3(0.25f, 0.16f, 0.06f));
            }
            Swatch(b, Secondary);
            using (b.Push(fan + new Vector3(0f, 0.08f, 0f))) Shapes.Frustum(b, 0.47f, 0.47f, 0.05f, 16, smooth: false, capBottom: false, capTop: false);
        }
    }

    private static void BuildGlow(MeshBuilder b)
    {
        foreach (Vector3 fan in new[] { FrontFan, RearFan })
        {
            using (b.Push(fan - new Vector3(0f, 0.07f, 0f))) Shapes.Cylinder(b, 0.3f, 0.02f, 14);
        }
        BoxAt(b, new Vector3(0f, 0.5f, -1.18f), new Vector3(0.16f, 0.08f, 0.02f));
        BoxAt(b, new Vector3(-0.32f, 0.66f, 0.1f), new Vector3(0.02f, 0.03f, 0.8f));
        BoxAt(b, new Vector3(0.32f, 0.66f, 0.1f), new Vector3(0.02f, 0.03f, 0.8f));
    }

    private static void BuildRotor(MeshBuilder b)
    {
        Swatch(b, Metal);
        for (int i = 0; i < 4; i++)
        {
            BoxAt(b, Vector3.Zero, new Vector3(12f, i * 45f, 0f), new Vector3(0.06f, 0.02f, 0.78f));
        }
        Swatch(b, Accent);
        Shapes.Cylinder(b, 0.07f, 0.06f, 8);
    }
}
