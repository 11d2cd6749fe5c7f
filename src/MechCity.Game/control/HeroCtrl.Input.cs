using MechCity.Engine.Input;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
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
        doJumpDown = Input.GetButtonDown(InputNames.Jump);
        doFwd = Input.GetKeyDown(Key.W);
        doBack = Input.GetKeyDown(Key.S);
        doLeft = Input.GetKeyDown(Key.A);
        doRight = Input.GetKeyDown(Key.D);
        doNextWeapon = Input.GetKeyDown(Key.Q);
        doClimb = Input.GetKeyDown(Key.E);
        doWalk = Input.GetKeyDown(Key.X);
        doSprint = Input.GetKeyDown(Key.LeftShift);
        doSneak = Input.GetKeyDown(Key.V);
        doDance1 = Input.GetKeyDown(Key.H);
        doDance2 = Input.GetKeyDown(Key.J);
        doDance3 = Input.GetKeyDown(Key.K);
        doPullLever = Input.GetKeyDown(Key.L);
        doPushButton = Input.GetKeyDown(Key.P);
        doThrow = Input.GetKeyDown(Key.G);
    }
}
