using System.Numerics;

namespace MechCity.Engine;

/// <summary>One point of a trail: where the object was (world space) and how long ago.</summary>
public struct TrailPoint
{
    public Vector3 position;
    public float age;
}

/// <summary>
/// A ribbon left behind a moving object (rockets, tracers, sword swings). Sampled each frame in the animation
/// moment, in scaled time: a point is added whenever the object has moved <see cref="minVertexDistance"/>, points
/// older than <see cref="time"/> fall off. The renderer reads <see cref="points"/>, oldest first, and draws a
/// ribbon to the object's current position; along it, <see cref="EffectRenderer.WidthAt"/> and
/// <see cref="EffectRenderer.ColorAt"/> take 0 at the object (newest) and 1 at the oldest point.
/// </summary>
public sealed class TrailRenderer : EffectRenderer
{
    private TrailPoint[] buffer = new TrailPoint[64];
    private int start;
    private int count;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 0.5f;

    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Adds points while true; existing points still age out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Most points kept; the oldest are dropped beyond it.</summary>
    public int maxPoints { get; set; } = 256;

    public int positionCount => count;

    /// <summary>The trail's points, oldest first.</summary>
    public ReadOnlySpan<TrailPoint> points => buffer.AsSpan(start, count);

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        return buffer[start + index].position;
    }

    public void Clear()
    {
        start = 0;
        count = 0;
    }

    /// <summary>One frame: age the points, drop the old, add the object's position if it moved far enough.</summary>
    internal void Sample(float deltaTime)
    {
        int end = start + count;
        for (int i = start; i < end; i++) buffer[i].age += deltaTime;
        float life = MathF.Max(0f, time);
        while (count > 0 && buffer[start].age > life)
        {
            start++;
            count--;
        }
        if (count == 0) start = 0;
        if (!emitting) return;
        Vector3 here = transform.position;
        if (count > 0)
        {
            float min = minVertexDistance;
            if (Vector3.DistanceSquared(buffer[start + count - 1].position, here) < min * min) return;
        }
        Append(here);
    }

    private void Append(Vector3 position)
    {
        int limit = Math.Max(2, maxPoints);
        if (count >= limit)
        {
            start++;
            count--;
        }
        if (start + count == buffer.Length)
        {
            if (start > 0)
            {
                Array.Copy(buffer, start, buffer, 0, count);
                start = 0;
            }
            else
            {
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, Math.Max(limit, buffer.Length + 1)));
            }
        }
        buffer[start + count] = new TrailPoint { position = position, age = 0f };
        count++;
    }

    private protected override void Join(EffectSet set)
    {
        Clear();
        set.Add(this);
    }

    private protected override void Leave(EffectSet set) => set.Remove(this);
}
