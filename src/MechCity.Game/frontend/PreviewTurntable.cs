using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Game.Frontend;

/// <summary>
/// Turns a robot preview slowly about the world vertical; dragging with the mouse anywhere off the menu's controls
/// turns it by hand, and the slow turn resumes when the button is let go. Real time, frame moment.
/// </summary>
public sealed class PreviewTurntable : Behaviour
{
    public float degreesPerSecond = 24f;

    /// <summary>Degrees per window pixel of mouse drag.</summary>
    public float dragDegreesPerPixel = 0.4f;

    /// <summary>Current turn in degrees about Y.</summary>
    public float yaw;

    private bool dragging;

    protected override void Awake() => yaw = transform.eulerAngles.Y;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) dragging = EventSystem.existing?.IsPointerOverGameObject() != true;
        if (!Input.GetMouseButton(MouseButton.Left)) dragging = false;
        // Dragging right turns the near side of the robot to the right.
        yaw = dragging ? yaw - Input.mouseDelta.X * dragDegreesPerPixel : yaw + degreesPerSecond * Time.unscaledDeltaTime;
        yaw %= 360f;
        var euler = transform.eulerAngles;
        euler.Y = yaw;
        transform.eulerAngles = euler;
    }
}
