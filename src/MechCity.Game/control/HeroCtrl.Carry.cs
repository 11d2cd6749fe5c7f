namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>
    /// Pick-up button: starts lifting the injured person, only on foot and not already carrying. The pick-up
    /// animation then calls <see cref="ChangeAnimator"/> and the extension's relays at its own moments.
    /// </summary>
    public void PickUpPerson()
    {
        // The carrying controller only arrives with the animation's event, so the flag alone tells a lift in progress.
        if (isPersonInHand || !IsActiveController(animCtrl.baseC)) return;
        isPersonInHand = !isPersonInHand;
        SetPickUpAnimValue(true);
    }

    /// <summary>
    /// The person rides on the robot's back: from the pick-up clip's last event to the drop. Between the pick-up
    /// press and that event <see cref="isPersonInHand"/> is already set while the person is still being lifted.
    /// </summary>
    public bool isCarrying { get; private set; }

    /// <summary>Pick-up animation event: from here on the robot moves as a carrier.</summary>
    public void ChangeAnimator()
    {
        isCarrying = isPersonInHand;
        SwitchController(animCtrl.baseCWithPersonInHand);
    }

    public void SetPickUpAnimValue(bool value) => a?.SetBool(HeroAnim.PickUp, value);

    /// <summary>
    /// After a drop: stop flying, stop carrying, back to the plain controllers. In the air the flight controller
    /// changes to the plain one; the landing then picks the plain on-foot one.
    /// </summary>
    public void GotoNormalMode()
    {
        StopFlying();
        // Ends carrying even if no pick-up ran, so the flag and the controller always agree.
        isPersonInHand = false;
        isCarrying = false;
        SwitchController(baseState == BaseState.Fly ? FlightController : OnFootController);
    }

    /// <summary>Level end: the walk blend settles at idle at once (the caller also disables this behaviour).</summary>
    public void GotoIdlePosition()
    {
        a?.SetFloat(HeroAnim.AxisY, 0f);
        a?.SetFloat(HeroAnim.AxisX, 0f);
    }
}
