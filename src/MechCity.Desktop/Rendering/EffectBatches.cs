using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Plans the effect pass's draws: every run of vertices (a particle system, line or trail) with the same texture
/// and blend goes into one draw, whichever system it came from. Blended groups come first, farthest group first
/// and farthest run first inside a group; additive groups follow (adding light does not depend on order, and a
/// glow behind smoke still shows through it). Render moment; distances are squared world units.
/// </summary>
public sealed class EffectBatches
{
    /// <summary>A system's vertices in the built array.</summary>
    public readonly record struct Run(Texture2D? texture, bool additive, int first, int count, float distanceSquared);

    /// <summary>One draw call over the reordered vertices.</summary>
    public readonly record struct Draw(Texture2D? texture, bool additive, int first, int count);

    private readonly record struct Group(Texture2D? texture, bool additive);

    private readonly List<Run> runs = new();
    private readonly List<Run> ordered = new();
    private readonly List<Draw> draws = new();
    private readonly Dictionary<Group, float> farthest = new();
    private readonly Dictionary<Texture2D, int> textureIds = new(ReferenceEqualityComparer.Instance);
    private readonly Comparison<Run> drawOrder;
    private EffectVertex[] reordered = new EffectVertex[4096];

    public EffectBatches()
    {
        drawOrder = Compare;
    }

    public IReadOnlyList<Draw> plannedDraws => draws;

    /// <summary>The runs in draw order, after <see cref="Plan"/>.</summary>
    public IReadOnlyList<Run> orderedRuns => ordered;

    public void Clear()
    {
        runs.Clear();
        ordered.Clear();
        draws.Clear();
    }

    public void Add(in Run run)
    {
        if (run.count > 0) runs.Add(run);
    }

    /// <summary>Orders the runs and merges each group into one draw; the draws index the order of <see cref="Gather"/>.</summary>
    public void Plan()
    {
        farthest.Clear();
        textureIds.Clear();
        foreach (Run run in runs)
        {
            var group = new Group(run.texture, run.additive);
            farthest[group] = farthest.TryGetValue(group, out float d) ? MathF.Max(d, run.distanceSquared) : run.distanceSquared;
            if (run.texture is not null && !textureIds.ContainsKey(run.texture)) textureIds.Add(run.texture, textureIds.Count);
        }
        ordered.AddRange(runs);
        ordered.Sort(drawOrder);
        int first = 0;
        for (int i = 0; i < ordered.Count; i++)
        {
            Run run = ordered[i];
            if (draws.Count > 0 && draws[^1] is { } last && last.texture == run.texture && last.additive == run.additive)
            {
                draws[^1] = last with { count = last.count + run.count };
            }
            else
            {
                draws.Add(new Draw(run.texture, run.additive, first, run.count));
            }
            first += run.count;
        }
    }

    /// <summary>Copies <paramref name="built"/>'s runs into draw order; the draws of <see cref="Plan"/> index the result.</summary>
    public ReadOnlySpan<EffectVertex> Gather(ReadOnlySpan<EffectVertex> built)
    {
        if (reordered.Length < built.Length) reordered = new EffectVertex[Math.Max(built.Length, reordered.Length * 2)];
        int at = 0;
        foreach (Run run in ordered)
        {
            built.Slice(run.first, run.count).CopyTo(reordered.AsSpan(at));
            at += run.count;
        }
        return reordered.AsSpan(0, at);
    }

    private int Compare(Run a, Run b)
    {
        if (a.additive != b.additive) return a.additive ? 1 : -1;
        var ga = new Group(a.texture, a.additive);
        var gb = new Group(b.texture, b.additive);
        if (ga != gb)
        {
            int byDistance = a.additive ? 0 : farthest[gb].CompareTo(farthest[ga]);
            return byDistance != 0 ? byDistance : TextureId(a.texture).CompareTo(TextureId(b.texture));
        }
        return b.distanceSquared.CompareTo(a.distanceSquared);
    }

    private int TextureId(Texture2D? texture) => texture is null ? -1 : textureIds[texture];
}
