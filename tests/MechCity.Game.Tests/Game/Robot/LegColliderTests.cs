/*
 * Checks, over five sample levels, that the right leg collider is enabled just in levels 2, 5 and
 * 9, and that its collisions with the robot's own capsule are ignored.
 */
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class LegColliderTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(1, false)]
    [InlineData(19, false)]
    public void The_kicking_leg_collider_is_live_only_in_levels_two_five_and_nine(int level, bool live)
    {
        // The assertions follow with no step between, so level and collider have to be set in this
        // callback.
        using var g = new RobotFixture(hero =>
        {
            GameConstants.currentLevel = level;
            var leg = new GameObject("RightLowerLeg");
            leg.transform.SetParent(hero.transform, false);
            hero.GetComponent<HeroControllerExtension>()!.rightLegCollider = leg.AddComponent<CapsuleCollider>();
        });
        Assert.Equal(live, g.extension.rightLegCollider!.enabled);
        Assert.True(Physics.GetIgnoreCollision(g.extension.rightLegCollider, g.robot.GetComponent<CapsuleCollider>()!));
    }
}
