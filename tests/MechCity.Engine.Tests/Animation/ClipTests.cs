/*
 * Checks clip data without a running frame loop: each test builds an AnimationClip, chains keys or
 * events onto it, and reads the result back at chosen times. Tracks are evaluated directly for
 * interpolation, while root motion is asked of the clip as the displacement between two unwrapped
 * times. The remaining tests cover the order of events and the length of the clip. Tests share no
 * state.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Animation;

public sealed class ClipTests
{
    [Theory]
    [InlineData(KeyEase.Smooth)]
    [InlineData(KeyEase.Linear)]
    [InlineData(KeyEase.EaseInOut)]
    public void Position_keys_are_hit_exactly_and_never_overshot(KeyEase ease)
    {
        var clip = new AnimationClip("c", 2f);
        TransformTrack track = clip.Track("Arm")
            .Position(0f, new Vector3(0, 0, 0), ease)
            .Position(0.5f, new Vector3(1, 2, 0), ease)
            .Position(1f, new Vector3(1.2f, 0, 0), ease)
            .Position(2f, new Vector3(3, 0, 0), ease);
        Assert.Equal(new Vector3(1, 2, 0), track.EvaluatePosition(0.5f));
        Assert.Equal(new Vector3(1.2f, 0, 0), track.EvaluatePosition(1f));
        for (float t = 0f; t <= 2f; t += 0.01f)
        {
            // Y is the demanding axis: it peaks at 2 at 0.5 s, falls to 0 at 1 s and must then
            // stay flat to 2 s, so a curve that swings past its keys leaves the range.
            Vector3 p = track.EvaluatePosition(t);
            Assert.InRange(p.X, -1e-4f, 3f + 1e-4f);
            Assert.InRange(p.Y, -1e-4f, 2f + 1e-4f);
        }
        // Monotonic keys stay monotonic between them.
        float previous = float.NegativeInfinity;
        // X climbs at 2, then 0.4, then 1.8 units per second; such uneven slopes are where a
        // smooth curve tends to dip backward.
        for (float t = 0f; t <= 2f; t += 0.01f)
        {
            float x = track.EvaluatePosition(t).X;
            Assert.True(x >= previous - 1e-5f, $"x went back at {t}");
            previous = x;
        }
    }

    [Fact]
    public void Smooth_keys_have_no_velocity_jump_through_a_middle_key()
    {
        var clip = new AnimationClip("c", 2f);
        TransformTrack track = clip.Track("").Position(0f, Vector3.Zero).Position(1f, Vector3.One).Position(2f, new Vector3(2f));
        float before = (track.EvaluatePosition(1f).X - track.EvaluatePosition(0.99f).X) / 0.01f;
        float after = (track.EvaluatePosition(1.01f).X - track.EvaluatePosition(1f).X) / 0.01f;
        Assert.Equal(before, after, 1);
        // An ease that halts at the key would also give equal slopes, both 0, so the speed itself
        // must be checked; evenly spaced keys give about 1.
        Assert.True(before > 0.5f);
    }

    [Fact]
    public void Constant_key_holds_until_its_time()
    {
        var clip = new AnimationClip("c", 1f);
        TransformTrack track = clip.Track("").Position(0f, Vector3.Zero).Position(1f, Vector3.One, KeyEase.Constant);
        // The ease of the later key governs the stretch leading up to it, so the value jumps only
        // on reaching 1 s.
        Assert.Equal(Vector3.Zero, track.EvaluatePosition(0.99f));
        Assert.Equal(Vector3.One, track.EvaluatePosition(1f));
    }

    [Fact]
    public void Rotation_takes_the_short_way_even_when_keys_are_on_opposite_hemispheres()
    {
        var clip = new AnimationClip("c", 1f);
        Quaternion a = Quat.Euler(0, 170, 0);
        Quaternion b = -Quat.Euler(0, -170, 0);
        TransformTrack track = clip.Track("").Rotation(0f, a, KeyEase.Linear).Rotation(1f, b, KeyEase.Linear);
        Quaternion mid = track.EvaluateRotation(0.5f);
        // Negating a quaternion leaves its rotation unchanged, so the yaws are 170 and -170: 20
        // degrees apart through 180. The long way round would pass through 0 instead.
        Assert.True(Quat.Angle(mid, Quat.Euler(0, 180, 0)) < 0.5f, $"mid-way yaw was {Quat.ToEuler(mid).Y}");
    }

    [Theory]
    [InlineData(WrapMode.Loop, 0.25, 2.75, 2.5)]
    [InlineData(WrapMode.Once, 0.25, 2.75, 0.75)]
    [InlineData(WrapMode.ClampForever, 0.5, 3.0, 0.5)]
    [InlineData(WrapMode.PingPong, 0.5, 1.5, 0.0)]
    public void Steady_root_motion_follows_the_wrap_mode(WrapMode mode, double from, double to, float expectedMetres)
    {
        var clip = new AnimationClip("walk", 1f, mode) { rootVelocity = new Vector3(0, 0, 1f), rootTurnSpeed = 90f };
        // From 0.25 to 2.75, Loop travels the full 2.5 s but Once stops at 1 s, giving 0.75.
        // PingPong from 0.5 to 1.5 goes 0.5 m out and 0.5 m back, so it nets 0.
        clip.RootMotionBetween(from, to, mode, out Vector3 moved, out float turned);
        Assert.Equal(expectedMetres, moved.Z, 4);
        Assert.Equal(expectedMetres * 90f, turned, 3);
    }

    [Fact]
    public void Root_track_motion_accumulates_over_loops_and_the_bone_stays_put()
    {
        var clip = new AnimationClip("walk", 1f) { rootMotionPath = "Pelvis" };
        clip.Track("Pelvis").Position(0f, new Vector3(0, 1, 0), KeyEase.Linear).Position(1f, new Vector3(0, 1, 2), KeyEase.Linear);
        // The span adds 1 m to the end of the first loop, 2 m for a whole loop and 1 m into the
        // third. Y yields 0 because displacement is measured, not the constant height of 1.
        clip.RootMotionBetween(0.5, 2.5, WrapMode.Loop, out Vector3 moved, out _);
        Assert.Equal(4f, moved.Z, 4);
        Assert.Equal(0f, moved.Y);
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_clamped_into_the_clip()
    {
        var clip = new AnimationClip("c", 1f);
        clip.AddEvent(0.8f, "B").AddEvent(0.2f, "A").AddEvent(5f, "End");
        Assert.Equal(new[] { "A", "B", "End" }, clip.events.Select(e => e.functionName));
        Assert.Equal(1f, clip.events[2].time);
    }

    [Fact]
    public void Clip_length_must_be_positive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 0f));
        var clip = new AnimationClip("c", 1f);
        // A key may lie beyond the current length; the length changes only when FitLengthToKeys is
        // called.
        clip.Track("a").Position(2.5f, Vector3.One);
        Assert.Equal(2.5f, clip.FitLengthToKeys().length);
    }
}
