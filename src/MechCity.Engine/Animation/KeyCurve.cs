/*
 * Stores keys sorted by time and interpolates between them. Add keeps the parallel arrays in order
 * and marks the tangents stale; Evaluate has Prepare rebuild them, through Tangent and Channel,
 * when the keys, the loop flag or the length have changed since the last call. It then bisects to
 * the segment and applies the ease of the segment's end key. Evaluating can therefore write to the
 * curve, both tangents and quaternion signs. Times outside the keys hold the end values, so a
 * looping time must be wrapped by the caller.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Keys of up to four channels (a float, a vector, a colour or a quaternion) with per-key easing. Evaluation is a
/// binary search and a cubic, with no allocation; tangents are worked out lazily after keys change.
/// </summary>
internal sealed class KeyCurve
{
    /// <summary>
    /// The four arrays grow together, so times.Length is the capacity of them all; only the first
    /// count entries are keys.
    /// </summary>
    private float[] times = new float[4];
    private Vector4[] values = new Vector4[4];
    private KeyEase[] eases = new KeyEase[4];
    private Vector4[] tangents = new Vector4[4];
    private readonly bool rotation;
    /// <summary>
    /// These three record what the tangents were built for. Alternating between two lengths or loop
    /// settings rebuilds them at each switch.
    /// </summary>
    private bool prepared;
    private bool preparedLoop;
    private float preparedLength;

    public KeyCurve(bool rotation = false) => this.rotation = rotation;

    public int count { get; private set; }

    public float firstTime => count == 0 ? 0f : times[0];

    public float lastTime => count == 0 ? 0f : times[count - 1];

    public float TimeAt(int index) => times[index];

    public Vector4 ValueAt(int index) => values[index];

    public KeyEase EaseAt(int index) => eases[index];

    /// <summary>Adds a key, or replaces the key already at that time.</summary>
    public void Add(float time, Vector4 value, KeyEase ease)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times must be finite.");
        // Stops at the first key that is not earlier than time, which is where a new key must go
        // to keep the order.
        int index = 0;
        while (index < count && times[index] < time) index++;
        if (index < count && MathF.Abs(times[index] - time) < 1e-6f)
        {
            // The existing key keeps its stored time; only value and ease change.
            values[index] = value;
            eases[index] = ease;
            prepared = false;
            return;
        }
        if (count == times.Length)
        {
            int size = count * 2;
            Array.Resize(ref times, size);
            Array.Resize(ref values, size);
            Array.Resize(ref eases, size);
            Array.Resize(ref tangents, size);
        }
        // Tangents are not shifted along, because clearing prepared makes the next Evaluate
        // recompute them all.
        Array.Copy(times, index, times, index + 1, count - index);
        Array.Copy(values, index, values, index + 1, count - index);
        Array.Copy(eases, index, eases, index + 1, count - index);
        times[index] = time;
        values[index] = value;
        eases[index] = ease;
        count++;
        prepared = false;
    }

    public Vector4 Evaluate(float t, bool loop = false, float length = 0f)
    {
        if (count == 0) return default;
        if (!prepared || preparedLoop != loop || preparedLength != length) Prepare(loop, length);
        if (count == 1 || t <= times[0]) return values[0];
        int last = count - 1;
        if (t >= times[last]) return values[last];

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            // Keeps times[lo] <= t < times[hi]. A t exactly on a key makes that key lo, so a
            // Constant segment jumps when its end key is reached.
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        float t0 = times[lo], span = times[hi] - t0;
        float s = span > 0f ? (t - t0) / span : 1f;
        Vector4 v0 = values[lo], v1 = values[hi];
        switch (eases[hi])
        {
            case KeyEase.Linear:
                return Vector4.Lerp(v0, v1, s);
            case KeyEase.Constant:
                return v0;
            case KeyEase.EaseInOut:
                // Smoothstep: a quarter of the way in, s = 0.25 gives 0.0625 * 2.5 = 0.156.
                return Vector4.Lerp(v0, v1, s * s * (3f - 2f * s));
            default:
                float s2 = s * s, s3 = s2 * s;
                float h00 = 2f * s3 - 3f * s2 + 1f;
                float h10 = s3 - 2f * s2 + s;
                float h01 = -2f * s3 + 3f * s2;
                float h11 = s3 - s2;
                // Cubic Hermite. Tangents are slopes per unit of time while s runs 0..1, hence the
                // factor span. Halfway, the weights are 0.5 for both values and +0.125 and -0.125
                // for the tangents. Quaternion results are not normalised here.
                return v0 * h00 + tangents[lo] * (h10 * span) + v1 * h01 + tangents[hi] * (h11 * span);
        }
    }

    private void Prepare(bool loop, float length)
    {
        prepared = true;
        preparedLoop = loop;
        preparedLength = length;
        if (rotation)
        {
            // Neighbouring quaternion keys on the same hemisphere, so blending takes the short way round.
            for (int i = 1; i < count; i++)
            {
                // Each key is compared with its already adjusted predecessor, so one pass aligns
                // the chain. The flip stays in values, and since q and -q are the same rotation
                // only ValueAt shows it.
                if (Vector4.Dot(values[i - 1], values[i]) < 0f) values[i] = -values[i];
            }
        }
        // Runs after the sign flips, as slopes taken between opposite signs would be wrong.
        for (int i = 0; i < count; i++) tangents[i] = Tangent(i, loop, length);
    }

    /// <summary>
    /// Finds the neighbours on both sides of key i and takes a slope per channel. End keys get a
    /// flat tangent unless the curve loops with at least three keys, when the neighbour comes from
    /// the other end, shifted by one length.
    /// </summary>
    private Vector4 Tangent(int i, bool loop, float length)
    {
        int last = count - 1;
        float prevTime, nextTime;
        Vector4 prev, next;
        if (i > 0)
        {
            prevTime = times[i - 1];
            prev = values[i - 1];
        }
        else if (loop && count >= 3 && length > 0f)
        {
            // A last key at the loop's end coincides with the first key, so the one before it is
            // used. With keys at 0, 0.5 and 1 and length 1, the key before 0 sits at -0.5.
            int p = times[last] >= length - 1e-4f ? last - 1 : last;
            prevTime = times[p] - length;
            prev = values[p];
        }
        else
        {
            return Vector4.Zero;
        }
        if (i < last)
        {
            nextTime = times[i + 1];
            next = values[i + 1];
        }
        else if (loop && count >= 3 && length > 0f)
        {
            // The mirror case: a first key at 0 is skipped, so in the same example the key after 1
            // sits at 1.5.
            int n = times[0] <= 1e-4f ? 1 : 0;
            nextTime = times[n] + length;
            next = values[n];
        }
        else
        {
            return Vector4.Zero;
        }

        float left = times[i] - prevTime, right = nextTime - times[i];
        if (left <= 0f || right <= 0f) return Vector4.Zero;
        Vector4 v = values[i];
        if (rotation)
        {
            // Needed despite Prepare, which aligns only consecutive keys; a neighbour taken across
            // the loop seam can still have the opposite sign.
            if (Vector4.Dot(prev, v) < 0f) prev = -prev;
            if (Vector4.Dot(next, v) < 0f) next = -next;
        }
        return new Vector4(
            Channel(prev.X, v.X, next.X, left, right),
            Channel(prev.Y, v.Y, next.Y, left, right),
            Channel(prev.Z, v.Z, next.Z, left, right),
            Channel(prev.W, v.W, next.W, left, right));
    }

    /// <summary>Catmull-Rom slope, flattened at turning points and limited so a segment never overshoots its keys.</summary>
    private static float Channel(float prev, float value, float next, float left, float right)
    {
        // With unit spacing, 0, 1, 11 has slopes 1 and 10; the average 5.5 is cut to 3 * 1 = 3.
        // For 0, 1, 0 the slopes differ in sign and the result is 0.
        float slopeLeft = (value - prev) / left;
        float slopeRight = (next - value) / right;
        if (slopeLeft * slopeRight <= 0f) return 0f;
        float m = (next - prev) / (left + right);
        float limit = 3f * MathF.Min(MathF.Abs(slopeLeft), MathF.Abs(slopeRight));
        return MathF.Abs(m) > limit ? MathF.CopySign(limit, m) : m;
    }
}
