/*
 * Lays out the touch and key controls for fighting on foot and wires each one to the GpUiManager
 * passed in. The builder makes a button, hooks its events to a display method and, where the
 * display must redraw something later, stores that image, label or button in one of its fields.
 * Offsets count from the named corner with y growing downward, so controls at the bottom have
 * negative y. The pieces come back in a FirstPerson record.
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
    /// Six GameObject values stand in a row here, so two swapped arguments at the constructor call
    /// would still compile and show the wrong control.
    /// </summary>
    private sealed record FirstPerson(
        Button fire, GameObject aim, GameObject reload, GameObject grenade, GameObject switchGun, GameObject sprint, GameObject walk,
        Button healthPack, GameObject ammo);

    /// <summary>The on-foot controls: fire under the right thumb with the gun's tools round it, running by the stick.</summary>
    private static FirstPerson BuildFirstPersonControls(Canvas canvas, GpUiManager display)
    {
        // Held controls send true on press and false on release, so the two listeners must stay a
        // pair; without the second, the display would never hear that firing ended.
        Button fire = HudWidgets.ActionButton(canvas, "Fire", Icon(HudIcon.MiniGun), HudLook.Weapon, 140f, HudWidgets.BottomRight, V(-150f, -150f), HudKeys.For(GameActions.Fire), hold: true);
        fire.onPointerDown.AddListener(() => display.FireButtonPressed(true));
        fire.onPointerUp.AddListener(() => display.FireButtonPressed(false));

        Button aim = HudWidgets.ActionButton(canvas, "Aim", HudArt.Target(), HudLook.System, 92f, HudWidgets.BottomRight, V(-150f, -330f), HudKeys.For(GameActions.Aim));
        aim.onClick.AddListener(display.ToggleButtonPressed);
        Button reload = HudWidgets.ActionButton(canvas, "Reload", Icon(HudIcon.Reload), HudLook.System, 92f, HudWidgets.BottomRight, V(-320f, -96f), HudKeys.For(GameActions.Reload), hold: true);
        reload.onPointerDown.AddListener(() => display.ReloadButtonPressed(true));
        reload.onPointerUp.AddListener(() => display.ReloadButtonPressed(false));
        Button grenade = HudWidgets.ActionButton(canvas, "Grenade", Icon(HudIcon.Grenade), HudLook.Weapon, 88f, HudWidgets.BottomRight, V(-310f, -250f), HudKeys.For(GameActions.Grenade));
        grenade.onClick.AddListener(display.GrenadeButtonPressed);

        Button switchGun = HudWidgets.ActionButton(canvas, "SwitchGun", HudArt.Gun(1), HudLook.System, 96f, HudWidgets.BottomRight, V(-460f, -110f), HudKeys.For(GameActions.SwitchGun));
        switchGun.onClick.AddListener(display.SwitchGunsPressed);
        // The display gets the icon inside the button, not the button's own image. The lookup
        // relies on the child being named "Icon"; if that name changes, this line throws while the
        // HUD is built.
        display.switchGunButton = switchGun.transform.Find("Icon")!.GetComponent<Image>();
        // The list carries no names, so position is the only link between a weapon and its
        // picture: 0 to 2 are guns, 3 the grenade, 4 the bat. The button above starts on the
        // picture at position 1.
        display.gunSprites = new List<Sprite> { HudArt.Gun(0), HudArt.Gun(1), HudArt.Gun(2), Icon(HudIcon.Grenade), Icon(HudIcon.Bat) };

        Button sprint = HudWidgets.ActionButton(canvas, "Sprint", Icon(HudIcon.Sprint), HudLook.Move, 92f, HudWidgets.BottomLeft, V(420f, -112f), HudKeys.For(GameActions.FpsSprint), hold: true);
        sprint.onPointerDown.AddListener(() => display.SprintButtonPressed(true));
        sprint.onPointerUp.AddListener(() => display.SprintButtonPressed(false));
        Button walk = HudWidgets.ActionButton(canvas, "Walk", Icon(HudIcon.Walk), HudLook.Move, 84f, HudWidgets.BottomLeft, V(420f, -250f), HudKeys.For(GameActions.Walk), hold: true);
        walk.onPointerDown.AddListener(() => display.WalkButtonPressed(true));
        walk.onPointerUp.AddListener(() => display.WalkButtonPressed(false));

        // The robot's passenger badge uses this same radar-based position, so the two must not be
        // shown together.
        Button healthPack = HudWidgets.ActionButton(canvas, "HealthPack", Icon(HudIcon.HealthPack), HudLook.Rescue, 84f, HudWidgets.TopLeft, RadarCorner + V(RadarSize + 48f, 36f), HudKeys.For(GameActions.HealthPack));
        healthPack.onClick.AddListener(display.HealthPackUsed);
        display.healthPackButton = healthPack;
        Image packCount = HudWidgets.Plate(healthPack, "Count", new Vector2(1f, 1f), V(4f, -6f), V(44f, 32f));
        display.healthPacksField = HudWidgets.Label(packCount, "Text", "1", 22, HudLook.Ink, bold: true);

        // Sits in the same column as fire (y -150) and aim (y -330), between the two.
        Image ammo = HudWidgets.Plate(canvas, "Ammo", HudWidgets.BottomRight, V(-150f, -250f), V(150f, 44f));
        display.bulletsCountTextField = HudWidgets.Label(ammo, "Text", "30 / 90", 26, HudLook.Ink, bold: true);

        return new FirstPerson(fire, aim.gameObject, reload.gameObject, grenade.gameObject, switchGun.gameObject, sprint.gameObject, walk.gameObject, healthPack, ammo.gameObject);
    }
}
