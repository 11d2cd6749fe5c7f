using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>Puts anchors onto the city's surfaces: ground heights and roof tops come from the layout.</summary>
internal sealed class AnchorPlacer
{
    private readonly CityLayout city;

    public AnchorPlacer(CityLayout city, AnchorSet into)
    {
        this.city = city;
        set = into;
    }

    public AnchorSet set { get; }

    /// <summary>On the ground at (x, z), facing <paramref name="yaw"/> degrees from north.</summary>
    public Anchor Ground(string name, AnchorKind kind, float x, float z, float yaw = 0f)
    {
        float y = city.GroundHeight(x, z) ?? throw new InvalidOperationException($"Anchor '{name}' at ({x}, {z}) is over water.");
        return Add(new Anchor(name, kind, new Vector3(x, y, z), Quat.Euler(0f, yaw, 0f), AnchorSurface.Ground));
    }

    public Anchor Ground(string name, AnchorKind kind, Vector2 at, float yaw = 0f) => Ground(name, kind, at.X, at.Y, yaw);

    /// <summary>On the ground at (x, z), facing the point (faceX, faceZ).</summary>
    public Anchor GroundFacing(string name, AnchorKind kind, float x, float z, float faceX, float faceZ) =>
        Ground(name, kind, x, z, Heading(x, z, faceX, faceZ));

    /// <summary>On the topmost roof of <paramref name="building"/> at fractions (u, v) of the roof.</summary>
    public Anchor Roof(string name, AnchorKind kind, Building building, float u, float v, float yaw = 0f)
    {
        Vector2 at = building.roof.At(u, v);
        return Add(new Anchor(name, kind, new Vector3(at.X, building.height, at.Y), Quat.Euler(0f, yaw, 0f), AnchorSurface.Roof));
    }

    /// <summary>On the top of <paramref name="prop"/> (its solids' highest point over its centre), facing the point (faceX, faceZ).</summary>
    public Anchor OnProp(string name, AnchorKind kind, CityProp prop, float top, float faceX, float faceZ) =>
        Add(new Anchor(name, kind, prop.position with { Y = prop.position.Y + top }, Quat.Euler(0f, Heading(prop.position.X, prop.position.Z, faceX, faceZ), 0f), AnchorSurface.Prop));

    /// <summary>Free in the air.</summary>
    public Anchor Air(string name, AnchorKind kind, Vector3 position, float yaw = 0f) =>
        Add(new Anchor(name, kind, position, Quat.Euler(0f, yaw, 0f), AnchorSurface.Air));

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public Anchor Camera(string name, Vector3 position, Vector3 target) =>
        Add(new Anchor(name, AnchorKind.Camera, position, Quat.LookRotation(target - position), AnchorSurface.Air, target));

    /// <summary>
    /// A camera <paramref name="distance"/> from the target, up <paramref name="height"/>, on the side
    /// <paramref name="bearing"/> degrees from north (seen from the target).
    /// </summary>
    public Anchor CameraAround(string name, Vector3 target, float bearing, float distance, float height)
    {
        float radians = bearing * MathF.PI / 180f;
        var position = new Vector3(target.X + MathF.Sin(radians) * distance, target.Y + height, target.Z + MathF.Cos(radians) * distance);
        return Camera(name, position, target + new Vector3(0f, 1.2f, 0f));
    }

    public AnchorPath Path(string name, PathUse use, bool loop, params Vector2[] groundPoints)
    {
        var points = groundPoints.Select(p => new Vector3(p.X, city.GroundHeight(p.X, p.Y) ?? 0f, p.Y)).ToArray();
        var path = new AnchorPath(name, use, points, loop);
        set.Add(path);
        return path;
    }

    /// <summary>Degrees from north of the direction from (x, z) to (toX, toZ).</summary>
    public static float Heading(float x, float z, float toX, float toZ) => MathF.Atan2(toX - x, toZ - z) * 180f / MathF.PI;

    private Anchor Add(Anchor anchor)
    {
        set.Add(anchor);
        return anchor;
    }
}
