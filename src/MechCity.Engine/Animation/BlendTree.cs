using System.Numerics;

namespace MechCity.Engine;

public enum BlendTreeType
{
    /// <summary>Children on a line by threshold; the two around the parameter blend.</summary>
    Simple1D,

    /// <summary>Children at 2D positions (e.g. strafe x, forward y), blended by gradient bands.</summary>
    FreeformCartesian2D,
}

public readonly record struct ChildMotion(Motion motion, float threshold, Vector2 position);

/// <summary>
/// A motion that blends child motions by one or two float parameters ("MoveTree" by AxisX/AxisY). Children play
/// in step: one normalised time, with the length blended from the children's weights.
/// </summary>
public sealed class BlendTree : Motion
{
    /// <summary>Most children a tree blends; more are ignored (keeps the weights on the stack).</summary>
    public const int MaxChildren = 16;

    private readonly List<ChildMotion> childList = new();
    private ControllerData? resolvedFor;
    private int parameterX = -1;
    private int parameterY = -1;

    public BlendTree(string name, string blendParameter, BlendTreeType type = BlendTreeType.Simple1D, string? blendParameterY = null) : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(blendParameter);
        this.blendParameter = blendParameter;
        this.blendParameterY = blendParameterY;
        blendType = type;
        if (type != BlendTreeType.Simple1D && string.IsNullOrEmpty(blendParameterY))
            throw new ArgumentException("A 2D blend tree needs a second parameter.", nameof(blendParameterY));
    }

    public BlendTreeType blendType { get; }

    public string blendParameter { get; }

    public string? blendParameterY { get; }

    public IReadOnlyList<ChildMotion> children => childList;

    public override bool isLooping => childList.Count > 0 && childList[0].motion.isLooping;

    /// <summary>A child at <paramref name="threshold"/> on a 1D tree (children are kept in threshold order).</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        ArgumentNullException.ThrowIfNull(motion);
        int index = childList.Count;
        while (index > 0 && childList[index - 1].threshold > threshold) index--;
        childList.Insert(index, new ChildMotion(motion, threshold, new Vector2(threshold, 0f)));
        return this;
    }

    /// <summary>A child at <paramref name="position"/> on a 2D tree.</summary>
    public BlendTree AddChild(Motion motion, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(motion);
        childList.Add(new ChildMotion(motion, position.X, position));
        return this;
    }

    /// <summary>Fills <paramref name="weights"/> (one per child, summing to 1) from the animator's parameters.</summary>
    internal void Weights(ControllerData data, ReadOnlySpan<float> parameters, Span<float> weights)
    {
        int n = Math.Min(childList.Count, MaxChildren);
        weights.Slice(0, n).Clear();
        if (n == 0) return;
        if (!ReferenceEquals(resolvedFor, data))
        {
            resolvedFor = data;
            parameterX = data.ParameterIndex(blendParameter);
            parameterY = blendParameterY is null ? -1 : data.ParameterIndex(blendParameterY);
        }
        float x = parameterX >= 0 ? parameters[parameterX] : 0f;
        if (blendType == BlendTreeType.Simple1D)
        {
            Weights1D(x, weights, n);
            return;
        }
        float y = parameterY >= 0 ? parameters[parameterY] : 0f;
        Weights2D(new Vector2(x, y), weights, n);
    }

    private void Weights1D(float x, Span<float> weights, int n)
    {
        if (x <= childList[0].threshold)
        {
            weights[0] = 1f;
            return;
        }
        if (x >= childList[n - 1].threshold)
        {
            weights[n - 1] = 1f;
            return;
        }
        for (int i = 0; i < n - 1; i++)
        {
            float a = childList[i].threshold, b = childList[i + 1].threshold;
            if (x > b) continue;
            float t = b > a ? (x - a) / (b - a) : 1f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }

    /// <summary>Gradient-band interpolation: each child's influence falls off toward every other child.</summary>
    private void Weights2D(Vector2 p, Span<float> weights, int n)
    {
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = childList[i].position;
            float w = 1f;
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                Vector2 edge = childList[j].position - pi;
                float lengthSquared = edge.LengthSquared();
                if (lengthSquared < 1e-8f) continue;
                float h = 1f - Vector2.Dot(p - pi, edge) / lengthSquared;
                w = MathF.Min(w, Mathf.Clamp01(h));
            }
            weights[i] = w;
            total += w;
        }
        if (total <= 1e-6f)
        {
            // Outside every band: the nearest child takes it all.
            int nearest = 0;
            float best = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                float d = Vector2.DistanceSquared(p, childList[i].position);
                if (d < best)
                {
                    best = d;
                    nearest = i;
                }
                weights[i] = 0f;
            }
            weights[nearest] = 1f;
            return;
        }
        for (int i = 0; i < n; i++) weights[i] /= total;
    }
}
