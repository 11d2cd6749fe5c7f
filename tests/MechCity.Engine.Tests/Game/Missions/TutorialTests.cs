/*
 * Plays the training level from its first prompt to its end, as a chain of helpers: Begin waits
 * for the walking lesson, WalkAllMarks finishes it, and TakeOff goes on to the flight. A test
 * enters the chain at the stage it needs, so a change in an early lesson can fail the later tests
 * too. Prompts are identified by their index in the handler's text list, and times are compared
 * with a tolerance of a few frames. The completion count comes from a static event, attached in
 * the constructor and detached in Dispose.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>Level 0 as staged in the played level: its prompts, its walk marks, its flight and its landing end.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// One step at 60 frames a second, used as the unit for the timing tolerances.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly LevelPlayFixture world = new();
    private int completions;

    public TutorialTests() => TutorialHandler.LevelCompleteHandler += CountCompletion;

    public void Dispose()
    {
        // The event is static, so without this the instance would stay attached and go on counting
        // during later tests.
        TutorialHandler.LevelCompleteHandler -= CountCompletion;
        world.Dispose();
    }

    private void CountCompletion() => completions++;

    /// <summary>The training's handler under level 0's object (found while that object is still inactive).</summary>
    private TutorialHandler Stage() => world.levelHandler.transform.GetChild(0).Find(nameof(TutorialHandler))!.GetComponent<TutorialHandler>()!;

    /// <summary>
    /// Finds the prompt by its text, so it gives -1 when the field shows something outside the
    /// list, and the first index if two entries were equal. It does not tell whether the prompt is
    /// visible; callers check the heading for that.
    /// </summary>
    private static int Prompt(TutorialHandler t) => Array.IndexOf(t.tutorialTexts, t.tutorialTextField.text);

    private GameObject Point(TutorialHandler t, int index) => t.playerPoint.transform.GetChild(index).gameObject;

    private void RunUntil(Func<bool> condition, float limit, string what)
    {
        // The limit is in seconds at 60 frames each, so 8 s allow 480 frames. The condition is
        // tested before each step, so one that already holds costs no frame.
        for (int frame = 0; frame < limit * 60f && !condition(); frame++) world.host.Frames(1);
        Assert.True(condition(), what);
    }

    /// <summary>Level 0 on a quick set-up, run until the walking lesson's prompt is up.</summary>
    private TutorialHandler Begin()
    {
        world.Load(0);
        TutorialHandler t = Stage();
        RunUntil(() => t.tutorialHeading.activeInHierarchy, 8f, "the walking lesson should begin after the first fade");
        return t;
    }

    /// <summary>The robot leaves for the start, then walks into <paramref name="spot"/>'s trigger.</summary>
    private void Visit(TutorialHandler t, GameObject spot)
    {
        // Going back to the start first makes the next move a new entry, even if the robot already
        // stood in the spot.
        world.robot.transform.position = t.StartPosition.position;
        world.host.Frames(2);
        world.robot.transform.position = spot.transform.position;
        world.host.Frames(2);
    }

    private void WalkAllMarks(TutorialHandler t)
    {
        // Goes by child index, the order in which the marks are shown; in another order some
        // visits would not count.
        for (int i = 0; i < t.playerPoint.transform.childCount; i++) Visit(t, Point(t, i));
    }

    /// <summary>From the start to the flight lesson: the marks walked, the look lesson sat through, the fly button pressed.</summary>
    private TutorialHandler TakeOff()
    {
        TutorialHandler t = Begin();
        WalkAllMarks(t);
        RunUntil(() => t.FlyButton.activeInHierarchy, 12f, "the fly button should come after the look lesson");
        // The result is asserted, so a button that refuses the press fails here and not in a later
        // wait.
        Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        return t;
    }

    [Fact]
    public void The_prompts_come_in_lesson_order_and_the_timed_ones_after_six_seconds()
    {
        TutorialHandler t = Begin();
        var shown = new List<(int prompt, float at)>();
        void Note()
        {
            int prompt = Prompt(t);
            // Adds an entry only when the heading is visible and the prompt differs from the last
            // one noted, so a prompt that stays up for many frames is listed once, with the time
            // it was first seen.
            if (t.tutorialHeading.activeInHierarchy && (shown.Count == 0 || shown[^1].prompt != prompt)) shown.Add((prompt, Time.time));
        }
        void RunNoting(Func<bool> until, float limit)
        {
            for (int frame = 0; frame < limit * 60f && !until(); frame++)
            {
                world.host.Frames(1);
                Note();
            }
            Assert.True(until());
        }

        // Begin returns with the first prompt already up, so it is noted by hand before any frame
        // is stepped.
        Note();
        WalkAllMarks(t);
        RunNoting(() => t.FlyButton.activeInHierarchy, 12f);
        Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        Note();
        RunNoting(() => t.secondPosition.activeInHierarchy, 20f);
        Visit(t, t.secondPosition);
        Note();

        // Prompt 4 comes before 3: it appears on the fly press, and 3 replaces it after the hint
        // time.
        Assert.Equal(new[] { 0, 1, 2, 4, 3, 5, 6 }, shown.Select(s => s.prompt));
        float At(int prompt) => shown.First(s => s.prompt == prompt).at;
        // Two frames either way, about 0.033 s, allow for the change being seen only at the end of
        // a step.
        Assert.InRange(At(2) - At(1), TutorialHandler.HintTime - 2 * Frame, TutorialHandler.HintTime + 2 * Frame);
        Assert.InRange(At(3) - At(4), TutorialHandler.HintTime - 2 * Frame, TutorialHandler.HintTime + 2 * Frame);
        Assert.All(t.tutorialTexts, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    /// <summary>Visits in order (indices of the walk marks) and the visit that ends the walking lesson.</summary>
    public static TheoryData<int[], int> WalkOrders => new()
    {
        { new[] { 0, 1, 2 }, 2 },
        // Marks not yet shown do nothing: only the next one in the chain counts.
        { new[] { 2, 1, 0, 2, 1, 2 }, 5 },
        // A mark counts once; walking back into it after it went does nothing.
        { new[] { 0, 0, 1, 1, 2 }, 4 },
    };

    /// <summary>
    /// Keeps its own count in next and compares it with the stage after each visit. For 2, 1, 0, 2,
    /// 1, 2 the first two visits are ignored, 0 makes next 1, 2 is ignored, 1 makes it 2, and the
    /// last visit, index 5, makes it 3 and ends the lesson.
    /// </summary>
    [Theory]
    [MemberData(nameof(WalkOrders))]
    public void The_walk_marks_count_one_at_a_time_and_the_last_ends_the_lesson(int[] visits, int endingVisit)
    {
        TutorialHandler t = Begin();
        int marks = t.playerPoint.transform.childCount;
        int next = 0;
        for (int v = 0; v < visits.Length; v++)
        {
            Visit(t, Point(t, visits[v]));
            if (visits[v] == next) next++;
            for (int i = 0; i < marks; i++)
            {
                // Only the mark that is due may show. When next reaches the number of marks, no
                // index matches and all must be off.
                Assert.Equal(i == next, Point(t, i).activeSelf);
            }
            bool ended = v >= endingVisit;
            Assert.Equal(!ended, t.playerPoint.activeSelf);
            Assert.Equal(!ended, t.joyStickButton.activeSelf);
            Assert.Equal(!ended, t.tutorialHeading.activeSelf);
        }

        // The fade puts the robot back at the start and the look lesson follows.
        Assert.True(t.blackImage.gameObject.activeSelf);
        RunUntil(() => t.tutorialHeading.activeSelf, 4f, "the look lesson should follow the fade");
        Assert.Equal(1, Prompt(t));
        // Back over the start (the stand-in ground sits a little lower than the city's plaza).
        Vector3 at = world.robot.transform.position, start = t.StartPosition.position;
        Assert.Equal(new Vector2(start.X, start.Z), new Vector2(at.X, at.Z));
        Assert.All(t.touchDetails, hint => Assert.True(hint.activeSelf));
    }

    /// <summary>
    /// The presses fall at different stages of the flight: 0.1 s in, under the first hint; 7 s in,
    /// after the second has replaced it at 6 s; and 16 s in, later still.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(7f)]
    [InlineData(16f)]
    public void Fly_presses_between_take_off_and_the_flight_target_do_not_end_the_training(float pressAfter)
    {
        TutorialHandler t = TakeOff();
        Assert.Equal(4, Prompt(t));
        world.Run(pressAfter);
        // Calls the handler even if the button is hidden, and then presses the button itself if it
        // shows, so both ways in are covered.
        t.FlyButtonClicked();
        if (t.FlyButton.activeInHierarchy) Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        // Longer than the 4 s between a landing press and the end, so a press wrongly taken for a
        // landing would have raised the count by now.
        world.Run(5f);
        Assert.Equal(0, completions);
        Assert.True(t.tutorialHeading.activeSelf);
        Assert.True(t.isFlying);
        Assert.True(t.StartedFlying);
        Assert.False(GameConstants.levelComplete);

        RunUntil(() => t.secondPosition.activeSelf, 20f, "the flight target should come after the flight hints");
        Assert.Equal(5, Prompt(t));
        Visit(t, t.secondPosition);
        Assert.Equal(6, Prompt(t));
        // Reaching the target clears this flag and brings the button back; from here on a press
        // means landing.
        Assert.False(t.StartedFlying);
        Assert.True(t.FlyButton.activeSelf);
    }

    [Fact]
    public void The_landing_press_ends_the_training_once_4_s_later_with_its_panel_and_50_coins()
    {
        TutorialHandler t = TakeOff();
        RunUntil(() => t.secondPosition.activeSelf, 20f, "the flight target should come after the flight hints");
        Visit(t, t.secondPosition);
        Assert.False(t.mapData.activeSelf);
        int coins = SavedKeys.Coins.Read();

        Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        Assert.False(t.tutorialHeading.activeSelf);
        Assert.False(t.FlyButton.activeSelf);
        // A second press during the wait must not start another countdown or pay again.
        t.FlyButtonClicked();
        // 3.9 s and then 0.2 s more bracket the 4 s delay: no completion at the first stop,
        // exactly one at the second.
        world.Run(3.9f);
        Assert.Equal(0, completions);
        world.Run(0.2f);
        Assert.Equal(1, completions);
        Assert.True(world.display.tutorialEndDialogue!.activeSelf);
        Assert.False(world.display.levelCompleteDialogue!.activeSelf);
        Assert.True(GameConstants.levelComplete);
        Assert.Equal(coins + 50, SavedKeys.Coins.Read());

        t.FlyButtonClicked();
        world.Run(1f);
        Assert.False(t.gameObject.activeInHierarchy);
        // Again longer than the 4 s delay, so a countdown started by the press after the end would
        // show up as a second completion or more coins.
        world.Run(5f);
        Assert.Equal(1, completions);
        Assert.Equal(coins + 50, SavedKeys.Coins.Read());
    }

    /// <summary>Holds the key (or pad button) for one frame, then lets go for one.</summary>
    private void PressPauseInput(bool pad)
    {
        if (!pad)
        {
            world.Press(Key.Escape);
            return;
        }
        InputSystem input = InputSystem.Of(world.host.loop);
        input.SetGamepadButton(GamepadButton.Start, true);
        world.host.Frames(1);
        input.SetGamepadButton(GamepadButton.Start, false);
        world.host.Frames(1);
    }

    /// <summary>Of the HUD's controls, the training shows the pause button alone.</summary>
    private void AssertOnlyThePauseButtonShows()
    {
        List<GameObject> common = world.display.commonControls;
        for (int i = 0; i < common.Count; i++)
        {
            // The button is known by its place in the list, so reordering the common controls
            // without changing PauseButtonIndex breaks this check.
            Assert.Equal(i == MechCity.Game.Level.GpUiManager.PauseButtonIndex, common[i].activeSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_pad_Start_pauses_the_training_and_resume_goes_on_where_it_stopped(bool pad)
    {
        TutorialHandler t = Begin();
        AssertOnlyThePauseButtonShows();
        WalkAllMarks(t);
        RunUntil(() => t.tutorialHeading.activeSelf, 4f, "the look lesson should follow the fade");
        Assert.Equal(1, Prompt(t));

        PressPauseInput(pad);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        Assert.Equal(MechCity.Game.Level.GpUiManager.PausedTimeScale, Time.timeScale);
        // Paused well past the look lesson's six seconds: it holds.
        world.Run(2f * TutorialHandler.HintTime);
        Assert.Equal(1, Prompt(t));
        Assert.False(t.FlyButton.activeSelf);

        // The same input closes the panel that it opened.
        PressPauseInput(pad);
        Assert.False(world.display.pauseDialogue!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        AssertOnlyThePauseButtonShows();
        // The limit is one lesson plus a second, here 7 s: the lesson must finish on its remaining
        // time and not start over with extra delay.
        RunUntil(() => t.FlyButton.activeInHierarchy, TutorialHandler.HintTime + 1f, "the look lesson should go on after resume");
        Assert.Equal(2, Prompt(t));
    }

    [Fact]
    public void Leaving_the_training_from_its_pause_panel_pays_no_coins_and_does_not_finish_it()
    {
        TutorialHandler t = TakeOff();
        RunUntil(() => t.secondPosition.activeSelf, 20f, "the flight target should come after the flight hints");
        Visit(t, t.secondPosition);
        int coins = SavedKeys.Coins.Read();
        // The landing press starts the 4 s to the end; the player pauses and leaves inside them.
        Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        // Uses up 1 s of the 4 s. The 8 s run after leaving is well beyond the remaining 3 s, so a
        // countdown that survived the exit would complete and pay.
        world.Run(1f);
        world.Press(Key.Escape);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        Assert.True(UiQuery.Click("MAIN MENU"));
        world.Run(8f);

        Assert.Equal(GameFace.MainMenu, EngineObject.FindObjectOfType<GameManager>()!.face);
        Assert.Equal(0, completions);
        Assert.Equal(coins, SavedKeys.Coins.Read());
        Assert.False(GameConstants.levelComplete);
        // The level was left while paused, so the menu must have restored the normal time scale.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_replayed_training_starts_from_its_first_lesson_without_the_skip_or_the_sights_and_enter_opens_no_objective()
    {
        TutorialHandler t = Begin();
        // Makes some progress first, so that the checks after the second load show the marks and
        // prompt being reset.
        Visit(t, Point(t, 0));
        world.Load(0);
        t = Stage();
        RunUntil(() => t.tutorialHeading.activeInHierarchy, 8f, "the replay should begin with the walking lesson");
        Assert.Equal(0, Prompt(t));
        Assert.True(Point(t, 0).activeSelf);
        Assert.False(world.levelHandler.skipButton!.activeSelf);
        Assert.All(world.display.shootingControls, control => Assert.False(control.activeSelf));
        world.Press(Key.Enter);
        world.host.Frames(2);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
    }

    /// <summary>
    /// The steps are the number of amounts needed to cover a full alpha of 1, rounded up: 0.4 needs
    /// three (0.4, 0.8, 1.2), while 0.25 needs exactly four.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4, 4)]
    [InlineData(0.4f, 3, 3)]
    [InlineData(0.5f, 2, 2)]
    [InlineData(1f, 1, 1)]
    public void A_fade_lasts_its_fixed_waits_plus_one_delay_per_step_each_way(float amount, int stepsUp, int stepsDown)
    {
        const float delay = 0.1f;
        world.Load(0);
        TutorialHandler t = Stage();
        (t.fadeAmount, t.fadeDelay) = (amount, delay);
        RunUntil(() => t.blackImage.gameObject.activeInHierarchy, 4f, "the first fade should start with the level");
        float start = Time.time;
        RunUntil(() => !t.blackImage.gameObject.activeInHierarchy, 6f, "the fade should end");
        // The fixed waits add up to 1.5 s. For an amount of 0.25 this gives 1.5 + 8 * 0.1 = 2.3 s,
        // and for 1 it gives 1.5 + 2 * 0.1 = 1.7 s.
        float expected = 1.5f + (stepsUp + stepsDown) * delay;
        // Three frames are 0.05 s, half of one delay, so a fade with a single step too many or too
        // few still fails.
        Assert.InRange(Time.time - start, expected - 3 * Frame, expected + 3 * Frame);
        Assert.True(t.tutorialHeading.activeSelf);
    }
}
