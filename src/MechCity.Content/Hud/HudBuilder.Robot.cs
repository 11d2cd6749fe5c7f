/*
 * Builds the controls for playing as the robot: stick and fly button on the left, attacks and
 * pick-up on the right, plus the aiming marks. Presses go to the GpUiManager, except the
 * mini-gun's, which go to the GamePlayManager. Parentage decides what disappears together:
 * children of the RobotActions group go with it, while rocket, bomb and pick-up sit on the canvas
 * and must be switched one by one. The Robot record hands the pieces back for that.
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
    /// The melee value is the whole RobotActions group, which also holds the mini-gun, equip button
    /// and passenger badge. Eight buttons follow one another by position, so keep the constructor
    /// call in step.
    /// </summary>
    private sealed record Robot(
        Joystick stick, Button fly, GameObject melee, Button punch, Button kick, Button miniGun, Button rocket, Button bomb,
        Button equip, Button pickUp, Button passenger, GameObject reticle, GameObject hitMarker, RectTransform vehicleSlots);

    private static Robot BuildRobotControls(Canvas canvas, GpUiManager display)
    {
        // Left thumb: the stick, and the fly button beside it.
        Joystick stick = HudWidgets.MoveStick(canvas, "MoveStick");
        RectTransform stickArea = stick.GetComponent<RectTransform>()!;
        display.joystickBase = stick.baseRect;
        // A 1 by 1 marker at the centre of the stick's area, which gives the display a point for
        // where the stick rests.
        display.joyStickPosition = HudWidgets.Place(stickArea, "RestPosition", HudWidgets.Centre, Vector2.Zero, V(1f, 1f));

        Button fly = HudWidgets.FlyButton(canvas, display);

        // Right thumb: the attacks around the corner, the pick-up where the punch is (they never show together).
        // The robot's own actions share one group, so they go with the robot's controls (pick-up, level end, on foot).
        RectTransform melee = UiBuilder.Stretched(canvas, "RobotActions");
        Button punch = HudWidgets.ActionButton(melee, "Punch", Icon(HudIcon.Punch), HudLook.Melee, 136f, HudWidgets.BottomRight, V(-150f, -140f), HudKeys.For(GameActions.Punch));
        punch.onClick.AddListener(display.PunchButtonPressed);
        Button kick = HudWidgets.ActionButton(melee, "Kick", Icon(HudIcon.Kick), HudLook.Melee, 108f, HudWidgets.BottomRight, V(-318f, -92f), HudKeys.For(GameActions.Kick));
        kick.onClick.AddListener(display.KickButtonPressed);

        Button miniGun = HudWidgets.ActionButton(melee, "MiniGun", Icon(HudIcon.MiniGun), HudLook.Weapon, 108f, HudWidgets.BottomRight, V(-128f, -318f), HudKeys.For(GameActions.MiniGun), hold: true);
        // The manager is looked up at each press, not when the HUD is built, so it may be created
        // later or replaced. With none present the press does nothing.
        miniGun.onPointerDown.AddListener(() => GamePlayManager.instance?.OnFireDown());
        miniGun.onPointerUp.AddListener(() => GamePlayManager.instance?.OnFireUp());
        Button rocket = HudWidgets.ActionButton(canvas, "Rocket", Icon(HudIcon.Rocket), HudLook.Weapon, 96f, HudWidgets.BottomRight, V(-290f, -262f), HudKeys.For(GameActions.Rocket));
        rocket.onClick.AddListener(() => display.rocketFireButtonPressed(true));
        // The display gets this button as well as the record, so both can change its state.
        display.rocketLauncherButton = rocket;
        Button bomb = HudWidgets.ActionButton(canvas, "Bomb", Icon(HudIcon.Bomb), HudLook.Weapon, 88f, HudWidgets.BottomRight, V(-440f, -82f), HudKeys.For(GameActions.Bomb));
        bomb.onClick.AddListener(() => display.BombFireButtonPressed(false));
        Button equip = HudWidgets.ActionButton(melee, "Equip", Icon(HudIcon.SwitchGun), HudLook.System, 80f, HudWidgets.BottomRight, V(-430f, -212f), HudKeys.For(GameActions.Equip));
        equip.onClick.AddListener(display.equipWeaponButtonPressed);

        // Placed on the canvas and not in the group, so it can stay visible while the group with
        // the punch is hidden.
        Button pickUp = HudWidgets.ActionButton(canvas, "PickUp", Icon(HudIcon.PickUp), HudLook.Rescue, 150f, HudWidgets.BottomRight, V(-160f, -150f), HudKeys.For(GameActions.PickUp));
        pickUp.onClick.AddListener(display.pickUpButtonPressed);
        UiPulse pulse = pickUp.gameObject.AddComponent<UiPulse>();
        // At its largest the button grows from 150 to 162 units.
        pulse.maxScale = 1.08f;

        // Lit while a person rides on the robot's back; it has nothing to press. Beside the radar, under the bars.
        Button passenger = HudWidgets.ActionButton(melee, "Passenger", Icon(HudIcon.PickUp), HudLook.Rescue, 72f, HudWidgets.TopLeft, RadarCorner + V(RadarSize + 48f, 36f), HudKeys.None);
        passenger.interactable = false;

        Image reticle = UiBuilder.Image(canvas, "LockOnReticle", HudLook.Danger.WithAlpha(0.9f), V(64f, 64f), sprite: HudArt.Target());
        // The marks lie over the play area, so they must not catch touches meant for what is
        // beneath them.
        reticle.raycastTarget = false;
        Image hitMarker = UiBuilder.Image(canvas, "HitMarker", HudLook.Ink, V(36f, 36f), sprite: HudArt.Target());
        hitMarker.raycastTarget = false;

        // An empty layer over the whole canvas. Nothing is added here; the record passes it on as
        // a parent for other controls.
        RectTransform vehicleSlots = UiBuilder.Stretched(canvas, "VehicleSlots");
        return new Robot(stick, fly, melee.gameObject, punch, kick, miniGun, rocket, bomb, equip, pickUp, passenger, reticle.gameObject, hitMarker.gameObject, vehicleSlots);
    }
}
