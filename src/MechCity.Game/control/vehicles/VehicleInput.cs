using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Game.Level;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// What the player asks of a vehicle, read from the same virtual axes and keys the robot reads: W S and the left
/// stick drive (the pad's triggers too), A D steer, Space or pad A is the handbrake on the car and climbs in the
/// air, C or pad B dives, Left Shift or a press on the left stick boosts. Look: the mouse (right button held, or the
/// captured pointer) and the right stick. Nothing while a panel is open over the HUD. Sampled once per physics
/// step (drive) or per frame (look); world-free values.
/// </summary>
public struct VehicleInput
{
    /// <summary>-1 (back, brake) to 1 (forward, throttle).</summary>
    public float throttle;

    /// <summary>-1 (left) to 1 (right).</summary>
    public float steer;

    /// <summary>Handbrake on the car, climb in the air.</summary>
    public bool handbrakeOrClimb;

    public bool dive;

    public bool boost;

    /// <summary>Physics step: the drive controls as they are now.</summary>
    public static VehicleInput Sample()
    {
        if (HudModal.anyOpen) return default;
        float pedals = Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        return new VehicleInput
        {
            throttle = Math.Clamp(Input.GetAxis(InputNames.Vertical) + pedals, -1f, 1f),
            steer = Math.Clamp(Input.GetAxis(InputNames.Horizontal), -1f, 1f),
            handbrakeOrClimb = Input.GetButton(InputNames.Jump),
            dive = ActionBindings.IsHeld(GameActions.VehicleDive),
            boost = ActionBindings.IsHeld(GameActions.VehicleBoost),
        };
    }

    /// <summary>
    /// Late moment, once a frame: degrees the player turned the view this frame (yaw, pitch up positive), the
    /// mouse's motion as a distance and the stick as a rate.
    /// </summary>
    public static Vector2 LookDegrees(float mouseDegreesPerUnit, float stickDegreesPerSecond)
    {
        if (HudModal.anyOpen) return Vector2.Zero;
        float dt = Time.deltaTime;
        float x = Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Mouse) * mouseDegreesPerUnit
            + Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Held) * stickDegreesPerSecond * dt;
        float y = Input.GetAxis(InputNames.VerticalTouch, AxisSources.Mouse) * mouseDegreesPerUnit
            + Input.GetAxis(InputNames.VerticalTouch, AxisSources.Held) * stickDegreesPerSecond * dt;
        return new Vector2(x, y);
    }
}
