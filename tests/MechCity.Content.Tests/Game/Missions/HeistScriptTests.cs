/*
 * Tests the heist and showdown scripts without a level, on objects made by hand. Heist and
 * Showdown build a script on an inactive object and fill its fields; activating that object starts
 * the opening, and Run then steps the clock to each cue. The current level is static state that
 * both scripts read, so tests set it before starting one. The end of an opening is seen through
 * static objective events, which the constructor counts into one field and Dispose lets go.
 */
using MechCity.Content.Prefabs;
using MechCity.Engine.Audio;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The heist and showdown openings on bare actors: their timing, the dual-level officers, the tracks and the showdown's fade.</summary>
public sealed class HeistScriptTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly SoundManager sounds;
    /// <summary>
    /// Counts the events of both scripts together. The test runner makes a new instance for each
    /// test, so it starts at zero.
    /// </summary>
    private int objectives;

    public HeistScriptTests()
    {
        sounds = SoundRig.Create();
        HiestHandler.ShowLevelObjective += CountObjective;
        TriosLevelHandler.ShowLevelObjective += CountObjective;
    }

    public void Dispose()
    {
        // The events are static and would otherwise keep this instance and call it from later
        // tests.
        HiestHandler.ShowLevelObjective -= CountObjective;
        TriosLevelHandler.ShowLevelObjective -= CountObjective;
        game.Dispose();
    }

    private void CountObjective() => objectives++;

    /// <summary>
    /// Time passes as whole frames at 60 a second. Rounding matters for waits such as 2f / 60f,
    /// where a float just under 2 would be cut to one frame.
    /// </summary>
    private void Run(float seconds) => game.host.Frames((int)MathF.Round(seconds * 60f));

    private static GameObject Part(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>An actor with an animation that knows the clips the scripts ask for, none playing.</summary>
    private static Engine.Animation Actor(string name, Transform? parent = null)
    {
        GameObject go = Part(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        Engine.Animation animation = go.AddComponent<Engine.Animation>();
        // Nothing plays by itself, so a clip found playing was started by the script under test.
        animation.playAutomatically = false;
        // The showdown's own ShotClip is not added separately, so it has to carry the same name as
        // the heist's.
        foreach (string clip in new[] { HiestHandler.ShotClip, TriosLevelHandler.RunClip }) animation.AddClip(new AnimationClip(clip, 1f), clip);
        return animation;
    }

    private static HiestHandler Heist(float delayTime)
    {
        // The host object stays inactive until the test has finished setting up, so the script
        // does not start with empty fields.
        GameObject go = Part("HiestHandler", active: false);
        HiestHandler script = go.AddComponent<HiestHandler>();
        // The camera and actors start off and the real gang on, the reverse of what the opening
        // must show, so the first checks prove that the script set them.
        script.cutSceneCam = Part("CutSceneCam", active: false);
        script.dummyCriminals = Part("DummyCriminals", active: false);
        script.realCriminals = Part("RealCriminals");
        script.delayTime = delayTime;
        script.isDualLevel = true;
        script.dummyOfficers = Part("DummyOfficers");
        script.realOfficers = Part("RealOfficers", active: false);
        script.pickingPosition = Part("PickingPosition", active: false);
        script.OfficerToDie = Actor("Officer");
        return script;
    }

    /// <summary>
    /// Level 12 fires no shot and keeps its dummy officers, 13 fires none but still removes them,
    /// and the other two levels do both: shot and removal.
    /// </summary>
    [Theory]
    [InlineData(12, false, true)]
    [InlineData(13, false, false)]
    [InlineData(4, true, false)]
    [InlineData(18, true, false)]
    public void A_dual_heist_shows_its_officers_and_shoots_one_except_on_12_and_13(int level, bool officerShot, bool dummyOfficersStay)
    {
        GameConstants.currentLevel = level;
        HiestHandler script = Heist(delayTime: 6f);
        script.gameObject.SetActive(true);
        Run(0.1f);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.True(script.dummyCriminals.activeSelf);
        Assert.False(script.realCriminals.activeSelf);

        // This is 3.6 s into a 6 s delay: the shot has been fired, but the scene has not ended.
        Run(3.5f);
        Assert.Equal(officerShot, script.OfficerToDie.IsPlaying(HiestHandler.ShotClip));
        Assert.Equal(0, objectives);

        // At 6.1 s the scene is just over, and the objective must have been asked for exactly
        // once.
        Run(2.5f);
        Assert.Equal(1, objectives);
        Assert.False(script.cutSceneCam.activeSelf);
        Assert.False(script.dummyCriminals.activeSelf);
        Assert.True(script.realCriminals.activeSelf);
        Assert.True(script.realOfficers.activeSelf);
        Assert.Equal(dummyOfficersStay, script.dummyOfficers.activeSelf);
        // The test clip lasts one second, yet it must still report as playing 2.5 s after the
        // earlier check.
        Assert.Equal(officerShot, script.OfficerToDie.IsPlaying(HiestHandler.ShotClip));
        // The pick-up point waits for the scene's own cue.
        Assert.False(script.pickingPosition.activeSelf);
        script.ShowPickingPosition();
        Assert.True(script.pickingPosition.activeSelf);
    }

    [Fact]
    public void A_heist_that_is_not_dual_leaves_the_officers_alone()
    {
        GameConstants.currentLevel = 4;
        HiestHandler script = Heist(delayTime: 3f);
        script.isDualLevel = false;
        script.gameObject.SetActive(true);
        Run(3.2f);
        Assert.Equal(1, objectives);
        // With the dual flag off, level 4 fires no shot, although the theory above expects one
        // there. The officers also keep the flags Heist gave them.
        Assert.False(script.OfficerToDie.IsPlaying(HiestHandler.ShotClip));
        Assert.True(script.dummyOfficers.activeSelf);
        Assert.False(script.realOfficers.activeSelf);
    }

    /// <summary>
    /// The script waits in two parts: the delay less EndLead before the shot, then EndLead itself.
    /// Delays of 1, 0 and -3 leave nothing for the first part, so the shot comes at once while the
    /// second part keeps its full length.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_delay_below_the_lead_shortens_only_the_first_wait(float delayTime)
    {
        GameConstants.currentLevel = 4;
        HiestHandler script = Heist(delayTime);
        script.gameObject.SetActive(true);
        // Two frames are enough for the shot to start when the first wait is empty.
        Run(2f / 60f);
        Assert.True(script.OfficerToDie.IsPlaying(HiestHandler.ShotClip));
        Run(HiestHandler.EndLead - 0.2f);
        Assert.Equal(0, objectives);
        Assert.True(script.cutSceneCam.activeSelf);
        // The two waits around this step stop about 0.17 s before the end of the lead and about
        // 0.13 s after it.
        Run(0.3f);
        Assert.Equal(1, objectives);
        Assert.False(script.cutSceneCam.activeSelf);
    }

    [Fact]
    public void Each_enable_plays_the_heist_again()
    {
        GameConstants.currentLevel = 13;
        HiestHandler script = Heist(delayTime: 3f);
        script.gameObject.SetActive(true);
        Run(3.2f);
        script.gameObject.SetActive(false);
        script.gameObject.SetActive(true);
        // The first run had already swapped in the real gang; the second enable must put the
        // camera back and hide the gang again.
        Run(0.1f);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.False(script.realCriminals.activeSelf);
        Run(3.2f);
        Assert.Equal(2, objectives);
    }

    /// <summary>
    /// Maps a track number to its source; there is no entry for 5, and a number outside the table
    /// throws.
    /// </summary>
    private AudioSource Track(int n) => n switch
    {
        1 => sounds.cutScene1,
        2 => sounds.cutScene2,
        3 => sounds.cutScene3,
        4 => sounds.cutScene4,
        6 => sounds.cutScene6,
        7 => sounds.cutScene7,
        8 => sounds.cutScene8,
        9 => sounds.cutScene9,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    /// <summary>
    /// Must list the same numbers as Track accepts: a track missing here would not be checked for
    /// silence.
    /// </summary>
    private static readonly int[] Tracks = { 1, 2, 3, 4, 6, 7, 8, 9 };

    /// <summary>
    /// Levels 3 and 11 share track 6, 7 and 8 share track 7, and 5 has track 8. The other levels
    /// tried, 0 among them, get track 9.
    /// </summary>
    [Theory]
    [InlineData(3, 6)]
    [InlineData(7, 7)]
    [InlineData(8, 7)]
    [InlineData(5, 8)]
    [InlineData(11, 6)]
    [InlineData(10, 9)]
    [InlineData(12, 9)]
    [InlineData(13, 9)]
    [InlineData(18, 9)]
    [InlineData(1, 9)]
    [InlineData(0, 9)]
    public void Both_scripts_play_the_track_of_the_current_level_and_pause_it(int level, int track)
    {
        GameConstants.currentLevel = level;
        // The objects stay inactive, so no opening runs and SetSound is the only thing driving the
        // tracks.
        HiestHandler heist = Part("Heist", active: false).AddComponent<HiestHandler>();
        TriosLevelHandler showdown = Part("Showdown", active: false).AddComponent<TriosLevelHandler>();
        // The heist must pause its track before the showdown's turn, or a track left playing could
        // hide a showdown that starts none.
        foreach (Action<bool> setSound in new Action<bool>[] { heist.SetSound, showdown.SetSound })
        {
            setSound(true);
            foreach (int n in Tracks) Assert.Equal(n == track, Track(n).isPlaying);
            setSound(false);
            Assert.False(Track(track).isPlaying);
        }
    }

    private static TriosLevelHandler Showdown()
    {
        GameObject go = Part("TriosLevelHandler", active: false);
        TriosLevelHandler script = go.AddComponent<TriosLevelHandler>();
        script.cutSceneCam = Part("CutSceneCam", active: false);
        script.dummyCriminals = Part("DummyCriminals", active: false);
        // The order of creation sets the child index that the tests use. Each path is 30 units
        // long at speed 5, so it takes 6 s, and a runner that has set off is still moving when it
        // is checked.
        for (int i = 0; i < 3; i++)
        {
            Engine.Animation runner = Actor($"Runner {i}", script.dummyCriminals.transform);
            PathFollower path = runner.gameObject.AddComponent<PathFollower>();
            path.path = new WaypointPath(new[] { runner.transform.position, runner.transform.position + new System.Numerics.Vector3(0f, 0f, 30f) }, smooth: false);
            path.speed = 5f;
        }
        script.dummyCivilians = Part("DummyCivilians");
        // Two hostages, so a test can tell that the first is shot and the second is not.
        Actor("Hostage", script.dummyCivilians.transform);
        Actor("Hostage 2", script.dummyCivilians.transform);
        script.pickingPosition1 = Part("PickingPosition1", active: false);
        script.realCivilian = Part("RealCivilian", active: false);
        script.realCriminals = Part("RealCriminals");
        script.pickingPosition2 = Part("PickingPosition2", active: false);
        script.realCivilian2 = Part("RealCivilian2", active: false);
        script.delayTime = 5f;
        GameObject black = Part("Black", active: false);
        script.blackImage = black.AddComponent<Image>();
        return script;
    }

    /// <summary>
    /// Assumes that the child exists and carries an animation; a missing one fails the test at this
    /// point.
    /// </summary>
    private static Engine.Animation Child(GameObject group, int index) => group.transform.GetChild(index).GetComponent<Engine.Animation>()!;

    private static bool Moving(GameObject group, int index) => group.transform.GetChild(index).GetComponent<PathFollower>()!.isMoving;

    [Fact]
    public void The_showdown_shoots_the_first_hostage_sends_two_runners_off_and_leaves_the_gang_out()
    {
        GameConstants.currentLevel = 18;
        TriosLevelHandler script = Showdown();
        script.gameObject.SetActive(true);
        Run(0.1f);
        Assert.True(script.cutSceneCam.activeSelf);
        Assert.True(script.dummyCriminals.activeSelf);
        Assert.False(script.realCriminals.activeSelf);

        // At 2.6 s the shot has been fired but the runners still stand; the next Run, to 3.6 s,
        // sees two of them off.
        Run(2.5f);
        Assert.True(Child(script.dummyCivilians, 0).IsPlaying(TriosLevelHandler.ShotClip));
        Assert.False(Child(script.dummyCivilians, 1).IsPlaying(TriosLevelHandler.ShotClip));
        Assert.False(Moving(script.dummyCriminals, 0));

        Run(1f);
        // The third runner is the control: it has the same path and clips but must neither move
        // nor play the run.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < 2, Moving(script.dummyCriminals, i));
            Assert.Equal(i < 2, Child(script.dummyCriminals, i).IsPlaying(TriosLevelHandler.RunClip));
        }
        Assert.Equal(0, objectives);

        // At 5.1 s the 5 s scene is over. The first pick-up is set out, but the gang and the
        // second pick-up stay off, as they wait for ShowCriminals.
        Run(1.5f);
        Assert.Equal(1, objectives);
        Assert.False(script.cutSceneCam.activeSelf);
        Assert.False(script.dummyCriminals.activeSelf);
        Assert.False(script.dummyCivilians.activeSelf);
        Assert.True(script.pickingPosition1.activeSelf);
        Assert.True(script.realCivilian.activeSelf);
        Assert.False(script.realCriminals.activeSelf);
        Assert.False(script.pickingPosition2.activeSelf);
        Assert.False(script.realCivilian2.activeSelf);
    }

    /// <summary>
    /// Each row holds a step size and the distinct alphas expected, from 0 up past the black limit
    /// and back to 0.
    /// </summary>
    public static TheoryData<float, float[]> FadeSteps => new()
    {
        { 0.25f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f } },
        { 0.5f, new[] { 0f, 0.5f, 1f, 0.5f, 0f } },
        // An alpha of exactly 0.9 is not black yet.
        { 0.45f, new[] { 0f, 0.45f, 0.9f, 1.35f, 0.9f, 0.45f, 0f } },
        // The last step up may overshoot 1; the steps down start from there.
        { 0.4f, new[] { 0f, 0.4f, 0.8f, 1.2f, 0.8f, 0.4f, 0f } },
    };

    [Theory]
    [MemberData(nameof(FadeSteps))]
    public void The_fade_steps_its_alpha_up_and_down_and_hands_over_at_full_black(float amount, float[] steps)
    {
        GameConstants.currentLevel = 18;
        TriosLevelHandler script = Showdown();
        script.gameObject.SetActive(true);
        // Goes past the 5 s opening, so the fade starts from the state that the opening leaves
        // behind.
        Run(5.2f);
        (script.fadeAmount, script.fadeDelay) = (amount, 0.1f);
        // The starting alpha of 0.7 must be dropped, since each row expects the fade to begin at
        // 0; the red, green and blue parts must survive.
        script.temp = new Color(0.1f, 0.05f, 0f, 0.7f);
        var handedOver = new List<string>();
        float alphaAtExit = -1f;
        TriosLevelHandler.ExitPickingPosition exit = () =>
        {
            handedOver.Add("exit");
            alphaAtExit = script.blackImage.color.a;
            // The gang must still be hidden when this event is raised, so it comes in behind the
            // black and not before it.
            Assert.False(script.realCriminals.activeSelf);
        };
        TriosLevelHandler.PickingUpPosition position = p =>
        {
            handedOver.Add("position");
            // The player's next pick-up must be the second position, handed over as the very same
            // transform.
            Assert.Same(script.pickingPosition2.transform, p);
        };
        TriosLevelHandler.OnExitPickingPosition += exit;
        TriosLevelHandler.SetPickUpPosition += position;
        try
        {
            script.ShowCriminals();
            Assert.True(script.realCivilian2.activeSelf);
            Assert.True(script.blackImage.gameObject.activeSelf);
            var seen = new List<float> { script.blackImage.color.a };
            // Steps are 0.1 s apart, about six frames, so a look at each frame misses none. The
            // cap of 600 frames ends the loop if the fade never finishes.
            for (int frame = 0; frame < 10 * 60 && script.blackImage.gameObject.activeSelf; frame++)
            {
                game.host.Frames(1);
                float a = script.blackImage.color.a;
                // Frames that leave the alpha unchanged are skipped. Values above 1 are kept as
                // they are, so the image's colour must not be clamped.
                if (MathF.Abs(a - seen[^1]) > 1e-4f) seen.Add(a);
            }
            // Tells a finished fade from a loop that ran into its cap.
            Assert.False(script.blackImage.gameObject.activeSelf);
            Assert.Equal(steps.Length, seen.Count);
            for (int i = 0; i < steps.Length; i++) Assert.Equal(steps[i], seen[i], 3);
            // Both events are raised once each, in this order.
            Assert.Equal(new[] { "exit", "position" }, handedOver);
            Assert.True(alphaAtExit > TriosLevelHandler.BlackAbove);
            Assert.True(script.realCriminals.activeSelf);
            // The colour keeps its hue; only its alpha moved.
            Assert.Equal(0.1f, script.blackImage.color.r, 3);
            Assert.Equal(script.blackImage.color, script.temp);
        }
        finally
        {
            // Both handlers hang on static events and must come off even when a check fails.
            TriosLevelHandler.OnExitPickingPosition -= exit;
            TriosLevelHandler.SetPickUpPosition -= position;
        }
    }
}
