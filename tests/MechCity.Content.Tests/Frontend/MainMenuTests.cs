/*
 * Drives the main menu and its dialogues through FrontEndFixture, pressing controls by label or
 * path and then checking saved keys, visible objects, focus, sound, analytics, opened links and
 * the ad service. A test writes the saved keys and static flags it depends on before front.Load,
 * because the menu acts on them while it opens. After that, Frames and Advance move the game on so
 * that latches, delayed dialogues and slider drags can play out. xUnit builds a new instance for
 * each test, so the fixture is fresh every time and Dispose tears it down.
 */
using MechCity.Engine.Input;
using MechCity.Game.Audio;
using MechCity.Game.Frontend;
using MechCity.Game.Services;
using MechCity.Game.State;
using static MechCity.Engine.Tests.Frontend.FrontEndFixture;

namespace MechCity.Engine.Tests.Frontend;

public sealed class MainMenuTests : IDisposable
{
    private const string Canvas = "MainMenu/MainMenuCanvas/";
    private readonly FrontEndFixture front = new();

    public void Dispose() => front.Dispose();

    [Fact]
    public void Opening_counts_once_per_load_starts_the_music_and_clears_the_splash_mark()
    {
        SavedKeys.GoingFromSplash.Write(1);
        SavedKeys.Coins.Write(75);
        front.Load();
        // RateIt reads 1 until the menu has opened, so 2 means that this load counted a single
        // opening.
        Assert.Equal(2, SavedKeys.RateIt.Read());
        Assert.Equal(0, SavedKeys.GoingFromSplash.Read());
        Assert.Equal("MainMenu", front.analytics.trail);
        Assert.True(SoundManager.instance!.mm.isPlaying);
        Assert.Equal("75", MechCity.Engine.UI.UiQuery.GetText(Canvas + "Coins/Total"));

        front.Press("PLAY");
        Assert.False(SoundManager.instance.mm.isPlaying);
        Assert.True(SoundManager.instance.ss.isPlaying);
        // Back shows the menu again without a load, so the music swaps back from ss to mm but
        // RateIt stays at 2. Only the second Load below takes it to 3.
        front.Press("LevelSelection/LevelSelectionCanvas/Back");
        Assert.True(SoundManager.instance.mm.isPlaying);
        Assert.False(SoundManager.instance.ss.isPlaying);
        Assert.Equal(2, SavedKeys.RateIt.Read());
        Assert.Equal("MainMenu > Play > LevelSelection", front.analytics.trail);

        front.Load();
        Assert.Equal(3, SavedKeys.RateIt.Read());
    }

    [Fact]
    public void The_back_key_latch_is_set_while_held_and_clears_a_second_later()
    {
        front.Load();
        MainMenuHandler menu = Find<MainMenuHandler>();
        InputSystem input = InputSystem.Of(front.host.loop);
        input.SetKey(Key.Escape, true);
        front.host.Frames(1);
        Assert.True(menu.once);
        front.host.Advance(0.5f);
        Assert.True(menu.once);
        // The key goes up before the last wait: 0.5 s plus 0.6 s passes one second since the latch
        // was set, and by then nothing is held that could set it again.
        input.SetKey(Key.Escape, false);
        front.host.Advance(0.6f);
        Assert.False(menu.once);
        // Held again after the latch cleared: set again.
        input.SetGamepadButton(GamepadButton.B, true);
        front.host.Frames(1);
        Assert.True(menu.once);
    }

    [Fact]
    public void Quit_asks_first_and_yes_ends_the_game_after_the_frame()
    {
        front.Load();
        front.Press("QUIT");
        Assert.True(Shows(Canvas + "QuitDialog"));
        front.Press("CANCEL");
        Assert.False(Shows(Canvas + "QuitDialog"));
        Assert.False(front.host.loop.isQuitting);
        front.Press("QUIT");
        // The click alone must leave isQuitting false. The flag turns true only once the next
        // frame has run, so the frame that took the click is not cut short.
        Assert.True(MechCity.Engine.UI.UiQuery.Click(Canvas + "QuitDialog/Panel/QuitYes"));
        Assert.False(front.host.loop.isQuitting);
        front.host.Frames(1);
        Assert.True(front.host.loop.isQuitting);
    }

    [Fact]
    public void Withdrawing_consent_brings_the_dialogue_back_and_accepting_gives_it_again()
    {
        // Starts with consent already given, so that there is something to keep or withdraw.
        SavedKeys.GdprEnable.Write(1);
        front.Load();
        front.Press("DATA CONSENT");
        front.Press("KEEP");
        Assert.False(Shows(Canvas + "WithdrawDialog"));
        Assert.Equal(1, SavedKeys.GdprEnable.Read());
        // Null means the ad service has been told nothing during this run. KEEP must leave it so,
        // while WITHDRAW sends false and accepting sends true.
        Assert.Null(front.ads.userConsent);

        front.Press("DATA CONSENT");
        front.Press("WITHDRAW");
        Assert.False(Shows(Canvas + "WithdrawDialog"));
        Assert.True(Shows(Canvas + "ConsentDialog/Panel/Accept"));
        Assert.False(Shows(Canvas + "ConsentDialog/Panel/Accepted"));
        // Until the player accepts, OkInactive stands in for Ok, so the dialogue cannot be
        // confirmed without an answer.
        Assert.True(Shows(Canvas + "ConsentDialog/Panel/OkInactive"));
        Assert.False(Shows(Canvas + "ConsentDialog/Panel/Ok"));
        Assert.False(front.ads.userConsent);
        Assert.Equal(0, SavedKeys.GdprEnable.Read());

        front.Press("I ACCEPT");
        Assert.True(Shows(Canvas + "ConsentDialog/Panel/Accepted"));
        Assert.True(Shows(Canvas + "ConsentDialog/Panel/Ok"));
        front.Press(Canvas + "ConsentDialog/Panel/Ok");
        Assert.False(Shows(Canvas + "ConsentDialog"));
        Assert.True(front.ads.userConsent);
        Assert.Equal(1, SavedKeys.GdprEnable.Read());
        // The answer changed twice, yet the ad service saw one load request over the whole test.
        Assert.Equal(1, front.ads.loadRequests);
    }

    /// <summary>
    /// Columns are the button to press first (empty for none), the rating button, the RateUs and
    /// ShouldShowRateUsDialog values expected afterwards, and the link expected to open (empty for
    /// none). Despite its name, ShouldShowRateUsDialog set to 1 means stop offering. NotNow
    /// therefore leaves both at 0 and can be offered again, while Never sets both without opening a
    /// page.
    /// </summary>
    public static TheoryData<string, string, int, int, Func<GameLinks, string>> RateButtons => new()
    {
        { "", Canvas + "RateUs", 1, 0, l => l.rateGame },
        { "SETTINGS", Canvas + "SettingsDialog/Panel/RateUs", 1, 0, l => l.rateFromSettings },
        { "", Canvas + "RateUsDialog/Panel/RateIt", 1, 1, l => l.rateFromDialog },
        // Never stops the offers as dislike does: asking again after "never" breaks the button's word.
        { "", Canvas + "RateUsDialog/Panel/Never", 1, 1, _ => "" },
        { "", Canvas + "RateUsDialog/Panel/NotNow", 0, 0, _ => "" },
    };

    [Theory]
    [MemberData(nameof(RateButtons))]
    public void Each_rate_button_records_its_choice_and_opens_its_own_page(string opener, string button, int rateUs, int stopOffers,
        Func<GameLinks, string> page)
    {
        SavedKeys.ShowConsent.Write(1);
        // An even CurrentStatus with ShowConsent at 1 brings the rating dialogue up on load, which
        // is why its three buttons need no opener.
        SavedKeys.CurrentStatus.Write(2);
        front.Load();
        if (opener.Length > 0) front.Press(opener);
        front.Press(button);
        Assert.Equal(rateUs, SavedKeys.RateUs.Read());
        Assert.Equal(stopOffers, SavedKeys.ShouldShowRateUsDialog.Read());
        // The table holds functions instead of strings so that the link is read from
        // GameLinks.Current while the test runs, not when the table is built.
        string expected = page(GameLinks.Current);
        if (expected.Length == 0) Assert.Empty(front.links.opened);
        else Assert.Equal(expected, Assert.Single(front.links.opened));
    }

    /// <summary>Odd count (no offer of its own); whether a level was just won; what the player had done.</summary>
    public static TheoryData<bool, string, bool> AfterWinCases => new()
    {
        { true, "nothing", true },
        { false, "nothing", false },
        { true, "rated on a level panel", false },
        { true, "disliked", false },
    };

    [Theory]
    [MemberData(nameof(AfterWinCases))]
    public void A_won_level_s_rating_offer_comes_up_on_the_menu_after_it(bool won, string before, bool offered)
    {
        SavedKeys.ShowConsent.Write(1);
        // The odd count keeps the menu from offering a rating by itself, so a dialogue seen here
        // can only come from the won level.
        SavedKeys.CurrentStatus.Write(3);
        if (before == "rated on a level panel") SavedKeys.AlreadyRated.Write(1);
        if (before == "disliked") SavedKeys.ShouldShowRateUsDialog.Write(1);
        GameConstants.offerRatingOnMenu = won;
        front.Load();
        Assert.Equal(offered, Shows(Canvas + "RateUsDialog"));
        // The mark is spent even when the offer was held back, so an old win cannot bring the
        // dialogue up on a later visit.
        Assert.False(GameConstants.offerRatingOnMenu);
        if (!offered) return;
        // Rating here stops the offers after later wins too.
        front.Press(Canvas + "RateUsDialog/Panel/RateIt");
        Assert.Equal(1, SavedKeys.AlreadyRated.Read());
    }

    [Fact]
    public void The_rate_us_dialogue_closes_itself_for_a_player_who_declined_consent()
    {
        SavedKeys.ShowConsent.Write(0);
        // An even count would bring the dialogue up, but ShowConsent at 0 closes it again. The
        // count still moves on to 3, and the focus ends on Play instead of on a button of the
        // closed dialogue.
        SavedKeys.CurrentStatus.Write(2);
        front.Load();
        Assert.False(Shows(Canvas + "RateUsDialog"));
        Assert.Equal(3, SavedKeys.CurrentStatus.Read());
        Assert.Equal("Play", EventSystemFocus());
    }

    [Fact]
    public void Settings_show_the_saved_volumes_apply_moves_at_once_and_close_without_a_reload()
    {
        SavedKeys.MusicValue.Write(0.25f);
        front.Load();
        front.Press("SETTINGS");
        SettingsHandler settings = Find<SettingsHandler>();
        Assert.Equal(0.25f, settings.musicSlider.value);
        // Only the music volume was written, so the sound slider shows its default of 0.8.
        Assert.Equal(0.8f, settings.soundSlider.value);
        Assert.Equal("25%", MechCity.Engine.UI.UiQuery.GetText(Canvas + "SettingsDialog/Panel/Music/Value"));
        // Setting the value from code involves no drag, so it is saved and applied within a frame.
        // The drag test below covers the delayed save.
        settings.musicSlider.value = 0.6f;
        settings.soundSlider.value = 0.3f;
        front.host.Frames(1);
        Assert.Equal(0.6f, SavedKeys.MusicValue.Read());
        Assert.Equal(0.3f, SavedKeys.FxValue.Read());
        Assert.Equal(0.6f, SoundManager.instance!.mm.volume);
        Assert.Equal("60%", MechCity.Engine.UI.UiQuery.GetText(Canvas + "SettingsDialog/Panel/Music/Value"));

        front.Press(Canvas + "SettingsDialog/Panel/Back");
        Assert.False(Shows(Canvas + "SettingsDialog"));
        Assert.True(Shows("MainMenu"));
        // Another opening of the menu would have made this 3, so 2 shows that Back only closed the
        // dialogue.
        Assert.Equal(2, SavedKeys.RateIt.Read());
    }

    /// <summary>How a drag of the music slider ends.</summary>
    public enum DragEnd { Release, BackKey, Quit }

    [Theory]
    [InlineData(DragEnd.Release)]
    [InlineData(DragEnd.BackKey)]
    [InlineData(DragEnd.Quit)]
    public void Dragging_a_volume_moves_the_music_live_and_saves_once_with_the_last_value_when_the_drag_ends(DragEnd end)
    {
        SavedKeys.MusicValue.Write(0.25f);
        front.Load();
        front.Press("SETTINGS");
        SettingsHandler settings = Find<SettingsHandler>();
        // The handle's parent is the track it slides along, and its screen rectangle turns a
        // slider fraction into a mouse position.
        var track = settings.musicSlider.handleRect!.transform.parent!.gameObject.GetComponent<MechCity.Engine.UI.RectTransform>()!.screenRect;
        // Gives the point at that fraction of the track's width, at mid height. With xMin 100 and
        // width 200, 0.4 gives x = 180.
        System.Numerics.Vector2 At(float fraction) => new(track.xMin + fraction * track.width, track.center.Y);
        InputSystem input = InputSystem.Of(front.host.loop);
        var saved = new List<float>();

        input.SetMousePosition(At(0.3f));
        input.SetMouseButton(MouseButton.Left, true);
        front.host.Frames(1);
        foreach (float fraction in new[] { 0.4f, 0.5f, 0.6f, 0.7f })
        {
            input.SetMousePosition(At(fraction));
            front.host.Frames(1);
            Assert.Equal(fraction, SoundManager.instance!.mm.volume, 2);
            saved.Add(SavedKeys.MusicValue.Read());
        }
        // The volume followed the mouse at all four steps, but the store still held the old 0.25
        // at each of them, so nothing is written in the middle of a drag.
        Assert.All(saved, value => Assert.Equal(0.25f, value));

        switch (end)
        {
            case DragEnd.Release:
                input.SetMouseButton(MouseButton.Left, false);
                front.host.Frames(1);
                break;
            case DragEnd.BackKey:
                // The mouse button is still down here, so closing the dialogue has to end the drag
                // and save the value itself.
                front.Tap(Key.Escape);
                Assert.False(Shows(Canvas + "SettingsDialog"));
                break;
            case DragEnd.Quit:
                // No frame runs between this call and the assertions, so the save must happen
                // inside Quit. Leaving it to a later update would lose the last value.
                front.host.loop.Quit();
                break;
        }
        Assert.Equal(0.7f, SavedKeys.MusicValue.Read(), 2);
        // Saving the dragged music volume must not disturb the sound volume, which keeps its
        // default.
        Assert.Equal(0.8f, SavedKeys.FxValue.Read());
    }

    [Fact]
    public void Dragging_the_look_sensitivity_shows_it_live_and_saves_it_once_on_release()
    {
        DesktopSettings.mouseSensitivity = 1f;
        front.Load();
        front.Press("SETTINGS");
        MechCity.Engine.UI.Slider slider = Find<DesktopSettingsPanel>().mouseSensitivitySlider!;
        var track = slider.handleRect!.transform.parent!.gameObject.GetComponent<MechCity.Engine.UI.RectTransform>()!.screenRect;
        System.Numerics.Vector2 At(float fraction) => new(track.xMin + fraction * track.width, track.center.Y);
        InputSystem input = InputSystem.Of(front.host.loop);
        int changes = 0;
        DesktopSettings.Changed += Count;
        // Changed is a static event, so the handler is removed even when an assertion fails.
        // Otherwise it would go on counting for later tests.
        try
        {
            input.SetMousePosition(At(0.2f));
            input.SetMouseButton(MouseButton.Left, true);
            front.host.Frames(1);
            foreach (float fraction in new[] { 0.4f, 0.6f, 0.8f })
            {
                input.SetMousePosition(At(fraction));
                front.host.Frames(1);
                Assert.Equal(1f, DesktopSettings.MouseSensitivityKey.Read());
            }
            // Three moves have passed without one notification. The single change counted below
            // comes from the release.
            Assert.Equal(0, changes);
            input.SetMouseButton(MouseButton.Left, false);
            front.host.Frames(1);
        }
        finally
        {
            DesktopSettings.Changed -= Count;
        }

        Assert.Equal(1, changes);
        Assert.Equal(slider.value, DesktopSettings.MouseSensitivityKey.Read(), 3);
        // Guards against a drag that never took hold: the slider started at 1 and was pulled to
        // 0.8 of its track, so it must have ended well above where it began.
        Assert.True(slider.value > 2f, $"the slider ended at {slider.value}");

        void Count(DesktopSetting which)
        {
            // Other desktop settings raise the same event and must not add to the count.
            if (which == DesktopSetting.MouseSensitivity) changes++;
        }
    }

    [Fact]
    public void The_daily_award_takes_the_focus_and_the_back_key_leaves_it_up()
    {
        // Zero marks a first run, which brings the daily award up shortly after the load.
        // Advancing 1.2 s is enough for it to appear.
        SavedKeys.PlayingForTheFirstTime.Write(0);
        front.Load();
        front.host.Advance(1.2f);
        Assert.True(Shows(Canvas + "DailyAward"));
        Assert.Equal("Claim", EventSystemFocus());
        front.Tap(Key.Escape);
        Assert.True(Shows(Canvas + "DailyAward"));
        // The back key must not reach the menu behind the award either, where it could open the
        // quit dialogue.
        Assert.False(Shows(Canvas + "QuitDialog"));
        front.Tap(Key.Enter);
        Assert.False(Shows(Canvas + "DailyAward"));
        Assert.Equal(50, SavedKeys.Coins.Read());
        Assert.Equal("Play", EventSystemFocus());
    }

    [Theory]
    [InlineData(true, "Welcome, pilot! Here is a gift to start you off.")]
    [InlineData(false, "Welcome back, pilot! Here is today's reward.")]
    public void The_first_runs_award_welcomes_and_a_later_days_award_welcomes_back(bool firstRun, string greeting)
    {
        // There are two ways to earn the award: a first run, or a saved Difference of one day and
        // five seconds, just over a full day.
        if (firstRun) SavedKeys.PlayingForTheFirstTime.Write(0);
        else SavedKeys.Difference.Write("1.00:00:05");
        front.Load();
        front.host.Advance(1.2f);
        Assert.True(Shows(Canvas + "DailyAward"));
        Assert.Equal(greeting, DailyAwardText());
    }

    private static string DailyAwardText() =>
        GameObject.Find(Canvas + "DailyAward")!.GetComponent<DailyAwardHandler>()!.greeting!.text;

    /// <summary>
    /// Gives null when nothing is selected, so a lost focus fails the comparison instead of
    /// throwing.
    /// </summary>
    private static string? EventSystemFocus() => MechCity.Engine.UI.EventSystem.current.currentSelectedGameObject?.name;
}
