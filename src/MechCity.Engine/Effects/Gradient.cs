using System.Numerics;

namespace MechCity.Engine;

/// <summary>Colour (with alpha) over 0..1, linear between keys: a particle's colour over its life, a trail's along its length.</summary>
public sealed class Gradient
{
    private readonly KeyCurve curve = new();

    public Gradient()
    {
    }

    public Gradient(params (float time, Color color)[] keys)
    {
        foreach ((float time, Color color) in keys) AddKey(time, color);
    }

    public int keyCount => curve.count;

    public Gradient AddKey(float time, Color color)
    {
        curve.Add(Mathf.Clamp01(time), color.ToVector4(), KeyEase.Linear);
        return this;
    }

    /// <summary>White with no keys.</summary>
    public Color Evaluate(float time)
    {
        if (curve.count == 0) return Color.white;
        Vector4 v = curve.Evaluate(time);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> over the whole range.</summary>
    public static Gradient Fade(Color from, Color to) => new((0f, from), (1f, to));
}
