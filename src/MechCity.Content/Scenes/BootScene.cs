using System.Numerics;
using MechCity.Content.Prefabs;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Flow;
using MechCity.Game.Frontend;
using MechCity.Game.Services;

namespace MechCity.Content.Scenes;

/// <summary>The first scene: the first-run consent question, which a yes answers for good.</summary>
public static class BootScene
{
    public const string ConsentText =
        "Mech City keeps your progress and settings on this computer and notes which screens you visit, " +
        "so we can make the game better. Nothing leaves your computer. Is that all right with you?";

    public static void Build(Scene scene)
    {
        SoundRig.Create(withMusic: false);
        MenuCamera.Create();
        Canvas canvas = UiLook.Screen("ConsentCanvas");
        var consent = canvas.gameObject.AddComponent<InitScriptForInitScene>();

        Image dialog = UiLook.Dialog(canvas, "ConsentDialog", new Vector2(760f, 430f), new Vector2(0f, 60f));
        UiLook.Title(dialog, "Welcome, pilot", 40, new Vector2(0f, -150f));
        UiLook.Body(dialog, ConsentText, new Vector2(660f, 150f), new Vector2(0f, -40f));
        Button yes = UiLook.Button(dialog, "Yes", "Yes", new Vector2(-130f, 85f), consent.Yes, accent: true);
        UiLook.Button(dialog, "No", "No", new Vector2(130f, 85f), consent.No);
        // Enter answers yes; Esc is no, which only asks again next time.
        MenuPanel keys = dialog.gameObject.AddComponent<MenuPanel>();
        keys.firstSelected = yes;
        keys.onBack.AddListener(consent.No);
        Button privacy = UiLook.Button(dialog, "PrivacyPolicy", "Privacy Policy", new Vector2(0f, 170f), consent.openPrivacyPolicy,
            size: new Vector2(260f, 52f));

        consent.dialog = dialog.gameObject;
        consent.bg = dialog;
        consent.okButton = (Image)yes.targetGraphic!;
        consent.privacyButton = (Image)privacy.targetGraphic!;
        consent.group1Dialog = UiLook.dialog;
        consent.group1okButton = UiLook.accentButton;
        consent.group1privacyButton = UiLook.plainButton;
        consent.privacyPolicyLink = GameLinks.Current.privacyPolicy.ToList();
        consent.selectedBrand = PublisherBrand.MechCityStudio;
    }
}
