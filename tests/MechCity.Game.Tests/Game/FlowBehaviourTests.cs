/*
 * Covers three screens of the game's flow: the consent settings, the video splash and the loading
 * fade. Each test builds the component on a bare object, lets the host run frames and checks which
 * objects are active, which scene is loaded or how opaque the layer is. A recording ads service is
 * installed in GameServices before each test, so that the consent tests can check the service
 * calls by content and order. Components that act when enabled are set up on inactive objects and
 * switched on last.
 */
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Game;

public sealed class FlowBehaviourTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly RecordingAds ads = new();

    public FlowBehaviourTests() => GameServices.Ads = ads;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Objects start switched off, so an active one later on was switched on by the screen or by
    /// the test itself.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The screen looks at the stored consent once it is enabled, so a test must write that
    /// preference before calling this. The object stays inactive until its references are filled,
    /// because enabling it may show the pop-up straight away.
    /// </summary>
    private GDPR_InitializeOnGameStart ConsentSettings()
    {
        var go = new GameObject("ConsentSettings");
        go.SetActive(false);
        var screen = go.AddComponent<GDPR_InitializeOnGameStart>();
        screen.GDRPSettingPopup = Hidden("question");
        screen.GDPRPopup = Hidden("popup");
        screen.IAccetptedButton = Hidden("accept");
        screen.IAcceptedDone = Hidden("accepted");
        screen.OkButton = Hidden("okInactive");
        screen.AfterOkButton = Hidden("ok");
        go.SetActive(true);
        game.host.Frames(1);
        return screen;
    }

    [Fact]
    public void Consent_settings_show_the_pop_up_while_consent_is_missing()
    {
        GDPR_InitializeOnGameStart screen = ConsentSettings();
        Assert.True(screen.GDPRPopup.activeSelf);
        // No recorded call means that ads were neither initialised nor loaded without consent.
        Assert.Empty(ads.calls);
        Assert.Same(screen, GDPR_InitializeOnGameStart.Instance);
    }

    [Fact]
    public void Consent_settings_with_consent_start_the_services_and_withdrawing_brings_the_pop_up_back()
    {
        // Has to be stored before the screen is built, since its start-up decides between the
        // pop-up and the services.
        game.prefs.SetInt("GDRPEnable", 1);
        GDPR_InitializeOnGameStart screen = ConsentSettings();
        Assert.False(screen.GDPRPopup.activeSelf);
        // Compares the whole list, so the order matters and a second initialisation would fail.
        Assert.Equal(new[] { "init True", "load 11" }, ads.calls);
        Assert.Equal(1, ((LocalRemoteValues)GameServices.RemoteValues).initializeCount);

        screen.OnGDRPClicked();
        Assert.True(screen.GDRPSettingPopup.activeSelf);
        // Declining to withdraw closes only the question; the consent pop-up stays hidden.
        screen.OnGDRPSettingsNoClicked();
        Assert.False(screen.GDRPSettingPopup.activeSelf);
        Assert.False(screen.GDPRPopup.activeSelf);

        screen.OnGDRPClicked();
        // Both are switched on by hand to imitate a pop-up that was already accepted. Withdrawing
        // must return it to its unanswered state, with the accept and inactive OK buttons showing.
        screen.AfterOkButton.SetActive(true);
        screen.IAcceptedDone.SetActive(true);
        screen.OnGDRPSettingsYesClicked();
        Assert.False(screen.GDRPSettingPopup.activeSelf);
        Assert.True(screen.GDPRPopup.activeSelf && screen.IAccetptedButton.activeSelf && screen.OkButton.activeSelf);
        Assert.False(screen.IAcceptedDone.activeSelf || screen.AfterOkButton.activeSelf);
        // Withdrawal has to reach the ads service as well, as a new initialisation with consent
        // set to false.
        Assert.Equal("init False", ads.calls[^1]);
    }

    [Fact]
    public void A_video_splash_without_a_video_does_nothing_and_with_one_goes_on_to_its_scene()
    {
        // The splash loads its target by name, so the scene must be registered first. The
        // test-specific name keeps it apart from other scenes.
        SceneRegistry.Register("FlowBehaviourTests-next", _ => new GameObject("next"));
        var idle = new GameObject("splash").AddComponent<GameSplash>();
        idle.sceneName = "FlowBehaviourTests-next";
        // Gives the splash without a video time to act, so that the unchanged scene means
        // something.
        game.host.Advance(1f);
        Assert.NotEqual("FlowBehaviourTests-next", SceneManager.GetActiveScene().name);

        var movie = new GameObject("movie splash").AddComponent<GameSplash>();
        movie.videoName = "intro";
        movie.sceneName = "FlowBehaviourTests-next";
        // Stops as soon as the scene is active and returns false after one second without it.
        Assert.True(game.host.RunUntil(() => SceneManager.GetActiveScene().name == "FlowBehaviourTests-next", 1f));
    }

    /// <summary>
    /// The black layer starts at alpha 1 and loses 0.25 a step: 0.75 after the first frame, 0.5
    /// after a further 0.06 seconds, and exactly 0 at the end. The steps follow time, not each
    /// frame.
    /// </summary>
    [Fact]
    public void The_loading_fade_lowers_its_layer_step_by_step_until_gone()
    {
        Canvas canvas = UiBuilder.Canvas("fade");
        Image layer = UiBuilder.Panel(canvas, "layer", Color.black);
        canvas.gameObject.SetActive(false);
        var fade = canvas.gameObject.AddComponent<LoadingHandler>();
        fade.LoadingLayer = layer;
        fade.alphaDecreaseAmount = 0.25f;
        canvas.gameObject.SetActive(true);
        game.host.Frames(1);
        Assert.Equal(0.75f, layer.alpha, 3);
        game.host.Advance(0.06f);
        Assert.Equal(0.5f, layer.alpha, 3);
        game.host.Advance(0.5f);
        Assert.Equal(0f, layer.alpha);
    }

    /// <summary>
    /// Subtracting these steps would never reach zero: 0 changes nothing, -0.1 makes the layer more
    /// opaque and NaN fails every ordered comparison. The fade must therefore clear the layer on
    /// its first frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_loading_fade_without_a_step_uncovers_the_screen_at_once(float step)
    {
        Canvas canvas = UiBuilder.Canvas("fade");
        Image layer = UiBuilder.Panel(canvas, "layer", Color.black);
        canvas.gameObject.SetActive(false);
        var fade = canvas.gameObject.AddComponent<LoadingHandler>();
        fade.LoadingLayer = layer;
        fade.alphaDecreaseAmount = step;
        canvas.gameObject.SetActive(true);
        game.host.Frames(1);
        Assert.Equal(0f, layer.alpha);
    }
}
