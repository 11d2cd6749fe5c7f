using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Game.Level;

/// <summary>
/// Places the way marker from the target's projected point: on it when it is in front and inside the area,
/// otherwise on the area's edge where the line from the centre toward the target leaves it; a target behind the
/// camera goes to the bottom edge, toward the side it lies on, or to that side's edge when it lies well aside.
/// All in window pixels, +Y down.
/// </summary>
public static class WayMarkerPlacement
{
    /// <summary>
    /// <paramref name="projected"/> is <c>Camera.WorldToScreenPoint</c>'s answer (X, Y window pixels, Z depth);
    /// <paramref name="area"/> is where the marker's centre may go (the window inset by the marker's size).
    /// </summary>
    public static WayMarkerSpot Place(Vector3 projected, Rect area)
    {
        var point = new Vector2(projected.X, projected.Y);
        bool inFront = projected.Z > 0f;
        if (inFront && area.Contains(point)) return new WayMarkerSpot(point, true, Vector2.Zero);

        Vector2 centre = area.center;
        // Behind the camera the projection is mirrored through the centre; turning it back gives the side. A
        // pull downward then puts what is more or less straight behind on the bottom edge (the way back), and
        // only what lies well to a side on that side's edge.
        Vector2 toward = inFront ? point - centre : centre - point + new Vector2(0f, area.height * 0.5f);
        if (toward.LengthSquared() < 1e-6f) toward = new Vector2(0f, 1f);
        float halfWidth = area.width * 0.5f, halfHeight = area.height * 0.5f;
        float reachX = MathF.Abs(toward.X) > 1e-6f ? halfWidth / MathF.Abs(toward.X) : float.PositiveInfinity;
        float reachY = MathF.Abs(toward.Y) > 1e-6f ? halfHeight / MathF.Abs(toward.Y) : float.PositiveInfinity;
        Vector2 edge = centre + toward * MathF.Min(reachX, reachY);
        return new WayMarkerSpot(edge, false, Vector2.Normalize(toward));
    }

    /// <summary>
    /// Moves a marker at <paramref name="position"/> whose box is <paramref name="extent"/> (relative to the
    /// position) out of a panel's rect it overlaps, up or down toward the screen's centre
    /// (<paramref name="screenCentreY"/>), so a panel never hides it.
    /// </summary>
    public static Vector2 OutOf(Rect panel, Vector2 position, Rect extent, float screenCentreY)
    {
        bool overlaps = position.X + extent.xMax > panel.xMin && position.X + extent.xMin < panel.xMax
            && position.Y + extent.yMax > panel.yMin && position.Y + extent.yMin < panel.yMax;
        if (!overlaps) return position;
        bool panelAbove = panel.center.Y < screenCentreY;
        return new Vector2(position.X, panelAbove ? panel.yMax - extent.yMin : panel.yMin - extent.yMax);
    }

    /// <summary>Which of eight pointer sprites shows <paramref name="direction"/>: 0 right, then clockwise on screen (2 down, 4 left, 6 up).</summary>
    public static int Octant(Vector2 direction)
    {
        float angle = MathF.Atan2(direction.Y, direction.X);
        int octant = (int)MathF.Round(angle / (MathF.PI / 4f));
        return ((octant % 8) + 8) % 8;
    }
}
