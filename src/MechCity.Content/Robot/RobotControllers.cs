using System.Numerics;
using MechCity.Content.Clips;
using MechCity.Engine;
using MechCity.Game.Control;
using static MechCity.Game.Control.HeroAnim;

namespace MechCity.Content.Robot;

/// <summary>
/// The robot's six animator controllers. Every controller carries every parameter the controller code sets, so
/// switching never leaves a parameter unknown; states carry the names and tags the code tests ("PunchCombo.Punch1",
/// tag "Fall" ...). Built once and shared by every robot.
/// </summary>
public static class RobotControllers
{
    /// <summary>How long a fall lasts (seconds at the robot's playback speed) before the falling state that can end in a ragdoll.</summary>
    public const float LongFallAfter = 1.5f;

    private static HeroCtrl.AnimControllers? shared;

    public static HeroCtrl.AnimControllers All => shared ??= new HeroCtrl.AnimControllers
    {
        baseC = OnFoot(),
        climb = Climbing(),
        swim = Swimming(),
        fly = Flying("fly"),
        baseCWithPersonInHand = CarryingOnFoot(),
        flyWithPersonInHand = Flying("flyWithPersonInHand"),
    };

    private static AnimationClip Clip(string name) => RobotClips.Get(name);

    private static AnimatorController New(string name, out AnimatorStateMachine root)
    {
        var controller = new AnimatorController(name);
        foreach (string p in Floats) controller.AddFloat(p);
        foreach (string p in Bools) controller.AddBool(p);
        foreach (string p in Ints) controller.AddInt(p, 3);
        root = controller.AddLayer("Base Layer").stateMachine;
        return controller;
    }

    private static AnimatorState Add(AnimatorStateMachine machine, string name, Motion motion, string tag = "", float speed = 1f)
    {
        AnimatorState state = machine.AddState(name, motion);
        state.tag = tag;
        state.speed = speed;
        return state;
    }

    /// <summary>Back to <paramref name="to"/> once the clip has played (through <paramref name="at"/> of it).</summary>
    private static AnimatorStateTransition Then(AnimatorState from, AnimatorState to, float at = 0.95f, float blend = 0.15f) =>
        from.AddTransition(to).ExitTime(at).Duration(blend);

    /// <summary>Walking, running and turning by the stick: forward on AxisY, turning on AxisX.</summary>
    private static BlendTree Locomotion(string name, string forward, string back, string left, string right, string? leftFast, string? rightFast, string idle)
    {
        var tree = new BlendTree(name, AxisX, BlendTreeType.FreeformCartesian2D, AxisY);
        tree.AddChild(Clip(idle), Vector2.Zero);
        tree.AddChild(Clip(forward), new Vector2(0f, 1f));
        tree.AddChild(Clip(back), new Vector2(0f, -1f));
        tree.AddChild(Clip(left), new Vector2(-1f, 0f));
        tree.AddChild(Clip(right), new Vector2(1f, 0f));
        if (leftFast is not null) tree.AddChild(Clip(leftFast), new Vector2(-1f, 1f));
        if (rightFast is not null) tree.AddChild(Clip(rightFast), new Vector2(1f, 1f));
        return tree;
    }

    private static BlendTree MoveTree()
    {
        var tree = new BlendTree("MoveTree", AxisX, BlendTreeType.FreeformCartesian2D, AxisY);
        tree.AddChild(Clip(ClipNames.Idle), Vector2.Zero);
        tree.AddChild(Clip(ClipNames.Walk), new Vector2(0f, 0.5f));
        tree.AddChild(Clip(ClipNames.Run), new Vector2(0f, 1f));
        tree.AddChild(Clip(RobotClips.WalkBack), new Vector2(0f, -1f));
        tree.AddChild(Clip(RobotClips.TurnLeft), new Vector2(-1f, 0f));
        tree.AddChild(Clip(RobotClips.TurnRight), new Vector2(1f, 0f));
        tree.AddChild(Clip(RobotClips.RunLeft), new Vector2(-1f, 1f));
        tree.AddChild(Clip(RobotClips.RunRight), new Vector2(1f, 1f));
        return tree;
    }

    /// <summary>
    /// On foot: the walk blend tree and its walk, sprint and sneak variants; jumping, falling (a long fall ends
    /// tagged "Fall", where the ragdoll may take over) and landing; the punch and kick combos; the hit reaction;
    /// the pick-up; getting up; dodges, dances and hand actions; wall runs; and the armed states.
    /// </summary>
    private static AnimatorController OnFoot()
    {
        AnimatorController c = New("baseC", out AnimatorStateMachine root);
        AnimatorState move = Add(root, States.MoveTree, MoveTree());
        AnimatorState walk = Add(root.AddStateMachine("WalkTree"), "TreeW",
            Locomotion("WalkTree", ClipNames.Walk, RobotClips.WalkBack, RobotClips.TurnLeft, RobotClips.TurnRight, null, null, ClipNames.Idle), Tags.WalkTree);
        AnimatorState sprint = Add(root.AddStateMachine("SprintTree"), "TreeS",
            Locomotion("SprintTree", ClipNames.Sprint, RobotClips.WalkBack, RobotClips.TurnLeft, RobotClips.TurnRight, RobotClips.RunLeft, RobotClips.RunRight, ClipNames.Idle), Tags.SprintTree);
        AnimatorState sneak = Add(root.AddStateMachine("SneakTree"), "TreeSn",
            Locomotion("SneakTree", ClipNames.Walk, RobotClips.WalkBack, RobotClips.TurnLeft, RobotClips.TurnRight, null, null, ClipNames.Idle), Tags.SneakTree, speed: 0.6f);
        AnimatorState[] ground = { move, walk, sprint, sneak };
        Gait(move, walk, Walking);
        Gait(move, sprint, Sprinting);
        Gait(move, sneak, Sneaking);

        AirStates(root, ground, move);
        Combos(root, ground, move);
        OneShots(root, ground, move);
        WallRuns(root, move);
        Armed(root, move);
        return c;
    }

    private static void Gait(AnimatorState move, AnimatorState gait, string parameter)
    {
        move.AddTransition(gait).If(parameter).Duration(0.25f);
        gait.AddTransition(move).IfNot(parameter).Duration(0.25f);
    }

    /// <summary>Jump, in-air, long fall (tag "Fall") and landing; each ground state jumps and falls off edges.</summary>
    private static void AirStates(AnimatorStateMachine root, AnimatorState[] ground, AnimatorState move)
    {
        AnimatorState jump = Add(root, "Jump", Clip(ClipNames.Jump), Tags.Jump);
        AnimatorState air = Add(root, "InAir", Clip(ClipNames.Fall));
        AnimatorState fall = Add(root, "Fall", Clip(ClipNames.Fall), Tags.Fall);
        AnimatorState land = Add(root, "Land", Clip(ClipNames.Land), Tags.Land);
        foreach (AnimatorState g in ground)
        {
            g.AddTransition(jump).If(Jump).Duration(0.1f);
            g.AddTransition(air).IfNot(Grounded).Duration(0.25f);
        }
        jump.AddTransition(land).ExitTime(0.5f).If(Grounded).If(CanLand).Duration(0.1f);
        jump.AddTransition(move).ExitTime(0.9f).If(Grounded).Duration(0.2f);
        jump.AddTransition(air).ExitTime(0.9f).IfNot(Grounded).Duration(0.2f);
        air.AddTransition(land).If(Grounded).If(CanLand).Duration(0.1f);
        air.AddTransition(move).If(Grounded).IfNot(CanLand).Duration(0.2f);
        float fallLength = Clip(ClipNames.Fall).length;
        air.AddTransition(fall).ExitTime(LongFallAfter / fallLength).Duration(0.2f);
        fall.AddTransition(land).If(Grounded).Duration(0.1f);
        Then(land, move, at: 0.75f, blend: 0.2f);
    }

    /// <summary>
    /// Punch and kick combos. The second blow follows only if its attack bool is still up as the first blow ends;
    /// the controller code keeps it up while the player presses again within half a second.
    /// </summary>
    private static void Combos(AnimatorStateMachine root, AnimatorState[] ground, AnimatorState move)
    {
        AnimatorStateMachine punches = root.AddStateMachine("PunchCombo");
        AnimatorState punch1 = Add(punches, "Punch1", Clip(ClipNames.Punch1), Tags.Attack1);
        AnimatorState punch2 = Add(punches, "Punch2", Clip(ClipNames.Punch2), Tags.Attack1);
        AnimatorStateMachine kicks = root.AddStateMachine("KickCombo");
        AnimatorState kick1 = Add(kicks, "Kick1", Clip(ClipNames.Kick1), Tags.Attack2);
        AnimatorState kick2 = Add(kicks, "Kick2", Clip(ClipNames.Kick2), Tags.Attack2);
        foreach (AnimatorState g in ground)
        {
            g.AddTransition(punch1).If(Attack1).Duration(0.08f);
            g.AddTransition(kick1).If(Attack2).Duration(0.08f);
        }
        punch1.AddTransition(punch2).ExitTime(0.95f).If(Attack1).Duration(0.06f);
        Then(punch1, move, at: 0.96f);
        Then(punch2, move, at: 0.9f);
        kick1.AddTransition(kick2).ExitTime(0.95f).If(Attack2).Duration(0.06f);
        Then(kick1, move, at: 0.96f);
        Then(kick2, move, at: 0.9f);
    }

    /// <summary>Hit reaction, pick-up, getting up, dodges, dances and hand actions.</summary>
    private static void OneShots(AnimatorStateMachine root, AnimatorState[] ground, AnimatorState move)
    {
        AnimatorState hit = Add(root, "GotHit", Clip(ClipNames.Hit));
        root.AddAnyStateTransition(hit).If(GotHit).NoSelf().Duration(0.08f);
        hit.AddTransition(move).ExitTime(1f).IfNot(GotHit).Duration(0.15f);

        AnimatorState pickUp = Add(root, "PickUp", Clip(RobotClips.PickUp));
        move.AddTransition(pickUp).If(PickUp).Duration(0.2f);
        Then(pickUp, move, at: 1f);

        AnimatorState fromBack = Add(root, "StandUpFromBack", Clip(RobotClips.StandUpFromBack), Tags.StandUp);
        AnimatorState fromFront = Add(root, "StandUpFromFront", Clip(RobotClips.StandUpFromFront), Tags.StandUp);
        // No blend: the first frame after the ragdoll must already lie where the ragdoll lay.
        root.AddAnyStateTransition(fromBack).If(StandUp).IsEqual(RandomM, 0).NoSelf().Duration(0f);
        root.AddAnyStateTransition(fromFront).If(StandUp).IsEqual(RandomM, 1).NoSelf().Duration(0f);
        Then(fromBack, move);
        Then(fromFront, move);

        (string parameter, string clip)[] evades =
        {
            (EvadeF, RobotClips.EvadeForward), (EvadeB, RobotClips.EvadeBack), (EvadeL, RobotClips.EvadeLeft), (EvadeR, RobotClips.EvadeRight),
        };
        AnimatorStateMachine evade = root.AddStateMachine("Evade");
        foreach ((string parameter, string clip) in evades)
        {
            AnimatorState state = Add(evade, parameter, Clip(clip), Tags.Evade);
            foreach (AnimatorState g in ground) g.AddTransition(state).If(parameter).Duration(0.05f);
            Then(state, move, at: 0.9f);
        }

        string[] dances = { RobotClips.Dance1, RobotClips.Dance2, RobotClips.Dance3 };
        for (int i = 0; i < dances.Length; i++)
        {
            AnimatorState dance = Add(root, $"Dance{i + 1}", Clip(dances[i]), Tags.Dance);
            move.AddTransition(dance).If(Dance).IsEqual(RandomM, i + 1).Duration(0.2f);
            Then(dance, move, at: 0.98f, blend: 0.3f);
        }

        foreach ((string parameter, string clip) in new[] { (Pull, RobotClips.Pull), (Push, RobotClips.Push), (Throw, RobotClips.Throw) })
        {
            AnimatorState action = Add(root, parameter, Clip(clip), Tags.Action);
            move.AddTransition(action).If(parameter).Duration(0.15f);
            Then(action, move);
        }
    }

    /// <summary>Wall runs, from the air, while their bool is up.</summary>
    private static void WallRuns(AnimatorStateMachine root, AnimatorState move)
    {
        AnimatorStateMachine runs = root.AddStateMachine("WallRun");
        AnimatorState air = root.states.First(s => s.name == "InAir");
        AnimatorState jump = root.states.First(s => s.name == "Jump");
        foreach ((string state, string parameter, string clip) in new[]
        {
            ("RunL", WallRunL, RobotClips.WallRunLeft), ("RunR", WallRunR, RobotClips.WallRunRight), ("RunUp", WallRunUp, RobotClips.WallRunUp),
        })
        {
            AnimatorState run = Add(runs, state, Clip(clip), Tags.WallRun);
            air.AddTransition(run).If(parameter).Duration(0.1f);
            jump.AddTransition(run).If(parameter).Duration(0.1f);
            run.AddTransition(air).IfNot(parameter).IfNot(Grounded).Duration(0.2f);
            run.AddTransition(move).IfNot(parameter).If(Grounded).Duration(0.2f);
        }
    }

    /// <summary>
    /// Armed locomotion and the weapons' attacks: sword combos on either hand, shooting for the ranged kinds.
    /// The robot ships without weapons, so only a robot given them reaches these states.
    /// </summary>
    private static void Armed(AnimatorStateMachine root, AnimatorState move)
    {
        AnimatorState armed = Add(root, "ArmedMove", MoveTree());
        foreach (string kind in new[] { Sword, Bow, Rifle, Pistol }) move.AddTransition(armed).If(kind).Duration(0.25f);
        armed.AddTransition(move).IfNot(Sword).IfNot(Bow).IfNot(Rifle).IfNot(Pistol).Duration(0.25f);

        AnimatorStateMachine left = root.AddStateMachine("SwordCombo_L");
        AnimatorState slash1 = Add(left, "slash1", Clip(ClipNames.Punch1), Tags.Attack1);
        AnimatorState slash2 = Add(left, "slash2", Clip(ClipNames.Punch2), Tags.Attack1);
        AnimatorState slash25 = Add(left, "slash2.5", Clip(ClipNames.Punch1), Tags.Attack1);
        AnimatorStateMachine right = root.AddStateMachine("SwordCombo_R");
        AnimatorState slash3 = Add(right, "slash3", Clip(ClipNames.Kick1), Tags.Attack2);
        AnimatorState slash4 = Add(right, "slash4", Clip(ClipNames.Punch2), Tags.Attack2);
        AnimatorState slash5 = Add(right, "slash5", Clip(ClipNames.Kick2), Tags.Attack2);
        Chain(armed, Attack1, slash1, slash2, slash25);
        Chain(armed, Attack2, slash3, slash4, slash5);
        armed.AddTransition(slash1).If(Attack1).If(Sword).Duration(0.08f);
        armed.AddTransition(slash3).If(Attack2).If(Sword).Duration(0.08f);

        AnimatorState shoot = Add(root, "Shoot", Clip(ClipNames.Punch1), Tags.Shoot);
        foreach (string kind in new[] { Bow, Rifle, Pistol }) armed.AddTransition(shoot).If(Attack1).If(kind).Duration(0.08f);
        Then(shoot, armed, at: 0.9f);
    }

    private static void Chain(AnimatorState back, string attack, params AnimatorState[] blows)
    {
        for (int i = 0; i + 1 < blows.Length; i++) blows[i].AddTransition(blows[i + 1]).ExitTime(0.95f).If(attack).Duration(0.06f);
        foreach (AnimatorState blow in blows) Then(blow, back, at: 0.96f);
    }

    /// <summary>Carrying a person on the back: the carrying walk, the air states and the hit reaction.</summary>
    private static AnimatorController CarryingOnFoot()
    {
        AnimatorController c = New("baseCWithPersonInHand", out AnimatorStateMachine root);
        AnimatorState move = Add(root, States.MoveTree,
            Locomotion("CarryTree", ClipNames.CarryWalk, RobotClips.CarryBack, RobotClips.CarryTurnLeft, RobotClips.CarryTurnRight, null, null, ClipNames.CarryIdle));
        AirStates(root, new[] { move }, move);
        AnimatorState hit = Add(root, "GotHit", Clip(ClipNames.Hit));
        root.AddAnyStateTransition(hit).If(GotHit).NoSelf().Duration(0.08f);
        hit.AddTransition(move).ExitTime(1f).IfNot(GotHit).Duration(0.15f);
        return c;
    }

    /// <summary>Flight: the take-off's leap into the hover, then hovering or flying forward by the stick.</summary>
    private static AnimatorController Flying(string name)
    {
        AnimatorController c = New(name, out AnimatorStateMachine root);
        AnimatorState takeOff = Add(root, "TakeOff", Clip(ClipNames.Jump), Tags.Jump);
        var tree = new BlendTree("FlyTree", AxisY);
        tree.AddChild(Clip(ClipNames.FlyHover), 0f);
        tree.AddChild(Clip(ClipNames.FlyForward), 1f);
        AnimatorState fly = Add(root, "FlyTree", tree);
        root.defaultState = takeOff;
        takeOff.AddTransition(fly).ExitTime(0.7f).Duration(0.35f);
        return c;
    }

    /// <summary>Swimming: treading water, the crawl by the stick.</summary>
    private static AnimatorController Swimming()
    {
        AnimatorController c = New("swim", out AnimatorStateMachine root);
        var tree = new BlendTree("SwimTree", AxisY);
        tree.AddChild(Clip(RobotClips.Tread), 0f);
        tree.AddChild(Clip(RobotClips.SwimStroke), 1f);
        Add(root, "SwimTree", tree);
        return c;
    }

    /// <summary>Climbing: hanging and shimmying on a ledge, round corners, the pull-up, and climbing a wall by the stick.</summary>
    private static AnimatorController Climbing()
    {
        AnimatorController c = New("climb", out AnimatorStateMachine root);
        AnimatorState hang = Add(root, "Hang", Clip(RobotClips.Hang));
        AnimatorState left = Add(root, "ShimmyL", Clip(RobotClips.ShimmyLeft));
        AnimatorState right = Add(root, "ShimmyR", Clip(RobotClips.ShimmyRight));
        AnimatorState pullUp = Add(root, "PullUp", Clip(RobotClips.PullUp));
        AnimatorState wall = Add(root, "WallClimb", Clip(RobotClips.WallClimb));
        wall.speedParameter = AxisY;
        hang.AddTransition(left).If(HangL).Duration(0.15f);
        hang.AddTransition(left).If(CornerL).Duration(0.15f);
        hang.AddTransition(right).If(HangR).Duration(0.15f);
        hang.AddTransition(right).If(CornerR).Duration(0.15f);
        left.AddTransition(hang).IfNot(HangL).IfNot(CornerL).Duration(0.15f);
        right.AddTransition(hang).IfNot(HangR).IfNot(CornerR).Duration(0.15f);
        foreach (AnimatorState s in new[] { hang, left, right })
        {
            s.AddTransition(pullUp).If(Top).Duration(0.1f);
            s.AddTransition(wall).If(WallClimb).Duration(0.2f);
        }
        wall.AddTransition(hang).If(Climb).Duration(0.2f);
        pullUp.AddTransition(hang).IfNot(Top).If(Climb).Duration(0.2f);
        return c;
    }
}
