using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using static MechCity.Content.Frontend.MenuLook;
using static MechCity.Content.Frontend.MenuWidgets;

namespace MechCity.Content.Frontend;

/// <summary>
/// The main menu: the logo and the big buttons on the left over the drifting city, coins and free coins at the
/// top right, the small links along the bottom, and its dialogues (settings, controls, about, quit, consent,
/// rate-us, free coins). The root starts hidden; the scene root switches it on.
/// </summary>
public static class MainMenuFace
{
    public const string RootName = "MainMenu";
    public const string CanvasName = "MainMenuCanvas";

    public const string AboutText =
        "Pilot a giant robot through an open city: stop heists and bomb threats, win street fights, and fly the " +
        "injured to safety. Contracts send wave after wave of enemy robots.\n\n" +
        "Every model, texture, song and sound in Mech City is made in code.";

    public const string ConsentText =
        "Mech City keeps your progress on this computer and notes which screens you visit, to make the game better. " +
        "Nothing leaves your computer. Read the privacy policy, then accept to carry on.";

    /// <summary>
    /// Builds the menu in steps (the share done after each) and hands it to <paramref name="built"/>; the selection
    /// panels are joined to it afterwards (they need the menu to go back to).
    /// </summary>
    public static IEnumerable<float> BuildSteps(FrontEndParts parts, MenuAddresses addresses, Action<MainMenuHandler> built)
    {
        var root = new GameObject(RootName);
        MainMenuHandler menu = root.AddComponent<MainMenuHandler>();
        root.AddComponent<MenuWorldSwitch>().world = parts.worldParts;
        parts.menuCamera.transform.SetParent(root.transform, false);
        parts.menuCamera.SetActive(true);

        Canvas canvas = UiBuilder.Canvas(CanvasName);
        // The whole layout stays inside any shape of window (wide, short or portrait).
        canvas.scaleMode = CanvasScaleMode.FitInside;
        canvas.transform.SetParent(root.transform, false);
        Backdrop(canvas);
        Logo(canvas);

        Button play = Button(canvas, "Play", "PLAY", new Vector2(340f, 74f), new Vector2(250f, 350f), null, Surface.Accent, 34, TopLeft, MenuIcons.play);
        play.onClick.AddListener(menu.OnPlayBtnClicked);
        play.onClick.AddListener(menu.PlayButtonClicked);
        Button(canvas, "Robots", "ROBOTS", new Vector2(340f, 60f), new Vector2(250f, 432f), menu.RobotsButtonClicked, anchor: TopLeft);
        Button(canvas, "Settings", "SETTINGS", new Vector2(340f, 60f), new Vector2(250f, 504f), menu.SettingsClicked, anchor: TopLeft);
        Button(canvas, "Quit", "QUIT", new Vector2(340f, 60f), new Vector2(250f, 576f), menu.QuitClicked, anchor: TopLeft);

        Links(canvas, menu);
        menu.totalCoinsText = CoinBadge(canvas, "Coins", new Vector2(-112f, 52f), TopRight);
        Button freeCoins = Button(canvas, "FreeCoins", "FREE COINS", new Vector2(210f, 52f), new Vector2(-332f, 52f), null, anchor: TopRight,
            icon: MenuIcons.plus, fontSize: 20);
        Hints(canvas, "↑ ↓  Move      Enter  Select      Esc  Back");

        MenuPanel panel = root.AddComponent<MenuPanel>();
        panel.firstSelected = play;
        panel.onBack.AddListener(menu.QuitClicked);

        yield return 0.2f;
        foreach (float part in MainMenuDialogs.BuildSteps(canvas, menu, addresses, freeCoins)) yield return 0.2f + 0.8f * part;
        menu.levelSelectionCam = parts.levelSelectionCam;
        menu.robotSelectionCam = parts.robotSelectionCam;
        menu.rateUsAddress = addresses.rateFromMenu;
        menu.privacyPolicyAddress = addresses.privacyPolicy;
        menu.moreGamesAddress = addresses.moreGames;
        root.SetActive(false);
        built(menu);
    }

    /// <summary>A dark fade behind the left column and along the bottom, so the text reads over any part of the city.</summary>
    private static void Backdrop(Canvas canvas)
    {
        RectTransform left = UiBuilder.Stretched(canvas, "LeftShade");
        // Pins the right side to the canvas's left edge, so the offset below turns the stretched
        // rectangle into a full-height strip 760 wide.
        left.anchorMax = new Vector2(0f, 1f);
        left.offsetMax = new Vector2(760f, 0f);
        Image leftShade = left.gameObject.AddComponent<Image>();
        // Shade caches by name alone: reusing this name with other colours would return the sprite
        // painted first.
        leftShade.sprite = Shade("menu left", Night.WithAlpha(0.88f), Night.WithAlpha(0f));
        leftShade.raycastTarget = false;

        RectTransform bottom = UiBuilder.Stretched(canvas, "BottomShade");
        // Here y = 1 is the bottom edge, so the top side is pinned there and then raised by 150.
        bottom.anchorMin = new Vector2(0f, 1f);
        bottom.offsetMin = new Vector2(0f, -150f);
        Image bottomShade = bottom.gameObject.AddComponent<Image>();
        bottomShade.sprite = Shade("menu bottom", Night.WithAlpha(0f), Night.WithAlpha(0.75f), vertical: true);
        bottomShade.raycastTarget = false;
    }

    /// <summary>
    /// The boxes are 640 wide and centred near 396, so the left-aligned text starts at about 76,
    /// just right of the bar, which ends at 65. The bar's y of 154 is midway between the two words.
    /// </summary>
    private static void Logo(Canvas canvas)
    {
        Label(canvas, "LogoMech", "MECH", 108, new Vector2(640f, 110f), new Vector2(396f, 104f), Ink, TextAnchor.MiddleLeft, true, TopLeft);
        Label(canvas, "LogoCity", "CITY", 108, new Vector2(640f, 110f), new Vector2(396f, 204f), Accent, TextAnchor.MiddleLeft, true, TopLeft);
        Image(canvas, "LogoBar", Rounded(Surface.White, new Vector2(10f, 190f), 5f), Accent, new Vector2(10f, 190f), new Vector2(60f, 154f), TopLeft);
        Label(canvas, "Tagline", "GIANT ROBOT  •  BIG CITY  •  YOUR CALL", 19, new Vector2(640f, 30f), new Vector2(400f, 272f), Muted,
            TextAnchor.MiddleLeft, true, TopLeft);
    }

    /// <summary>The quiet row along the bottom: about, rating, more games, privacy and the consent settings.</summary>
    private static void Links(Canvas canvas, MainMenuHandler menu)
    {
        (string name, string label, Action click, bool sound)[] links =
        [
            ("About", "ABOUT", menu.AboutUsClicked, false),
            ("RateUs", "RATE US", menu.OnRateUs, false),
            ("MoreGames", "MORE GAMES", menu.OnMoreGames, false),
            ("Privacy", "PRIVACY POLICY", menu.PrivacyPolicyLink, false),
            ("DataConsent", "DATA CONSENT", menu.OnWithdrawButtonClicked, true),
        ];
        float x = 80f;
        foreach ((string name, string label, Action click, bool sound) in links)
        {
            // The size 17 must match the font size given to Button, or the padding comes out
            // wrong. A label measuring 64 gives a width of 100: the first link then runs from 80
            // to 180 with its centre at 130, and the next starts at 190.
            float width = Text.measurer(label, 17, true) + 36f;
            Button(canvas, name, label, new Vector2(width, 40f), new Vector2(x + width * 0.5f, -40f), click, Surface.Ghost, 17, BottomLeft,
                clickSound: sound, radius: 20f);
            x += width + 10f;
        }
    }
}
