using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>
/// Where one UI element sits: its rectangle in its own frame (reference units, relative to its pivot) and the map
/// from that frame to window pixels (<c>window = origin + local * scale</c>). Children lay out inside the rectangle.
/// </summary>
internal readonly record struct UiFrame(Vector2 origin, Vector2 scale, Rect rect)
{
    public Vector2 ToWindow(Vector2 local) => origin + local * scale;

    public Vector2 ToLocal(Vector2 window) => new(
        scale.X != 0f ? (window.X - origin.X) / scale.X : 0f,
        scale.Y != 0f ? (window.Y - origin.Y) / scale.Y : 0f);

    /// <summary>The rectangle in window pixels (a negative scale flips it; the result is kept positive).</summary>
    public Rect windowRect
    {
        get
        {
            Vector2 a = ToWindow(rect.min), b = ToWindow(rect.max);
            return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
