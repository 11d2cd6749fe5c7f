/*
 * Drives the game's start-up from the first scene to the menu, and on into a level, by clicking
 * labelled buttons or tapping keys, then checks stored preferences, the active scene and visible
 * objects. A consent answer moves the boot scene on to the splash; the splash asks about data
 * protection unless GDRPEnable is already 1, then brings in the gameplay scene behind a loading
 * screen. Tests choose the path by writing preferences before Start, since the dialogues depend on
 * them. The helpers run the simulated host for a frame after each press, so its effect is in place
 * before the next check.
 */
using MechCity.Content;
using MechCity.Content.Rigs;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

public sealed class StartUpFlowTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly RecordingAds ads = new();

    public StartUpFlowTests()
    {
        ContentCatalog.RegisterAll();
        // Field initialisers run before this body, so the fixture already exists here, and the
        // recorder is in place before a test loads a scene.
        GameServices.Ads = ads;
    }

    public void Dispose() => game.Dispose();

    private void Start()
    {
        game.host.LoadScene(ContentCatalog.startScene);
        game.host.Frames(1);
    }

    private void Press(string label)
    {
        // Click reports whether a pressable button with this label was found, so a missing or
        // blocked button fails here by name instead of in a later check.
        Assert.True(UiQuery.Click(label), $"no pressable button \"{label}\"");
        game.host.Frames(1);
    }

    /// <summary>
    /// A missing object gives null, which the pattern turns into false just as it does for one
    /// switched off, itself or through a parent. False therefore means "not visible" and does not
    /// prove that the path exists.
    /// </summary>
    private bool Shows(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    /// <summary>Runs until the scene has loaded and its behaviours have started.</summary>
    private void RunUntilScene(string scene)
    {
        Assert.True(game.host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 5f), $"never reached {scene}");
        game.host.Frames(1);
    }

    private void RunUntilShown(string path) => Assert.True(game.host.RunUntil(() => Shows(path), 3f), $"{path} never showed");

    [Fact]
    public void A_new_player_answers_consent_then_data_protection_then_waits_for_loading_then_sees_the_menu()
    {
        Start();
        Assert.True(Shows("ConsentCanvas/ConsentDialog"));
        Press("Yes");
        Assert.False(Shows("ConsentCanvas/ConsentDialog"));
        Assert.Equal(1, game.prefs.GetInt("FirstTime"));
        Assert.Equal(1, game.prefs.GetInt("showConsent"));
        RunUntilScene(SceneNames.Splash);

        Assert.True(Shows("SplashCanvas/GDPRPopup"));
        // OK belongs to the second panel: it can't be found until I Accept has swapped the IAccept
        // panel for the Accepted one.
        Assert.Null(UiQuery.FindButtonByLabel("OK"));
        Press("I Accept");
        Assert.True(Shows("SplashCanvas/GDPRPopup/Accepted"));
        Assert.False(Shows("SplashCanvas/GDPRPopup/IAccept"));
        Press("OK");
        Assert.Equal(1, game.prefs.GetInt("GDRPEnable"));
        // The order counts as well as the content: advertising is initialised first, and the load
        // request follows only for a player who has just accepted. A returning player gets the
        // first call alone.
        Assert.Equal(new[] { "init True", "load 11" }, ads.calls);
        Assert.Equal(1, ((LocalRemoteValues)GameServices.RemoteValues).initializeCount);
        Assert.True(Shows("LoadingScreen"));
        // The flag is 1 while the splash hands over to the gameplay scene, and is back to 0 once
        // the menu is showing.
        Assert.Equal(1, game.prefs.GetInt("GoingFromSplash"));

        // Just short of the splash's one-second hold, so a splash that let go early would fail the
        // next check.
        game.host.Advance(0.9f);
        Assert.Equal(SceneNames.Splash, SceneManager.GetActiveScene().name);
        RunUntilScene(SceneNames.GamePlay);
        RunUntilShown("MainMenu");
        Assert.Equal(0, game.prefs.GetInt("GoingFromSplash"));
        Assert.Equal(GameFace.MainMenu, EngineObject.FindObjectOfType<GameManager>()!.face);
    }

    /// <summary>
    /// The key is down for one frame and up for the next. Without the second frame two taps in a
    /// row would run together, and the second Enter on the splash would not count as a new press.
    /// </summary>
    private void TapKey(Key key)
    {
        InputSystem input = InputSystem.Of(game.host.loop);
        input.SetKey(key, true);
        game.host.Frames(1);
        input.SetKey(key, false);
        game.host.Frames(1);
    }

    [Fact]
    public void Enter_alone_answers_the_first_run_dialogues_with_their_primary_buttons()
    {
        Start();
        game.host.Frames(1);
        TapKey(Key.Enter);
        Assert.False(Shows("ConsentCanvas/ConsentDialog"));
        Assert.Equal(1, game.prefs.GetInt("showConsent"));
        RunUntilScene(SceneNames.Splash);

        Assert.True(Shows("SplashCanvas/GDPRPopup"));
        game.host.Frames(1);
        TapKey(Key.Enter);
        Assert.True(Shows("SplashCanvas/GDPRPopup/Accepted"));
        TapKey(Key.Enter);
        Assert.Equal(1, game.prefs.GetInt("GDRPEnable"));
        Assert.True(Shows("LoadingScreen"));
    }

    [Fact]
    public void Esc_on_the_welcome_is_no_and_asks_again_next_time()
    {
        Start();
        game.host.Frames(1);
        TapKey(Key.Escape);
        Assert.False(Shows("ConsentCanvas/ConsentDialog"));
        // The default of -1 tells a stored 0 from a key that was never written, so this proves
        // Escape recorded a no and did not merely close the dialogue.
        Assert.Equal(0, game.prefs.GetInt("showConsent", -1));
    }

    [Fact]
    public void A_returning_player_goes_straight_through_and_no_reward_video_is_asked_for()
    {
        game.prefs.SetInt("FirstTime", 1);
        game.prefs.SetInt("showConsent", 1);
        game.prefs.SetInt("GDRPEnable", 1);
        Start();
        // With the consent answers stored the boot scene asks nothing, and GDRPEnable does the
        // same for the splash popup further down.
        Assert.False(Shows("ConsentCanvas/ConsentDialog"));
        RunUntilScene(SceneNames.Splash);
        Assert.False(Shows("SplashCanvas/GDPRPopup"));
        Assert.True(Shows("LoadingScreen"));
        Assert.Equal(new[] { "init True" }, ads.calls);
        // The menu is built while the splash holds its second, and comes on only when the second is up.
        game.host.Advance(0.5f);
        Assert.Equal(SceneNames.GamePlay, game.host.loop.scenes.building?.name);
        Assert.Equal(SceneNames.Splash, SceneManager.GetActiveScene().name);
        RunUntilScene(SceneNames.GamePlay);
        RunUntilShown("MainMenu");
    }

    [Fact]
    public void No_lets_the_player_in_and_asks_again_at_the_next_start()
    {
        Start();
        Press("No");
        Assert.Equal(0, game.prefs.GetInt("FirstTime", -1));
        Assert.Equal(0, game.prefs.GetInt("showConsent", -1));
        RunUntilScene(SceneNames.Splash);

        game.Restart();
        Start();
        Assert.True(Shows("ConsentCanvas/ConsentDialog"));
        // Two seconds without an answer must leave the boot scene active: only a choice moves the
        // flow on.
        game.host.Advance(2f);
        Assert.Equal(SceneNames.Boot, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_keeps_the_dialogue_and_resets_an_earlier_yes()
    {
        game.prefs.SetInt("FirstTime", 1);
        game.prefs.SetInt("showConsent", 1);
        Start();
        // The stored yes keeps the dialogue from opening by itself, so it is opened by hand here.
        // That leaves two values of 1 for the privacy button to reset to 0.
        EngineObject.FindObjectOfType<InitScriptForInitScene>()!.ShowConsentDialog();
        Press("Privacy Policy");
        Assert.True(Shows("ConsentCanvas/ConsentDialog"));
        Assert.Equal(0, game.prefs.GetInt("FirstTime", -1));
        Assert.Equal(0, game.prefs.GetInt("showConsent", -1));
        // Single fails unless exactly one link was opened, and returns it for the comparison with
        // the first privacy address.
        Assert.Equal(GameLinks.Current.privacyPolicy[0], Assert.Single(game.links.opened));

        game.Restart();
        Start();
        Assert.True(Shows("ConsentCanvas/ConsentDialog"));
    }

    [Fact]
    public void The_splash_privacy_button_opens_the_policy_without_answering()
    {
        game.prefs.SetInt("FirstTime", 1);
        game.prefs.SetInt("showConsent", 1);
        Start();
        RunUntilScene(SceneNames.Splash);
        Press("Privacy Policy");
        Assert.Single(game.links.opened);
        Assert.True(Shows("SplashCanvas/GDPRPopup"));
        Assert.Equal(0, game.prefs.GetInt("GDRPEnable"));
    }

    [Fact]
    public void The_first_menu_shows_the_daily_award_and_claiming_it_pays_50_coins()
    {
        game.host.LoadScene(SceneNames.GamePlay);
        game.host.Frames(1);
        Assert.False(Shows("MainMenu/MainMenuCanvas/DailyAward"));
        // The award is absent on the first frame and comes up within about a second, so the wait
        // is a little longer than that.
        game.host.Advance(1.1f);
        Assert.True(Shows("MainMenu/MainMenuCanvas/DailyAward"));
        game.host.Advance(1f);
        Assert.Equal("0", EngineObject.FindObjectOfType<MainMenuHandler>()!.totalCoinsText.text);
        Press("Claim");
        Assert.Equal(50, game.prefs.GetInt("coins"));
        Assert.Equal("50", EngineObject.FindObjectOfType<MainMenuHandler>()!.totalCoinsText.text);
        Assert.False(Shows("MainMenu/MainMenuCanvas/DailyAward"));
    }

    [Fact]
    public void Play_leads_to_level_selection_a_card_to_its_level_and_home_back_to_the_menu()
    {
        game.host.LoadScene(SceneNames.GamePlay);
        game.host.Frames(1);
        Press("PLAY");
        game.host.Frames(1);
        Assert.True(Shows("LevelSelection"));
        // The skin index must be stored before the level card is pressed, because the mech takes
        // its materials as the level comes up.
        game.prefs.SetInt("zarkeltexture", 2);
        Press("Hit by a car on Station Road");
        RunUntilShown("HUD");
        Assert.Equal(3, GameConstants.currentLevel);
        Assert.True(Shows("HUD"));
        Assert.True(Shows("Character"));
        // The mech's painted parts change skin; its flames and what the level hangs on it keep their own look.
        Material[] worn = GameObject.Find("Character/Robot")!.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.sharedMaterial).ToArray();
        // One match is enough here, since flames and attached objects keep other materials; the
        // next check makes sure nothing is left in skin 0.
        Assert.Contains(worn, m => RobotSkins.all[2].materials.Contains(m));
        Assert.DoesNotContain(worn, m => RobotSkins.all[0].materials.Contains(m));
        // The pause dialogue is opened by a direct call, but leaving goes through its real
        // buttons: MAIN MENU asks for confirmation and LEAVE gives it.
        EngineObject.FindObjectOfType<GpUiManager>()!.ShowPauseDialogue();
        Press("MAIN MENU");
        Press("LEAVE");
        RunUntilShown("MainMenu");
    }
}
