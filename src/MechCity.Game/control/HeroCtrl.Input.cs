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
    /// In flight: Space or pad A climbs, C or pad B dives (held). Pad B is the kick, which does nothing in the air;
    /// the bomb's LB stays free for bombing from above.
    /// </summary>
    public const GamepadButton DiveButton = GamepadButton.B;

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
        mX = doLShift ? 0f : Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Held);
        mouseTurn = SampleMouseTurn();
        // Pad A confirms the HUD's panels: a press while one is open (a step can come before the panel's button
        // takes it) is the panel's, and the button uses the press up for the steps after its frame.
        doJumpDown = Input.GetButtonDown(InputNames.Jump) && !HudModal.anyOpen;
        flyRise = FlyRiseInput();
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

    /// <summary>+1 climbing, -1 diving, 0 neither (or both); nothing while a panel is open over the HUD.</summary>
    private static float FlyRiseInput()
    {
        if (HudModal.anyOpen) return 0f;
        float rise = Input.GetButton(InputNames.Jump) ? 1f : 0f;
        if (Input.GetKey(ClimbKey) || Input.GetGamepadButton(DiveButton)) rise -= 1f;
        return rise;
    }
}
