/*
 * Runs the robot in a headless physics world and checks its melee combos, pick-up, landing,
 * ragdoll and aim, along with the setup of its controllers and particle materials. The constructor
 * makes the ground, camera and robot, then lets ten fixed steps pass so that tests start from a
 * settled robot. Tests act through HeroCtrl or by moving a transform, advance time with Steps,
 * Seconds or Watch, and then read the animator, the base state or event counts. Nothing moves
 * between those calls, so each expected result depends on how much time was stepped before it.
 */
using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>The robot as the game builds it: the mech rig, its ragdoll, the six controllers and their clips.</summary>
public sealed class MechRobotTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly GameObject robot;
    private readonly HeroCtrl hero;
    private readonly Animator animator;

    public MechRobotTests()
    {
        GameConstants.ResetForNewProcess();
        host = new HeadlessHost();
        PhysicsFixture.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" };
        robot = new Prefab("Robot", () => RobotPrefab.Create(camera.transform)).Instantiate(new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        hero = robot.GetComponent<HeroCtrl>()!;
        animator = robot.GetComponent<Animator>()!;
        Steps(10);
    }

    public void Dispose() => host.Dispose();

    private void Steps(int count) => host.Frames(count, Time.fixedDeltaTime);

    /// <summary>
    /// Rounds to the nearest whole step, since a plain cast would drop a step whenever the division
    /// lands just under a whole number.
    /// </summary>
    private void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Time.fixedDeltaTime));

    /// <summary>The states the base layer passes through, in order, over <paramref name="seconds"/>.</summary>
    private List<string> Watch(float seconds, params string[] names)
    {
        var seen = new List<string>();
        for (int i = 0; i < seconds / Time.fixedDeltaTime; i++)
        {
            Steps(1);
            AnimatorStateInfo st = animator.GetCurrentAnimatorStateInfo(0);
            // Yields null when the current state is not one of the requested names, so transit
            // through other states leaves no entry.
            string? now = names.FirstOrDefault(st.IsName);
            // Adds a name just when it differs from the last one recorded, so a state held for
            // many steps appears once: Punch1, Punch1, Punch2 becomes Punch1, Punch2.
            if (now is not null && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
        }
        return seen;
    }

    /// <summary>
    /// The fields are punch or kick, the time of the second press in seconds, and the expected
    /// blows. A negative time means there is no second press.
    /// </summary>
    public static TheoryData<bool, float, string[]> ComboCases => new()
    {
        { true, -1f, new[] { HeroAnim.States.Punch1 } },
        { true, 0.3f, new[] { HeroAnim.States.Punch1, HeroAnim.States.Punch2 } },
        { false, -1f, new[] { HeroAnim.States.Kick1 } },
        { false, 0.3f, new[] { HeroAnim.States.Kick1, HeroAnim.States.Kick2 } },
    };

    [Theory]
    [MemberData(nameof(ComboCases))]
    public void A_second_press_within_half_a_second_chains_the_combo_and_one_press_gives_one_blow(bool punch, float secondPressAt, string[] expected)
    {
        string[] blows = punch
            ? new[] { HeroAnim.States.Punch1, HeroAnim.States.Punch2 }
            : new[] { HeroAnim.States.Kick1, HeroAnim.States.Kick2 };
        Action press = punch ? hero.DoPunch : hero.DoKick;
        press();
        var seen = new List<string>();
        if (secondPressAt > 0f)
        {
            seen.AddRange(Watch(secondPressAt, blows));
            press();
        }
        // The second watch starts with an empty list, so it reports a blow still in progress
        // again. SkipWhile drops that leading repeat: [Punch1] followed by [Punch1, Punch2] gives
        // [Punch1, Punch2].
        seen.AddRange(Watch(2.5f, blows).SkipWhile(s => seen.Count > 0 && s == seen[^1]));
        Assert.Equal(expected, seen);
        // The 2.5 s watch also has to outlast the combo, because the robot must be back in its
        // movement state by now.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HeroAnim.States.MoveTree));
    }

    [Fact]
    public void Every_particle_system_on_the_robot_draws_a_soft_textured_sprite()
    {
        // An untextured particle material draws hard squares (the thruster exhaust once did).
        ParticleSystem[] systems = robot.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        // Assert.All passes on an empty array, so this keeps the test from succeeding on a robot
        // with no particle systems.
        Assert.NotEmpty(systems);
        Assert.All(systems, ps => Assert.NotNull(ps.particleRenderer.material?.mainTexture));
    }

    [Fact]
    public void Every_controller_defines_every_parameter_and_on_foot_has_the_named_states()
    {
        HeroCtrl.AnimControllers c = hero.animCtrl;
        AnimatorController[] all = { c.baseC!, c.climb!, c.swim!, c.fly!, c.baseCWithPersonInHand!, c.flyWithPersonInHand! };
        foreach (AnimatorController controller in all)
        {
            // Parameters are compared by name in all six controllers. The states and tags further
            // down are looked up just in layer 0 of baseC.
            var names = controller.parameters.Select(p => p.name).ToHashSet();
            Assert.All(HeroAnim.Floats.Concat(HeroAnim.Bools).Concat(HeroAnim.Ints), p => Assert.Contains(p, names));
        }
        var paths = new List<string>();
        var tags = new HashSet<string>();
        // Recurses into nested state machines, because m.states holds just the states directly
        // inside m. Paths and tags gathered at each depth go into the same two collections.
        void Walk(AnimatorStateMachine m)
        {
            foreach (AnimatorState s in m.states)
            {
                paths.Add(s.pathInLayer);
                tags.Add(s.tag);
            }
            foreach (AnimatorStateMachine child in m.stateMachines) Walk(child);
        }
        Walk(c.baseC!.layers[0].stateMachine);
        string[] states =
        {
            HeroAnim.States.Punch1, HeroAnim.States.Punch2, HeroAnim.States.Kick1, HeroAnim.States.Kick2, HeroAnim.States.SprintTree,
            HeroAnim.States.SneakTree, HeroAnim.States.WalkTree, HeroAnim.States.WallRunL, HeroAnim.States.WallRunR, HeroAnim.States.WallRunUp,
            HeroAnim.States.Slash1, HeroAnim.States.Slash2, HeroAnim.States.Slash25, HeroAnim.States.Slash3, HeroAnim.States.Slash4,
            HeroAnim.States.Slash5, HeroAnim.States.MoveTree,
        };
        Assert.All(states, s => Assert.Contains(s, paths));
        string[] wantedTags =
        {
            HeroAnim.Tags.Fall, HeroAnim.Tags.Jump, HeroAnim.Tags.Land, HeroAnim.Tags.Dance, HeroAnim.Tags.Action, HeroAnim.Tags.StandUp,
            HeroAnim.Tags.Evade, HeroAnim.Tags.WallRun, HeroAnim.Tags.Attack1, HeroAnim.Tags.Attack2, HeroAnim.Tags.Shoot,
            HeroAnim.Tags.SprintTree, HeroAnim.Tags.SneakTree, HeroAnim.Tags.WalkTree,
        };
        Assert.All(wantedTags, t => Assert.Contains(t, tags));
    }

    [Fact]
    public void The_pick_up_animation_lifts_reports_and_hands_over_to_the_carrying_controller()
    {
        using (var events = new PickUpEvents())
        {
            hero.PickUpPerson();
            Seconds(1.2f);
            // The pair is (lifted, picked). At 1.2 s the lift has been reported but the pick-up
            // has not, which fixes the order of the two events; by 3.2 s each has come exactly
            // once.
            Assert.Equal((1, 0), (events.lifted, events.picked));
            Seconds(2f);
            Assert.Equal((1, 1), (events.lifted, events.picked));
        }
        Assert.Same(hero.animCtrl.baseCWithPersonInHand, animator.runtimeAnimatorController);
        Assert.False(animator.GetBool(HeroAnim.PickUp));
    }

    [Fact]
    public void Landing_from_a_jump_reports_its_impact()
    {
        int landings = 0;
        // Kept in a local so that the same delegate is added and later removed.
        HeroControllerExtension.LandingEffect onLanding = () => landings++;
        HeroControllerExtension.OnLandingEffect += onLanding;
        try
        {
            // Places the robot 3 m up with no jump input, so the landing comes from a plain fall
            // that stays short of the ragdoll.
            hero.transform.position = new Vector3(0f, 3f, 0f);
            Seconds(2f);
        }
        finally
        {
            // The event belongs to the type, not to this robot, so a handler left behind by a
            // failed test would go on counting in later ones.
            HeroControllerExtension.OnLandingEffect -= onLanding;
        }
        Assert.Equal(1, landings);
        Assert.True(hero.Grounded);
    }

    [Fact]
    public void A_long_fall_turns_into_a_ragdoll_that_gets_back_up_on_the_ground()
    {
        hero.transform.position = new Vector3(0f, 60f, 0f);
        bool ragdolled = false;
        // Stops at the first step in the PhysX state, so the height checked afterwards is the
        // height at which the ragdoll began. The cap of 600 steps turns a missing ragdoll into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 600 && !ragdolled; i++)
        {
            Steps(1);
            ragdolled = hero.baseState == HeroCtrl.BaseState.PhysX;
        }
        Assert.True(ragdolled, "never fell into a ragdoll");
        // Being more than 5 m up shows that the switch happened during the fall and not on impact.
        Assert.True(hero.transform.position.Y > 5f, "a short drop must not ragdoll");
        for (int i = 0; i < 600 && hero.baseState != HeroCtrl.BaseState.Base; i++) Steps(1);
        Assert.Equal(HeroCtrl.BaseState.Base, hero.baseState);
        Assert.True(hero.transform.position.Y < 0.3f, $"stood up at {hero.transform.position}");
        // Returning to the Base state does not mean that the animator has settled, so it gets
        // another 2.5 s to reach the movement state.
        Seconds(2.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HeroAnim.States.MoveTree));
        Assert.True(hero.Grounded);
    }

    public static TheoryData<float, float, bool> MeleeAimCases => new()
    {
        // Bearing of the enemy from the robot's forward (degrees), its distance, whether the robot turns to it.
        { 150f, 2.5f, true },
        { -90f, 3.5f, true },
        { 40f, 2f, true },
        { 120f, 8f, false },
    };

    [Theory]
    [MemberData(nameof(MeleeAimCases))]
    public void A_punch_turns_the_robot_to_a_near_enemy_beside_or_behind_it(float bearing, float distance, bool turns)
    {
        float rad = bearing * MathF.PI / 180f;
        var enemy = new GameObject("Thug") { tag = "Enemy" };
        // Bearing 0 is +Z and 90 is +X, matching Atan2(f.X, f.Z) below. A bearing of -90 at 3.5 m
        // puts the enemy at about (-3.5, 0, 0).
        enemy.transform.position = new Vector3(MathF.Sin(rad) * distance, 0f, MathF.Cos(rad) * distance);
        CapsuleCollider capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        capsule.radius = 0.4f;
        // A kinematic body is not moved by gravity or contacts, so the enemy keeps the bearing the
        // test measures against.
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        Steps(2);

        hero.DoPunch();
        Seconds(0.5f);

        Vector3 f = robot.transform.forward;
        float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        // Wraps the difference into -180 to 180 before taking its size. For bearing 150 and
        // heading -170, 320 + 540 = 860, which leaves 140, and minus 180 gives -40, so the robot
        // is 40 degrees off. Adding 540 keeps the value positive, as % in C# keeps the sign of its
        // left side.
        float off = MathF.Abs(((bearing - heading) % 360f + 540f) % 360f - 180f);
        // A near enemy is judged by the error towards it; a distant one by the heading itself,
        // which must stay near the starting 0.
        if (turns) Assert.True(off < 3f, $"the robot faces {heading:0.0} degrees, the enemy stands at {bearing}");
        else Assert.True(MathF.Abs(heading) < 3f, $"an enemy {distance} m off should not turn the robot (it faces {heading:0.0})");
    }
}
