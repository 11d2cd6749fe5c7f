using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.Level;

namespace MechCity.Game.Control;

/// <summary>
/// Switches the on-foot player of a first-person section to a street bike or car standing at a vehicle spot, and
/// back. The mode lists name what makes up each controller (player, cameras, HUD set); a switch deactivates one
/// list and activates the other, so exactly one controller flag is true after it. The spot the player stands at
/// (<see cref="tempVehicleHolder"/>, set by <see cref="SwitchControllerDetection"/>) hides while its vehicle is
/// driven and comes back at the pose it had when the player left it; the player is not moved, so he reappears
/// where he got on. Frame moment: E (pad LB by default) presses whichever switch button is shown, never Space,
/// which is the jump.
/// </summary>
public sealed class ControllerSwitchingLogic : Behaviour
{
    /// <summary>Saved chapter choice; nothing writes it, so it reads 0.</summary>
    public const string ChapterSelectedKey = "ChapterSelected";

    /// <summary>The car drops onto the street from this high above its spot.</summary>
    public const float CarDropHeight = 8f;

    public const float SpawnPointsDelay = 1.5f;

    public static ControllerSwitchingLogic? instance;

    public GameObject? bikeCar_SpawnPoints;

    public List<GameObject> kovra_Objects = new();
    public List<GameObject> bike_Objects = new();
    public List<GameObject> car_Objects = new();

    public GameObject? switchToKOVRA_Button, switchToBike_Button, switchToCar_Button;

    public Transform? realBike, realCar;

    /// <summary>The vehicle spot the player stands at, or none.</summary>
    public GameObject? tempVehicleHolder;

    public Transform? activeVehicle;

    public bool isKOVRA_Controller, isBike_Controller, isCar_Controller;

    public Vector3 tempVehicleHolder_Position;
    public Quaternion tempVehicleHolder_Rotation = Quaternion.Identity;

    public static void ResetForNewProcess() => instance = null;

    protected override void Start()
    {
        instance = this;
        isKOVRA_Controller = true;
        int chapter = PreferenceStore.Current.GetInt(ChapterSelectedKey, 0);
        switch (chapter)
        {
            case 5 or 6:
                if (EngineObject.IsAlive(bikeCar_SpawnPoints)) bikeCar_SpawnPoints!.SetActive(false);
                DisableButton(switchToBike_Button);
                gameObject.SetActive(false);
                break;
            case 3:
                StartCoroutine(ShowSpawnPointsLater());
                OnFootOnly();
                break;
            case 4:
                if (EngineObject.IsAlive(bikeCar_SpawnPoints)) bikeCar_SpawnPoints!.SetActive(false);
                OnFootOnly();
                break;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Frame: the switch key presses the button that is shown; nothing while no button is.</summary>
    protected override void Update()
    {
        if (HudModal.anyOpen || !SwitchPressed()) return;
        if (isKOVRA_Controller)
        {
            if (Shown(switchToBike_Button)) SwitchToBike();
            else if (Shown(switchToCar_Button)) SwitchToCar();
        }
        else if (Shown(switchToKOVRA_Button)) SwitchToKOVRA();
    }

    /// <summary>Bike button: on foot → the bike at the spot's pose.</summary>
    public void SwitchToBike()
    {
        SetFlags(bike: true, car: false);
        SetShown(switchToKOVRA_Button, true);
        SetShown(switchToBike_Button, false);
        SetShown(switchToCar_Button, false);
        if (TakeSpot()) PutAt(realBike, tempVehicleHolder_Position, tempVehicleHolder_Rotation);
        SetAll(kovra_Objects, false);
        SetAll(bike_Objects, true);
        activeVehicle = realBike;
    }

    /// <summary>
    /// Car button: on foot → the car <see cref="CarDropHeight"/> above the spot, let down onto the street upright
    /// (it stands on its wheels within a second of the press).
    /// </summary>
    public void SwitchToCar()
    {
        SetFlags(bike: false, car: true);
        SetShown(switchToKOVRA_Button, true);
        SetShown(switchToBike_Button, false);
        SetShown(switchToCar_Button, false);
        bool placed = TakeSpot();
        if (placed) PutAt(realCar, tempVehicleHolder_Position + new Vector3(0f, CarDropHeight, 0f), tempVehicleHolder_Rotation);
        SetAll(kovra_Objects, false);
        SetAll(car_Objects, true);
        activeVehicle = realCar;
        // After the showing, which starts a shown car afresh; the pilot is gone from the spot by now, so only the
        // ground and what stands on it decide where the car comes down level.
        if (placed && EngineObject.IsAlive(realCar) && realCar!.GetComponent<CarController>() is { } car)
        {
            Vector3 landing = car.LevelLanding(tempVehicleHolder_Position, tempVehicleHolder_Rotation, CarDropHeight);
            if (landing != tempVehicleHolder_Position) PutAt(realCar, landing + new Vector3(0f, CarDropHeight, 0f), tempVehicleHolder_Rotation);
            car.DropIn(CarDropHeight);
        }
    }

    /// <summary>On-foot button: vehicle → on foot where the player got on; the spot back at its pose.</summary>
    public void SwitchToKOVRA()
    {
        SetFlags(bike: false, car: false);
        SetShown(switchToKOVRA_Button, false);
        SetShown(switchToBike_Button, false);
        SetShown(switchToCar_Button, false);
        if (EngineObject.IsAlive(tempVehicleHolder))
        {
            tempVehicleHolder!.transform.SetPositionAndRotation(tempVehicleHolder_Position, tempVehicleHolder_Rotation);
            tempVehicleHolder.SetActive(true);
        }
        SetAll(bike_Objects, false);
        SetAll(car_Objects, false);
        SetAll(kovra_Objects, true);
    }

    private void SetFlags(bool bike, bool car)
    {
        isBike_Controller = bike;
        isCar_Controller = car;
        isKOVRA_Controller = !bike && !car;
    }

    /// <summary>Hides the spot the player stands at and remembers its pose; false when there is none.</summary>
    private bool TakeSpot()
    {
        if (!EngineObject.IsAlive(tempVehicleHolder)) return false;
        Transform spot = tempVehicleHolder!.transform;
        tempVehicleHolder_Position = spot.position;
        tempVehicleHolder_Rotation = spot.rotation;
        tempVehicleHolder.SetActive(false);
        return true;
    }

    /// <summary>Places a vehicle at a world pose, at rest when it has a body.</summary>
    private static void PutAt(Transform? vehicle, Vector3 position, Quaternion rotation)
    {
        if (!EngineObject.IsAlive(vehicle)) return;
        if (vehicle!.GetComponent<VehicleBody>() is { } body && EngineObject.IsAlive(body.body)) body.PlaceWorld(position, rotation);
        else vehicle.SetPositionAndRotation(position, rotation);
    }

    private void OnFootOnly()
    {
        SetAll(kovra_Objects, true);
        SetAll(bike_Objects, false);
    }

    private IEnumerator ShowSpawnPointsLater()
    {
        yield return new WaitForSeconds(SpawnPointsDelay);
        if (EngineObject.IsAlive(bikeCar_SpawnPoints)) bikeCar_SpawnPoints!.SetActive(true);
    }

    private static void SetAll(List<GameObject> objects, bool on)
    {
        foreach (GameObject o in objects)
        {
            if (EngineObject.IsAlive(o)) o.SetActive(on);
        }
    }

    private static void SetShown(GameObject? button, bool on)
    {
        if (EngineObject.IsAlive(button)) button!.SetActive(on);
    }

    private static bool Shown(GameObject? button) => EngineObject.IsAlive(button) && button!.activeInHierarchy;

    private static void DisableButton(GameObject? button)
    {
        if (!EngineObject.IsAlive(button)) return;
        if (button!.GetComponent<Image>() is { } image) image.enabled = false;
        if (button.GetComponent<Button>() is { } press) press.enabled = false;
    }

    /// <summary>The street-vehicle switch key or pad input went down this frame.</summary>
    private static bool SwitchPressed()
    {
        PadInput pad = ActionBindings.PadOf(GameActions.StreetVehicle);
        return Input.GetKeyDown(ActionBindings.KeyOf(GameActions.StreetVehicle))
            || pad.button is { } button && Input.GetGamepadButtonDown(button);
    }
}
