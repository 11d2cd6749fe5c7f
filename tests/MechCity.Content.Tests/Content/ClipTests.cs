/*
 * Plays the character clips on three builds (robot, civilian and injured) and checks names, foot
 * contact, gait speed, loop seams and event order. Build turns a build's name into a character
 * with its matching clip library and skeleton. Pose checks go through HandAt or LowestContacts,
 * which play a clip, set its time, sample it and then read world positions from the transforms.
 * The constructor makes the host's loop current before a test builds its character.
 */
using System.Numerics;
using MechCity.Content.Clips;
using MechCity.Content.Rigs;
using MechCity.Content.Robot;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

using Animation = MechCity.Engine.Animation;

public sealed class ClipTests : IDisposable
{
    /// <summary>
    /// In metres. Grounded clips must stay within it both above and below the ground; the check
    /// over all clips uses only the lower side.
    /// </summary>
    private const float GroundTolerance = 0.02f;

    private readonly HeadlessHost host = new();

    public ClipTests() => host.loop.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Clips in which a foot must touch the ground at every sample, run and sprint included. A clip
    /// that leaves the ground does not belong here and is still covered by the check against
    /// sinking.
    /// </summary>
    private static readonly string[] GroundedClips =
    {
        ClipNames.Idle, ClipNames.Walk, ClipNames.Run, ClipNames.Sprint, ClipNames.Land, ClipNames.Punch1, ClipNames.Punch2,
        ClipNames.Kick1, ClipNames.Kick2, ClipNames.Hit, ClipNames.Talking, ClipNames.Thankful, ClipNames.Love,
        ClipNames.Attack1, ClipNames.Attack2, ClipNames.WalkAndLook, ClipNames.Stumble, ClipNames.PickUp,
        ClipNames.CarryIdle, ClipNames.CarryWalk,
    };

    /// <summary>
    /// Crosses three builds with twenty clips, giving sixty cases, so a failure names the exact
    /// pair.
    /// </summary>
    public static TheoryData<string, string> GroundedCases()
    {
        var data = new TheoryData<string, string>();
        foreach (string build in new[] { "robot", "civilian", "injured" })
        {
            foreach (string clip in GroundedClips) data.Add(build, clip);
        }
        return data;
    }

    public static TheoryData<string> Builds => new() { "robot", "civilian", "injured" };

    /// <summary>
    /// The three values belong together: contact points from another build's skeleton would put the
    /// measured feet at the wrong height. Any name other than the first two yields the injured
    /// build.
    /// </summary>
    private static (GameObject root, ClipLibrary clips, HumanoidSkeleton skeleton) Build(string build) => build switch
    {
        "robot" => (Characters.Robot(), ClipLibrary.Robot, HumanoidSkeleton.Robot),
        "civilian" => (Characters.Civilian(Outfit.Casual), ClipLibrary.Adult, HumanoidSkeleton.Adult),
        _ => (Characters.Injured(), ClipLibrary.Light, HumanoidSkeleton.Light),
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Every_named_clip_and_alias_plays_by_name(string build)
    {
        (GameObject root, ClipLibrary clips, _) = Build(build);
        Animation animation = root.GetComponent<Animation>()!;
        foreach (string name in ClipNames.all.Concat(ClipNames.aliases.Keys))
        {
            // The library lookup and the component's Play are tested separately, because a clip
            // can be in the library without being playable on the character.
            Assert.True(clips.TryGet(name, out AnimationClip? clip), $"{build} has no clip '{name}'");
            Assert.True(clip!.length > 0.1f, $"{name} is too short");
            Assert.NotEmpty(clip.transformTracks);
            Assert.True(animation.Play(name), $"{build} cannot play '{name}'");
        }
        // Spelled out as literals, so changing a constant or alias cannot quietly drop a name.
        // Both walk and Walk must resolve.
        foreach (string required in new[] { "Talking2", "thankful", "GotShot", "inPain", "love", "attack 1", "walkAndLook", "walk", "run", "Walk" })
        {
            Assert.NotNull(animation[required]);
        }
        Assert.Throws<KeyNotFoundException>(() => clips.Get("moonwalk"));
    }

    [Theory]
    [MemberData(nameof(GroundedCases))]
    public void Grounded_clips_keep_the_lower_foot_on_the_ground(string build, string clipName)
    {
        (GameObject root, _, HumanoidSkeleton skeleton) = Build(build);
        foreach ((float t, float lowest) in LowestContacts(root, skeleton, clipName))
        {
            // The absolute value catches floating as well as sinking: a lowest foot at 0.03 m
            // fails just as one at -0.03 m does.
            Assert.True(MathF.Abs(lowest) < GroundTolerance, $"{build} {clipName} at {t:0.00} s: lowest foot at {lowest:0.000} m");
        }
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void No_clip_pushes_a_foot_through_the_ground(string build)
    {
        (GameObject root, ClipLibrary clips, HumanoidSkeleton skeleton) = Build(build);
        foreach (string name in clips.names)
        {
            foreach ((float t, float lowest) in LowestContacts(root, skeleton, name))
            {
                Assert.True(lowest > -GroundTolerance, $"{build} {name} at {t:0.00} s: foot {lowest:0.000} m under the ground");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void Gaits_move_forward_faster_as_they_speed_up(string build)
    {
        (_, ClipLibrary clips, _) = Build(build);
        // Forward is +Z, so only that component is compared; a clip moving backwards would fail
        // the walk range below.
        float walk = clips.Get(ClipNames.Walk).rootVelocity.Z, run = clips.Get(ClipNames.Run).rootVelocity.Z, sprint = clips.Get(ClipNames.Sprint).rootVelocity.Z;
        Assert.InRange(walk, 0.6f, 2.2f);
        Assert.True(walk < run && run < sprint, $"walk {walk}, run {run}, sprint {sprint}");
        Assert.Equal(Vector3.Zero, clips.Get(ClipNames.Idle).rootVelocity);
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void Looping_clips_end_where_they_start(string build)
    {
        (GameObject root, ClipLibrary clips, _) = Build(build);
        Animation animation = root.GetComponent<Animation>()!;
        Transform hand = root.transform.FindDeep(HumanoidBones.RightHand)!;
        foreach (AnimationClip clip in clips.all.Where(c => c.wrapMode == WrapMode.Loop))
        {
            Vector3 start = HandAt(animation, hand, clip.name, 0f);
            // Stops just short of the full length, where a looping clip's time may wrap to zero
            // and the start would be compared with itself.
            Vector3 end = HandAt(animation, hand, clip.name, clip.length - 1e-4f);
            Assert.True(Vector3.Distance(start, end) < 0.01f, $"{clip.name} jumps at its loop");
        }
    }

    [Fact]
    public void Robot_clips_carry_the_events_the_game_relays()
    {
        static string[] Events(string clip) => ClipLibrary.Robot.Get(clip).events.Select(e => e.functionName).ToArray();
        // Array equality checks order and count as well as names, so an added, missing or moved
        // event fails; Attack1 must apply damage twice.
        Assert.Equal(new[] { "SwitchPersonInHand", "pickupAnimHandler", "HasPickedUp", "ChangeAnimator" }, Events(ClipNames.PickUp));
        Assert.Equal(new[] { "HandleLandingEffect" }, Events(ClipNames.Land));
        Assert.Equal(new[] { "PlayAttackSound" }, Events(ClipNames.Punch2));
        Assert.Equal(new[] { "ApplyDamage", "ApplyDamage" }, Events(ClipNames.Attack1));
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void Pick_up_is_reported_before_the_controller_swap_that_stops_the_clip(string build)
    {
        static string[] Names(AnimationClip clip) => clip.events.Select(e => e.functionName).ToArray();
        string[] events = Names(Build(build).clips.Get(ClipNames.PickUp));
        int picked = Array.IndexOf(events, "HasPickedUp");
        // IndexOf returns -1 for a missing name. The first condition catches a missing
        // HasPickedUp, and a missing ChangeAnimator fails the second, since no valid index is
        // below -1.
        Assert.True(picked >= 0 && picked < Array.IndexOf(events, "ChangeAnimator"), string.Join(", ", events));
        Assert.Equal(Names(RobotClips.Get(RobotClips.PickUp)), events);
    }

    private static Vector3 HandAt(Animation animation, Transform hand, string clip, float time)
    {
        // The order matters: the time is set on the clip just played, and the hand has the new
        // pose only once Sample has run.
        animation.Play(clip);
        animation[clip]!.time = time;
        animation.Sample();
        return hand.position;
    }

    /// <summary>The lowest heel or toe over the clip, sampled through the engine's own playback.</summary>
    private static IEnumerable<(float time, float lowest)> LowestContacts(GameObject root, HumanoidSkeleton skeleton, string clip)
    {
        Animation animation = root.GetComponent<Animation>()!;
        Transform[] feet = { root.transform.FindDeep(HumanoidBones.LeftFoot)!, root.transform.FindDeep(HumanoidBones.RightFoot)! };
        AnimationClip c = animation.GetClip(clip)!;
        const int samples = 48;
        // The inclusive bound gives 49 samples, both ends among them; a 1.2 s clip is read every
        // 0.025 s.
        for (int i = 0; i <= samples; i++)
        {
            float t = c.length * i / samples;
            animation.Play(clip);
            // Only the last sample is affected by the cap, which keeps it off the exact end of the
            // clip.
            animation[clip]!.time = MathF.Min(t, c.length - 1e-4f);
            animation.Sample();
            float lowest = float.MaxValue;
            foreach (Transform foot in feet)
            {
                // Contacts are points local to the foot, so TransformPoint brings them into the
                // world, where height is measured from Y = 0. The minimum spans both feet, letting
                // one swing freely while the other stands.
                foreach (Vector3 contact in skeleton.footContacts) lowest = MathF.Min(lowest, foot.TransformPoint(contact).Y);
            }
            // Runs lazily: the next pose is sampled only when the caller asks for it, so a failed
            // assertion stops at the offending time.
            yield return (t, lowest);
        }
    }
}
