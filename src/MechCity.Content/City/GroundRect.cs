using System.Numerics;

namespace MechCity.Content.City;

/// <summary>An axis-aligned rectangle on the ground plane, in world metres (X east, Z north).</summary>
public readonly record struct GroundRect(float minX, float minZ, float maxX, float maxZ)
{
    public float width => maxX - minX;
    public float depth => maxZ - minZ;
    public float centerX => (minX + maxX) * 0.5f;
    public float centerZ => (minZ + maxZ) * 0.5f;
    public Vector2 center => new(centerX, centerZ);
    public float area => width * depth;
    public bool isEmpty => width <= 0f || depth <= 0f;

    public static GroundRect Around(float x, float z, float halfWidth, float halfDepth) =>
        new(x - halfWidth, z - halfDepth, x + halfWidth, z + halfDepth);

    public bool Contains(float x, float z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;

    /// <summary>True when the interiors overlap; rectangles that only touch along an edge do not.</summary>
    public bool Overlaps(GroundRect other) =>
        minX < other.maxX && other.minX < maxX && minZ < other.maxZ && other.minZ < maxZ;

    public GroundRect Inset(float margin) => new(minX + margin, minZ + margin, maxX - margin, maxZ - margin);

    public GroundRect Inset(float west, float south, float east, float north) => new(minX + west, minZ + south, maxX - east, maxZ - north);

    /// <summary>Distance from the point to the rectangle's edge, negative inside.</summary>
    public float SignedDistance(float x, float z)
    {
        float dx = MathF.Max(minX - x, x - maxX);
        float dz = MathF.Max(minZ - z, z - maxZ);
        if (dx <= 0f && dz <= 0f) return MathF.Max(dx, dz);
        return MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dz, 0f) * MathF.Max(dz, 0f));
    }

    /// <summary>A slice along X: fractions 0..1 of the width.</summary>
    public GroundRect SliceX(float from, float to) => new(minX + width * from, minZ, minX + width * to, maxZ);

    /// <summary>A slice along Z: fractions 0..1 of the depth.</summary>
    public GroundRect SliceZ(float from, float to) => new(minX, minZ + depth * from, maxX, minZ + depth * to);

    /// <summary>What is left of this rectangle once <paramref name="hole"/> is cut out: up to four pieces that tile it.</summary>
    public IEnumerable<GroundRect> Subtract(GroundRect hole)
    {
        if (!Overlaps(hole))
        {
            yield return this;
            yield break;
        }
        float lowZ = MathF.Max(minZ, hole.minZ), highZ = MathF.Min(maxZ, hole.maxZ);
        if (hole.minZ > minZ) yield return this with { maxZ = hole.minZ };
        if (hole.maxZ < maxZ) yield return this with { minZ = hole.maxZ };
        if (hole.minX > minX) yield return new GroundRect(minX, lowZ, hole.minX, highZ);
        if (hole.maxX < maxX) yield return new GroundRect(hole.maxX, lowZ, maxX, highZ);
    }

    /// <summary>The point at fractions (u, v) of the width and depth.</summary>
    public Vector2 At(float u, float v) => new(minX + width * u, minZ + depth * v);

    public override string ToString() => FormattableString.Invariant($"[{minX:0.#}, {minZ:0.#} .. {maxX:0.#}, {maxZ:0.#}]");
}
