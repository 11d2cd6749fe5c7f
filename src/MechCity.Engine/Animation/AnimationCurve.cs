namespace MechCity.Engine;

/// <summary>A float over time with eased keys (size over a particle's life, a trail's width along its length).</summary>
public sealed class AnimationCurve
{
    private readonly KeyCurve curve = new();

    public AnimationCurve()
    {
    }

    /// <summary>Smooth keys from (time, value) pairs.</summary>
    public AnimationCurve(params (float time, float value)[] keys)
    {
        foreach ((float time, float value) in keys) AddKey(time, value);
    }

    public int keyCount => curve.count;

    public AnimationCurve AddKey(float time, float value, KeyEase ease = KeyEase.Smooth)
    {
        curve.Add(time, new System.Numerics.Vector4(value, 0f, 0f, 0f), ease);
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the last the last; 1 with no keys.</summary>
    public float Evaluate(float time) => curve.count == 0 ? 1f : curve.Evaluate(time).X;

    public static AnimationCurve Constant(float value) => new AnimationCurve().AddKey(0f, value);

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new AnimationCurve().AddKey(timeStart, valueStart, KeyEase.Linear).AddKey(timeEnd, valueEnd, KeyEase.Linear);

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new AnimationCurve().AddKey(timeStart, valueStart, KeyEase.EaseInOut).AddKey(timeEnd, valueEnd, KeyEase.EaseInOut);
}
