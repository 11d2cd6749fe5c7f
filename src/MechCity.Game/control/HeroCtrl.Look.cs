using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>
    /// Degrees the robot turns per unit of mouse look, the same as the orbiting camera turns by it, so a mouse
    /// sweep turns the robot as far as it orbits the camera when the robot stands.
    /// </summary>
    public const float MouseTurnDegrees = 4f;

    /// <summary>This step's mouse turn in degrees: the motion of the frames since the last step, each taken once.</summary>
    private float mouseTurn;
    private float carriedMouseTurn;
    private int mouseTurnFrame = -1;

    /// <summary>Degrees the look input turned the robot since the camera last took them.</summary>
    private float lookTurnForCamera;

    /// <summary>
    /// After animation (the camera): the degrees the look input turned the robot since the last call, so the view
    /// turns with the robot in the same frame instead of trailing it. The view trailing the heading was what made
    /// turns overshoot: the player stopped on what the view showed while the robot had already turned further.
    /// </summary>
    public float TakeLookTurn()
    {
        float turn = lookTurnForCamera;
        lookTurnForCamera = 0f;
        return turn;
    }

    /// <summary>
    /// Update: a frame without a physics step keeps its mouse motion for the next step. Mouse motion is a
    /// distance per frame, not a rate, so it is turned once, whatever the number of steps in the frame.
    /// </summary>
    protected override void Update()
    {
        if (mouseTurnFrame == Time.frameCount || Time.deltaTime <= 0f) return;
        mouseTurnFrame = Time.frameCount;
        carriedMouseTurn += FrameMouseTurn();
    }

    /// <summary>Physics step (input sampling): the mouse turn not yet taken.</summary>
    private float SampleMouseTurn()
    {
        float turn = carriedMouseTurn;
        carriedMouseTurn = 0f;
        if (mouseTurnFrame == Time.frameCount) return turn;
        mouseTurnFrame = Time.frameCount;
        return turn + FrameMouseTurn();
    }

    // Shift frees the look input for the camera alone.
    private float FrameMouseTurn() => doLShift ? 0f : Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Mouse) * MouseTurnDegrees;

    /// <summary>Physics step: turns about the up axis by the mouse turn plus the held look input at <paramref name="degreesPerSecond"/> per unit.</summary>
    private void TurnByLook(float degreesPerSecond)
    {
        float turn = mouseTurn + mX * degreesPerSecond * Time.fixedDeltaTime;
        if (turn == 0f) return;
        hero!.Rotate(0f, turn, 0f);
        lookTurnForCamera += turn;
    }
}
