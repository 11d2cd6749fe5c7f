using MechCity.Engine.Input;
using MechCity.Game.Level;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>
    /// Climbs or grabs a ledge (and gets up from a fall): the bound key (C by default, <see cref="GameActions"/>).
    /// The keys the robot reads itself leave out every key a HUD button is bound to by default, so one press never
    /// does two things (the controls page shows a clash the player makes); attacks, flight, the pick-up and the
    /// equip toggle come through those buttons.
    /// </summary>
    public static Key ClimbKey => ActionBindings.KeyOf(GameActions.Climb);

    /// <summary>Animation try-outs (walk and sneak gaits, weapon cycle, dances, lever, button, throw) on free keys; off unless debugging the robot.</summary>
    public static bool debugKeys;

    /// <summary>
    /// In flight the jump input climbs and the dive input (C, pad B by default) dives, both held. Pad B is the
    /// kick, which does nothing in the air; the bomb's LB stays free for bombing from above.
    /// </summary>
    private static bool DiveHeld()
    {
        PadInput pad = ActionBindings.PadOf(GameActions.Dive);
        return Input.GetKey(ActionBindings.KeyOf(GameActions.Dive))
            || (pad.button is { } button && Input.GetGamepadButton(button))
            || (pad.trigger is { } trigger && Input.GetGamepadAxis(trigger) > 0.5f);
    }

    /// <summary>
    /// Physics step: every sampled value overwrites the last one. The attack, combat and fly requests are not
    /// sampled; they keep what the operations set.
    /// </summary>
    private void SampleInput()
    {
        h = Input.GetAxis(InputNames.Horizontal);
        v = Input.GetAxis(InputNames.Vertical);
        Key sprint = ActionBindings.KeyOf(GameActions.Sprint);
        doLShift = Input.GetKey(sprint);
        // Shift frees the look input for the camera alone.
        mX = doLShift ? 0f : Input.GetAxis(InputNames.HorizontalTouch, AxisSources.Held);
        mouseTurn = SampleMouseTurn();
        // Pad A confirms the HUD's panels: a press while one is open (a step can come before the panel's button
        // takes it) is the panel's, and the button uses the press up for the steps after its frame.
        doJumpDown = Input.GetButtonDown(InputNames.Jump) && !HudModal.anyOpen;
        flyRise = FlyRiseInput();
        doFwd = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.MoveForward));
        doBack = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.MoveBack));
        doLeft = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.MoveLeft));
        doRight = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.MoveRight));
        doClimb = Input.GetKeyDown(ClimbKey);
        doSprint = Input.GetKeyDown(sprint);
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
        if (DiveHeld()) rise -= 1f;
        return rise;
    }
}
