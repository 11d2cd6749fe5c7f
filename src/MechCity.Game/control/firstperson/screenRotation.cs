using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>A camera pivot that turns about up with the touch look axis, degrees a second per unit. After animation.</summary>
public sealed class screenRotation : Behaviour
{
    public Transform? player;
    public float horizontalAimingSpeed = 40f;
    public float angleH;
    public Transform? cam;
    public float horizontalMovementValue;

    protected override void Awake() => cam ??= transform;

    protected override void LateUpdate()
    {
        float v = Math.Clamp(Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Held), -1f, 1f);
        horizontalMovementValue = v;
        angleH += v * horizontalAimingSpeed * Time.deltaTime;
        transform.rotation = Quat.Euler(0f, -angleH, 0f);
    }
}
