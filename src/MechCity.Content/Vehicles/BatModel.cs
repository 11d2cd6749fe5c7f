using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;
using static MechCity.Content.Vehicles.VehicleKit;

namespace MechCity.Content.Vehicles;

/// <summary>
/// The robot's flying bat: an armoured body and head with pointed ears and glowing eyes, two jointed wings whose
/// beat is the "Flying" clip, a thruster at the tail and the missile pod under the chest. Origin under the body,
/// +Z forward, metres. Meshes are made once per process.
/// </summary>
internal static class BatModel
{
    /// <summary>Seconds of one wing beat as keyed; played twenty times faster.</summary>
    public const float BeatSeconds = 8f;

    public const float Scale = 1.3f;

    public static readonly Vector3 Shoulder = new(0.42f, 0.85f, 0.1f);

    private static readonly Lazy<Mesh> BodyMesh = new(() => Make("Bat body", BuildBody));
    private static readonly Lazy<Mesh> GlowMesh = new(() => Make("Bat glow", BuildGlow));
    private static readonly Lazy<Mesh> WingMesh = new(() => Make("Bat wing", BuildWing));
    private static readonly Lazy<AnimationClip> FlyingClip = new(BuildClip);
    private static readonly Lazy<(Vector3 min, Vector3 max)> WingEnvelope = new(MeasureWings);

    /// <summary>How far the beat swings each wing up and down from level, degrees (the clip keys less).</summary>
    private const float BeatSwing = 38f;

    /// <summary>How far the beat bobs the whole model up and down, metres before scaling.</summary>
    private const float BeatBob = 0.06f;

    /// <summary>Any thread: makes the meshes now, so the first scene that shows the model finds them ready.</summary>
    public static void Prepare()
    {
        _ = BodyMesh.Value;
        _ = GlowMesh.Value;
        _ = WingMesh.Value;
        _ = FlyingClip.Value;
        _ = WingEnvelope.Value;
    }

    /// <summary>
    /// Body-space box (centre, size) holding both wings through their whole beat, with a hand's breadth to spare:
    /// the collider that keeps the wingtips out of walls and the ground, as the body's own box keeps the body out.
    /// </summary>
    public static (Vector3 centre, Vector3 size) WingReach()
    {
        (Vector3 min, Vector3 max) = WingEnvelope.Value;
        var margin = new Vector3(0.1f);
        return ((min + max) / 2f, max - min + 2f * margin);
    }

    public sealed record Parts(Transform model, Transform missileMuzzle);

    public static Parts Build(Transform body, int skin)
    {
        Transform model = Empty("Model", body);
        model.localScale = new Vector3(Scale);
        Part("Body", model, BodyMesh.Value, Body(skin));
        Part("Glow", model, GlowMesh.Value, Glow(skin)).castShadows = false;
        foreach ((string name, float side) in new[] { ("WingL", -1f), ("WingR", 1f) })
        {
            Transform wing = Empty(name, model, new Vector3(Shoulder.X * side, Shoulder.Y, Shoulder.Z));
            MeshRenderer membrane = Part("Membrane", wing, WingMesh.Value, Body(skin));
            membrane.transform.localScale = new Vector3(-side, 1f, 1f);
        }
        Lamp("EyeLight", model, new Vector3(0f, 0.9f, 3f), new Color(1f, 0.92f, 0.8f), 0.9f, 10f);

        Animation animation = body.gameObject.AddComponent<Animation>();
        animation.AddClip(FlyingClip.Value, AnimationSpeedHandlerName);
        animation.clip = FlyingClip.Value;
        animation.wrapMode = WrapMode.Loop;
        animation.playAutomatically = true;
        return new Parts(model, Empty("MissileMuzzle", model, new Vector3(0f, 0.32f, 1.0f)));
    }

    private const string AnimationSpeedHandlerName = Game.Control.Vehicles.AnimationSpeedHandler.ClipName;

    /// <summary>Every wing vertex at every angle of the beat (both ways, both sides), in body space.</summary>
    private static (Vector3 min, Vector3 max) MeasureWings()
    {
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector3[] vertices = WingMesh.Value.vertices;
        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(Shoulder.X * side, Shoulder.Y, Shoulder.Z);
            for (float angle = -BeatSwing; angle <= BeatSwing + 0.01f; angle += 2f)
            {
                Quaternion beat = Quat.Euler(0f, 0f, angle);
                foreach (float bob in new[] { -BeatBob, BeatBob })
                {
                    foreach (Vector3 v in vertices)
                    {
                        Vector3 p = (shoulder + Vector3.Transform(v * new Vector3(-side, 1f, 1f), beat) + new Vector3(0f, bob, 0f)) * Scale;
                        min = Vector3.Min(min, p);
                        max = Vector3.Max(max, p);
                    }
                }
            }
        }
        return (min, max);
    }

    /// <summary>The wings beat down hard and come up slower; keyed slowly, played fast.</summary>
    private static AnimationClip BuildClip()
    {
        var clip = new AnimationClip(AnimationSpeedHandlerName, BeatSeconds, WrapMode.Loop);
        clip.Track("Model/WingL").Euler(0f, 0f, 0f, -38f).Euler(BeatSeconds * 0.4f, 0f, 0f, 30f).Euler(BeatSeconds, 0f, 0f, -38f);
        clip.Track("Model/WingR").Euler(0f, 0f, 0f, 38f).Euler(BeatSeconds * 0.4f, 0f, 0f, -30f).Euler(BeatSeconds, 0f, 0f, 38f);
        clip.Track("Model").Position(0f, 0f, 0.06f, 0f).Position(BeatSeconds * 0.4f, 0f, -0.06f, 0f).Position(BeatSeconds, 0f, 0.06f, 0f);
        return clip;
    }

    private static void BuildBody(MeshBuilder b)
    {
        Swatch(b, Primary);
        using (b.Push(new Vector3(0f, 0.66f, 0f))) Shapes.Ellipsoid(b, new Vector3(0.46f, 0.4f, 0.92f), 14, 8);
        Swatch(b, Secondary);
        BoxAt(b, new Vector3(0f, 0.5f, 0.3f), new Vector3(20f, 0f, 0f), new Vector3(0.6f, 0.3f, 0.6f), 0.1f);
        BoxAt(b, new Vector3(0f, 1.02f, -0.1f), new Vector3(0.22f, 0.08f, 0.9f), 0.04f);
        // Head and ears.
        Swatch(b, Frame);
        using (b.Push(new Vector3(0f, 0.86f, 0.86f))) Shapes.Ellipsoid(b, new Vector3(0.3f, 0.27f, 0.34f), 12, 8);
        foreach (float side in new[] { -1f, 1f })
        {
            using (b.Push(new Vector3(0.16f * side, 1.02f, 0.8f), Quat.Euler(-10f, 0f, -18f * side))) Shapes.Cone(b, 0.1f, 0.42f, 6, smooth: false);
        }
        Swatch(b, Accent);
        BoxAt(b, new Vector3(0f, 0.78f, 1.16f), new Vector3(0.3f, 0.06f, 0.1f), 0.02f);
        // Tail, thruster and the missile pod.
        Swatch(b, Metal);
        using (b.Push(new Vector3(0f, 0.66f, -0.86f), Quat.Euler(-90f, 0f, 0f))) Shapes.Frustum(b, 0.2f, 0.26f, 0.3f, 10);
        BoxAt(b, new Vector3(0f, 0.3f, 0.5f), new Vector3(0.36f, 0.16f, 0.8f), 0.05f);
        Swatch(b, Shadow);
        foreach (float side in new[] { -1f, 1f })
        {
            using (b.Push(new Vector3(0.22f * side, 0.3f, -0.4f), Quat.Euler(30f, 0f, 0f))) Shapes.Frustum(b, 0.05f, 0.03f, 0.45f, 6);
        }
    }

    private static void BuildGlow(MeshBuilder b)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using (b.Push(new Vector3(0.12f * side, 0.9f, 1.15f))) Shapes.Ellipsoid(b, new Vector3(0.07f, 0.04f, 0.03f), 8, 4);
        }
        using (b.Push(new Vector3(0f, 0.66f, -1.17f))) Shapes.Ellipsoid(b, new Vector3(0.17f, 0.17f, 0.04f), 10, 4);
        BoxAt(b, new Vector3(0f, 0.72f, 0.45f), new Vector3(0.04f, 0.28f, 0.02f));
    }

    /// <summary>The left wing (the right one is its mirror): arm bones out from the shoulder and the membrane between.</summary>
    private static void BuildWing(MeshBuilder b)
    {
        Vector2[] outline =
        {
            new(0f, 0.1f), new(1.2f, 0.28f), new(2.7f, 0.12f), new(2.5f, -0.35f), new(2.0f, -0.9f),
            new(1.55f, -0.55f), new(1.05f, -1.0f), new(0.7f, -0.6f), new(0.2f, -0.75f), new(0f, -0.4f),
        };
        // The membrane lies flat (the outline's Y runs back along -Z), outward along -X for the left wing.
        Swatch(b, Frame);
        using (b.Push(Vector3.Zero, Quat.Euler(90f, 0f, 0f), new Vector3(-1f, 1f, 1f))) Shapes.Extrude(b, outline, 0.04f);
        Swatch(b, Primary);
        Shapes.Tube(b, Vector3.Zero, new Vector3(-1.2f, 0.06f, 0.28f), 0.07f, 0.05f);
        Shapes.Tube(b, new Vector3(-1.2f, 0.06f, 0.28f), new Vector3(-2.7f, 0.02f, 0.12f), 0.05f, 0.025f);
        Shapes.Tube(b, new Vector3(-1.2f, 0.06f, 0.28f), new Vector3(-2.0f, 0.02f, -0.9f), 0.04f, 0.02f);
        Shapes.Tube(b, new Vector3(-1.2f, 0.06f, 0.28f), new Vector3(-1.05f, 0.02f, -1.0f), 0.04f, 0.02f);
        Swatch(b, Accent);
        using (b.Push(new Vector3(-1.2f, 0.06f, 0.28f))) Shapes.Sphere(b, 0.08f, 8, 5);
    }
}
