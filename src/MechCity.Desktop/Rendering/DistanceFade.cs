using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The draw distance of a renderer (<see cref="MeshRenderer.drawDistance"/>): whether its box is still in reach,
/// and where it dissolves. Pixels between <see cref="FadeStart"/> and the draw distance are dropped in a screen
/// pattern that thickens with distance, so by the time the whole box is out of reach nothing of it is left on
/// screen and nothing pops. World units; frame moment.
/// </summary>
public static class DistanceFade
{
    /// <summary>The part of the draw distance, at its far end, over which a renderer dissolves.</summary>
    public const float FadeShare = 0.25f;

    public static float FadeStart(float drawDistance) => drawDistance * (1f - FadeShare);

    /// <summary>True while the nearest point of the box is within the draw distance (always for an infinite one).</summary>
    public static bool Reaches(in Bounds bounds, Vector3 eye, float drawDistance) =>
        float.IsPositiveInfinity(drawDistance) || NearestSquared(bounds, eye) <= drawDistance * drawDistance;

    /// <summary>True when some point of the box lies past the fade start, so the draw needs the dissolving shader.</summary>
    public static bool Dissolves(in Bounds bounds, Vector3 eye, float drawDistance)
    {
        if (float.IsPositiveInfinity(drawDistance)) return false;
        Vector3 farthest = Vector3.Abs(eye - bounds.center) + bounds.extents;
        float start = FadeStart(drawDistance);
        return farthest.LengthSquared() > start * start;
    }

    /// <summary>Fade start and 1 / fade length, as the shader takes them.</summary>
    public static Vector2 ShaderRange(float drawDistance)
    {
        float start = FadeStart(drawDistance);
        return new Vector2(start, 1f / MathF.Max(drawDistance - start, 1e-3f));
    }

    /// <summary>How much of a pixel at <paramref name="distance"/> is gone: 0 before the fade start, 1 at the draw distance.</summary>
    public static float Amount(float distance, float drawDistance)
    {
        Vector2 range = ShaderRange(drawDistance);
        return Math.Clamp((distance - range.X) * range.Y, 0f, 1f);
    }

    /// <summary>Squared distance to the nearest point of the box; zero inside it.</summary>
    public static float NearestSquared(in Bounds bounds, Vector3 point)
    {
        Vector3 outside = Vector3.Max(Vector3.Abs(point - bounds.center) - bounds.extents, Vector3.Zero);
        return outside.LengthSquared();
    }
}
