/*
 * Drives the animator frame by frame in a headless host and checks states, transitions, blending,
 * events, root motion, inverse kinematics and allocation. Most tests build a Fixture, whose
 * controller they may alter before Make puts an animator on a new object with a Pelvis child. They
 * set parameters or call Play, advance the host by a counted number of frames, then read the state
 * info or the Pelvis position. Small behaviours on the same object record the callbacks. Many
 * frame counts are chosen to land clearly before or after an exit time or the end of a blend.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// One sixtieth of a second, so 30 frames are 0.5 s and a 0.2 s blend takes 12 frames.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Idle and Walk (1 s loops sliding Pelvis along X to 0 / 1 m), a PunchCombo sub-machine with Punch1 and Punch2
    /// (0.5 s, once, tagged "attack"). Idle -> Walk when Speed > 0.1 (0.2 s), back when Speed < 0.1; any state ->
    /// Punch1 on the Attack trigger; Punch1 -> Punch2 on Attack inside its exit window at 0.5; Punch1 and Punch2 -> Idle at 0.9.
    /// </summary>
    private sealed class Fixture
    {
        /// <summary>
        /// Every clip holds Pelvis at its own X, so the position alone tells which clip plays or
        /// how far a blend has come: 0.5 is halfway from idle to walk.
        /// </summary>
        public readonly AnimationClip idle = Slide("idle", 0f, 1f, WrapMode.Loop);
        public readonly AnimationClip walk = Slide("walk", 1f, 1f, WrapMode.Loop);
        public readonly AnimationClip punch1 = Slide("punch1", 2f, 0.5f, WrapMode.Once);
        public readonly AnimationClip punch2 = Slide("punch2", 3f, 0.5f, WrapMode.Once);
        public readonly AnimatorController controller = new("baseC");
        public readonly AnimatorState idleState, walkState, punch1State, punch2State;

        public Fixture()
        {
            controller.AddFloat("Speed").AddTrigger("Attack").AddBool("Grounded", true).AddInt("RandomM");
            AnimatorStateMachine root = controller.AddLayer("Base Layer").stateMachine;
            idleState = root.AddState("Idle", idle);
            walkState = root.AddState("Walk", walk);
            AnimatorStateMachine combo = root.AddStateMachine("PunchCombo");
            punch1State = combo.AddState("Punch1", punch1);
            punch2State = combo.AddState("Punch2", punch2);
            punch1State.tag = punch2State.tag = "attack";
            idleState.AddTransition(walkState).Greater("Speed", 0.1f).Duration(0.2f);
            walkState.AddTransition(idleState).Less("Speed", 0.1f).Duration(0.2f);
            // NoSelf keeps Attack from restarting Punch1 while it plays, so the trigger stays set
            // for the transition to Punch2.
            root.AddAnyStateTransition(punch1State).If("Attack").NoSelf().Duration(0f);
            // In a 0.5 s clip, exit time 0.5 is 0.25 s in and 0.9 is 0.45 s in, which leaves 0.2 s
            // in which an Attack can chain the combo.
            punch1State.AddTransition(punch2State).If("Attack").ExitTime(0.5f).Duration(0f);
            punch1State.AddTransition(idleState).ExitTime(0.9f).Duration(0.1f);
            punch2State.AddTransition(idleState).ExitTime(0.9f).Duration(0.1f);
        }

        /// <summary>
        /// Animators made from one fixture share its controller and clips but keep their own
        /// parameter values. The child must be called Pelvis, since the clip tracks find it by that
        /// name.
        /// </summary>
        public (Animator animator, Transform pelvis) Make(string name = "robot")
        {
            var go = new GameObject(name);
            var pelvis = new GameObject("Pelvis");
            pelvis.transform.SetParent(go.transform, false);
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            return (animator, pelvis.transform);
        }
    }

    /// <summary>A clip holding Pelvis at x (events and root motion added by tests).</summary>
    private static AnimationClip Slide(string name, float x, float length, WrapMode mode)
    {
        var clip = new AnimationClip(name, length, mode);
        // Equal keys at both ends hold the position still for the whole clip, so the moment of
        // sampling does not matter.
        clip.Track("Pelvis").Position(0f, new Vector3(x, 0, 0)).Position(length, new Vector3(x, 0, 0));
        return clip;
    }

    [Fact]
    public void Transition_follows_its_condition_and_blends_over_its_duration()
    {
        var f = new Fixture();
        (Animator animator, Transform pelvis) = f.Make();
        host.Frames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.IsInTransition(0));

        animator.SetFloat("Speed", 1f);
        host.Frames(1);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Base Layer.Walk"));
        // About 6 of the blend's 12 frames have now run, so Pelvis is near the middle between 0
        // and 1. The range allows for a frame of difference.
        host.Frames(6);
        Assert.InRange(pelvis.localPosition.X, 0.4f, 0.6f);
        // Thirteen frames since Speed changed are enough to finish the 12-frame blend.
        host.Frames(6);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.False(animator.IsInTransition(0));
        Assert.True(info.IsName("Walk"));
        // The full path hash includes the layer name while the short one covers just the state's
        // own name.
        Assert.Equal(Animator.StringToHash("Base Layer.Walk"), info.fullPathHash);
        Assert.Equal(Animator.StringToHash("Walk"), info.shortNameHash);
        Assert.Equal(1f, pelvis.localPosition.X, 4);
    }

    [Fact]
    public void Any_state_trigger_enters_the_sub_machine_state_once_and_exit_time_returns_to_idle()
    {
        var f = new Fixture();
        (Animator animator, _) = f.Make();
        host.Frames(2);
        animator.SetTrigger("Attack");
        // The transition has zero duration, so one frame makes Punch1 the current state with no
        // blend in between.
        host.Frames(1);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        // IsName accepts the path from the sub-machine, the full path from the layer and the bare
        // state name.
        Assert.True(info.IsName("PunchCombo.Punch1"));
        Assert.True(info.IsName("Base Layer.PunchCombo.Punch1"));
        Assert.True(info.IsName("Punch1"));
        Assert.False(info.IsName("Punch2"));
        Assert.True(info.IsTag("attack"));
        Assert.Equal(0.5f, info.length);
        // Taking the transition uses the trigger up.
        Assert.False(animator.GetBool("Attack"));

        // 0.5 s clip: exit time 0.9 is 0.45 s in; until then it stays (the consumed trigger does not restart it).
        host.Frames(25);
        info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("PunchCombo.Punch1"));
        // 25 frames are 0.417 s, or 0.83 of the 0.5 s clip, just short of the exit time.
        Assert.InRange(info.normalizedTime, 0.8f, 0.9f);
        Assert.False(animator.IsInTransition(0));
        host.Frames(2);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
        // The way back to Idle blends over 0.1 s, which is 6 frames, so 8 are enough.
        host.Frames(8);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_second_trigger_inside_the_exit_window_chains_the_combo()
    {
        var f = new Fixture();
        (Animator animator, _) = f.Make();
        animator.SetTrigger("Attack");
        host.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PunchCombo.Punch1"));
        host.Frames(5);
        // Set about 5 frames in, at roughly 0.17 of the clip and so before the exit window opens.
        animator.SetTrigger("Attack");
        // Not taken by the any-state transition (no self), held until Punch1 reaches 0.5.
        host.Frames(5);
        // Ten frames are 0.167 s, or 0.33 of the clip, so Punch1 still plays and the trigger is
        // still waiting.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PunchCombo.Punch1"));
        Assert.True(animator.GetBool("Attack"));
        // 22 frames would be 0.73 of Punch1, past 0.5 but short of 0.9, so leaving it by now can
        // only be the combo.
        host.Frames(12);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PunchCombo.Punch2"));
        Assert.False(animator.GetBool("Attack"));
    }

    [Theory]
    [InlineData(TransitionInterruptionSource.None, "Walk")]
    [InlineData(TransitionInterruptionSource.Source, "Punch2")]
    public void Running_transition_is_cut_only_by_the_transitions_its_interruption_source_allows(TransitionInterruptionSource source, string endsIn)
    {
        var f = new Fixture();
        // The first transition of Idle is the one to Walk. Stretched to 1 s, it is still running
        // when RandomM changes after 10 frames.
        f.idleState.transitions[0].Duration(1f).Interruption(source);
        // This second way out starts at Idle, the source of the running transition, so the Source
        // setting lets it cut in. Its zero duration makes Punch2 current at once.
        f.idleState.AddTransition(f.punch2State).Greater("RandomM", 0).Duration(0f);
        (Animator animator, _) = f.Make();
        animator.SetFloat("Speed", 1f);
        host.Frames(10);
        Assert.True(animator.IsInTransition(0));
        animator.SetInteger("RandomM", 1);
        host.Frames(1);
        if (source == TransitionInterruptionSource.None)
        {
            Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
            // With the 11 frames before, this makes 61, enough to finish the 60-frame blend. Walk
            // has no transition on RandomM, so it stays there.
            host.Frames(50);
        }
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(endsIn));
    }

    [Fact]
    public void Reactivation_restarts_at_the_default_state_unless_asked_to_keep_it()
    {
        var f = new Fixture();
        (Animator animator, _) = f.Make();
        // A Speed above 0.1 keeps Walk from going back to Idle by itself, so the restart alone can
        // explain the Idle seen below.
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk");
        host.Frames(2);
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        // No frame runs after reactivation, so Speed has had no chance to start the transition to
        // Walk again. Parameters outlive the restart; the state does not.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(1f, animator.GetFloat("Speed"));
        animator.keepAnimatorStateOnDisable = true;
        animator.Play("Walk");
        // The second half switches the component off rather than its object, and with the flag set
        // Walk survives.
        animator.enabled = false;
        animator.enabled = true;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void Damped_float_approaches_its_target_without_passing_it()
    {
        var f = new Fixture();
        (Animator animator, _) = f.Make();
        float previous = 0f;
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // The damping moves by the time step passed in, so no host frames are needed. Sixty
            // steps make 1 s, several times the 0.15 s damping time.
            animator.SetFloat("Speed", 1f, 0.15f, Frame);
            float value = animator.GetFloat("Speed");
            Assert.True(value >= previous && value <= 1f, $"step {i}: {value}");
            previous = value;
            seen.Add(value);
        }
        Assert.InRange(seen[0], 0.001f, 0.3f);
        // The ninth value comes after 0.15 s, one damping time, when the float must be well on its
        // way but not there yet.
        Assert.InRange(seen[8], 0.3f, 0.9f);
        Assert.True(seen[^1] > 0.99f);
        // Without damping arguments the value is set at once.
        animator.SetFloat("Speed", 0f);
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_ignored()
    {
        var f = new Fixture();
        (Animator animator, _) = f.Make();
        animator.SetBool("Nope", true);
        // Access by hash must ignore an unknown name just as access by string does.
        animator.SetFloat(Animator.StringToHash("Nope"), 1f);
        animator.Play("Nowhere");
        Assert.False(animator.GetBool("Nope"));
        Assert.Equal(2, animator.GetInteger("RandomM") + 2);
        Assert.True(animator.GetBool("Grounded"));
        host.Frames(2);
        // The unknown state name in Play left the default state running.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Play_and_cross_fade_by_name()
    {
        var f = new Fixture();
        (Animator animator, Transform pelvis) = f.Make();
        animator.Play("Walk", 0, 0.5f);
        // Play takes effect at once, before any frame, and its third argument is the normalized
        // start time.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Set before the first frame, or Walk would start back towards Idle because Speed is below
        // 0.1.
        animator.SetFloat("Speed", 1f);
        host.Frames(1);
        Assert.Equal(1f, pelvis.localPosition.X, 4);
        animator.CrossFadeInFixedTime("PunchCombo.Punch2", 0.1f);
        // Three of the 6 blend frames take Pelvis about halfway from 1 to 3, so near 2; the range
        // leaves room for a frame less.
        host.Frames(3);
        Assert.True(animator.IsInTransition(0));
        Assert.InRange(pelvis.localPosition.X, 1.2f, 2.2f);
        // Seven frames in all finish the 6-frame fade, while Punch2 is still far from its own exit
        // at 0.9.
        host.Frames(4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Punch2"));
    }

    [Fact]
    public void State_speed_parameter_and_animator_speed_multiply()
    {
        var f = new Fixture();
        // The default of 2 supplies the factor, so the test does not set WalkRate on the animator.
        f.controller.AddFloat("WalkRate", 2f);
        f.walkState.speedParameter = "WalkRate";
        f.walkState.speed = 0.5f;
        (Animator animator, _) = f.Make();
        animator.speed = 3f;
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk", 0, 0f);
        host.Frames(30);
        // 0.5 s x 3 (animator) x 0.5 (state) x 2 (parameter) over a 1 s clip.
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
    }

    [Fact]
    public void Blend_tree_mixes_children_by_parameter_and_delivers_footsteps_once()
    {
        var idle = Slide("idle", 0f, 1f, WrapMode.Loop).AddEvent(0.5f, "Footstep");
        var run = Slide("run", 2f, 0.5f, WrapMode.Loop).AddEvent(0.25f, "Footstep");
        // Thresholds 0 and 1 make Speed the weight of run: at 0.25 Pelvis stands at 0.25 x 2 =
        // 0.5, and the length is 0.75 x 1 s + 0.25 x 0.5 s = 0.875 s.
        var tree = new BlendTree("MoveTree", "Speed").AddChild(idle, 0f).AddChild(run, 1f);
        var controller = new AnimatorController("c");
        controller.AddFloat("Speed");
        controller.AddLayer("Base Layer").stateMachine.AddState("MoveTree", tree);
        var go = new GameObject("m");
        new GameObject("Pelvis").transform.SetParent(go.transform, false);
        Counter counter = go.AddComponent<Counter>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.SetFloat("Speed", 0.25f);
        host.Frames(1);
        Assert.Equal(0.5f, go.transform.Find("Pelvis")!.localPosition.X, 3);
        // Weighted length 0.875 s: four passes in 3.5 s, one footstep each.
        host.Frames(209);
        // Both children carry a Footstep, so delivering the events of both would count eight.
        Assert.Equal(4, counter.count);
        Assert.Equal(0.875f, animator.GetCurrentAnimatorStateInfo(0).length, 3);
    }

    [Fact]
    public void Two_dimensional_tree_gives_each_corner_its_child()
    {
        // The five X values all differ, so a wrong child or a mix of children shows up in the
        // position.
        AnimationClip[] clips = { Slide("f", 1f, 1f, WrapMode.Loop), Slide("b", -1f, 1f, WrapMode.Loop), Slide("l", 5f, 1f, WrapMode.Loop), Slide("r", 7f, 1f, WrapMode.Loop), Slide("i", 0f, 1f, WrapMode.Loop) };
        var tree = new BlendTree("Move", "AxisX", BlendTreeType.FreeformCartesian2D, "AxisY")
            .AddChild(clips[0], new Vector2(0, 1)).AddChild(clips[1], new Vector2(0, -1))
            .AddChild(clips[2], new Vector2(-1, 0)).AddChild(clips[3], new Vector2(1, 0)).AddChild(clips[4], Vector2.Zero);
        var controller = new AnimatorController("c");
        controller.AddFloat("AxisX").AddFloat("AxisY");
        controller.AddLayer("Base Layer").stateMachine.AddState("Move", tree);
        var go = new GameObject("m");
        var pelvis = new GameObject("Pelvis").transform;
        pelvis.SetParent(go.transform, false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        (float x, float y, float expected)[] cases = { (0, 1, 1), (0, -1, -1), (-1, 0, 5), (1, 0, 7), (0, 0, 0), (0, 3, 1) };
        // The last case, (0, 3), lies beyond the forward child and must still give 1: the tree
        // does not extrapolate. Both axes are set every time because parameters keep their values
        // between cases.
        foreach ((float x, float y, float expected) in cases)
        {
            animator.SetFloat("AxisX", x);
            animator.SetFloat("AxisY", y);
            host.Frames(1);
            Assert.Equal(expected, pelvis.localPosition.X, 3);
        }
    }

    /// <summary>
    /// Clip events reach a behaviour on the animator's object through the method name, so Footstep
    /// must match the name given to AddEvent.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int count;
        public void Footstep() => count++;
    }

    [Fact]
    public void Root_motion_moves_the_object_by_displacement_times_speed()
    {
        var f = new Fixture();
        f.walk.rootVelocity = new Vector3(0, 0, 2f);
        f.walk.rootTurnSpeed = 90f;
        (Animator animator, _) = f.Make();
        animator.speed = 1.5f;
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk");
        host.Frames(30);
        // 2 m/s x 1.5 for 0.5 s, turning 90 deg/s x 1.5 on the way: a quarter-circle arc of radius 2/(pi/2) m.
        Vector3 p = animator.transform.position;
        // The radius is speed over turn rate, 2 m/s by pi/2 rad/s, about 1.27 m. The animator's
        // speed scales both and cancels out.
        float radius = 2f / (MathF.PI / 2f);
        Assert.Equal(1.5f * 0.5f * 90f, Quat.ToEuler(animator.transform.rotation).Y, 1);
        // The object has turned 67.5 degrees, which is 3 pi/8, so Z is 1.27 x sin(67.5 degrees),
        // about 1.18 m.
        Assert.Equal(radius * MathF.Sin(MathF.PI * 3f / 8f), p.Z, 1);
        // Velocity includes the animator's speed: 3 m/s, divided by the clip's 2 m/s, gives 1.5.
        Assert.Equal(1.5f, animator.velocity.Length() / 2f, 2);
    }

    [Fact]
    public void OnAnimatorMove_receives_the_motion_instead_of_the_transform()
    {
        var f = new Fixture();
        f.walk.rootVelocity = new Vector3(0, 0, 2f);
        (Animator animator, _) = f.Make();
        MoveTaker taker = animator.gameObject.AddComponent<MoveTaker>();
        taker.moveSpeed = 1.5f;
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk");
        host.Frames(60);
        // A behaviour that handles OnAnimatorMove takes the motion over, so the transform stays
        // where it was.
        Assert.Equal(0f, animator.transform.position.Z);
        // One second at 2 m/s gives 2 m of deltas, which the taker scales by 1.5 to 3 m.
        Assert.Equal(3f, taker.total.Z, 2);
        Assert.Equal(60, taker.calls);
    }

    private sealed class MoveTaker : Behaviour
    {
        public float moveSpeed;
        public Vector3 total;
        public int calls;

        /// <summary>
        /// Called once per frame; deltaPosition is the motion of that frame alone, so it has to be
        /// summed.
        /// </summary>
        protected override void OnAnimatorMove()
        {
            calls++;
            total += GetComponent<Animator>()!.deltaPosition * moveSpeed;
        }
    }

    [Fact]
    public void Clip_events_fire_once_per_loop_and_an_event_may_swap_the_controller()
    {
        var f = new Fixture();
        f.walk.AddEvent(0.5f, "Footstep");
        f.idle.AddEvent(0.2f, "ChangeAnimator");
        (Animator animator, _) = f.Make();
        var carrying = new AnimatorController("baseCWithPersonInHand");
        // The new controller plays the same walk clip, so its Footstep events go on after the
        // swap.
        carrying.AddLayer("Base Layer").stateMachine.AddState("Carry", f.walk);
        Swapper swapper = animator.gameObject.AddComponent<Swapper>();
        swapper.next = carrying;
        // Twelve frames are 0.2 s, just far enough to reach the ChangeAnimator event.
        host.Frames(12);
        Assert.Same(carrying, animator.runtimeAnimatorController);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Carry"));
        // In 2.05 s the 1 s clip passes its event at 0.5 s and 1.5 s; the third would come at 2.5
        // s.
        host.Advance(2.05f);
        Assert.Equal(2, swapper.footsteps);
        // The idle clip no longer plays after the swap, so its event cannot come round again.
        Assert.Equal(1, swapper.swaps);
    }

    private sealed class Swapper : Behaviour
    {
        public AnimatorController? next;
        public int swaps, footsteps;

        /// <summary>
        /// Runs while the animator is delivering events, so the controller is replaced in the
        /// middle of its update.
        /// </summary>
        public void ChangeAnimator()
        {
            swaps++;
            GetComponent<Animator>()!.runtimeAnimatorController = next;
        }

        public void Footstep() => footsteps++;
    }

    [Fact]
    public void Upper_layer_overrides_by_its_weight_and_IK_calls_never_throw()
    {
        var f = new Fixture();
        var wave = new AnimationClip("wave", 1f);
        wave.Track("Pelvis").Position(0f, new Vector3(10, 0, 0)).Position(1f, new Vector3(10, 0, 0));
        AnimatorControllerLayer upper = f.controller.AddLayer("Upper", 0.25f);
        // The base layer does not ask for an IK pass, so the receiver is called once per frame,
        // for this layer.
        upper.iKPass = true;
        upper.stateMachine.AddState("Wave", wave);
        (Animator animator, Transform pelvis) = f.Make();
        IkReceiver receiver = animator.gameObject.AddComponent<IkReceiver>();
        host.Frames(2);
        // At weight 0.25 the layer mixes 0.75 x 0 from idle with 0.25 x 10 from wave, which gives
        // 2.5.
        Assert.Equal(2.5f, pelvis.localPosition.X, 3);
        animator.SetLayerWeight(1, 1f);
        host.Frames(1);
        Assert.Equal(10f, pelvis.localPosition.X, 3);
        Assert.Equal(1, animator.GetLayerIndex("Upper"));
        // Two frames before the weight change and one after it.
        Assert.Equal(3, receiver.calls);
    }

    private sealed class IkReceiver : Behaviour, IAnimatorIK
    {
        public int calls;

        /// <summary>
        /// This animator has no IK chain set, so the goals have nothing to move, and setting them
        /// must still not throw.
        /// </summary>
        public void OnAnimatorIK(int layerIndex)
        {
            calls++;
            Animator a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, Vector3.One);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetLookAtPosition(Vector3.UnitZ);
            a.SetLookAtWeight(1f);
        }
    }

    [Fact]
    public void Two_bone_chain_reaches_a_goal_within_reach()
    {
        var controller = new AnimatorController("c");
        controller.AddLayer("Base Layer").iKPass = true;
        // The state has no clip, so IK alone moves the bones.
        controller.layers[0].stateMachine.AddState("Hold");
        var go = new GameObject("g");
        Transform shoulder = new GameObject("shoulder").transform, elbow = new GameObject("elbow").transform, hand = new GameObject("hand").transform;
        shoulder.SetParent(go.transform, false);
        elbow.SetParent(shoulder, false);
        hand.SetParent(elbow, false);
        // The small Z offset bends the arm slightly and makes the upper bone sqrt(1 + 0.0025),
        // about 1.001 long.
        elbow.localPosition = new Vector3(0, -1, 0.05f);
        hand.localPosition = new Vector3(0, -1, 0);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.SetIKChain(AvatarIKGoal.RightHand, shoulder, elbow, hand);
        // The goal is sqrt(1.5), about 1.22, from the shoulder, well inside the combined bone
        // length of about 2.
        animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1f, -0.5f, 0.5f));
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        host.Frames(1);
        Assert.True(Vector3.Distance(hand.position, new Vector3(1f, -0.5f, 0.5f)) < 0.01f, $"hand at {hand.position}");
        // The elbow must keep its distance from the shoulder, so the chain may turn its bones but
        // not stretch them.
        Assert.Equal(MathF.Sqrt(1f + 0.05f * 0.05f), Vector3.Distance(shoulder.position, elbow.position), 3);
    }

    [Fact]
    public void Evaluating_fifty_animators_in_steady_state_allocates_nothing()
    {
        var f = new Fixture();
        f.walk.AddEvent(0.5f, "Footstep");
        var tree = new BlendTree("MoveTree", "Speed").AddChild(f.idle, 0f).AddChild(f.walk, 1f);
        // Added to the shared controller before any animator is made; nothing but Play enters it
        // here.
        f.controller.layers[0].stateMachine.AddState("MoveTree", tree);
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            (Animator a, Transform pelvis) = f.Make($"r{i}");
            // With Pelvis this makes 20 bones per robot; the extra ones have no track in the
            // clips.
            for (int b = 0; b < 19; b++) new GameObject($"bone{b}").transform.SetParent(pelvis, false);
            a.gameObject.AddComponent<Counter>();
            // Half the robots evaluate a blend tree and half a plain clip, so the measurement
            // covers both.
            a.Play(i % 2 == 0 ? "MoveTree" : "Walk");
            animators.Add(a);
        }
        // Does what a game would do every frame, a damped parameter and a state query by name, so
        // their allocations are counted as well.
        void Run(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                foreach (Animator a in animators)
                {
                    a.SetFloat("Speed", 0.6f, 0.15f, Frame);
                    _ = a.GetCurrentAnimatorStateInfo(0).IsName("PunchCombo.Punch1");
                }
                host.Frames(1);
            }
        }
        // Warm up: every clip bound, every buffer sized.
        Run(120);
        // Sixty frames are one full pass of the 1 s clips, so looping and Footstep delivery fall
        // inside the measurement.
        Assert.Equal(0, SteadyAllocation.Bytes(() => Run(60)));
    }
}
