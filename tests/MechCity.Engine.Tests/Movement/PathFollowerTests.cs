/*
 * Checks movement along waypoint paths by distance over game time. The Follower helper builds a
 * walker that stands still until StartMoving; tests then advance the host and compare position or
 * distance with speed times time. Pausing and stopping both keep the place on the path, so a later
 * resume or start goes on from there.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Movement;

public sealed class PathFollowerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static PathFollower Follower(WaypointPath path, float speed, PathEndMode endMode = PathEndMode.Stop)
    {
        PathFollower follower = new GameObject("walker").AddComponent<PathFollower>();
        follower.path = path;
        follower.speed = speed;
        follower.endMode = endMode;
        return follower;
    }

    /// <summary>
    /// Three points in a line along X, 20 m in all, so the X position equals the distance walked.
    /// </summary>
    private static readonly WaypointPath Straight = new(new[] { Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f) });

    [Fact]
    public void A_follower_paused_for_half_a_second_resumes_where_it_stopped()
    {
        PathFollower follower = Follower(Straight, 2f);
        follower.StartMoving();
        host.Advance(1f);
        Vector3 pausedAt = follower.transform.position;
        Assert.Equal(2f, pausedAt.X, 1);

        follower.Pause(0.5f);
        // Stops short of the 0.5 s pause, to catch one that ends early.
        host.Advance(0.4f);
        Assert.Equal(pausedAt, follower.transform.position);
        Assert.True(follower.isPaused);

        host.Advance(0.6f);
        Assert.False(follower.isPaused);
        // Half a second of the second went by after the pause ran out: 1 m at 2 m/s.
        Assert.Equal(pausedAt.X + 1f, follower.transform.position.X, 1);

        // Without a duration the pause has no end of its own: two seconds pass with no movement
        // until Resume is called.
        follower.Pause();
        host.Advance(2f);
        Assert.Equal(pausedAt.X + 1f, follower.transform.position.X, 1);
        follower.Resume();
        // Half a second at 4 m/s adds 2 m to the 1 m already walked since the first pause, hence
        // 3.
        follower.ChangeSpeed(4f);
        host.Advance(0.5f);
        Assert.Equal(pausedAt.X + 3f, follower.transform.position.X, 1);
    }

    /// <summary>
    /// The 5 m beyond the end decide the result: Stop holds at 20, Loop starts over and reaches 5,
    /// and PingPong turns back to 20 - 5 = 15. ReachedEnd is raised for Stop only.
    /// </summary>
    [Theory]
    [InlineData(PathEndMode.Stop, 20f, false)]
    [InlineData(PathEndMode.Loop, 5f, true)]
    [InlineData(PathEndMode.PingPong, 15f, true)]
    public void At_the_end_a_follower_stops_loops_or_turns_back(PathEndMode mode, float expectedX, bool stillMoving)
    {
        PathFollower follower = Follower(Straight, 5f, mode);
        int ends = 0;
        follower.ReachedEnd += _ => ends++;
        follower.StartMoving();
        host.Advance(5f);  // 25 m along a 20 m path

        Assert.Equal(expectedX, follower.transform.position.X, 1);
        Assert.Equal(stillMoving, follower.isMoving);
        Assert.Equal(mode == PathEndMode.Stop ? 1 : 0, ends);
        // Facing the way it goes: +X, or -X on the way back.
        Assert.Equal(mode == PathEndMode.PingPong ? -1f : 1f, follower.transform.forward.X, 2);
    }

    [Fact]
    public void A_smooth_path_passes_through_every_waypoint_and_a_stop_holds_until_moving_again()
    {
        var corners = new[] { Vector3.Zero, new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 5f), new Vector3(0f, 0f, 5f) };
        var loop = new WaypointPath(corners, closed: true);
        foreach (Vector3 corner in corners)
        {
            // 2000 samples on about 20 m lie roughly 1 cm apart, so the 2 cm limit allows for the
            // sampling but not for a curve that cuts a corner.
            float nearest = Enumerable.Range(0, 2000).Min(i => Vector3.Distance(loop.Evaluate(loop.length * i / 2000f), corner));
            Assert.True(nearest < 0.02f, $"curve misses {corner} by {nearest}");
        }
        // The curve rounds the square's corners, so the loop is close to its 20 m.
        Assert.InRange(loop.length, 18f, 22f);

        PathFollower follower = Follower(loop, 3f);
        follower.StartMoving();
        host.Advance(1f);
        follower.Stop();
        float stoppedAt = follower.distance;
        host.Advance(1f);
        Assert.Equal(stoppedAt, follower.distance);
        follower.StartMoving();
        host.Advance(1f);
        // Three metres on from the stop, not from the start: StartMoving after Stop does not
        // rewind.
        Assert.Equal(stoppedAt + 3f, follower.distance, 1);
    }
}
