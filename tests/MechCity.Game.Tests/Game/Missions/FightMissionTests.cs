/*
 * Checks how three fight levels open and end their cut scenes, using small scenes built from bare
 * game objects. Each test gets a scene from Street or Beating, or builds the teasing one inline,
 * runs a few frames so the script can start, then advances the host's time and reads which groups,
 * clips and fade steps are on. The three scripts announce their end through static events, and
 * CountObjective gathers them all into one counter. Because those events outlive a test, the
 * constructor and Dispose must add and remove the same three handlers. Times are checked in pairs,
 * just before and just after the moment a change is due.
 */
using System.Numerics;
using MechCity.Engine.UI;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>
/// The fight levels' openings on bare stand-ins: the street fight's two clip-event operations and its fade, the
/// market beating's swap at full black, the harassment's tease and its end.
/// </summary>
public sealed class FightMissionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// handlers are attached and when a test builds its first object.
    /// </summary>
    private readonly HeadlessHost host = new();
    /// <summary>
    /// One counter serves all three events. A test creates just one of the scripts, so the count is
    /// that script's own: 0 means its opening is still running, 1 that it ended once.
    /// </summary>
    private int objectives;

    public FightMissionTests()
    {
        StreetFight.ShowLevelObjective += CountObjective;
        BeatingAnInnocent.ShowLevelObjective += CountObjective;
        FemaleTeasing.ShowLevelObjective += CountObjective;
    }

    /// <summary>
    /// The events are static, so a handler left behind would keep this instance alive and go on
    /// being called by later tests. The time scale is global in the same way and is put back to 1
    /// before the host goes.
    /// </summary>
    public void Dispose()
    {
        StreetFight.ShowLevelObjective -= CountObjective;
        BeatingAnInnocent.ShowLevelObjective -= CountObjective;
        FemaleTeasing.ShowLevelObjective -= CountObjective;
        Time.timeScale = 1f;
        host.Dispose();
    }

    private void CountObjective() => objectives++;

    /// <summary>
    /// A single clip list serves the actors of all three scripts, so Actor needs no argument for
    /// the level it is used in.
    /// </summary>
    private static readonly string[] ActorClips = { "idle", StreetFight.StrikeClip, StreetFight.StruckClip, StreetFight.RunClip, BeatingAnInnocent.InPainClip, FemaleTeasing.TeaseClip };

    private static GameObject Actor(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        Engine.Animation animation = go.AddComponent<Engine.Animation>();
        // Looping clips do not run out by themselves, so a later IsPlaying check depends on what
        // the script played and not on the 1.5 s length, unless the script changes the wrap mode.
        foreach (string clip in ActorClips) animation.AddClip(new AnimationClip(clip, 1.5f, WrapMode.Loop));
        animation.clip = animation.GetClip("idle");
        return go;
    }

    private static GameObject Group(string name, bool active, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.SetActive(active);
        return go;
    }

    private static Image FadeImage()
    {
        Image image = new GameObject("Fade").AddComponent<Image>();
        image.color = Color.black;
        // The image starts switched off because the tests take its active flag as the sign that a
        // fade is running: RecordFade skips frames where it is off, and the street test expects it
        // off before the fade begins.
        image.gameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Builds the whole street scene. With the default fade, 0.05 per step gives 20 steps up and 20
    /// down, at least 0.8 s at 0.02 s each. The script's criminalAnim1 to criminalAnim4 are not set
    /// here although the tests read them: the script fills them itself, so run a frame or two
    /// before calling into it.
    /// </summary>
    private static StreetFight Street(float fadeAmount = 0.05f, float fadeDelay = 0.02f)
    {
        GameObject standing = Group("Standing", true);
        GameObject wheels = Group("Wheels", true);
        Engine.Animation rolling = wheels.AddComponent<Engine.Animation>();
        rolling.AddClip(new AnimationClip("Rolling", 0.5f, WrapMode.Loop));
        // The wheels must already be turning, or the check that StopCar1 stops them would prove
        // nothing.
        rolling.Play("Rolling");
        // All four actors hang under the standing group, so switching that one group off takes
        // them out of the scene together.
        GameObject[] actors = Enumerable.Range(1, 4).Select(k => Actor($"Criminal{k}", standing.transform)).ToArray();
        // Only the third and fourth actors get a path, as they are the two who run after the blow.
        // Their straight 20-unit paths part along +X and +Z.
        actors[2].AddComponent<PathFollower>().path = new WaypointPath(new[] { Vector3.Zero, new Vector3(20f, 0f, 0f) }, smooth: false);
        actors[3].AddComponent<PathFollower>().path = new WaypointPath(new[] { Vector3.Zero, new Vector3(0f, 0f, 20f) }, smooth: false);
        StreetFight script = new GameObject("StreetFight").AddComponent<StreetFight>();
        script.standingCriminals = standing;
        // The rivals sit inside the standing group but are off themselves. The tests read
        // activeSelf, which is the object's own flag and does not depend on the parent.
        script.dummyCriminals = Group("Rivals", false, standing.transform);
        script.realCriminals = Group("Real", false);
        script.wheelCar1.Add(rolling);
        (script.criminal1, script.criminal2, script.criminal3, script.criminal4) = (actors[0], actors[1], actors[2], actors[3]);
        script.cutSceneCam = Group("CutCam", true);
        (script.fadeImage, script.fadeAmount, script.fadeDelay) = (FadeImage(), fadeAmount, fadeDelay);
        return script;
    }

    /// <summary>Runs frames until <paramref name="done"/>, noting the fade's alpha at each frame it changed and whether <paramref name="watched"/> was on then.</summary>
    private List<(float alpha, bool watchedOn)> RecordFade(Image image, GameObject watched, Func<bool> done)
    {
        var steps = new List<(float alpha, bool watchedOn)>();
        // NaN equals nothing, not even itself, so the first visible frame is recorded whatever its
        // alpha is, zero included.
        float last = float.NaN;
        // The limit of 1200 frames ends the loop if the fade never finishes; the caller's check on
        // the steps then fails instead of the test hanging.
        for (int frame = 0; frame < 60 * 20 && !done(); frame++)
        {
            host.Frames(1);
            // Frames that repeat the last alpha are dropped, so the list holds one entry per step
            // however many frames a delay spans. Two steps inside one frame would be seen as one,
            // so the delay must not be shorter than a frame.
            if (!image.gameObject.activeSelf || image.alpha == last) continue;
            last = image.alpha;
            steps.Add((image.alpha, watched.activeSelf));
        }
        return steps;
    }

    /// <summary>
    /// The cases cover amounts that divide 1 evenly (0.05, 0.25) and one that does not (0.3), where
    /// the last step up has to be cut off at 1 and the last step down at 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.02f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0.3f, 0.05f)]
    public void The_street_fight_fade_steps_up_to_black_shows_the_rivals_there_and_steps_back_down(float amount, float delay)
    {
        StreetFight script = Street(amount, delay);
        host.Frames(2);
        script.StopCar1();
        // StopCar1 does not start the fade at once: 1.9 s later neither the image nor the rivals
        // may be showing.
        host.Advance(1.9f);
        Assert.False(script.fadeImage.gameObject.activeSelf);
        Assert.False(script.dummyCriminals.activeSelf);

        // Both conditions are needed to recognise the end. Before the fade the image is off as
        // well, and the rivals come on while the image is still up.
        List<(float alpha, bool rivalsOn)> steps = RecordFade(script.fadeImage, script.dummyCriminals, () => script.dummyCriminals.activeSelf && !script.fadeImage.gameObject.activeSelf);

        // Counts the steps to black. The small subtraction keeps a rounding error in 1 / amount
        // from adding a step. For 0.3, 3.33 rounds up to 4, giving 0.3, 0.6, 0.9, 1 and then 0.7,
        // 0.4, 0.1, 0: eight entries. The closing 0 is expected too, so the image has to stay on
        // for a frame at zero alpha.
        int up = (int)MathF.Ceiling(1f / amount - 1e-4f);
        float[] expected = Enumerable.Range(1, up).Select(k => MathF.Min(k * amount, 1f))
            .Concat(Enumerable.Range(1, up).Select(k => MathF.Max(1f - k * amount, 0f))).ToArray();
        Assert.Equal(expected.Length, steps.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], steps[i].alpha, 3);
        // The rivals come at full black: never while it is still getting darker, always once it clears.
        Assert.All(steps.Take(up - 1), s => Assert.False(s.rivalsOn));
        // The full black entry, at index up - 1, is in neither range, so the rivals may appear in
        // that frame or at any time before the next step. For 0.3 entries 0 to 2 must be without
        // them and 4 to 7 with them.
        Assert.All(steps.Skip(up), s => Assert.True(s.rivalsOn));
        Assert.False(script.fadeImage.gameObject.activeSelf);
        Assert.Equal(0, objectives);
    }

    [Fact]
    public void Stopping_the_car_stops_its_wheels_and_the_opening_waits_for_the_blow()
    {
        StreetFight script = Street();
        host.Frames(2);
        Assert.True(script.wheelCar1[0].isPlaying);
        script.StopCar1();
        Assert.False(script.wheelCar1[0].isPlaying);
        // Ten seconds is far longer than the wait and the fade together. The rivals are out by
        // then, but the cut-scene camera stays on and no objective is asked for, since GotoHit was
        // not called.
        host.Advance(10f);
        Assert.True(script.dummyCriminals.activeSelf);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.False(script.realCriminals.activeSelf);
        Assert.Equal(0, objectives);
    }

    [Fact]
    public void The_blow_strikes_once_then_one_reels_two_run_and_four_seconds_on_the_real_gang_comes()
    {
        StreetFight script = Street();
        host.Frames(2);
        // GotoHit is called without StopCar1 before it, so the blow and what follows must not
        // depend on the fade having run.
        script.GotoHit();
        Assert.Equal(WrapMode.Once, script.criminalAnim1.wrapMode);
        Assert.True(script.criminalAnim1.IsPlaying(StreetFight.StrikeClip));
        // The checks at 0.9 s and 1.1 s after the call enclose the moment the blow lands, about
        // one second in. Before it nobody reels or runs.
        host.Advance(0.9f);
        Assert.False(script.criminalAnim2.IsPlaying(StreetFight.StruckClip));
        Assert.False(script.criminal3.GetComponent<PathFollower>()!.isMoving);
        host.Advance(0.2f);
        Assert.True(script.criminalAnim2.IsPlaying(StreetFight.StruckClip));
        Assert.True(script.criminalAnim3.IsPlaying(StreetFight.RunClip));
        Assert.True(script.criminalAnim4.IsPlaying(StreetFight.RunClip));
        Assert.True(script.criminal3.GetComponent<PathFollower>()!.isMoving);
        Assert.True(script.criminal4.GetComponent<PathFollower>()!.isMoving);
        // This brings the time to 4.9 s after the call and the next advance to 5.1 s, which places
        // the change to the real gang about four seconds after the blow landed.
        host.Advance(3.8f);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.Equal(0, objectives);
        host.Advance(0.2f);
        Assert.False(script.cutSceneCam.activeSelf);
        Assert.False(script.standingCriminals.activeSelf);
        Assert.True(script.realCriminals.activeSelf);
        Assert.Equal(1, objectives);
    }

    /// <summary>
    /// Builds the market scene with short times, so a test can step through it in a few seconds.
    /// The puncher, the victim and the three kickers all hang under the dummies group, and the
    /// kickers start switched off so that their arrival can be seen.
    /// </summary>
    private static BeatingAnInnocent Beating()
    {
        GameObject dummies = Group("Dummies", true);
        BeatingAnInnocent script = new GameObject("BeatingAnInnocent").AddComponent<BeatingAnInnocent>();
        script.dummyCriminals = dummies;
        script.rescueObjs = Group("Rescue", false);
        script.criminal1 = Actor("Puncher", dummies.transform).GetComponent<Engine.Animation>()!;
        script.criminal2 = Actor("Victim", dummies.transform).GetComponent<Engine.Animation>()!;
        (script.criminal3, script.criminal4, script.criminal5) = (Group("Kicker3", false, dummies.transform), Group("Kicker4", false, dummies.transform), Group("Kicker5", false, dummies.transform));
        (script.punchTime, script.kickTime, script.endTime) = (1f, 1f, 2f);
        script.cutSceneCam = Group("CutCam", true);
        (script.fadeImage, script.fadeAmount, script.fadeDelay) = (FadeImage(), 0.1f, 0.05f);
        return script;
    }

    [Fact]
    public void The_beating_swaps_the_puncher_for_the_kickers_at_full_black_and_ends_on_the_rescue()
    {
        BeatingAnInnocent script = Beating();
        host.Frames(1);
        // At 1.05 s the punch is playing but the victim has not reacted yet; 0.8 s later he has.
        // The two advances therefore check the order of blow and reaction as well as the clips.
        host.Advance(1.05f);
        Assert.True(script.criminal1.IsPlaying(BeatingAnInnocent.PunchClip));
        Assert.False(script.criminal2.IsPlaying(BeatingAnInnocent.StruckClip));
        host.Advance(0.8f);
        Assert.Equal(WrapMode.Once, script.criminal1.wrapMode);
        Assert.True(script.criminal2.IsPlaying(BeatingAnInnocent.StruckClip));

        var kickers = new[] { script.criminal3, script.criminal4, script.criminal5 };
        List<(float alpha, bool kickersOn)> steps = RecordFade(script.fadeImage, script.criminal3, () => script.criminal3.activeSelf && !script.fadeImage.gameObject.activeSelf);
        // The exact comparison with 1 needs the fade to reach full black precisely. Steps of 0.1
        // make that the tenth entry, index 9; if no entry matches, FindIndex gives -1 and the next
        // check fails.
        int black = steps.FindIndex(s => s.alpha == 1f);
        Assert.Equal(9, black);
        Assert.All(steps.Take(black), s => Assert.False(s.kickersOn));
        // The black entry itself is skipped, as the kickers may come on in that very frame or just
        // after it.
        Assert.All(steps.Skip(black + 1), s => Assert.True(s.kickersOn));
        Assert.False(script.criminal1.gameObject.activeSelf);
        Assert.All(kickers, k => Assert.True(k.activeSelf));
        Assert.True(script.criminal2.IsPlaying(BeatingAnInnocent.InPainClip));
        Assert.False(script.fadeImage.gameObject.activeSelf);

        // endTime is 2 s, counted from the end of the fade: at 1.9 s the cut scene still runs and
        // at 2.1 s the rescue group has taken over.
        host.Advance(1.9f);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.Equal(0, objectives);
        host.Advance(0.2f);
        Assert.False(script.cutSceneCam.activeSelf);
        Assert.False(script.dummyCriminals.activeSelf);
        Assert.True(script.rescueObjs.activeSelf);
        Assert.Equal(1, objectives);
    }

    /// <summary>
    /// Each expected end is the delay plus 0.3 s, with a negative delay counting as zero: 5 gives
    /// 5.3 and -2 gives 0.3. The scene must still run 0.1 s before that time and be over 0.05 s
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(5f, 5.3f)]
    [InlineData(1.5f, 1.8f)]
    // A wait of zero or less ends at the next frame.
    [InlineData(0f, 0.3f)]
    [InlineData(-2f, 0.3f)]
    public void The_harassment_teases_with_love_until_the_scream_then_asks_for_the_objective(float delay, float endsAt)
    {
        FemaleTeasing script = new GameObject("FemaleTeasing").AddComponent<FemaleTeasing>();
        script.cutSceneCam = Group("CutCam", true);
        script.delay = delay;
        (script.crim, script.crim2) = (Actor("Crim").GetComponent<Engine.Animation>()!, Actor("Crim2").GetComponent<Engine.Animation>()!);
        // The script needs one frame to start before its clips can be checked.
        host.Frames(1);
        Assert.True(script.crim.IsPlaying(FemaleTeasing.TeaseClip));
        Assert.True(script.crim2.IsPlaying(FemaleTeasing.TeaseClip));
        host.Advance(endsAt - 0.1f);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.Equal(0, objectives);
        host.Advance(0.15f);
        Assert.False(script.cutSceneCam.activeSelf);
        Assert.Equal(1, objectives);
    }
}
