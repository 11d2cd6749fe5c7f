/*
 * Checks climbing: grabbing a ledge, pulling up, moving sideways along it, rounding a corner and
 * scaling a wall. Block puts a box in front of the robot, and the box's tag decides which kind of
 * climb it allows. Tap presses the climb key, the simulation runs, and the tests compare the climb
 * state, animator flags and position with the box's measurements.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class ClimbTests : IDisposable
{
    private readonly RobotFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A climbable block in front of the robot (it faces +Z): its near face at z = 1.2.</summary>
    private static BoxCollider Block(string tag, float height, float width = 6f)
    {
        // Half the height as the centre puts the bottom at y = 0 and the top at y = height. A
        // depth of 2 around z = 2.2 puts the near face at 1.2.
        BoxCollider box = PhysicsFixture.StaticBox("block", new Vector3(0f, height / 2f, 2.2f), new Vector3(width, height, 2f), HeroCtrl.ClimbableLayer);
        box.gameObject.tag = tag;
        return box;
    }

    /// <summary>
    /// Holds the key for exactly one step. The release is seen only when the next step runs, so a
    /// caller has to advance time before tapping again.
    /// </summary>
    private void Tap(Key key)
    {
        f.input.SetKey(key, true);
        f.Steps(1);
        f.input.SetKey(key, false);
    }

    private Vector3 Position => f.robot.transform.position;

    [Fact]
    public void Grabbing_a_ledge_hangs_from_its_edge_and_pulling_up_stands_on_top()
    {
        Block(HeroCtrl.ClimbObjectTopTag, 2.5f);
        Tap(HeroCtrl.ClimbKey);
        f.Seconds(1f);
        Assert.Equal(HeroCtrl.BaseState.Climb, f.hero.baseState);
        Assert.Equal(HeroCtrl.ClimbState.Climb, f.hero.climbState);
        Assert.True(f.animator.GetBool(HeroAnim.Climb));
        Assert.Equal(2.5f - f.hero.heightOffsetToEdge, Position.Y, 2);
        // Works out to z between 0.5 and 0.6, so the robot hangs 0.6 to 0.7 in front of the face
        // at 1.2.
        Assert.InRange(Position.Z, 1.2f - 0.45f - 0.25f, 1.2f - 0.45f - 0.15f);
        Assert.Same(f.hero.animCtrl.climb, f.animator.runtimeAnimatorController);

        f.input.SetKey(Key.W, true);
        // After 0.4 s the pull-up is still in progress, which is the only time the Top state can
        // be seen. A further 1.5 s sees it finished and the robot back on foot.
        f.Seconds(0.4f);
        Assert.Equal(HeroCtrl.ClimbState.Top, f.hero.climbState);
        f.Seconds(1.5f);
        f.input.SetKey(Key.W, false);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.Same(f.hero.animCtrl.baseC, f.animator.runtimeAnimatorController);
        f.Seconds(0.5f);
        Assert.InRange(Position.Y, 2.45f, 2.6f);
        // The near face is at 1.2, so a z above 1.3 shows the robot stands over the block and not
        // in front of it.
        Assert.True(Position.Z > 1.3f, $"robot at {Position}");
    }

    [Fact]
    public void Hanging_the_robot_shimmies_along_the_ledge_stops_where_it_ends_and_lets_go_on_the_key()
    {
        // The ledge runs from x = -1.5 to 1.5. This tag lets the robot hang but, unlike the one
        // with a top, not pull itself up.
        Block(HeroCtrl.ClimbObjectTag, 2.5f, width: 3f);
        // Plain walls carry the face on past both ends of the ledge.
        PhysicsFixture.StaticBox("left", new Vector3(-2.5f, 1.25f, 2.2f), new Vector3(2f, 2.5f, 2f));
        // The side walls begin exactly where the ledge ends and their faces are flush with it at z
        // = 1.2. Without them the robot would go round the block's corner instead of stopping.
        PhysicsFixture.StaticBox("right", new Vector3(2.5f, 1.25f, 2.2f), new Vector3(2f, 2.5f, 2f));
        Tap(HeroCtrl.ClimbKey);
        f.Seconds(1f);
        f.input.SetKey(Key.D, true);
        f.Seconds(1f);
        Assert.True(f.animator.GetBool(HeroAnim.HangR));
        Assert.InRange(Position.X, 0.3f, 0.8f);
        f.Seconds(3f);
        f.input.SetKey(Key.D, false);
        Assert.InRange(Position.X, 0.9f, 1.2f);
        // No step runs between releasing D and this check, so the flag was already cleared while
        // the key was still held: the robot had stopped at the end by itself, short of x = 1.5.
        Assert.False(f.animator.GetBool(HeroAnim.HangR));
        Assert.Equal(HeroCtrl.ClimbState.Climb, f.hero.climbState);

        // No top to climb onto: up does nothing, the climb key lets go.
        f.input.SetKey(Key.W, true);
        f.Seconds(1f);
        f.input.SetKey(Key.W, false);
        f.Seconds(0.5f);
        Assert.Equal(HeroCtrl.ClimbState.Climb, f.hero.climbState);
        Tap(HeroCtrl.ClimbKey);
        f.Seconds(1f);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.True(f.hero.Grounded, $"robot at {Position}, body {f.body.velocity} kinematic {f.body.isKinematic}");
        Assert.True(Position.Y < 0.1f);
    }

    [Fact]
    public void Shimmying_off_the_end_of_a_block_goes_round_its_corner_onto_the_side()
    {
        Block(HeroCtrl.ClimbObjectTag, 2.5f, width: 3f);
        Tap(HeroCtrl.ClimbKey);
        f.Seconds(1f);
        f.input.SetKey(Key.D, true);
        // The same ledge as above but with open ends, so holding D carries the robot past x = 1.5
        // and round onto the side.
        f.Seconds(2.5f);
        f.input.SetKey(Key.D, false);
        f.Seconds(1f);
        Assert.Equal(HeroCtrl.ClimbState.Climb, f.hero.climbState);
        // Hanging from the block's right side (x = 1.5), facing -X.
        Assert.InRange(Position.X, 1.5f + 0.6f, 1.5f + 0.7f);
        Assert.True(Vector3.Dot(f.robot.transform.forward, -Vector3.UnitX) > 0.99f, $"facing {f.robot.transform.forward}");
    }

    [Fact]
    public void A_climbing_wall_is_climbed_up_to_its_edge_and_over_the_top()
    {
        Block(HeroCtrl.ClimbWallTag, 5f);
        Tap(HeroCtrl.ClimbKey);
        f.Seconds(1f);
        Assert.Equal(HeroCtrl.ClimbState.Wall, f.hero.climbState);
        Assert.True(f.animator.GetBool(HeroAnim.WallClimb));
        f.input.SetKey(Key.W, true);
        f.Seconds(8f);
        // Checked with W still held, so the robot must leave the wall at the top by itself and not
        // because the key was let go.
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        f.input.SetKey(Key.W, false);
        f.Seconds(0.5f);
        Assert.InRange(Position.Y, 4.95f, 5.1f);
    }

    [Fact]
    public void Nothing_climbable_in_reach_keeps_the_robot_on_foot()
    {
        // Two near misses: a box within reach on the climbable layer but without a climbing tag,
        // and one with the right tag but some 17 units away. Layer, tag and reach are thus all
        // needed.
        PhysicsFixture.StaticBox("plain wall", new Vector3(0f, 2f, 2.2f), new Vector3(6f, 4f, 2f), HeroCtrl.ClimbableLayer);
        Block(HeroCtrl.ClimbObjectTopTag, 6f).transform.position = new Vector3(20f, 3f, 0f);
        Tap(HeroCtrl.ClimbKey);
        f.Seconds(0.5f);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
    }
}
