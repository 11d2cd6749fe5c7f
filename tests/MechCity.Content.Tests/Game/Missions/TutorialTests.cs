using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;
using MechCity.Content.Hud;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>Level 0 as staged in the played level: its prompts, its walk marks, its flight and its landing end.</summary>
public sealed class TutorialTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly LevelPlayFixture world = new();
    private int completions;

    public TutorialTests() => TutorialHandler.LevelCompleteHandler += CountCompletion;

    public void Dispose()
    {
        TutorialHandler.LevelCompleteHandler -= CountCompletion;
        world.Dispose();
    }

    private void CountCompletion() => completions++;

    /// <summary>The training's handler under level 0's object (found while that object is still inactive).</summary>
    private TutorialHandler Stage() => world.levelHandler.transform.GetChild(0).Find(nameof(TutorialHandler))!.GetComponent<TutorialHandler>()!;

    private static int Prompt(TutorialHandler t) => Array.IndexOf(t.tutorialTexts, t.tutorialTextField.text);

    private GameObject Point(TutorialHandler t, int index) => t.playerPoint.transform.GetChild(index).gameObject;

    private void RunUntil(Func<bool> condition, float limit, string what)
    {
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
        world.robot.transform.position = t.StartPosition.position;
        world.host.Frames(2);
        world.robot.transform.position = spot.transform.position;
        world.host.Frames(2);
    }

    private void WalkAllMarks(TutorialHandler t)
    {
        for (int i = 0; i < t.playerPoint.transform.childCount; i++) Visit(t, Point(t, i));
    }

    /// <summary>From the start to the flight lesson: the marks walked, the look lesson sat through, the fly button pressed.</summary>
    private TutorialHandler TakeOff()
    {
        TutorialHandler t = Begin();
        WalkAllMarks(t);
        RunUntil(() => t.FlyButton.activeInHierarchy, 12f, "the fly button should come after the look lesson");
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

        Note();
        WalkAllMarks(t);
        RunNoting(() => t.FlyButton.activeInHierarchy, 12f);
        Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        Note();
        RunNoting(() => t.secondPosition.activeInHierarchy, 20f);
        Visit(t, t.secondPosition);
        Note();

        Assert.Equal(new[] { 0, 1, 2, 4, 3, 5, 6 }, shown.Select(s => s.prompt));
        float At(int prompt) => shown.First(s => s.prompt == prompt).at;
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

    [Theory]
    [InlineData(0.1f)]
    [InlineData(7f)]
    [InlineData(16f)]
    public void Fly_presses_between_take_off_and_the_flight_target_do_not_end_the_training(float pressAfter)
    {
        TutorialHandler t = TakeOff();
        Assert.Equal(4, Prompt(t));
        world.Run(pressAfter);
        t.FlyButtonClicked();
        if (t.FlyButton.activeInHierarchy) Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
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
        t.FlyButtonClicked();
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

        PressPauseInput(pad);
        Assert.False(world.display.pauseDialogue!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        AssertOnlyThePauseButtonShows();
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
        world.Run(1f);
        world.Press(Key.Escape);
        Assert.True(world.display.pauseDialogue!.activeSelf);
        Assert.True(UiQuery.Click("MAIN MENU"));
        world.host.Frames(1);
        Assert.True(UiQuery.Click("LEAVE"));
        world.Run(8f);

        Assert.Equal(GameFace.MainMenu, EngineObject.FindObjectOfType<GameManager>()!.face);
        Assert.Equal(0, completions);
        Assert.Equal(coins, SavedKeys.Coins.Read());
        Assert.False(GameConstants.levelComplete);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_replayed_training_starts_from_its_first_lesson_without_the_skip_or_the_sights_and_enter_opens_no_objective()
    {
        TutorialHandler t = Begin();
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
        float expected = 1.5f + (stepsUp + stepsDown) * delay;
        Assert.InRange(Time.time - start, expected - 3 * Frame, expected + 3 * Frame);
        Assert.True(t.tutorialHeading.activeSelf);
    }

    private static WayTargets Way() => EngineObject.FindObjectOfType<WayTargets>()!;

    private static WayMarker Marker() => EngineObject.FindObjectOfType<WayMarker>()!;

    private static Radar TheRadar() => EngineObject.FindObjectOfType<Radar>()!;

    /// <summary>What the training shows over the world that the arrow and the badge must not go under or over.</summary>
    private List<(string name, Rect rect)> ShownPanels(TutorialHandler t)
    {
        var panels = new List<(string, Rect)>();
        void Add(string name, GameObject? panel)
        {
            if (panel is not null && panel.activeInHierarchy) panels.Add((name, panel.GetComponent<RectTransform>()!.screenRect));
        }
        Add("prompt panel", t.tutorialHeading);
        Add("look hint", t.touchDetails[0]);
        Add("fly button", t.FlyButton);
        Add("radar", TheRadar().face);
        Add("pause button", world.display.commonControls[3]);
        return panels;
    }

    /// <summary>The guide arrow's box over the robot as the robot's camera shows it (window pixels).</summary>
    private static Rect ArrowOnScreen(GameObject arrow, Camera view)
    {
        Bounds box = arrow.GetComponent<MeshRenderer>()!.bounds;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 c = new(
                (corner & 1) == 0 ? box.min.X : box.max.X,
                (corner & 2) == 0 ? box.min.Y : box.max.Y,
                (corner & 4) == 0 ? box.min.Z : box.max.Z);
            Vector3 p = view.WorldToScreenPoint(c);
            Assert.True(p.Z > 0f, "the arrow should be in front of the robot's camera");
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.MinMax(min, max);
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private void AssertClear(TutorialHandler t, string lesson)
    {
        List<(string name, Rect rect)> panels = ShownPanels(t);
        var window = new Rect(0f, 0f, Screen.width, Screen.height);
        if (t.mapData.activeInHierarchy)
        {
            Rect arrow = ArrowOnScreen(t.mapData, Way().view!);
            Assert.True(arrow.xMin >= 0f && arrow.yMin >= 0f && arrow.xMax <= window.xMax && arrow.yMax <= window.yMax, $"{lesson}: the arrow {arrow} should be wholly in the window");
            foreach ((string name, Rect rect) in panels) Assert.False(Overlap(arrow, rect), $"{lesson}: the arrow {arrow} is under the {name} {rect}");
        }
        RectTransform badge = Marker().badge!;
        if (!badge.gameObject.activeInHierarchy) return;
        Rect marker = badge.screenRect;
        Assert.True(marker.xMin >= 0f && marker.yMin >= 0f && marker.xMax <= window.xMax && marker.yMax <= window.yMax, $"{lesson}: the marker {marker} should be wholly in the window");
        foreach ((string name, Rect rect) in panels) Assert.False(Overlap(marker, rect), $"{lesson}: the marker {marker} overlaps the {name} {rect}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Through_the_prompts_the_guide_arrow_and_the_way_marker_stay_clear_of_every_shown_panel(int width, int height)
    {
        Screen.SetSize(width, height);
        try
        {
            TutorialHandler t = Begin();
            world.Run(0.5f);
            AssertClear(t, "walking");
            WalkAllMarks(t);
            RunUntil(() => Prompt(t) == 1 && !t.blackImage.gameObject.activeInHierarchy, 8f, "the look lesson should follow the walk");
            AssertClear(t, "looking");
            RunUntil(() => t.FlyButton.activeInHierarchy, 12f, "the fly button should come after the look lesson");
            AssertClear(t, "taking off");
            Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
            world.Run(1f);
            AssertClear(t, "flying");
            RunUntil(() => t.mapData.activeInHierarchy && !t.blackImage.gameObject.activeInHierarchy, 30f, "the guide arrow should lead to the roof");
            world.Run(0.5f);
            Assert.Equal(5, Prompt(t));
            AssertClear(t, "flying to the roof");
            // Turned away from the roof, the badge goes to the window's edge; still clear of the panels.
            world.robot.transform.rotation = Quat.Euler(0f, 180f, 0f);
            world.Run(1f);
            AssertClear(t, "facing away from the roof");
        }
        finally
        {
            Screen.ResetToDefault();
        }
    }

    [Fact]
    public void The_way_marker_and_the_radar_lead_to_each_walk_mark_in_turn_then_to_the_roof()
    {
        TutorialHandler t = Begin();
        WayMarker marker = Marker();
        Radar radar = TheRadar();
        for (int i = 0; i < t.playerPoint.transform.childCount; i++)
        {
            world.host.Frames(2);
            Transform mark = Point(t, i).transform;
            Assert.Same(mark, Way().current);
            Assert.True(marker.badge!.gameObject.activeInHierarchy, $"the marker should show walk mark {i}");
            Assert.True(radar.face!.activeInHierarchy, "the radar should show in the training");
            Assert.True(radar.dots[0].gameObject.activeInHierarchy);
            Assert.Equal(HudBuilder.WayColour, radar.dots[0].color);
            int metres = (int)MathF.Round(Vector3.Distance(world.robot.transform.position, mark.position));
            Assert.Equal($"{metres} m", marker.distance!.text);
            Visit(t, Point(t, i));
        }
        // The fade between lessons shows neither.
        world.host.Frames(2);
        Assert.True(t.blackImage.gameObject.activeInHierarchy);
        Assert.False(marker.badge!.gameObject.activeInHierarchy);
        Assert.False(radar.face!.activeInHierarchy);

        RunUntil(() => t.FlyButton.activeInHierarchy, 12f, "the fly button should come after the look lesson");
        Assert.Null(Way().current);
        Assert.True(t.FlyButton.GetComponent<Button>()!.Press());
        RunUntil(() => t.secondPosition.activeInHierarchy && !t.blackImage.gameObject.activeInHierarchy, 30f, "the flight target should come on");
        world.host.Frames(2);
        Assert.Same(t.secondPosition.transform, Way().current);
        Assert.True(marker.badge.gameObject.activeInHierarchy, "the marker should show the roof");
        Assert.True(radar.dots[0].gameObject.activeInHierarchy);
    }
}
