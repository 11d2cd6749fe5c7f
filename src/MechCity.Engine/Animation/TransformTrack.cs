using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Keys for one transform below the animated object, found by its path of names ("Pelvis/Spine/Chest"; "" is the
/// animated object itself). Values are local position, local rotation and local scale. Each authoring call returns
/// the track so poses read as one chain.
/// </summary>
public sealed class TransformTrack
{
    internal readonly KeyCurve positionCurve = new();
    internal readonly KeyCurve rotationCurve = new(rotation: true);
    internal readonly KeyCurve scaleCurve = new();

    internal TransformTrack(string path) => this.path = path;

    public string path { get; }

    public bool hasPosition => positionCurve.count > 0;
    public bool hasRotation => rotationCurve.count > 0;
    public bool hasScale => scaleCurve.count > 0;

    /// <summary>Time of the last key on any channel.</summary>
    public float lastKeyTime => MathF.Max(positionCurve.lastTime, MathF.Max(rotationCurve.lastTime, scaleCurve.lastTime));

    public TransformTrack Position(float time, Vector3 localPosition, KeyEase ease = KeyEase.Smooth)
    {
        positionCurve.Add(time, new Vector4(localPosition, 0f), ease);
        return this;
    }

    public TransformTrack Position(float time, float x, float y, float z, KeyEase ease = KeyEase.Smooth) =>
        Position(time, new Vector3(x, y, z), ease);

    public TransformTrack Rotation(float time, Quaternion localRotation, KeyEase ease = KeyEase.Smooth)
    {
        Quaternion q = Quaternion.Normalize(localRotation);
        rotationCurve.Add(time, new Vector4(q.X, q.Y, q.Z, q.W), ease);
        return this;
    }

    /// <summary>A rotation key from Euler degrees (Z, then X, then Y).</summary>
    public TransformTrack Euler(float time, Vector3 degrees, KeyEase ease = KeyEase.Smooth) => Rotation(time, Quat.Euler(degrees), ease);

    public TransformTrack Euler(float time, float x, float y, float z, KeyEase ease = KeyEase.Smooth) =>
        Rotation(time, Quat.Euler(x, y, z), ease);

    public TransformTrack Scale(float time, Vector3 localScale, KeyEase ease = KeyEase.Smooth)
    {
        scaleCurve.Add(time, new Vector4(localScale, 0f), ease);
        return this;
    }

    public TransformTrack Scale(float time, float uniform, KeyEase ease = KeyEase.Smooth) => Scale(time, new Vector3(uniform), ease);

    public Vector3 EvaluatePosition(float time, bool loop = false, float length = 0f) => AsVector3(positionCurve.Evaluate(time, loop, length));

    public Quaternion EvaluateRotation(float time, bool loop = false, float length = 0f)
    {
        Vector4 v = rotationCurve.Evaluate(time, loop, length);
        var q = new Quaternion(v.X, v.Y, v.Z, v.W);
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public Vector3 EvaluateScale(float time, bool loop = false, float length = 0f) => AsVector3(scaleCurve.Evaluate(time, loop, length));

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
