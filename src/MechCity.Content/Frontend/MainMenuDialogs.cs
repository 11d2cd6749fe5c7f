/*
 * Builds the main menu's dialogues on the menu's canvas and wires them to the handlers that open,
 * close and answer them. MainMenuFace.BuildSteps drives the iterator below and must run it to the
 * end, since each step fills in references the menu needs. The builders share one pattern: Dialog
 * makes the frame, buttons are bound to the menu or to a component added here, and the panel gets
 * a first focus and a back action. Most roots are then stored on the menu, while the rate-us and
 * free-coins offers are held by their own components.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>The main menu's dialogues. Later ones draw over earlier ones, so the order below is the stacking order.</summary>
internal static class MainMenuDialogs
{
    /// <summary>A dialogue at a time (the share done after each), so a scene built in steps keeps its frames short.</summary>
    public static IEnumerable<float> BuildSteps(Canvas canvas, MainMenuHandler menu, MenuAddresses addresses, Button freeCoinsButton)
    {
        menu.settingsDialogue = SettingsDialog.Build(canvas, addresses.rateFromSettings);
        // The caller rescales these shares into its own range: 0.4 here becomes 0.2 + 0.8 * 0.4 =
        // 0.52 of the main menu, and FrontEnd.BuildSteps turns that into 0.2 + 0.3 * 0.52 = 0.356
        // of the front end. They must keep rising to 1 for the progress to run forwards.
        yield return 0.4f;
        menu.aboutUsDialogue = About(canvas, menu);
        menu.quitDialogue = Quit(canvas, menu);
        yield return 0.55f;
        Consent(canvas, menu);
        Withdraw(canvas, menu);
        yield return 0.75f;
        RateUs(canvas, menu, addresses.rateFromDialog);
        yield return 0.9f;
        FreeCoins(canvas, menu, freeCoinsButton);
        yield return 1f;
    }

    private static GameObject About(Canvas canvas, MainMenuHandler menu)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "AboutDialog", "ABOUT MECH CITY", new Vector2(720f, 430f));
        Body(body, MainMenuFace.AboutText, new Vector2(600f, 200f), new Vector2(0f, -10f));
        Label(body, "Version", "Version " + GameVersion.text, 18, new Vector2(600f, 26f), new Vector2(0f, 100f), Muted);
        panel.firstSelected = Button(body, "Close", "CLOSE", new Vector2(240f, 60f), new Vector2(0f, 160f), menu.CloseAboutUs, Surface.Accent);
        // Back runs the same handler as CLOSE, so both ways out leave the menu in the same state.
        panel.onBack.AddListener(menu.CloseAboutUs);
        return root;
    }

    private static GameObject Quit(Canvas canvas, MainMenuHandler menu)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "QuitDialog", "QUIT MECH CITY?", new Vector2(600f, 300f));
        Body(body, "Your progress and settings are saved.", new Vector2(520f, 40f), new Vector2(0f, -20f));
        Button(body, "QuitYes", "QUIT", new Vector2(220f, 60f), new Vector2(-125f, 80f), menu.QuitYesClicked, Surface.Accent);
        // CANCEL has the first focus and is also the back action, so pressing Enter or Esc
        // straight after opening does not quit the game.
        panel.firstSelected = Button(body, "QuitNo", "CANCEL", new Vector2(220f, 60f), new Vector2(125f, 80f), menu.QuitNoClicked);
        panel.onBack.AddListener(menu.QuitNoClicked);
        return root;
    }

    /// <summary>The consent dialogue the withdrawal brings back: accept, then OK; or not now, leaving consent withdrawn.</summary>
    private static void Consent(Canvas canvas, MainMenuHandler menu)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "ConsentDialog", "YOUR DATA", new Vector2(780f, 460f));
        Body(body, MainMenuFace.ConsentText, new Vector2(660f, 130f), new Vector2(0f, -70f));
        Button(body, "PrivacyPolicy", "PRIVACY POLICY", new Vector2(280f, 56f), new Vector2(-160f, 50f), menu.PrivacyPolicyLink);
        Button accept = Button(body, "Accept", "I ACCEPT", new Vector2(280f, 56f), new Vector2(160f, 50f), menu.ConsentAcceptClicked);
        // Shares the accept button's place and size, so only one of the two may be on. The OK pair
        // below works the same way: a dead button until consent is accepted, then a live one on
        // the same spot.
        Image accepted = Panel(body, "Accepted", Surface.Inset, new Vector2(280f, 56f), new Vector2(160f, 50f), 16f);
        Image(accepted.transform, "Tick", MenuIcons.check, Good, new Vector2(26f, 26f), new Vector2(-70f, 0f));
        Label(accepted.transform, "Text", "ACCEPTED", 24, new Vector2(200f, 50f), new Vector2(16f, 0f), Good, bold: true);
        Button notNow = Button(body, "ConsentLater", "NOT NOW", new Vector2(220f, 60f), new Vector2(-130f, 150f), menu.ConsentCloseClicked, Surface.Ghost);
        Button okInactive = Button(body, "OkInactive", "OK", new Vector2(220f, 60f), new Vector2(130f, 150f), null);
        // The placeholder has no click action and cannot be used, so OK does nothing before
        // acceptance.
        okInactive.interactable = false;
        Button ok = Button(body, "Ok", "OK", new Vector2(220f, 60f), new Vector2(130f, 150f), menu.ConsentOkClicked, Surface.Accent);
        // The dialogue starts in its unanswered state, with I ACCEPT and the dead OK showing.
        accepted.gameObject.SetActive(false);
        ok.gameObject.SetActive(false);
        panel.firstSelected = accept;
        // The first focus, I ACCEPT, goes away once it is used, so the panel is also given the
        // live OK button as a place for the focus.
        panel.fallbackFocus = [ok];
        panel.onBack.AddListener(menu.ConsentCloseClicked);
        _ = notNow;

        menu.GDPRPopup = root;
        menu.AccetptButton = accept.gameObject;
        menu.AfterAccetpt = accepted.gameObject;
        // Mind the names: OkButton holds the dead placeholder, and AfterOk holds the button that
        // really confirms. Swapping them would offer a working OK before consent is given.
        menu.OkButton = okInactive.gameObject;
        menu.AfterOk = ok.gameObject;
    }

    private static void Withdraw(Canvas canvas, MainMenuHandler menu)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "WithdrawDialog", "DATA CONSENT", new Vector2(660f, 340f));
        Body(body, "Withdraw your consent to the use of your data? The game will ask for it again.", new Vector2(560f, 80f), new Vector2(0f, -20f));
        Button(body, "WithdrawYes", "WITHDRAW", new Vector2(240f, 60f), new Vector2(-135f, 100f), menu.OnSettingsYesClicked, Surface.Accent, clickSound: true);
        // KEEP has the first focus and shares its handler with back, so consent is withdrawn only
        // by choosing WITHDRAW.
        panel.firstSelected = Button(body, "WithdrawNo", "KEEP", new Vector2(240f, 60f), new Vector2(135f, 100f), menu.OnSettingsNoClicked, clickSound: true);
        panel.onBack.AddListener(menu.OnSettingsNoClicked);
        // SettingsPopup is this consent question; the settings dialogue itself is stored in
        // settingsDialogue.
        menu.SettingsPopup = root;
    }

    /// <summary>The rate-us offer: its host checks each time the menu comes up; the dialogue closes itself for a player who declined consent.</summary>
    private static void RateUs(Canvas canvas, MainMenuHandler menu, string address)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "RateUsDialog", "ENJOYING MECH CITY?", new Vector2(660f, 440f));
        RateUsHandler rate = root.AddComponent<RateUsHandler>();
        rate.rateUsAddress = address;
        Body(body, "If you like the game, a rating helps a lot.", new Vector2(560f, 40f), new Vector2(0f, -90f));
        // The host hangs under the menu and not under the dialogue, so it can run while the
        // dialogue is hidden and decide whether to show it.
        var host = new GameObject("RateUsHost");
        host.transform.SetParent(menu.transform, false);
        RateUsDialogHandler offer = host.AddComponent<RateUsDialogHandler>();
        offer._rateUsDialog = root;

        panel.firstSelected = Button(body, "RateIt", "RATE IT", new Vector2(320f, 64f), new Vector2(0f, -10f), rate.RateUsClicked, Surface.Accent);
        Button(body, "NotNow", "NOT NOW", new Vector2(230f, 56f), new Vector2(-125f, 76f), rate.NotNowClicked);
        Button(body, "Never", "NEVER", new Vector2(230f, 56f), new Vector2(125f, 76f), rate.NeverClicked);
        // This answer goes to the host's handler, while the other three go to the RateUsHandler on
        // the dialogue itself.
        Button(body, "Dislike", "I DON'T LIKE IT", new Vector2(300f, 46f), new Vector2(0f, 156f), offer.Dislike, Surface.Ghost, 18, clickSound: true);
        panel.onBack.AddListener(rate.NotNowClicked);
    }

    /// <summary>The free-coins offer behind the button at the top: 20 coins for a video, 20 more when it ends.</summary>
    private static void FreeCoins(Canvas canvas, MainMenuHandler menu, Button openButton)
    {
        (GameObject root, RectTransform body, MenuPanel panel) = Dialog(canvas, "FreeCoinsDialog", "FREE COINS", new Vector2(640f, 420f));
        // Switched off before the component is added, so the offer is not live while its text and
        // dialogue references are still empty.
        root.SetActive(false);
        WatchAdToGetReward offer = root.AddComponent<WatchAdToGetReward>();
        Body(body, "Watch a short video: 20 coins now, 20 more at the end.", new Vector2(560f, 40f), new Vector2(0f, -90f));
        Image pill = Panel(body, "Wallet", Surface.Inset, new Vector2(260f, 70f), new Vector2(0f, -10f), 35f);
        Image(pill.transform, "Coin", MenuIcons.coin, Gold, new Vector2(40f, 40f), new Vector2(-84f, 0f));
        // The total is read once, at build time; the label is handed to the offer so that it can
        // be changed later.
        offer.CoinsText = Label(pill.transform, "Total", SavedKeys.Coins.Read().ToString(CultureInfo.InvariantCulture), 34,
            new Vector2(150f, 50f), new Vector2(24f, 0f), Ink, bold: true);
        panel.firstSelected = Button(body, "WatchVideo", "WATCH VIDEO", new Vector2(300f, 64f), new Vector2(0f, 80f), offer.OnWatchAdBtnClick,
            Surface.Accent, icon: MenuIcons.play);
        Button(body, "CloseFreeCoins", "CLOSE", new Vector2(200f, 50f), new Vector2(0f, 158f), offer.CloseClicked, Surface.Ghost);
        panel.onBack.AddListener(offer.CloseClicked);
        offer.WatchVideoDialogue = root;
        // The menu's coin badge must already exist here; MainMenuFace creates it before it starts
        // these steps.
        offer.mainMenuCointext = menu.totalCoinsText;
        // The sound is skipped when there is no sound manager, and the dialogue still opens
        // through the second listener.
        openButton.onClick.AddListener(static () => Game.Audio.SoundManager.instance?.PlayButtonClickSound());
        openButton.onClick.AddListener(() => root.SetActive(true));
    }
}
