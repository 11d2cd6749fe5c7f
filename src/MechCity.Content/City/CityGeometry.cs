using System.Numerics;
using MechCity.Content.Meshes;

namespace MechCity.Content.City;

/// <summary>Flat pieces in world space for the city builder: ground tops and walls, wound to face out.</summary>
internal static class CityGeometry
{
    /// <summary>An upward-facing rectangle at height <paramref name="y"/>; <paramref name="uv"/> maps (x, z) to texture repeats.</summary>
    public static void Top(MeshBuilder b, GroundRect r, float y, Func<float, float, Vector2> uv)
    {
        var a = new Vector3(r.minX, y, r.minZ);
        var bb = new Vector3(r.minX, y, r.maxZ);
        var c = new Vector3(r.maxX, y, r.maxZ);
        var d = new Vector3(r.maxX, y, r.minZ);
        b.AddQuad(a, bb, c, d, uv(r.minX, r.minZ), uv(r.minX, r.maxZ), uv(r.maxX, r.maxZ), uv(r.maxX, r.minZ));
    }

    /// <summary>An upward-facing rectangle with texture repeats of <paramref name="tile"/> metres in world space.</summary>
    public static void Top(MeshBuilder b, GroundRect r, float y, float tile) => Top(b, r, y, (x, z) => new Vector2(x / tile, z / tile));

    /// <summary>A downward-facing rectangle (undersides of canopies and cornices).</summary>
    public static void Bottom(MeshBuilder b, GroundRect r, float y)
    {
        b.AddQuad(new Vector3(r.minX, y, r.minZ), new Vector3(r.maxX, y, r.minZ), new Vector3(r.maxX, y, r.maxZ), new Vector3(r.minX, y, r.maxZ));
    }

    /// <summary>
    /// An upright wall from <paramref name="left"/> to <paramref name="right"/> as seen from its front, between two
    /// heights; u runs from <paramref name="u0"/> to <paramref name="u1"/> left to right, v from v0 to v1 upward.
    /// </summary>
    public static void Wall(MeshBuilder b, Vector2 left, Vector2 right, float bottom, float top, float u0 = 0f, float u1 = 1f, float v0 = 0f, float v1 = 1f)
    {
        b.AddQuad(
            new Vector3(left.X, bottom, left.Y), new Vector3(left.X, top, left.Y),
            new Vector3(right.X, top, right.Y), new Vector3(right.X, bottom, right.Y),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
    }

    /// <summary>The four outward walls of a box on a rectangle, corners in order south-west, south-east, north-east, north-west.</summary>
    public static IEnumerable<(Vector2 left, Vector2 right)> Sides(GroundRect r)
    {
        var sw = new Vector2(r.minX, r.minZ);
        var se = new Vector2(r.maxX, r.minZ);
        var ne = new Vector2(r.maxX, r.maxZ);
        var nw = new Vector2(r.minX, r.maxZ);
        yield return (sw, se);
        yield return (se, ne);
        yield return (ne, nw);
        yield return (nw, sw);
    }

    /// <summary>A closed box between two heights on a rectangle, sides and top (no bottom).</summary>
    public static void Block(MeshBuilder b, GroundRect r, float bottom, float top)
    {
        foreach ((Vector2 left, Vector2 right) in Sides(r)) Wall(b, left, right, bottom, top);
        Top(b, r, top, 1f);
    }
}
