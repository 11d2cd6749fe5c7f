using System.Numerics;

namespace MechCity.Content.Icons;

/// <summary>
/// Signed-distance shapes for vector-style sprites. Distances are exact for circles, rounded boxes, segments, arcs
/// and polygons, so coverage from them anti-aliases cleanly at any size. Coordinates: y up.
/// </summary>
public static class Shapes2D
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A circle's outline of stroke <paramref name="width"/>.</summary>
    public static Sdf Ring(Vector2 centre, float radius, float width) => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>An approximate ellipse (exact on the axes; fine for gentle aspect ratios).</summary>
    public static Sdf Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        Vector2 q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>, turned by <paramref name="degrees"/>.</summary>
    public static Sdf RoundRect(Vector2 centre, Vector2 half, float radius, float degrees = 0f)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Sdf box = p =>
        {
            Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
        return Place(box, centre, degrees);
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="width"/> thick.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float width) => p => DistanceToSegment(p, a, b) - width * 0.5f;

    /// <summary>A tapered stroke: width <paramref name="widthA"/> at a to <paramref name="widthB"/> at b (limbs, flames).</summary>
    public static Sdf Taper(Vector2 a, Vector2 b, float widthA, float widthB) => p =>
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - (widthA + (widthB - widthA) * t) * 0.5f;
    };

    /// <summary>A joined polyline stroke through <paramref name="points"/>.</summary>
    public static Sdf Polyline(float width, params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, DistanceToSegment(p, points[i], points[i + 1]));
        return d - width * 0.5f;
    };

    /// <summary>
    /// An arc stroke of <paramref name="radius"/> from <paramref name="fromDegrees"/> counter-clockwise to
    /// <paramref name="toDegrees"/> (0 = +x), with round ends.
    /// </summary>
    public static Sdf Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float width)
    {
        float from = fromDegrees * MathF.PI / 180f, sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        Vector2 start = centre + new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        Vector2 end = centre + new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep)) * radius;
        return p =>
        {
            Vector2 q = p - centre;
            float angle = MathF.Atan2(q.Y, q.X) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            float d = angle <= sweep
                ? MathF.Abs(q.Length() - radius)
                : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
            return d - width * 0.5f;
        };
    }

    /// <summary>A filled polygon (either winding, concave allowed), exact distance.</summary>
    public static Sdf Polygon(params Vector2[] v)
    {
        if (v.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(v));
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i], w = p - v[i];
                Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A polygon with every corner rounded by <paramref name="radius"/> (shrunk, then grown back).</summary>
    public static Sdf RoundPolygon(float radius, params Vector2[] points) => Grow(Polygon(points), radius);

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Sdf s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Subtract(Sdf shape, Sdf hole) => p => MathF.Max(shape(p), -hole(p));

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows (positive) or shrinks (negative) a shape by <paramref name="amount"/>.</summary>
    public static Sdf Grow(Sdf shape, float amount) => p => shape(p) - amount;

    /// <summary>The shape's outline as a stroke of <paramref name="width"/>.</summary>
    public static Sdf Outline(Sdf shape, float width) => p => MathF.Abs(shape(p)) - width * 0.5f;

    /// <summary>Moves a shape drawn about the origin to <paramref name="centre"/>, turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public static Sdf Place(Sdf shape, Vector2 centre, float degrees = 0f)
    {
        float a = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            Vector2 q = p - centre;
            return shape(new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos));
        };
    }

    /// <summary>Turns a shape about <paramref name="pivot"/> by <paramref name="degrees"/> counter-clockwise.</summary>
    public static Sdf Rotate(Sdf shape, Vector2 pivot, float degrees) =>
        Place(p => shape(p + pivot), pivot, degrees);

    /// <summary>Mirrors the right half (x ≥ 0) onto the left: draw one side of a symmetric shape.</summary>
    public static Sdf MirrorX(Sdf shape) => p => shape(new Vector2(MathF.Abs(p.X), p.Y));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
