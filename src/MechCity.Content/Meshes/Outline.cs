/*
 * Computes on 2D point loops held as plain lists, closed implicitly from the last point to the
 * first, with no shared state. Triangulate uses SignedArea to settle the winding, then cuts ears
 * with the help of Cross and AnyInside. Shapes.Extrude relies on both public steps for its caps,
 * while RoundedRect and Star produce loops that are already counter-clockwise.
 */
using System.Numerics;

namespace MechCity.Content.Meshes;

/// <summary>2D outline helpers for extrusions and icons: area, triangulation, common outlines.</summary>
public static class Outline
{
    /// <summary>Positive for counter-clockwise points (X right, Y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            // The modulo closes the loop. The unit square from (0,0) sums to 0 + 1 + 1 + 0 = 2,
            // halved to an area of 1.
            Vector2 p = points[i], q = points[(i + 1) % points.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>
    /// Ear-clipping triangulation of a simple polygon; returns index triples, counter-clockwise for a
    /// counter-clockwise outline. Collinear points are clipped as zero-area ears and left out.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return Array.Empty<int>();
        var order = new List<int>(Enumerable.Range(0, n));
        // Only the index list is reversed, so triples still refer to the caller's points and come
        // out counter-clockwise for either winding.
        if (SignedArea(points) < 0f) order.Reverse();
        var result = new List<int>((n - 2) * 3);
        // Bounds the passes: if no ear can be found, as on a self-crossing outline, the loop ends
        // and the triangles cut so far are returned.
        int guard = n * n;
        int i = 0;
        while (order.Count > 3 && guard-- > 0)
        {
            int count = order.Count;
            // Removing the last entry can leave i equal to the new count, hence the modulo on each
            // lookup.
            int ia = order[(i + count - 1) % count], ib = order[i % count], ic = order[(i + 1) % count];
            Vector2 a = points[ia], b = points[ib], c = points[ic];
            float cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) < 1e-9f)
            {
                order.RemoveAt(i % count);
                continue;
            }
            // A positive cross means a convex corner, given the counter-clockwise order.
            if (cross > 0f && !AnyInside(points, order, ia, ib, ic))
            {
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                order.RemoveAt(i % count);
                continue;
            }
            i = (i + 1) % count;
        }
        if (order.Count == 3 && MathF.Abs(Cross(points[order[1]] - points[order[0]], points[order[2]] - points[order[1]])) >= 1e-9f)
        {
            result.AddRange(order);
        }
        return result.ToArray();
    }

    /// <summary>A rectangle with rounded corners, counter-clockwise, centred on the origin.</summary>
    public static Vector2[] RoundedRect(Vector2 size, float radius, int cornerSegments = 3)
    {
        Vector2 half = size * 0.5f;
        // A 4 by 2 rectangle caps the radius at 1. A negative size makes Math.Clamp throw.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var points = new List<Vector2>();
        Vector2[] centres =
        {
            new(half.X - radius, -half.Y + radius),
            new(half.X - radius, half.Y - radius),
            new(-half.X + radius, half.Y - radius),
            new(-half.X + radius, -half.Y + radius),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            // Corner 0 is bottom right and sweeps from -90° to 0°, so the order of centres must
            // match these angles.
            float start = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            if (radius <= 0f)
            {
                points.Add(centres[corner]);
                continue;
            }
            // Both arc ends are included: three segments give four points per corner, 16 in all.
            for (int s = 0; s <= cornerSegments; s++)
            {
                float a = start + MathF.PI * 0.5f * s / cornerSegments;
                points.Add(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return points.ToArray();
    }

    /// <summary>A regular star or polygon (inner radius equal to outer), counter-clockwise, first point up.</summary>
    public static Vector2[] Star(int points, float outerRadius, float innerRadius)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            // Five points give ten vertices 36° apart, with outer ones at even indices.
            float a = MathF.PI * 0.5f + MathF.PI * i / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool AnyInside(IReadOnlyList<Vector2> points, List<int> order, int ia, int ib, int ic)
    {
        Vector2 a = points[ia], b = points[ib], c = points[ic];
        foreach (int k in order)
        {
            if (k == ia || k == ib || k == ic) continue;
            Vector2 p = points[k];
            // Points on an edge count as inside and block the ear.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }
}
