using MechCity.Engine;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The on-foot camera: first person (third person is kept as a setting for later), the weapon root it carries,
/// and the distances the use and block rays start ahead of it. Fields only.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public GameObject? weaponObj;
    public bool thirdPersonActive;
    public float zoomDistance;
    public float currentDistance;
    public float lerpSpeedAmt = 8f;
}
