using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;
using static MechCity.Content.Vehicles.VehicleKit;

namespace MechCity.Content.Vehicles;

/// <summary>
/// The robot's car form: a low armoured coupe in the robot's colours, its chest plates on the doors, the visor's
/// glow along the sills and grille, four wheels that ride, roll and steer, lit headlamps and brake lamps. Origin on
/// the ground under the car's centre, +Z forward, metres. Meshes are made once per process.
/// </summary>
internal static class CarModel
{
    public const float Length = 4.4f, Width = 1.95f;
    public const float WheelRadius = 0.38f, WheelWidth = 0.3f;

    /// <summary>Wheel centres at rest, body space.</summary>
    public static readonly Vector3[] WheelCentres =
    {
        new(-0.9f, WheelRadius, 1.42f), new(0.9f, WheelRadius, 1.42f),
        new(-0.9f, WheelRadius, -1.38f), new(0.9f, WheelRadius, -1.38f),
    };

    private static readonly Lazy<Mesh> BodyMesh = new(() => Make("Car body", BuildBody));
    private static readonly Lazy<Mesh> GlowMesh = new(() => Make("Car glow", BuildGlow));
    private static readonly Lazy<Mesh> GlassMesh = new(() => Make("Car glass", BuildGlass));
    private static readonly Lazy<Mesh> HeadlampMesh = new(() => Make("Car headlamps", b =>
    {
        BoxAt(b, new Vector3(-0.66f, 0.72f, Length / 2f + 0.01f), new Vector3(0.42f, 0.12f, 0.06f), 0.02f);
        BoxAt(b, new Vector3(0.66f, 0.72f, Length / 2f + 0.01f), new Vector3(0.42f, 0.12f, 0.06f), 0.02f);
    }));
    private static readonly Lazy<Mesh> BrakeLampMesh = new(() => Make("Car brake lamps", b =>
    {
        BoxAt(b, new Vector3(-0.62f, 0.8f, -Length / 2f - 0.01f), new Vector3(0.5f, 0.1f, 0.06f), 0.02f);
        BoxAt(b, new Vector3(0.62f, 0.8f, -Length / 2f - 0.01f), new Vector3(0.5f, 0.1f, 0.06f), 0.02f);
        BoxAt(b, new Vector3(0f, 1.36f, -0.98f), new Vector3(0.6f, 0.04f, 0.05f));
    }));
    private static readonly Lazy<Mesh> WheelMesh = new(() => Make("Car wheel", BuildWheel));

    /// <summary>Any thread: makes the meshes now, so the first scene that shows the model finds them ready.</summary>
    public static void Prepare()
    {
        _ = BodyMesh.Value;
        _ = GlowMesh.Value;
        _ = GlassMesh.Value;
        _ = HeadlampMesh.Value;
        _ = BrakeLampMesh.Value;
        _ = WheelMesh.Value;
    }

    public sealed record Parts(Transform model, List<(Transform pivot, Transform spinner)> wheels, List<MeshRenderer> brakeLamps,
        Transform headlampLight, List<Transform> gunMuzzles);

    /// <summary>Hangs the car's look under <paramref name="body"/> in robot skin <paramref name="skin"/>.</summary>
    public static Parts Build(Transform body, int skin)
    {
        Transform model = Empty("Model", body);
        Part("Body", model, BodyMesh.Value, Body(skin));
        Part("Glow", model, GlowMesh.Value, Glow(skin)).castShadows = false;
        Part("Glass", model, GlassMesh.Value, Glass);
        Part("Headlamps", model, HeadlampMesh.Value, Headlamp).castShadows = false;
        MeshRenderer brake = Part("BrakeLamps", model, BrakeLampMesh.Value, BrakeOff);
        brake.castShadows = false;

        var wheels = new List<(Transform, Transform)>();
        string[] names = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        for (int i = 0; i < WheelCentres.Length; i++)
        {
            Transform pivot = Empty(names[i], model, WheelCentres[i]);
            Transform spinner = Empty("Spin", pivot);
            MeshRenderer tyre = Part("Tyre", spinner, WheelMesh.Value, Body(skin));
            // The right wheels face out the other way.
            if (WheelCentres[i].X > 0f) tyre.transform.localRotation = Quat.Euler(0f, 180f, 0f);
            wheels.Add((pivot, spinner));
        }

        Light lamp = Lamp("Headlight", model, new Vector3(0f, 0.9f, Length / 2f + 3.5f), new Color(1f, 0.93f, 0.78f), 2.2f, 18f);
        var muzzles = new List<Transform>
        {
            Empty("GunMuzzleL", model, new Vector3(-0.5f, 0.95f, Length / 2f + 0.15f)),
            Empty("GunMuzzleR", model, new Vector3(0.5f, 0.95f, Length / 2f + 0.15f)),
        };
        return new Parts(model, wheels, new List<MeshRenderer> { brake }, lamp.transform, muzzles);
    }

    private static void BuildBody(MeshBuilder b)
    {
        const float halfL = Length / 2f;
        // Lower hull and the wedge of the nose.
        Swatch(b, Primary);
        BoxAt(b, new Vector3(0f, 0.7f, -0.05f), new Vector3(Width - 0.5f, 0.42f, Length - 0.5f), 0.1f);
        BoxAt(b, new Vector3(0f, 0.72f, 0f), new Vector3(Width, 0.36f, 1.7f), 0.08f);
        BoxAt(b, new Vector3(0f, 0.66f, halfL - 0.3f), new Vector3(Width - 0.08f, 0.3f, 0.6f), 0.1f);
        BoxAt(b, new Vector3(0f, 0.7f, -halfL + 0.35f), new Vector3(Width - 0.08f, 0.34f, 0.7f), 0.1f);
        BoxAt(b, new Vector3(0f, 0.84f, 1.3f), new Vector3(-6f, 0f, 0f), new Vector3(Width - 0.12f, 0.12f, 1.6f), 0.05f);
        BoxAt(b, new Vector3(0f, 0.88f, -1.55f), new Vector3(Width - 0.1f, 0.14f, 1.2f), 0.05f);
        // Cabin and roof: the robot's chest.
        BoxAt(b, new Vector3(0f, 1.34f, -0.32f), new Vector3(1.42f, 0.07f, 1.45f), 0.03f);
        Swatch(b, Secondary);
        BoxAt(b, new Vector3(-Width / 2f - 0.01f, 0.72f, 0.05f), new Vector3(0.06f, 0.26f, 1.7f), 0.03f);
        BoxAt(b, new Vector3(Width / 2f + 0.01f, 0.72f, 0.05f), new Vector3(0.06f, 0.26f, 1.7f), 0.03f);
        BoxAt(b, new Vector3(0f, 1.39f, -0.32f), new Vector3(0.32f, 0.04f, 1.3f), 0.02f);
        // Stripes over the bonnet, and the spoiler.
        Swatch(b, Accent);
        BoxAt(b, new Vector3(-0.2f, 0.915f, 1.3f), new Vector3(-6f, 0f, 0f), new Vector3(0.16f, 0.02f, 1.5f));
        BoxAt(b, new Vector3(0.2f, 0.915f, 1.3f), new Vector3(-6f, 0f, 0f), new Vector3(0.16f, 0.02f, 1.5f));
        Swatch(b, Secondary);
        BoxAt(b, new Vector3(0f, 1.28f, -halfL + 0.22f), new Vector3(-8f, 0f, 0f), new Vector3(Width - 0.1f, 0.05f, 0.36f), 0.02f);
        Swatch(b, Frame);
        BoxAt(b, new Vector3(-0.72f, 1.12f, -halfL + 0.3f), new Vector3(0.06f, 0.34f, 0.1f));
        BoxAt(b, new Vector3(0.72f, 1.12f, -halfL + 0.3f), new Vector3(0.06f, 0.34f, 0.1f));
        // Pillars round the glass.
        BoxAt(b, new Vector3(-0.7f, 1.12f, 0.42f), new Vector3(-35f, 0f, 0f), new Vector3(0.07f, 0.48f, 0.07f));
        BoxAt(b, new Vector3(0.7f, 1.12f, 0.42f), new Vector3(-35f, 0f, 0f), new Vector3(0.07f, 0.48f, 0.07f));
        BoxAt(b, new Vector3(-0.7f, 1.12f, -1.08f), new Vector3(30f, 0f, 0f), new Vector3(0.07f, 0.5f, 0.07f));
        BoxAt(b, new Vector3(0.7f, 1.12f, -1.08f), new Vector3(30f, 0f, 0f), new Vector3(0.07f, 0.5f, 0.07f));
        // Bumpers, sills and the dark of the wheel arches.
        BoxAt(b, new Vector3(0f, 0.42f, halfL - 0.02f), new Vector3(Width + 0.04f, 0.22f, 0.2f), 0.06f);
        BoxAt(b, new Vector3(0f, 0.45f, -halfL + 0.05f), new Vector3(Width + 0.04f, 0.24f, 0.2f), 0.06f);
        BoxAt(b, new Vector3(-Width / 2f, 0.38f, 0f), new Vector3(0.08f, 0.14f, 1.9f), 0.03f);
        BoxAt(b, new Vector3(Width / 2f, 0.38f, 0f), new Vector3(0.08f, 0.14f, 1.9f), 0.03f);
        // The arches: flared guards over each wheel, and the dark under the hull.
        Swatch(b, Primary);
        foreach (Vector3 c in WheelCentres) BoxAt(b, new Vector3(c.X * 1.0f, 0.86f, c.Z), new Vector3(0.36f, 0.1f, 0.96f), 0.04f);
        Swatch(b, Shadow);
        BoxAt(b, new Vector3(0f, 0.4f, 0f), new Vector3(Width - 0.5f, 0.12f, Length - 1.2f));
        BoxAt(b, new Vector3(0f, 0.6f, halfL + 0.005f), new Vector3(0.8f, 0.18f, 0.04f));
        // Exhausts.
        Swatch(b, Metal);
        BoxAt(b, new Vector3(-0.5f, 0.36f, -halfL - 0.04f), new Vector3(0.14f, 0.1f, 0.12f), 0.03f);
        BoxAt(b, new Vector3(0.5f, 0.36f, -halfL - 0.04f), new Vector3(0.14f, 0.1f, 0.12f), 0.03f);
        BoxAt(b, new Vector3(-0.5f, 0.98f, Length / 2f + 0.05f), new Vector3(0.12f, 0.12f, 0.2f), 0.02f);
        BoxAt(b, new Vector3(0.5f, 0.98f, Length / 2f + 0.05f), new Vector3(0.12f, 0.12f, 0.2f), 0.02f);
    }

    private static void BuildGlow(MeshBuilder b)
    {
        // The visor's light: the grille slot, a line along each sill and the core on the bonnet.
        BoxAt(b, new Vector3(0f, 0.6f, Length / 2f + 0.03f), new Vector3(0.7f, 0.05f, 0.03f));
        BoxAt(b, new Vector3(-Width / 2f - 0.03f, 0.48f, 0f), new Vector3(0.02f, 0.03f, 1.7f));
        BoxAt(b, new Vector3(Width / 2f + 0.03f, 0.48f, 0f), new Vector3(0.02f, 0.03f, 1.7f));
        BoxAt(b, new Vector3(0f, 0.93f, 0.9f), new Vector3(-6f, 0f, 0f), new Vector3(0.1f, 0.02f, 0.3f));
    }

    private static void BuildGlass(MeshBuilder b)
    {
        BoxAt(b, new Vector3(0f, 1.1f, 0.44f), new Vector3(-55f, 0f, 0f), new Vector3(1.38f, 0.62f, 0.04f));
        BoxAt(b, new Vector3(0f, 1.1f, -1.1f), new Vector3(50f, 0f, 0f), new Vector3(1.38f, 0.56f, 0.04f));
        BoxAt(b, new Vector3(-0.72f, 1.1f, -0.33f), new Vector3(0.04f, 0.34f, 1.2f));
        BoxAt(b, new Vector3(0.72f, 1.1f, -0.33f), new Vector3(0.04f, 0.34f, 1.2f));
    }

    /// <summary>A left wheel (its face outward along -X); the right ones are the same turned round.</summary>
    private static void BuildWheel(MeshBuilder b)
    {
        const float face = -WheelWidth / 2f;
        Swatch(b, Shadow);
        Disc(b, WheelRadius, WheelWidth, 18);
        // The rim, hub and spokes stand proud of the tyre's outer face, so a rolling wheel shows it rolls.
        Swatch(b, Metal);
        using (b.Push(new Vector3(face - 0.005f, 0f, 0f))) Disc(b, WheelRadius * 0.64f, 0.03f, 14);
        Swatch(b, Accent);
        using (b.Push(new Vector3(face - 0.03f, 0f, 0f))) Disc(b, WheelRadius * 0.2f, 0.04f, 8);
        Swatch(b, Frame);
        for (int i = 0; i < 5; i++)
        {
            using (b.Push(Vector3.Zero, Quat.Euler(i * 72f, 0f, 0f)))
            {
                BoxAt(b, new Vector3(face - 0.025f, WheelRadius * 0.38f, 0f), new Vector3(0.03f, WheelRadius * 0.44f, 0.07f));
            }
        }
    }

}
