using System.Globalization;
using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>An axis-aligned rectangle; in the UI, +Y runs down from the top-left corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges included on the min side, excluded on the max side, so touching rectangles never both contain a point.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Rect({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})");
}
