using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Effects;
using MechCity.Content.Hud;
using MechCity.Content.Icons;
using MechCity.Content.Meshes;
using MechCity.Content.Robot;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Levels;

/// <summary>
/// The control-mode switching of a level: the <see cref="SwitchControlsLogic"/> object the coordinator switches on
/// with the controls, the four vehicle buttons in the display's action slots (1 bike, 2 flying bat, 5 car, 6 back to
/// the robot) with their keys, the vehicle fire buttons, the fader, the robot's own controls gathered in one group
/// that goes with the robot, the vehicles' guns, missile launcher and damage receivers, the bike and car guide
/// arrows, and the parked bikes of levels 1 and 12. The vehicle forms are the "Bike", "Car", "CarCamera" and
/// "FlyingBat" objects beside the robot under <paramref name="character"/>. Call from a scene builder, after
/// <see cref="LevelPlayRig.Build"/>.
/// </summary>
public static partial class ControlModeRig
{
    public const string Name = "SwitchControlsLogic";

    /// <summary>Levels whose start has a parked bike beside the robot.</summary>
    public static readonly int[] ParkedBikeLevels = [1, 12];

    public static SwitchControlsLogic Build(GameObject character, GameObject robot, GameObject robotCamera, LevelPlayParts play, CityLayout? city = null)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(robot);
        ArgumentNullException.ThrowIfNull(play);
        city ??= CityLayout.Default;
        HudParts hud = play.hud;
        GpUiManager display = hud.display;

        Forms forms = FindForms(character);
        var host = new GameObject(Name);
        host.transform.SetParent(play.coordinator.transform, false);
        host.SetActive(false);
        SwitchControlsLogic logic = host.AddComponent<SwitchControlsLogic>();
        play.coordinator.switchControls_Logic_GB = host;

        logic.player_Object = robot;
        logic.playerCamera = robotCamera;
        logic.playerControls = RobotControlsGroup(hud);
        logic.bike_Parent = forms.bikeParent;
        logic.car_Parent = forms.carParent;
        logic.carCamera = forms.carCamera;
        logic.flyingBat_Parent = forms.batParent;
        logic.flyingBat = forms.batBody.gameObject;
        logic.players.AddRange([robot, forms.bikeBody.gameObject, forms.carBody.gameObject, forms.batBody.gameObject]);
        logic.fader = Fader(hud.canvas);

        Arm(logic, forms, robot, city);
        Buttons(logic, hud, play.levelHandler.transform);

        display.ArrowPointer_Bike = GuideArrow.Create(forms.bikeBody, "ArrowPointer_Bike", GuideArrow.Height - 1f);
        display.ArrowPointer_Car = GuideArrow.Create(forms.carBody, "ArrowPointer_Car", GuideArrow.Height - 0.8f);
        hud.wayTargets.arrows.Add(display.ArrowPointer_Bike);
        hud.wayTargets.arrows.Add(display.ArrowPointer_Car);

        ParkedBikes(play.levelHandler.transform, city);
        return logic;
    }

    /// <summary>
    /// The robot's own buttons and sights move into one group, so the change hides them with the robot in one go and
    /// a later showing of the controls cannot bring them over a vehicle. The stick, the look pad and the status read-outs
    /// stay: the vehicles are driven and looked about with them too.
    /// </summary>
    private static GameObject RobotControlsGroup(HudParts hud)
    {
        RectTransform group = UiBuilder.Stretched(hud.canvas, "RobotControls");
        Transform stickObject = hud.stick.transform;
        group.transform.SetSiblingIndex(stickObject.GetSiblingIndex() + 1);
        var robotOnly = new List<GameObject?> { hud.fly.gameObject, hud.punch.transform.parent?.gameObject };
        GameObject? counter = hud.display.shootingControls.Count > 2 ? hud.display.shootingControls[2] : null;
        robotOnly.AddRange(hud.display.shootingControls.Where(c => !ReferenceEquals(c, counter)));
        robotOnly.AddRange(hud.display.rescueControls);
        foreach (GameObject? control in robotOnly)
        {
            // Only what sits on the canvas itself: the guns and the equip button go with the attack group they are in.
            if (control is not null && control.transform.parent == hud.canvas.transform) control.transform.SetParent(group.transform, false);
        }
        return group.gameObject;
    }

    private static GameObject Fader(Canvas canvas)
    {
        Image black = UiBuilder.Panel(canvas, "FormFader", Color.black.WithAlpha(0f));
        black.raycastTarget = false;
        FaderAnimation fade = black.gameObject.AddComponent<FaderAnimation>();
        fade.image = black;
        black.gameObject.SetActive(false);
        return black.gameObject;
    }

    private static void Buttons(SwitchControlsLogic logic, HudParts hud, Transform levels)
    {
        RectTransform slots = hud.vehicleSlots;
        // In a row under the timer, right of the radar; the robot button takes the bike's place.
        const float size = 80f;
        Button bike = HudWidgets.ActionButton(slots, "ToBike", HudArt.Icon(HudIcon.Bike), HudLook.Move, size, HudWidgets.TopLeft, new Vector2(330f, 170f), HudKeys.For(GameActions.ToBike));
        Button car = HudWidgets.ActionButton(slots, "ToCar", HudArt.Icon(HudIcon.Car), HudLook.Move, size, HudWidgets.TopLeft, new Vector2(424f, 170f), HudKeys.For(GameActions.ToCar));
        Button bat = HudWidgets.ActionButton(slots, "ToFlyingBat", HudArt.Icon(HudIcon.Bat), HudLook.Move, size, HudWidgets.TopLeft, new Vector2(518f, 170f), HudKeys.For(GameActions.ToBat));
        Button toRobot = HudWidgets.ActionButton(slots, "ToRobot", HudArt.Icon(HudIcon.Robot), HudLook.Rescue, size, HudWidgets.TopLeft, new Vector2(330f, 170f), HudKeys.For(GameActions.ToRobot));
        bike.onClick.AddListener(logic.SwitchToBike_From_Robot);
        car.onClick.AddListener(logic.SwitchToCar_From_Robot);
        bat.onClick.AddListener(logic.SwitchToFlyingBat_From_Robot);
        toRobot.onClick.AddListener(logic.SwitchBackToRobot);
        // A parked bike makes the bike button pulse while the robot stands at it.
        UiPulse pulse = bike.gameObject.AddComponent<UiPulse>();
        pulse.maxScale = 1.12f;
        pulse.enabled = false;
        (logic.btn_To_Bike, logic.btn_To_Car, logic.btn_To_FlyingBate, logic.btn_To_Robot) = (bike.gameObject, car.gameObject, bat.gameObject, toRobot.gameObject);

        List<GameObject?> all = hud.display.AllButtons;
        while (all.Count < 7) all.Add(null);
        (all[1], all[2], all[5], all[6]) = (bike.gameObject, bat.gameObject, car.gameObject, toRobot.gameObject);
        foreach (GameObject button in new[] { bike.gameObject, car.gameObject, bat.gameObject, toRobot.gameObject }) button.SetActive(false);
        RepointRescueSpots(hud, levels, bike.gameObject);

        RectTransform fire = UiBuilder.Stretched(hud.canvas, "VehicleWeapons");
        Button gun = HudWidgets.ActionButton(fire, "VehicleGun", HudArt.Icon(HudIcon.MiniGun), HudLook.Weapon, 124f, HudWidgets.BottomRight, new Vector2(-150f, -150f), HudKeys.For(GameActions.VehicleGun), hold: true);
        gun.onPointerDown.AddListener(() => logic.StartShooting(true));
        gun.onPointerUp.AddListener(() => logic.StartShooting(false));
        Button missile = HudWidgets.ActionButton(fire, "VehicleMissile", HudArt.Icon(HudIcon.Rocket), HudLook.Weapon, 124f, HudWidgets.BottomRight, new Vector2(-150f, -150f), HudKeys.For(GameActions.VehicleMissile), hold: true);
        missile.onPointerDown.AddListener(() => logic.StartMissileShooting(true));
        missile.onPointerUp.AddListener(() => logic.StartMissileShooting(false));
        VehicleWeaponButtons follow = fire.gameObject.AddComponent<VehicleWeaponButtons>();
        (follow.gunButton, follow.missileButton) = (gun.gameObject, missile.gameObject);
        gun.gameObject.SetActive(false);
        missile.gameObject.SetActive(false);
    }

    /// <summary>The rescue spots hide the bike button when the robot reaches a person: give them the real one.</summary>
    private static void RepointRescueSpots(HudParts hud, Transform levels, GameObject bike)
    {
        GameObject? placeholder = null;
        Transform slots = hud.vehicleSlots.transform;
        for (int i = 0; i < slots.childCount; i++)
        {
            if (slots.GetChild(i).gameObject.name == "HeliButton") placeholder = slots.GetChild(i).gameObject;
        }
        if (placeholder is null) return;
        foreach (PickUpHandler spot in levels.GetComponentsInChildren<PickUpHandler>(includeInactive: true))
        {
            if (ReferenceEquals(spot.heliBtn, placeholder)) spot.heliBtn = bike;
        }
    }
}
