/*
 * Drives the animation component through a headless frame loop and checks the pose, playback state
 * and event calls it leaves behind. A typical test builds a small rig, attaches clips, starts one,
 * steps the host, then reads the pelvis position. The sliding clips move linearly over one second,
 * so that position doubles as a readout of clip time. Frames advance 1/60 s unless a test passes
 * another step.
 */
using System.Numerics;
using MechCity.Engine;
using Anim = MechCity.Engine.Animation;

namespace MechCity.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own host,
    /// created before its body makes any objects.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Clip events reach these methods by name, so the method names must match the strings passed
    /// to AddEvent. The list keeps call order, which lets a test check sequence as well as count.
    /// </summary>
    internal sealed class EventRecorder : Behaviour
    {
        public readonly List<string> calls = new();
        public void Step() => calls.Add("Step");
        public void Hit(float amount) => calls.Add($"Hit {amount}");
        public void Mark(string text) => calls.Add(text);
    }

    /// <summary>A root with Pelvis/Spine; "moveX" slides the pelvis 0..1 m along X over 1 s, "moveY" 0..1 m along Y.</summary>
    private static (GameObject root, Transform pelvis) Rig()
    {
        var root = new GameObject("rig");
        var pelvis = new GameObject("Pelvis");
        pelvis.transform.SetParent(root.transform, false);
        var spine = new GameObject("Spine");
        spine.transform.SetParent(pelvis.transform, false);
        return (root, pelvis.transform);
    }

    /// <summary>
    /// With linear keys the pelvis sits at time x to: 30 frames into a slide to UnitX it is at X =
    /// 0.5. The wrap mode defaults to Loop, so tests that need an end must pass another.
    /// </summary>
    private static AnimationClip Slide(string name, Vector3 to, WrapMode mode = WrapMode.Loop)
    {
        var clip = new AnimationClip(name, 1f, mode);
        clip.Track("Pelvis").Position(0f, Vector3.Zero, KeyEase.Linear).Position(1f, to, KeyEase.Linear);
        return clip;
    }

    /// <summary>
    /// The alias Anim is needed because the bare name Animation resolves to the enclosing test
    /// namespace here.
    /// </summary>
    private static Anim Animated(GameObject root, params AnimationClip[] clips)
    {
        var animation = root.AddComponent<Anim>();
        foreach (AnimationClip c in clips) animation.AddClip(c);
        return animation;
    }

    [Fact]
    public void Cross_fade_moves_weights_linearly_and_ends_on_the_target_alone()
    {
        (GameObject root, Transform pelvis) = Rig();
        // ClampForever keeps "x" playing and holding its end pose after 1 s, so there is still
        // something to fade from at 1.5 s.
        Anim animation = Animated(root, Slide("x", Vector3.UnitX, WrapMode.ClampForever), Slide("y", Vector3.UnitY, WrapMode.ClampForever));
        animation.Play("x");
        host.Advance(1.5f);
        Assert.Equal(1f, pelvis.localPosition.X, 3);

        animation.CrossFade("y", 0.5f);
        // 15 frames are 0.25 s, half of the 0.5 s fade. "x" holds X = 1 and "y" contributes X = 0,
        // so the blend gives 0.5.
        host.Frames(15);
        Assert.Equal(0.5f, animation["x"]!.weight, 2);
        Assert.Equal(0.5f, animation["y"]!.weight, 2);
        Assert.Equal(0.5f, pelvis.localPosition.X, 2);

        // This makes 31 frames in all, one more than the fade needs, so rounding in the summed
        // frame times cannot leave it just short of done.
        host.Frames(16);
        Assert.False(animation.IsPlaying("x"));
        Assert.True(animation.IsPlaying("y"));
        Assert.Equal(1f, animation["y"]!.weight);
        Assert.Equal(0f, pelvis.localPosition.X, 4);
        // "y" slides 1 m in 1 s, so at full weight the height equals its clip time, about 0.52
        // here.
        Assert.Equal(animation["y"]!.time, pelvis.localPosition.Y, 2);
    }

    [Fact]
    public void Wrap_once_clip_poses_its_end_then_reports_not_playing()
    {
        (GameObject root, Transform pelvis) = Rig();
        Anim animation = Animated(root, Slide("x", Vector3.UnitX, WrapMode.Once));
        animation.Play("x");
        host.Frames(30);
        Assert.True(animation.IsPlaying("x"));
        Assert.True(animation.isPlaying);
        // Frame 61 takes the clip past its 1 s end. The pelvis must stay at 1 rather than return
        // to the start once playback is over.
        host.Frames(31);
        Assert.False(animation.IsPlaying("x"));
        Assert.False(animation.isPlaying);
        Assert.Equal(1f, pelvis.localPosition.X, 4);
    }

    [Fact]
    public void Component_wrap_mode_once_overrides_a_looping_clip()
    {
        (GameObject root, _) = Rig();
        Anim animation = Animated(root, Slide("attack 1", Vector3.UnitX));
        // The clip itself is set to Loop, so playback can only have ended by 1.2 s if the
        // component's mode wins.
        animation.wrapMode = WrapMode.Once;
        animation.CrossFade("attack 1", 0.2f);
        host.Advance(1.2f);
        Assert.False(animation.IsPlaying("attack 1"));
    }

    [Fact]
    public void Negative_speed_plays_backward_and_normalized_time_can_be_copied()
    {
        (GameObject root, Transform pelvis) = Rig();
        Anim animation = Animated(root, Slide("walk", Vector3.UnitX));
        animation["walk"]!.speed = -1f;
        animation.Play("walk");
        // Going backward from 0 for 0.25 s wraps round the loop to 0.75.
        host.Frames(15);
        Assert.Equal(0.75f, pelvis.localPosition.X, 2);

        (GameObject other, Transform otherPelvis) = Rig();
        Anim shadow = Animated(other, Slide("walk", Vector3.UnitX));
        shadow.Play("walk");
        shadow["walk"]!.normalizedTime = animation["walk"]!.normalizedTime;
        // Speed 0 freezes the copied time, and Sample then applies the pose without a host frame,
        // so the second rig must match the first.
        shadow["walk"]!.speed = 0f;
        shadow.Sample();
        Assert.Equal(pelvis.localPosition.X, otherPelvis.localPosition.X, 3);
    }

    [Fact]
    public void Play_default_clip_automatically_and_unknown_names_do_nothing()
    {
        (GameObject root, Transform pelvis) = Rig();
        var prefab = new Prefab("p", () =>
        {
            (GameObject r, _) = Rig();
            r.AddComponent<Anim>().clip = Slide("idle", Vector3.UnitX);
            return r;
        });
        // The factory only assigns clip and never calls Play, yet the clip must already be playing
        // when Instantiate returns, before any frame runs.
        GameObject made = EngineObject.Instantiate(prefab);
        Anim animation = made.GetComponent<Anim>()!;
        Assert.True(animation.IsPlaying("idle"));
        // The failed Play must return false and leave "idle" running, which the half-way pose 30
        // frames later confirms.
        Assert.False(animation.Play("missing"));
        host.Frames(30);
        Assert.Equal(0.5f, made.transform.Find("Pelvis")!.localPosition.X, 2);
        Assert.Equal(Vector3.Zero, pelvis.localPosition);
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.3f, 3f)]
    public void Once_clip_events_fire_exactly_once_however_the_frames_fall(float frame, float speed)
    {
        (GameObject root, _) = Rig();
        EventRecorder recorder = root.AddComponent<EventRecorder>();
        AnimationClip clip = Slide("punch", Vector3.UnitX, WrapMode.Once)
            .AddEvent(0f, "Mark", "start")
            .AddEvent(0.5f, "Hit", 25)
            .AddEvent(0.51f, "Step")
            .AddEvent(1f, "Mark", "end");
        Anim animation = Animated(root, clip);
        animation["punch"]!.speed = speed;
        animation.Play("punch");
        // The frame count covers at least about 1.5 s. At 0.3 s and speed 3 the clip moves 0.9 s
        // per frame, so "start", "Hit 25" and "Step" fall within one step and must still arrive in
        // time order, none skipped or repeated.
        host.Frames((int)MathF.Ceiling(1.5f / frame), frame);
        Assert.Equal(new[] { "start", "Hit 25", "Step", "end" }, recorder.calls);
        Assert.False(animation.isPlaying);
    }

    [Theory]
    [InlineData(WrapMode.Loop, 3.5f, 1f / 60f, 4)]
    [InlineData(WrapMode.Loop, 3.5f, 0.3f, 4)]
    [InlineData(WrapMode.PingPong, 3.5f, 1f / 60f, 3)]
    [InlineData(WrapMode.PingPong, 3.5f, 0.3f, 3)]
    public void Looping_clip_events_fire_once_per_pass(WrapMode mode, float seconds, float frame, int expectedSteps)
    {
        (GameObject root, _) = Rig();
        EventRecorder recorder = root.AddComponent<EventRecorder>();
        AnimationClip clip = Slide("walk", Vector3.UnitX, mode).AddEvent(0.25f, "Step");
        Anim animation = Animated(root, clip);
        animation.Play("walk");
        // For 0.3 s frames this rounds 11.67 up to 12, or 3.6 s, which still falls short of the
        // ping-pong pass at 3.75 s.
        int frames = (int)MathF.Round(seconds / frame);
        host.Frames(frames, frame);
        // 3.5 s of a 1 s clip passes 0.25 at 0.25, 1.25, 2.25 and 3.25; ping-pong at 0.25, 1.75 and 2.25 (3.75 is too late).
        Assert.Equal(expectedSteps, recorder.calls.Count(c => c == "Step"));
    }

    [Fact]
    public void Loop_events_at_the_seam_fire_once_per_loop()
    {
        (GameObject root, _) = Rig();
        EventRecorder recorder = root.AddComponent<EventRecorder>();
        // On a loop, time 0 is also the end of the previous pass, so an event here could be missed
        // or fired twice at each wrap.
        AnimationClip clip = Slide("walk", Vector3.UnitX).AddEvent(0f, "Step");
        Anim animation = Animated(root, clip);
        animation.Play("walk");
        host.Frames(150);
        // Starts at 0, then at 1 s and 2 s: three passes through time 0 in 2.5 s.
        Assert.Equal(3, recorder.calls.Count);
    }

    [Fact]
    public void Event_receiver_that_stops_the_clip_ends_playback_cleanly()
    {
        (GameObject root, _) = Rig();
        root.AddComponent<Stopper>();
        // The second event lies later in the same pass, so a count of 1 shows that stopping also
        // cancels events still to come.
        Anim animation = Animated(root, Slide("walk", Vector3.UnitX).AddEvent(0.5f, "StopNow").AddEvent(0.6f, "StopNow"));
        animation.Play("walk");
        host.Advance(1f);
        Assert.False(animation.isPlaying);
        Assert.Equal(1, root.GetComponent<Stopper>()!.calls);
    }

    /// <summary>
    /// Calls Stop from inside an event callback, so the component's playback state changes while it
    /// is still delivering events.
    /// </summary>
    private sealed class Stopper : Behaviour
    {
        public int calls;

        public void StopNow()
        {
            calls++;
            GetComponent<Anim>()!.Stop();
        }
    }

    [Fact]
    public void Root_motion_moves_the_object_by_displacement_times_speed()
    {
        var root = new GameObject("walker");
        root.transform.rotation = Quat.Euler(0, 90, 0);
        var clip = new AnimationClip("walk", 1f) { rootVelocity = new Vector3(0, 0, 2f) };
        Anim animation = Animated(root, clip);
        animation.applyRootMotion = true;
        // At this speed 1 s of frames covers 1.5 s of clip time, so motion must carry on past the
        // clip's 1 s end to reach 3 m.
        animation["walk"]!.speed = 1.5f;
        animation.Play("walk");
        host.Frames(60);
        // 2 m/s forward x 1.5 speed x 1 s, facing +X.
        Assert.Equal(3f, root.transform.position.X, 2);
        // Z staying at 0 shows that the clip's forward motion is turned by the object's rotation
        // instead of being applied along world Z.
        Assert.Equal(0f, root.transform.position.Z, 3);
    }

    [Fact]
    public void Material_track_tints_only_its_own_renderer()
    {
        (GameObject root, Transform pelvis) = Rig();
        var shared = new Material("lamp", Color.black);
        MeshRenderer lamp = pelvis.gameObject.AddComponent<MeshRenderer>();
        lamp.sharedMaterial = shared;
        var clip = new AnimationClip("blink", 1f);
        clip.Material("Pelvis").Color(0f, Color.black, KeyEase.Linear).Color(1f, Color.white, KeyEase.Linear)
            .TextureOffset(0f, Vector2.Zero).TextureOffset(1f, new Vector2(1f, 0f));
        Anim animation = Animated(root, clip);
        animation.Play("blink");
        host.Frames(30);
        Assert.Equal(0.5f, lamp.sharedMaterial.color.r, 2);
        Assert.Equal(0.5f, lamp.sharedMaterial.mainTextureOffset.X, 2);
        // The renderer now reads half-way values while this material is still black, so the
        // animation must have written to a separate instance, and other users of the shared one
        // keep their look.
        Assert.Equal(Color.black, shared.color);
    }

    [Fact]
    public void Disabled_or_inactive_component_leaves_the_pose_alone()
    {
        (GameObject root, Transform pelvis) = Rig();
        Anim animation = Animated(root, Slide("x", Vector3.UnitX));
        animation.Play("x");
        animation.enabled = false;
        host.Frames(10);
        Assert.Equal(Vector3.Zero, pelvis.localPosition);
        animation.enabled = true;
        root.SetActive(false);
        host.Frames(10);
        Assert.Equal(Vector3.Zero, pelvis.localPosition);
        root.SetActive(true);
        // Playback resumes without another Play. A result of 0.5 means only these 30 frames
        // counted; had the 20 idle ones counted too, the pelvis would be near 0.83.
        host.Frames(30);
        Assert.Equal(0.5f, pelvis.localPosition.X, 2);
    }
}
