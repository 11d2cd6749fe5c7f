using MechCity.Engine.Input;
using MechCity.Game.Level;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>
    /// Climbs or grabs a ledge (and gets up from a fall). The keys the robot reads itself leave out every key a HUD
    /// button is bound to (F, J, K, L, R, B, Q, E, Esc, Enter and the first-person set), so one press never does
    /// two things; attacks, flight, the pick-up and the equip toggle come through those buttons.
    /// </summary>
    public const Key ClimbKey = Key.C;

    /// <summary>Animation try-outs (walk and sneak gaits, weapon cycle, dances, lever, button, throw) on free keys; off unless debugging the robot.</summary>
    public static bool debugKeys;

    /// <summary>
    /// Physics step: every sampled value overwrites the last one. The attack, combat and fly requests are not
    /// sampled; they keep what the operations set.
    /// </summary>
    private void SampleInput()
    {
        h = Input.GetAxis(InputNames.Horizontal);
        v = Input.GetAxis(InputNames.Vertical);
        doLShift = Input.GetKey(Key.LeftShift);
        // Shift frees the look input for the camera alone.
        mX = doLShift ? 0f : Input.GetAxis(InputNames.HorizontalTouch);
        // Pad A confirms the HUD's panels: a press while one is open (a step can come before the panel's button
        // takes it) is the panel's, and the button uses the press up for the steps after its frame.
        doJumpDown = Input.GetButtonDown(InputNames.Jump) && !HudModal.anyOpen;
        doFwd = Input.GetKeyDown(Key.W);
        doBack = Input.GetKeyDown(Key.S);
        doLeft = Input.GetKeyDown(Key.A);
        doRight = Input.GetKeyDown(Key.D);
        doClimb = Input.GetKeyDown(ClimbKey);
        doSprint = Input.GetKeyDown(Key.LeftShift);
        bool debug = debugKeys;
        doNextWeapon = debug && Input.GetKeyDown(Key.N);
        doWalk = debug && Input.GetKeyDown(Key.Z);
        doSneak = debug && Input.GetKeyDown(Key.LeftControl);
        doDance1 = debug && Input.GetKeyDown(Key.Digit7);
        doDance2 = debug && Input.GetKeyDown(Key.Digit8);
        doDance3 = debug && Input.GetKeyDown(Key.Digit9);
        doPullLever = debug && Input.GetKeyDown(Key.U);
        doPushButton = debug && Input.GetKeyDown(Key.P);
        doThrow = debug && Input.GetKeyDown(Key.Y);
    }
}
