/*
 * Checks how the robot picks up and carries a person, seen in the hand flag, the PickUp animator
 * flag and the animator controller in use. PickUpPerson starts the lift, the animation's events
 * are then called by hand through PlayPickUpEvents, and only after them is the carrying controller
 * expected.
 */
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class CarryTests : IDisposable
{
    private readonly RobotFixture f = new();

    public void Dispose() => f.Dispose();

    private AnimatorController? Active => f.animator.runtimeAnimatorController;

    /// <summary>The pick-up animation's events, in their order.</summary>
    private void PlayPickUpEvents()
    {
        // PickUpPerson has already set isPersonInHand and the PickUp flag. After these four calls
        // the flag is down again and the controller matches the carrying state.
        f.extension.SwitchPersonInHand();
        f.extension.HasPickedUp();
        f.extension.pickupAnimHandler();
        f.hero.ChangeAnimator();
    }

    [Fact]
    public void Picking_up_lifts_then_carries_with_the_carrying_controllers_on_foot_and_in_the_air()
    {
        // The counter lives only for the lift itself: both events must have been raised once by
        // the time the last animation event is done.
        using (var events = new PickUpEvents())
        {
            f.hero.PickUpPerson();
            Assert.True(f.hero.isPersonInHand);
            Assert.True(f.animator.GetBool(HeroAnim.PickUp));
            PlayPickUpEvents();
            Assert.Equal((1, 1), (events.lifted, events.picked));
        }
        Assert.False(f.animator.GetBool(HeroAnim.PickUp));
        Assert.Same(f.hero.animCtrl.baseCWithPersonInHand, Active);

        f.hero.StartFlying();
        f.Seconds(0.3f);
        Assert.Same(f.hero.animCtrl.flyWithPersonInHand, Active);
        f.hero.StopFlying();
        f.Seconds(0.3f);
        Assert.Same(f.hero.animCtrl.baseCWithPersonInHand, Active);
    }

    public static TheoryData<string> IgnoredCases => new() { "flying", "carrying", "lifting" };

    [Theory]
    [MemberData(nameof(IgnoredCases))]
    public void Picking_up_does_nothing_while_flying_carrying_or_already_lifting(string when)
    {
        switch (when)
        {
            case "flying":
                f.hero.StartFlying();
                f.Seconds(0.3f);
                break;
            case "carrying":
                f.hero.PickUpPerson();
                PlayPickUpEvents();
                break;
            case "lifting":
                f.hero.PickUpPerson();
                // Clears the flag by hand while the lift is still under way, so the final check
                // would notice a second PickUpPerson raising it again.
                f.animator.SetBool(HeroAnim.PickUp, false);
                break;
        }
        // Taken after the setup and before the second call. The hand flag is false in the flying
        // case and true in the other two, so it is compared with itself and not with a fixed
        // value.
        bool carrying = f.hero.isPersonInHand;
        AnimatorController? controller = Active;

        f.hero.PickUpPerson();

        Assert.Equal(carrying, f.hero.isPersonInHand);
        Assert.Same(controller, Active);
        Assert.False(f.animator.GetBool(HeroAnim.PickUp));
    }

    /// <summary>
    /// Whether the robot carries on foot or in the air, GotoNormalMode must bring it to the same
    /// place: on foot, empty-handed, with the plain controller.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Normal_mode_after_a_drop_ends_carrying_on_the_plain_on_foot_controller(bool flying)
    {
        f.hero.PickUpPerson();
        PlayPickUpEvents();
        if (flying)
        {
            f.hero.StartFlying();
            f.Seconds(0.3f);
        }

        f.hero.GotoNormalMode();
        f.Seconds(0.3f);

        Assert.False(f.hero.isPersonInHand);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.Same(f.hero.animCtrl.baseC, Active);
    }
}
