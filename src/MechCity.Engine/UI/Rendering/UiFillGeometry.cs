using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// Triangles for an image item, so the renderer need not know fill rules: a plain image is one quad, a horizontal
/// or vertical fill a shortened quad, a radial fill a fan around the centre that follows the rectangle's edges.
/// </summary>
public static class UiFillGeometry
{
    /// <summary>Appends triangles (three vertices each) for an image item; nothing for text.</summary>
    public static void Build(in UiDrawItem item, List<UiVertex> triangles)
    {
        if (item.kind != UiDrawKind.Image) return;
        if (item.imageType != ImageType.Filled || item.fillAmount >= 1f)
        {
            Quad(item, 0f, 0f, 1f, 1f, triangles);
            return;
        }
        float f = Mathf.Clamp01(item.fillAmount);
        if (f <= 0f) return;
        switch (item.fillMethod)
        {
            case FillMethod.Horizontal:
                if (item.fillOrigin == 1) Quad(item, 1f - f, 0f, 1f, 1f, triangles);
                else Quad(item, 0f, 0f, f, 1f, triangles);
                break;
            case FillMethod.Vertical:
                // Rectangle fractions run down from the top; origin 0 is the bottom.
                if (item.fillOrigin == 1) Quad(item, 0f, 0f, 1f, f, triangles);
                else Quad(item, 0f, 1f - f, 1f, 1f, triangles);
                break;
            default:
                Radial(item, f, triangles);
                break;
        }
    }

    /// <summary>A quad over the part of the rectangle between two fractions (x right, y down).</summary>
    private static void Quad(in UiDrawItem item, float x0, float y0, float x1, float y1, List<UiVertex> triangles)
    {
        UiVertex a = At(item, x0, y0), b = At(item, x1, y0), c = At(item, x1, y1), d = At(item, x0, y1);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    private static void Radial(in UiDrawItem item, float fill, List<UiVertex> triangles)
    {
        // Work in a unit square, y up, angles counter-clockwise from +X; clockwise on screen is decreasing angle.
        float start = (item.fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = fill * 360f * (item.fillClockwise ? -1f : 1f);
        float end = start + sweep;
        UiVertex centre = At(item, 0.5f, 0.5f);
        float previous = start;
        Vector2 previousPoint = OnSquare(start);
        // Cut the sweep at every corner it passes, so the fan's outer edge lies on the rectangle.
        float step = item.fillClockwise ? -90f : 90f;
        float corner = NextCorner(start, item.fillClockwise);
        while (item.fillClockwise ? corner > end : corner < end)
        {
            Vector2 p = OnSquare(corner);
            AddWedge(item, centre, previousPoint, p, triangles);
            previous = corner;
            previousPoint = p;
            corner += step;
        }
        if (previous != end) AddWedge(item, centre, previousPoint, OnSquare(end), triangles);
    }

    private static float NextCorner(float angle, bool clockwise)
    {
        // Corners sit at 45 + 90k degrees; the next one strictly past the start in the sweep's direction.
        float k = (angle - 45f) / 90f;
        return clockwise ? 45f + 90f * (MathF.Ceiling(k) - 1f) : 45f + 90f * (MathF.Floor(k) + 1f);
    }

    /// <summary>Where a ray from the square's centre at <paramref name="degrees"/> leaves it (-1..1, y up).</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static void AddWedge(in UiDrawItem item, UiVertex centre, Vector2 from, Vector2 to, List<UiVertex> triangles)
    {
        triangles.Add(centre);
        triangles.Add(At(item, (from.X + 1f) * 0.5f, (1f - from.Y) * 0.5f));
        triangles.Add(At(item, (to.X + 1f) * 0.5f, (1f - to.Y) * 0.5f));
    }

    /// <summary>The vertex at fractions of the rectangle (x right, y down from the top).</summary>
    private static UiVertex At(in UiDrawItem item, float fx, float fy)
    {
        Rect r = item.rect, uv = item.uvRect;
        var position = new Vector2(r.x + fx * r.width, r.y + fy * r.height);
        var texture = new Vector2(uv.x + fx * uv.width, uv.y + (1f - fy) * uv.height);
        return new UiVertex(position, texture);
    }
}
