using System.Numerics;

namespace MechCity.Engine;

/// <summary>A ribbon through a list of points (laser sights, cables, beams): data the renderer draws each frame.</summary>
public sealed class LineRenderer : EffectRenderer
{
    private Vector3[] points = new Vector3[2];

    /// <summary>World-space points when true (default), else in this object's local space.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than zero points.");
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
            version++;
        }
    }

    private int count = 2;

    /// <summary>Changes whenever a point changes.</summary>
    public int version { get; private set; }

    public ReadOnlySpan<Vector3> positions => points.AsSpan(0, count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        points[index] = position;
        version++;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> source)
    {
        positionCount = source.Length;
        source.CopyTo(points);
        version++;
    }

    private protected override void Join(EffectSet set) => set.Add(this);

    private protected override void Leave(EffectSet set) => set.Remove(this);
}
