/*
 * Checks how EffectBatches merges runs of effect vertices into fewer draws. Runs are added first,
 * Plan then groups them by texture and blend and orders the groups, and Gather copies the built
 * vertices into that order. Each planned draw's first and count refer to the gathered array, while
 * a run's own first refers to the array as built.
 */
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class EffectBatchesTests
{
    private static readonly Texture2D Soft = new(4, 4, "soft"), Streak = new(4, 4, "streak"), Smoke = new(4, 4, "smoke");

    /// <summary>
    /// Run takes the texture, whether it is additive, its first vertex, its vertex count and its
    /// distance. Plan has to follow the last Add.
    /// </summary>
    private static EffectBatches Planned(params EffectBatches.Run[] runs)
    {
        var batches = new EffectBatches();
        foreach (EffectBatches.Run run in runs) batches.Add(run);
        batches.Plan();
        return batches;
    }

    [Fact]
    public void Systems_of_one_texture_and_blend_share_a_draw_wherever_they_stand()
    {
        // Fire, sparks and a blast (soft additive) interleaved by distance with smoke (blended).
        EffectBatches batches = Planned(
            new(Soft, true, 0, 6, 100f),
            new(Smoke, false, 6, 12, 90f),
            new(Soft, true, 18, 6, 80f),
            new(Smoke, false, 24, 6, 70f),
            new(Soft, true, 30, 12, 10f));

        // Smoke's 12 and 6 vertices fill 0 to 17, and the soft runs' 6, 6 and 12 follow from 18.
        // Blended smoke goes first although the farthest run is additive.
        Assert.Equal(
            new[] { new EffectBatches.Draw(Smoke, false, 0, 18), new EffectBatches.Draw(Soft, true, 18, 24) },
            batches.plannedDraws);
    }

    [Fact]
    public void Blended_groups_go_farthest_first_and_additive_ones_after()
    {
        EffectBatches batches = Planned(
            new(Soft, true, 0, 6, 900f),
            new(Smoke, false, 6, 6, 25f),
            new(Streak, false, 12, 6, 400f),
            new(Smoke, false, 18, 6, 100f),
            new(null, false, 24, 6, 1f));

        // Streak at 400 precedes Smoke, whose runs are at 100 and 25, and the untextured run at 1
        // ends the blended groups. Soft comes last despite its 900, because additive groups follow
        // the blended ones. A null texture is a valid group.
        Assert.Equal(new Texture2D?[] { Streak, Smoke, null, Soft }, batches.plannedDraws.Select(d => d.texture));
        // Inside a group, the farther run is drawn first.
        Assert.Equal(new[] { 18, 6 }, batches.orderedRuns.Where(r => r.texture == Smoke).Select(r => r.first));
    }

    [Fact]
    public void The_same_texture_under_two_blends_is_two_draws()
    {
        // Texture and distance are equal here, so the blend alone must keep the two apart.
        EffectBatches batches = Planned(new(Soft, true, 0, 6, 4f), new(Soft, false, 6, 6, 4f));
        Assert.Equal(2, batches.plannedDraws.Count);
    }

    [Fact]
    public void Gathered_vertices_follow_the_draws()
    {
        var built = new EffectVertex[18];
        // Each vertex carries its built index as its colour, so its origin can be read after the
        // move.
        for (int i = 0; i < built.Length; i++) built[i].color = (uint)i;
        EffectBatches batches = Planned(new(Soft, true, 0, 6, 9f), new(Smoke, false, 6, 6, 4f), new(Soft, true, 12, 6, 1f));

        ReadOnlySpan<EffectVertex> gathered = batches.Gather(built);

        Assert.Equal(18, gathered.Length);
        EffectBatches.Draw glow = batches.plannedDraws.Single(d => d.additive);
        // Smoke's six vertices come first, so the two soft runs of six form one draw starting at
        // 6.
        Assert.Equal((6, 12), (glow.first, glow.count));
        // Smoke's own vertices first, then both glows, each run kept whole.
        Assert.Equal(new uint[] { 6, 0, 12 }, new[] { gathered[0].color, gathered[6].color, gathered[12].color });
        // The last soft run was built at 12 to 17, so ending on 17 shows it was copied to its end.
        Assert.Equal(17u, gathered[17].color);
    }
}
