using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Control;

/// <summary>
/// A vehicle spot of a first-person section (a parked street bike, <see cref="controllerType"/> 0, or car, 1, with
/// a trigger around it). While the on-foot player stands inside, the matching switch button shows and this spot is
/// the one <see cref="ControllerSwitchingLogic"/> will hide and bring back. A bike spot tagged "Bike" standing in a
/// "KOVRATRIGGER" volume runs a parking gauge: it fills at <see cref="parkingImageFillSpeed"/> a second and, full,
/// parks the bike once (the volume goes; the gauge stays full in <see cref="parkedColour"/>, so the player sees the
/// bike is parked rather than a gauge that emptied). Physics step for the volumes, frame for the gauge.
/// </summary>
public sealed class SwitchControllerDetection : Behaviour
{
    public const string PlayerTag = "Player";
    public const string BikeTag = "Bike";
    public const string ParkingTag = "KOVRATRIGGER";

    public const int Bike = 0;
    public const int Car = 1;

    /// <summary>The parking gauge; a spot without one never parks.</summary>
    public Image? parkingImage;

    /// <summary>Gauge fill per second.</summary>
    public float parkingImageFillSpeed = 0.5f;

    public bool isParking, isParked;

    public int controllerType;

    /// <summary>The full gauge's colour once the bike is parked.</summary>
    public Color parkedColour = new(0.3f, 0.9f, 0.35f);

    /// <summary>The parking volume the bike stands in (the first one met).</summary>
    public GameObject? parkingTrigger;

    protected override void Update()
    {
        if (!isParking || isParked || !EngineObject.IsAlive(parkingImage)) return;
        parkingImage.fillAmount += parkingImageFillSpeed * Time.deltaTime;
        if (parkingImage.fillAmount < 1f) return;
        isParked = true;
        parkingImage.fillAmount = 1f;
        parkingImage.color = parkedColour;
        // The volume going raises its exit, which must not empty the gauge of a bike that is parked.
        if (EngineObject.IsAlive(parkingTrigger)) parkingTrigger.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || ControllerSwitchingLogic.instance is not { } logic) return;
        if (!logic.isKOVRA_Controller) return;
        if (controllerType == Bike && !logic.isBike_Controller) Offer(logic, logic.switchToBike_Button);
        else if (controllerType == Car && !logic.isCar_Controller) Offer(logic, logic.switchToCar_Button);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(ParkingTag) || !CompareTag(BikeTag) || controllerType != Bike) return;
        isParking = true;
        if (!EngineObject.IsAlive(parkingTrigger)) parkingTrigger = other.gameObject;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ParkingTag))
        {
            isParking = false;
            if (!isParked && EngineObject.IsAlive(parkingImage)) parkingImage.fillAmount = 0f;
            return;
        }
        if (!other.CompareTag(PlayerTag) || ControllerSwitchingLogic.instance is not { } logic) return;
        Hide(logic.switchToBike_Button);
        Hide(logic.switchToCar_Button);
        if (ReferenceEquals(logic.tempVehicleHolder, gameObject)) logic.tempVehicleHolder = null;
    }

    private void Offer(ControllerSwitchingLogic logic, GameObject? button)
    {
        if (EngineObject.IsAlive(button)) button.SetActive(true);
        logic.tempVehicleHolder = gameObject;
    }

    private static void Hide(GameObject? button)
    {
        if (EngineObject.IsAlive(button) && button.activeSelf) button.SetActive(false);
    }
}
