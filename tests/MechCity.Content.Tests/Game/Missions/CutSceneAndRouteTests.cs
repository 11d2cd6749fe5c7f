/*
 * Covers the cut-scene skip, checkpoint routes, the arrow and the dialogue wipe. The skip tests
 * load a real level but press a handler built by hand, so the groups it switches are known. The
 * route tests need no level: they build objects on a bare headless host and step it by frames or
 * seconds. In both, components are wired first and the clock is moved afterwards, since the
 * results show up as the host updates.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The cut-scene skip inside a played level.</summary>
public sealed class CutSceneSkipTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a handler with one actor, one camera and eight hidden groups, enough for the highest
    /// group index in the theory, 7. The groups start off, so one that is on afterwards was
    /// switched on by the skip.
    /// </summary>
    private static CutSceneSkipHandler Skip()
    {
        CutSceneSkipHandler skip = new GameObject("SkipButton").AddComponent<CutSceneSkipHandler>();
        skip.dummyCriminals.Add(new GameObject("Actors"));
        skip.cutsceneCam.Add(new GameObject("CutCam"));
        for (int i = 0; i < 8; i++)
        {
            var group = new GameObject($"Group {i}");
            group.SetActive(false);
            skip.realcriminal.Add(group);
        }
        return skip;
    }

    /// <summary>
    /// The group order does not follow the level order: 18 maps to 5 and 15 to 6. A group of -1
    /// matches no index, so for levels 3 and 1 all eight groups must stay hidden while the
    /// objective still opens.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(18, 5)]
    [InlineData(15, 6)]
    [InlineData(17, 7)]
    [InlineData(3, -1)]
    [InlineData(1, -1)]
    public void A_skip_hides_the_actors_and_cameras_shows_the_levels_group_and_opens_the_objective(int level, int group)
    {
        world.Load(level);
        world.Run(0.05f);
        CutSceneSkipHandler skip = Skip();
        skip.SkippButtonPressed();
        Assert.False(skip.dummyCriminals[0]!.activeSelf);
        Assert.False(skip.cutsceneCam[0]!.activeSelf);
        for (int i = 0; i < skip.realcriminal.Count; i++) Assert.Equal(i == group, skip.realcriminal[i]!.activeSelf);
        Assert.True(world.display.objectiveDialogue!.activeSelf);
    }

    [Fact]
    public void A_skip_after_the_objective_was_shown_opens_no_second_dialogue()
    {
        world.Play(3);
        CutSceneSkipHandler skip = Skip();
        skip.SkippButtonPressed();
        // One frame gives a dialogue opened late the chance to show.
        world.host.Frames(1);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
    }
}

/// <summary>Checkpoint routes, the pointing arrow and the dialogue wipe.</summary>
public sealed class CheckpointRouteTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Points stand at x = 20, 40 and 60 with boxes 2 wide, so a crate placed on one cannot touch
    /// its neighbour.
    /// </summary>
    private static Checkpoint Point(int index)
    {
        var go = new GameObject($"Checkpoint {index}");
        go.transform.position = new Vector3(20f * (index + 1), 1f, 0f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        return go.AddComponent<Checkpoint>();
    }

    [Fact]
    public void A_route_of_three_keeps_one_checkpoint_active_and_ends_with_no_checkpoint_and_no_arrow()
    {
        List<Checkpoint> points = Enumerable.Range(0, 3).Select(Point).ToList();
        LookAtTargetController arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
        CheckpointController route = new GameObject("Route").AddComponent<CheckpointController>();
        route.CheckpointsList = points;
        route.Arrow = arrow;
        // Any collider reaches a checkpoint, not only the robot.
        var crate = new GameObject("Crate");
        // Kinematic keeps the crate where the test puts it instead of letting it fall, while the
        // body still lets it set off triggers.
        crate.AddComponent<Rigidbody>().isKinematic = true;
        crate.AddComponent<SphereCollider>().radius = 0.3f;
        crate.transform.position = new Vector3(0f, 50f, 0f);
        host.Frames(2);
        for (int i = 0; i < points.Count; i++)
        {
            // Collects the indices of the active points; the list must be exactly the current one,
            // so both a missing and an extra active point fail.
            Assert.Equal(new[] { i }, points.Select((p, k) => (p, k)).Where(x => x.p.gameObject.activeSelf).Select(x => x.k));
            Assert.Same(points[i].transform, arrow.Target);
            crate.transform.position = points[i].transform.position;
            host.Frames(2);
            // Lifts the crate out of reach, so the next point is not touched before its own turn
            // has been checked.
            crate.transform.position = new Vector3(0f, 50f, 0f);
            host.Frames(2);
        }
        Assert.All(points, p => Assert.False(p.gameObject.activeSelf));
        Assert.False(arrow.gameObject.activeSelf);
        Assert.Null(route.CurrentCheckpoint);
        // The id ends one past the last index, equal to the number of points.
        Assert.Equal(3, route.CheckpointId);
    }

    [Fact]
    public void An_empty_route_activates_nothing_and_leaves_the_arrow_alone()
    {
        LookAtTargetController arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
        CheckpointController route = new GameObject("Route").AddComponent<CheckpointController>();
        route.Arrow = arrow;
        host.Frames(2);
        // Unlike a finished route, an empty one must not hide the arrow.
        Assert.True(arrow.gameObject.activeSelf);
        Assert.Null(arrow.Target);
        Assert.Null(route.CurrentCheckpoint);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 40)]
    public void The_arrow_faces_its_target_at_once_or_turns_to_it(bool smooth, int frames)
    {
        LookAtTargetController arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
        arrow.smooth = smooth;
        arrow.Target = new GameObject("Target").transform;
        arrow.Target.position = new Vector3(10f, 0f, 0f);
        host.Frames(1);
        // An unturned arrow faces along Z, at a dot product of 0 with the X axis. The limit of
        // 0.99 means within about 8 degrees, which a smooth arrow must not reach in its first
        // frame.
        if (smooth) Assert.True(Vector3.Dot(arrow.transform.forward, Vector3.UnitX) < 0.99f, "a smooth arrow turns over several frames");
        host.Frames(frames);
        Assert.True(Vector3.Dot(arrow.transform.forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void The_dialogue_wipe_fills_in_scaled_time_and_marks_the_panel_shown_when_full()
    {
        var panel = new GameObject("Dialogue");
        DialogueAnimHandler wipe = panel.AddComponent<DialogueAnimHandler>();
        wipe.lightCutter = new GameObject("Cutter").AddComponent<Image>();
        wipe.lightCutter.fillAmount = 0f;
        // This is the wipe's speed, not its progress: 2 per scaled second at half time scale gives
        // 1 per real second. After 0.9 s the image is about 0.9 full, with some slack for frame
        // steps; after 1.1 s it must stop at exactly 1.
        wipe.fillAmount = 2f;
        Time.timeScale = 0.5f;
        host.Advance(0.9f);
        Assert.False(wipe.animShown);
        Assert.InRange(wipe.lightCutter.fillAmount, 0.8f, 0.95f);
        host.Advance(0.2f);
        Assert.True(wipe.animShown);
        Assert.Equal(1f, wipe.lightCutter.fillAmount);
        // The time scale is static, so it is set back for whatever runs next.
        Time.timeScale = 1f;
    }
}
