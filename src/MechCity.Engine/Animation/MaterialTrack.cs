using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Keys for the material of the mesh renderer at <see cref="path"/> below the animated object: its colour and its
/// texture offset (blinking lights, scrolling treads). The renderer's material is made unique on first use.
/// </summary>
public sealed class MaterialTrack
{
    internal readonly KeyCurve colorCurve = new();
    internal readonly KeyCurve offsetCurve = new();

    internal MaterialTrack(string path) => this.path = path;

    public string path { get; }

    public bool hasColor => colorCurve.count > 0;
    public bool hasTextureOffset => offsetCurve.count > 0;

    public MaterialTrack Color(float time, Color color, KeyEase ease = KeyEase.Smooth)
    {
        colorCurve.Add(time, color.ToVector4(), ease);
        return this;
    }

    public MaterialTrack TextureOffset(float time, Vector2 offset, KeyEase ease = KeyEase.Linear)
    {
        offsetCurve.Add(time, new Vector4(offset, 0f, 0f), ease);
        return this;
    }

    public Color EvaluateColor(float time)
    {
        Vector4 v = colorCurve.Evaluate(time);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Vector2 EvaluateTextureOffset(float time)
    {
        Vector4 v = offsetCurve.Evaluate(time);
        return new Vector2(v.X, v.Y);
    }
}
