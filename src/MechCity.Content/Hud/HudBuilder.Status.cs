/*
 * Builds the mission's readouts (health, time, enemy count), the pause button and the full-screen
 * covers for fades and loading. BuildStatus gives the display the parts that change, such as bar
 * fills and labels, and returns the roots that are shown or hidden in a Status record.
 * BuildFadeAndLoading returns nothing: its covers are reached only through the display's fields,
 * and they start inactive.
 */
using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Level;

namespace MechCity.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>
    /// Health and timer are the bars' roots, not their fills; hiding a fill alone would leave its
    /// plate and icon on screen.
    /// </summary>
    private sealed record Status(GameObject health, GameObject timer, GameObject enemyCounter, Button pause);

    private static Status BuildStatus(Canvas canvas, GpUiManager display)
    {
        // Bar returns the fill, two levels below the bar's root. StatusRoot climbs those two
        // levels, so a change to the bar's nesting must be matched there.
        Image health = HudWidgets.Bar(canvas, "HealthBar", HudArt.Heart(), HudLook.Health, HudWidgets.TopLeft, V(24f, 22f), 320f, 26f);
        display.healthBarFiller = health;
        Image timer = HudWidgets.Bar(canvas, "TimerBar", HudArt.Clock(), HudLook.Timer, HudWidgets.TopLeft, V(24f, 72f), 320f, 18f);
        display.timerFiller = timer;
        // The time left, on its own plate past the bar's end so it reads on any bar colour.
        Image timeLeft = HudWidgets.Plate(StatusRoot(timer).transform, "TimeLeft", new Vector2(1f, 0.5f), V(50f, 0f), V(88f, 32f));
        display.timerText = HudWidgets.Label(timeLeft, "Text", "", 24, HudLook.Ink, bold: true);

        Image counter = HudWidgets.Plate(canvas, "EnemyCounter", HudWidgets.TopCentre, V(0f, 46f), V(196f, 58f));
        Image mark = UiBuilder.Image(counter, "Icon", HudLook.Danger, V(38f, 38f), V(-58f, 0f), HudArt.Target());
        mark.raycastTarget = false;
        RectTransform countArea = HudWidgets.Place(counter, "Count", HudWidgets.Centre, V(22f, 0f), V(120f, 50f));
        display.criminalCount = HudWidgets.Label(countArea, "Text", "", 34, HudLook.Ink, bold: true);

        Button pause = HudWidgets.ActionButton(canvas, "Pause", Icon(HudIcon.Pause), HudLook.System, 84f, HudWidgets.TopRight, V(-84f, 74f), HudKeys.For(GameActions.Pause));
        pause.onClick.AddListener(display.ShowPauseDialogue);

        return new Status(StatusRoot(health), StatusRoot(timer), counter.gameObject, pause);
    }

    /// <summary>The bar's own root (plate, icon and track), which the control sets show and hide.</summary>
    private static GameObject StatusRoot(Image fill) => fill.transform.parent!.parent!.gameObject;

    /// <summary>
    /// The two loading screens look alike but are separate objects, so the display can show either
    /// without touching the other.
    /// </summary>
    private static void BuildFadeAndLoading(Canvas canvas, GpUiManager display)
    {
        Image fade = UiBuilder.Panel(canvas, "SwitchFade", Color.black);
        fade.gameObject.SetActive(false);
        display.fadeImage = fade;
        display.loading_img_for_gameplay = Loading(canvas, "LoadingReload");
        display.loading_img_for_ls_mm_rs = Loading(canvas, "LoadingLevel");
    }

    /// <summary>
    /// The tip is composed once, while the screen is built, so keys changed afterwards do not alter
    /// it.
    /// </summary>
    private static GameObject Loading(Canvas canvas, string name)
    {
        Image screen = UiBuilder.Panel(canvas, name, Color.FromHex("#0B1020"));
        Image plate = HudWidgets.Plate(screen, "Plate", HudWidgets.Centre, V(0f, 0f), V(420f, 96f));
        HudWidgets.Label(plate, "Text", "LOADING\u2026", 40, HudLook.Ink, bold: true);
        RectTransform tipArea = HudWidgets.Place(screen, "Tip", HudWidgets.Centre, V(0f, 110f), V(900f, 40f));
        (string key, string pad) = HudWidgets.BadgeTexts(HudKeys.For(GameActions.MiniGun));
        // With key text K and pad text P this gives "K (or P)"; if one is empty, the other stands
        // alone. If both are empty the result is empty, and the tip below leaves out the key.
        string keys = key.Length == 0 ? pad : pad.Length == 0 ? key : $"{key} (or {pad})";
        string tip = keys.Length == 0 ? "Tip: spin up the mini-guns before the enemies close in." : $"Tip: hold {keys} to spin up the mini-guns before the enemies close in.";
        HudWidgets.Label(tipArea, "Text", tip, 22, HudLook.Muted);
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }
}
