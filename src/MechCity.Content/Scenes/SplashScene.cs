/*
 * Builds the splash canvas with its tagline, a privacy pop-up and a loading overlay, and hands
 * them to one SplashVideo component. The pop-up's buttons call that component's methods, and its
 * fields receive the objects made here. Pop-up and overlay are left inactive, so at first only the
 * tagline shows.
 */
using System.Numerics;
using MechCity.Content.Prefabs;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.Frontend;
using MechCity.Game.Services;

namespace MechCity.Content.Scenes;

/// <summary>"SplashScene": the title, the data-protection pop-up on first arrival, then the loading screen into "GamePlay".</summary>
public static class SplashScene
{
    public const string DataProtectionText =
        "We respect your privacy. Please read our privacy policy, then accept it to start playing. " +
        "You can withdraw your consent at any time with DATA CONSENT in the main menu.";

    public static void Build(Scene scene)
    {
        SoundRig.Create(withMusic: false);
        MenuCamera.Create();
        Canvas canvas = UiLook.Screen("SplashCanvas");
        var splash = canvas.gameObject.AddComponent<SplashVideo>();
        UiLook.Body(canvas, "Giant robot. Big city. Your call.", new Vector2(800f, 60f), new Vector2(0f, -150f), 28);

        Image popup = UiLook.Dialog(canvas, "GDPRPopup", new Vector2(760f, 420f), new Vector2(0f, 70f));
        UiLook.Title(popup, "Your data", 40, new Vector2(0f, -150f));
        UiLook.Body(popup, DataProtectionText, new Vector2(660f, 130f), new Vector2(0f, -50f));
        UiLook.Button(popup, "PrivacyPolicy", "Privacy Policy", new Vector2(-150f, 60f), splash.OnPrivacyButtonClicked, size: new Vector2(260f, 56f));
        Button accept = UiLook.Button(popup, "IAccept", "I Accept", new Vector2(150f, 60f), splash.IAcceptedButtonClicked, size: new Vector2(260f, 56f));
        // Same size and position as the accept button, so showing one and hiding the other changes
        // the label without moving the layout.
        Image accepted = UiLook.Dialog(popup, "Accepted", new Vector2(260f, 56f), new Vector2(150f, 60f));
        Text acceptedLabel = UiBuilder.Text(accepted, "Text", "Accepted", 28);
        acceptedLabel.color = UiLook.Accent;
        // A greyed OK with an empty handler, holding the exact place of the working one made next;
        // only one of the two should be active at a time.
        Button okInactive = UiLook.Button(popup, "OkInactive", "OK", new Vector2(0f, 150f), static () => { }, size: new Vector2(200f, 60f));
        okInactive.interactable = false;
        Button ok = UiLook.Button(popup, "Ok", "OK", new Vector2(0f, 150f), splash.AfterOkButtonClicked, accent: true, size: new Vector2(200f, 60f));
        // Enter accepts, then (the accept button gone) presses OK.
        MenuPanel keys = popup.gameObject.AddComponent<MenuPanel>();
        keys.firstSelected = accept;
        keys.fallbackFocus.Add(ok);
        // These two are switched off individually as well as through the pop-up: a child keeps its
        // own active flag, so activating the pop-up alone reveals the accept button and the greyed
        // OK.
        accepted.gameObject.SetActive(false);
        ok.gameObject.SetActive(false);
        popup.gameObject.SetActive(false);

        Canvas loading = UiLook.Screen("LoadingScreen", sortingOrder: 10);
        UiLook.Title(loading, "Loading...", 44, new Vector2(0f, 120f)).color = UiLook.Muted;
        LoadingBarWidget.Add(loading, new Vector2(0f, 190f), UiLook.Accent);
        loading.gameObject.SetActive(false);

        splash.sceneToLoad = SceneNames.GamePlay;
        splash.loadingScreen = loading.gameObject;
        splash.GDPRPopup = popup.gameObject;
        splash.IAccetptedButton = accept.gameObject;
        splash.IAcceptedDoneButton = accepted.gameObject;
        // The names mislead: OkButton takes the greyed button and AfterOkButton the one that
        // responds.
        splash.OkButton = okInactive.gameObject;
        splash.AfterOkButton = ok.gameObject;
        // Only the first link is used; an empty list gives an empty string instead of null.
        splash.URL_PrivacyPolicy = GameLinks.Current.privacyPolicy.FirstOrDefault() ?? "";
    }
}
