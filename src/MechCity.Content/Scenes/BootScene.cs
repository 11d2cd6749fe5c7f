using System.Numerics;
using MechCity.Content.Prefabs;
using MechCity.Engine;
using MechCity.Engine.Storage;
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

    /// <summary>Name of the line under the title that tells of progress that could not be restored.</summary>
    public const string LostNoticeName = "LostProgressNotice";

    private const float LostNoticeHeight = 110f;

    public static void Build(Scene scene)
    {
        SoundRig.Create(withMusic: false);
        MenuCamera.Create();
        Canvas canvas = UiLook.Screen("ConsentCanvas");
        var consent = canvas.gameObject.AddComponent<InitScriptForInitScene>();

        // A player whose saves were lost sees why the game greets them as new, and where the damaged file is.
        string? lost = PreferenceStore.Current.LostProgressFile;
        float drop = lost is null ? 0f : LostNoticeHeight;
        Image dialog = UiLook.Dialog(canvas, "ConsentDialog", new Vector2(760f, 430f + drop), new Vector2(0f, 60f - drop / 2f));
        UiLook.Title(dialog, lost is null ? "Welcome, pilot" : "Saved progress lost", 40, new Vector2(0f, -150f - drop / 2f));
        if (lost is not null)
        {
            Text notice = UiLook.Body(dialog, PreferenceStore.LostProgressNotice(lost), new Vector2(680f, LostNoticeHeight), new Vector2(0f, -170f + drop / 2f), fontSize: 20);
            notice.transform.parent!.gameObject.name = LostNoticeName;
        }
        UiLook.Body(dialog, ConsentText, new Vector2(660f, 150f), new Vector2(0f, -40f + drop / 2f));
        Button yes = UiLook.Button(dialog, "Yes", "Yes", new Vector2(-130f, 85f + drop / 2f), consent.Yes, accent: true);
        UiLook.Button(dialog, "No", "No", new Vector2(130f, 85f + drop / 2f), consent.No);
        // Enter answers yes; Esc is no, which only asks again next time.
        MenuPanel keys = dialog.gameObject.AddComponent<MenuPanel>();
        keys.firstSelected = yes;
        keys.onBack.AddListener(consent.No);
        Button privacy = UiLook.Button(dialog, "PrivacyPolicy", "Privacy Policy", new Vector2(0f, 170f + drop / 2f), consent.openPrivacyPolicy,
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
