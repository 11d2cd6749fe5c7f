/*
 * Makes the robot's extra animation clips and serves them by name, falling back to the shared
 * ClipLibrary for names it does not hold. The first Get runs Build, which turns each ClipRecipe (a
 * name, a length and timed poses) into a clip for the robot's skeleton and keeps it in a static
 * dictionary. Some recipes reuse the library's poses, copied, reversed or leaned over, while the
 * rest are posed by the methods further down. Movement of the root is set on the finished clip,
 * often as a fraction of the library's walk, run or carry speed.
 */
using System.Numerics;
using MechCity.Content.Clips;
using MechCity.Content.Rigs;
using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Robot;

/// <summary>
/// The robot's own clips on top of the shared library: stepping back and turning, dodges, climbing, swimming,
/// getting up from a fall, wall runs, dances and hand actions, and its pick-up (the library's poses with events in
/// the order the robot needs: the hand-over to the carrying controller comes last, since it ends the clip).
/// </summary>
public static class RobotClips
{
    /// <summary>
    /// These names are both recipe names and dictionary keys. Get searches its own clips first, so
    /// a value equal to a library clip's name would hide that clip.
    /// </summary>
    public const string WalkBack = "walkBack";
    public const string TurnLeft = "turnLeft";
    public const string TurnRight = "turnRight";
    public const string RunLeft = "runLeft";
    public const string RunRight = "runRight";
    public const string EvadeForward = "evadeForward";
    public const string EvadeBack = "evadeBack";
    public const string EvadeLeft = "evadeLeft";
    public const string EvadeRight = "evadeRight";
    public const string StandUpFromBack = "standUpFromBack";
    public const string StandUpFromFront = "standUpFromFront";
    public const string Hang = "hang";
    public const string ShimmyLeft = "shimmyLeft";
    public const string ShimmyRight = "shimmyRight";
    public const string PullUp = "pullUp";
    public const string WallClimb = "wallClimb";
    public const string Tread = "tread";
    public const string SwimStroke = "swimStroke";
    public const string WallRunLeft = "wallRunLeft";
    public const string WallRunRight = "wallRunRight";
    public const string WallRunUp = "wallRunUp";
    public const string Dance1 = "dance1";
    public const string Dance2 = "dance2";
    public const string Dance3 = "dance3";
    public const string Pull = "pull";
    public const string Push = "push";
    public const string Throw = "throw";
    public const string PickUp = "robotPickUp";
    public const string CarryBack = "carryBack";
    public const string CarryTurnLeft = "carryTurnLeft";
    public const string CarryTurnRight = "carryTurnRight";

    /// <summary>Degrees per second the turning clips turn the robot.</summary>
    public const float TurnSpeed = 100f;

    /// <summary>How high above the robot's origin its hands are when it hangs from an edge (metres).</summary>
    public const float HangReach = 2.7f;

    /// <summary>
    /// Null until the first Get, then holds the finished clips by recipe name.
    /// </summary>
    private static Dictionary<string, AnimationClip>? built;

    /// <summary>The robot's shared library clip or own clip by name.</summary>
    public static AnimationClip Get(string name)
    {
        built ??= Build();
        // Only names missing from the robot's own set reach the library, so callers can ask for
        // either kind here.
        return built.TryGetValue(name, out AnimationClip? clip) ? clip : ClipLibrary.Robot.Get(name);
    }

    /// <summary>
    /// Each recipe gets the same skeleton and mech style, so arm spread, stance width and tempo
    /// stay consistent across the set.
    /// </summary>
    private static Dictionary<string, AnimationClip> Build()
    {
        HumanoidSkeleton skeleton = HumanoidSkeleton.Robot;
        ClipStyle s = ClipStyle.Mech(skeleton);
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        // Tuning runs after the recipe is built because root velocity and turn speed are set on
        // the clip, not the recipe. Storing through the indexer means a second recipe with the
        // same name replaces the first without an error.
        void Add(ClipRecipe recipe, Action<AnimationClip>? tune = null)
        {
            AnimationClip clip = recipe.Build(skeleton, s.tempo);
            tune?.Invoke(clip);
            clips[recipe.name] = clip;
        }

        // These come straight from the library: calling this class's own Get here would start
        // Build again, since built is still null.
        AnimationClip walk = ClipLibrary.Robot.Get(ClipNames.Walk);
        AnimationClip run = ClipLibrary.Robot.Get(ClipNames.Run);
        // Playing the walk's poses backwards needs travel the other way too, at three quarters of
        // the speed. A walk velocity of (0, 0, 2) would give (0, 0, -1.5).
        Add(Reversed(ClipRecipes.Walk(s), WalkBack), c => c.rootVelocity = -walk.rootVelocity * 0.75f);
        // Turning keeps 15 percent of the walking speed so the stepping feet still cover a little
        // ground. Negative turn speed is left, positive is right.
        Add(Copy(ClipRecipes.Walk(s), TurnLeft), c => { c.rootVelocity = walk.rootVelocity * 0.15f; c.rootTurnSpeed = -TurnSpeed; });
        Add(Copy(ClipRecipes.Walk(s), TurnRight), c => { c.rootVelocity = walk.rootVelocity * 0.15f; c.rootTurnSpeed = TurnSpeed; });
        // Running turns keep the full run speed and turn more gently, at 100 * 0.8 = 80 degrees
        // per second.
        Add(Copy(ClipRecipes.Run(s), RunLeft), c => { c.rootVelocity = run.rootVelocity; c.rootTurnSpeed = -TurnSpeed * 0.8f; });
        Add(Copy(ClipRecipes.Run(s), RunRight), c => { c.rootVelocity = run.rootVelocity; c.rootTurnSpeed = TurnSpeed * 0.8f; });

        AnimationClip carry = ClipLibrary.Robot.Get(ClipNames.CarryWalk);
        // The carrying versions use the walk's factors on the carry clip's own velocity, so they
        // follow any change to that clip's speed.
        Add(Reversed(ClipRecipes.CarryWalk(s), CarryBack), c => c.rootVelocity = -carry.rootVelocity * 0.75f);
        Add(Copy(ClipRecipes.CarryWalk(s), CarryTurnLeft), c => { c.rootVelocity = carry.rootVelocity * 0.15f; c.rootTurnSpeed = -TurnSpeed; });
        Add(Copy(ClipRecipes.CarryWalk(s), CarryTurnRight), c => { c.rootVelocity = carry.rootVelocity * 0.15f; c.rootTurnSpeed = TurnSpeed; });

        // Z is forward and X is right. The lean has the same sign as the sideways velocity, so the
        // body tips the way it travels.
        Add(Evade(s, EvadeForward, pitch: 30f, lean: 0f), c => c.rootVelocity = new Vector3(0f, 0f, 6f));
        Add(Evade(s, EvadeBack, pitch: -20f, lean: 0f), c => c.rootVelocity = new Vector3(0f, 0f, -5f));
        Add(Evade(s, EvadeLeft, pitch: 5f, lean: -25f), c => c.rootVelocity = new Vector3(-5f, 0f, 0f));
        Add(Evade(s, EvadeRight, pitch: 5f, lean: 25f), c => c.rootVelocity = new Vector3(5f, 0f, 0f));

        // Clips added without a tuning step, from here to the swim stroke, keep whatever root
        // motion the recipe's build gives them.
        Add(StandUp(s, StandUpFromBack, onBack: true));
        Add(StandUp(s, StandUpFromFront, onBack: false));

        Add(HangLoop(s));
        Add(Shimmy(s, ShimmyLeft, Left));
        Add(Shimmy(s, ShimmyRight, Right));
        Add(PullUpClip(s));
        Add(WallClimbLoop(s));
        Add(TreadLoop(s));
        Add(StrokeLoop(s));

        // Both sides travel at the library's run speed; only the sign of the roll differs.
        Add(WallRun(s, WallRunLeft, -20f), c => c.rootVelocity = run.rootVelocity);
        Add(WallRun(s, WallRunRight, 20f), c => c.rootVelocity = run.rootVelocity);
        // Travel is mostly upward, with a small forward part along Z.
        Add(RunUpWall(s), c => c.rootVelocity = new Vector3(0f, 2.5f, 0.5f));

        // The dances share one key pattern and differ only in sway and arm height. A negative sway
        // starts the movement on the opposite side.
        Add(Dance(s, Dance1, sway: 12f, arms: 150f));
        Add(Dance(s, Dance2, sway: -18f, arms: 90f));
        Add(Dance(s, Dance3, sway: 25f, arms: 40f));
        // HandAction winds up with minus half the lean before applying all of it. Pull therefore
        // goes from 7.5 degrees to -15, and Push from -10 to 20.
        Add(HandAction(s, Pull, reach: 80f, back: -25f, lean: -15f));
        Add(HandAction(s, Push, reach: 85f, back: 20f, lean: 20f));
        Add(HandAction(s, Throw, reach: 150f, back: -60f, lean: 12f));

        // Copy leaves the source's events behind, so the four added here are the only ones this
        // recipe carries. The length still comes from the library recipe, so shortening that one
        // affects whether the later event times fit.
        ClipRecipe pickUp = Copy(ClipRecipes.PickUp(s), PickUp, WrapMode.Once)
            .Event(1.2f, "SwitchPersonInHand")
            .Event(2.0f, "pickupAnimHandler")
            .Event(2.1f, "HasPickedUp")
            .Event(2.2f, "ChangeAnimator");
        Add(pickUp);
        return clips;
    }

    /// <summary>The same key poses under another name (events are not copied).</summary>
    private static ClipRecipe Copy(ClipRecipe source, string name, WrapMode? mode = null)
    {
        // Without a mode the copy keeps the source's wrap mode. Each key gets its own pose copy,
        // so altering the new recipe's poses leaves the source recipe's alone.
        var copy = new ClipRecipe(name, source.length, mode ?? source.wrapMode);
        foreach ((float t, Pose pose, KeyEase ease) in source.poses) copy.Key(t, pose.Copy(), ease);
        return copy;
    }

    /// <summary>
    /// Mirrors each key in time about the middle of the clip. With a length of 1, a key at 0.25
    /// moves to 0.75 and one at 0 moves to 1, the point where a loop meets its start.
    /// </summary>
    private static ClipRecipe Reversed(ClipRecipe source, string name)
    {
        var copy = new ClipRecipe(name, source.length, source.wrapMode);
        foreach ((float t, Pose pose, KeyEase ease) in source.poses) copy.Key(source.length - t, pose.Copy(), ease);
        return copy;
    }

    /// <summary>
    /// The neutral pose that one-shot actions start from or return to, which lets them join up with
    /// standing. A new Pose is made on each call, so callers can chain changes onto it freely.
    /// </summary>
    private static Pose Stand(ClipStyle s) => new Pose()
        .Arms(forward: 4f, outward: 7f + s.armSpread, elbow: 12f, wrist: 4f)
        .Stance(Left, 0.02f, 0.995f, 2f + s.stance).Stance(Right, 0.02f, 0.995f, 2f + s.stance);

    /// <summary>
    /// Despite its name, a smaller drop gives a deeper crouch, as it stands where Stand has 0.995.
    /// The evade dips to 0.8, while kneeling uses 0.55.
    /// </summary>
    private static Pose Crouch(ClipStyle s, float drop) =>
        new Pose().Stance(Left, 0.12f, drop, 4f + s.stance).Stance(Right, 0.12f, drop, 4f + s.stance);

    /// <summary>A quick low dash: dip, lean into the direction, recover.</summary>
    private static ClipRecipe Evade(ClipStyle s, string name, float pitch, float lean) => new ClipRecipe(name, 0.45f, WrapMode.Once)
        .Key(0f, Stand(s))
        .Key(0.12f, Crouch(s, 0.8f).Torso(pitch, 0f, lean).Look(-10f).Arms(forward: 30f, outward: 25f + s.armSpread, elbow: 60f))
        .Key(0.3f, Crouch(s, 0.85f).Torso(pitch * 0.6f, 0f, lean * 0.6f).Arms(forward: 20f, outward: 30f + s.armSpread, elbow: 50f))
        .Key(0.45f, Stand(s));

    /// <summary>Lying flat (on the back or the front), then up through a crouch.</summary>
    private static ClipRecipe StandUp(ClipStyle s, string name, bool onBack)
    {
        // Sets which way the body is pitched: lying on the back is -90 degrees and on the front
        // 90, and the propped pose follows with -55 or 55.
        float sign = onBack ? -1f : 1f;
        Pose lying = new Pose().Hips(y: s.lyingOffset, pitch: 90f * sign).Airborne(s.lyingOffset)
            .Arms(forward: onBack ? 20f : 160f, outward: 30f, elbow: 20f).Legs(outward: 6f, knee: 10f);
        // The hips and Airborne heights are both raised by 0.25, so the two values must be changed
        // together here as in the lying pose.
        Pose propped = new Pose().Hips(y: s.lyingOffset + 0.25f, pitch: 55f * sign).Airborne(s.lyingOffset + 0.25f)
            .Torso(onBack ? 40f : -10f).Arms(forward: onBack ? -30f : 60f, outward: 25f, elbow: 40f)
            .Legs(lift: onBack ? 40f : -20f, outward: 8f, knee: 90f);
        // From this pose on, both versions are identical; only the lying and propped poses depend
        // on the side the robot fell on.
        Pose kneel = Crouch(s, 0.55f).Torso(35f).Look(-10f).Arms(forward: 40f, outward: 20f + s.armSpread, elbow: 40f);
        return new ClipRecipe(name, 1.6f, WrapMode.Once)
            .Key(0f, lying)
            .Key(0.5f, propped)
            .Key(1.0f, kneel)
            .Key(1.6f, Stand(s));
    }

    /// <summary>Arms straight up holding the edge, legs hanging; the hands end <see cref="HangReach"/> above the origin.</summary>
    private static Pose Hanging(float swing = 0f) => new Pose().Airborne(0f)
        .Arms(forward: 172f, outward: 10f, elbow: 4f, wrist: -20f)
        .Torso(-4f).Look(-25f)
        .Leg(Left, lift: 6f + swing, outward: 4f, knee: 12f, ankle: 25f)
        .Leg(Right, lift: 2f - swing, outward: 4f, knee: 8f, ankle: 25f);

    /// <summary>
    /// The second key sits at half the length, so the swing out and the looped return take equal
    /// time. A swing of 6 moves the left leg's lift from 6 to 12 and the right's from 2 to -4.
    /// </summary>
    private static ClipRecipe HangLoop(ClipStyle s) => new ClipRecipe(Hang, 2.4f, WrapMode.Loop)
        .Key(0f, Hanging(0f))
        .Key(1.2f, Hanging(6f));

    private static ClipRecipe Shimmy(ClipStyle s, string name, Side side)
    {
        // The arm on the side of travel leads and the other one trails.
        Side other = side == Left ? Right : Left;
        // The leading arm opens to 28 degrees while the trailing one closes to 2, and the hips
        // roll 4 degrees with the direction of travel.
        Pose reach = Hanging().Arm(side, forward: 165f, outward: 28f, elbow: 4f, wrist: -20f).Arm(other, forward: 172f, outward: 2f, elbow: 10f, wrist: -20f)
            .Hips(roll: side == Right ? 4f : -4f).Airborne(0f);
        // The arms even out again at 16 and 18 degrees, which brings the trailing hand after the
        // leading one. The loop starts and ends on this pose.
        Pose follow = Hanging().Arm(side, forward: 172f, outward: 16f, elbow: 6f, wrist: -20f).Arm(other, forward: 168f, outward: 18f, elbow: 6f, wrist: -20f);
        return new ClipRecipe(name, 0.8f, WrapMode.Loop).Key(0f, follow).Key(0.4f, reach);
    }

    /// <summary>Elbows bend, the chest comes over the edge, a knee up, then standing on top.</summary>
    private static ClipRecipe PullUpClip(ClipStyle s) => new ClipRecipe(PullUp, 1.2f, WrapMode.Once)
        .Key(0f, Hanging())
        .Key(0.35f, new Pose().Airborne(0f).Arms(forward: 150f, outward: 20f, elbow: 110f, wrist: -10f).Torso(10f).Look(-10f).Legs(lift: 20f, knee: 30f))
        .Key(0.7f, new Pose().Airborne(0f).Arms(forward: 40f, outward: 30f, elbow: 80f).Torso(45f).Look(-20f)
            .Leg(Right, lift: 90f, outward: 6f, knee: 120f).Leg(Left, lift: -10f, outward: 4f, knee: 30f, ankle: 20f))
        .Key(0.95f, Crouch(s, 0.7f).Torso(25f).Arms(forward: 30f, outward: 20f + s.armSpread, elbow: 40f))
        .Key(1.2f, Stand(s));

    private static ClipRecipe WallClimbLoop(ClipStyle s)
    {
        Pose reach = new Pose().Airborne(0f).Torso(5f).Look(-20f)
            .Arm(Right, forward: 165f, outward: 15f, elbow: 10f).Arm(Left, forward: 120f, outward: 20f, elbow: 70f)
            .Leg(Left, lift: 55f, outward: 10f, knee: 80f, ankle: 10f).Leg(Right, lift: 15f, outward: 8f, knee: 25f, ankle: 15f);
        // The mirrored pose falls at exactly half the length, so left and right take equal turns
        // and the wrap leads back into the first reach.
        return new ClipRecipe(WallClimb, 1.2f, WrapMode.Loop).Key(0f, reach).Key(0.6f, reach.Mirror());
    }

    /// <summary>Treading water upright: arms sculling, legs kicking slowly.</summary>
    private static ClipRecipe TreadLoop(ClipStyle s)
    {
        Pose a = new Pose().Airborne(0f).Torso(6f).Look(-10f).Arms(forward: 45f, outward: 55f, twist: -30f, elbow: 50f)
            .Leg(Left, lift: 30f, outward: 10f, knee: 60f, ankle: 30f).Leg(Right, lift: 5f, outward: 10f, knee: 20f, ankle: 30f);
        // Written out instead of mirrored because both arms move together: they go from 55 to 30
        // degrees outward and reverse their twist, while the legs simply swap values.
        Pose b = new Pose().Airborne(0f).Torso(4f).Look(-8f).Arms(forward: 35f, outward: 30f, twist: 30f, elbow: 40f)
            .Leg(Left, lift: 5f, outward: 10f, knee: 20f, ankle: 30f).Leg(Right, lift: 30f, outward: 10f, knee: 60f, ankle: 30f);
        return new ClipRecipe(Tread, 1.6f, WrapMode.Loop).Key(0f, a).Key(0.8f, b);
    }

    /// <summary>Front crawl: body flat, arms wheeling in turn, a flutter kick.</summary>
    private static ClipRecipe StrokeLoop(ClipStyle s)
    {
        // The hips pitch the body 75 degrees towards flat, and the negative Look turns the head
        // back up against that pitch.
        Pose a = new Pose().Hips(pitch: 75f).Airborne(0f).Torso(-8f).Look(-45f)
            .Arm(Right, forward: 175f, outward: 10f, elbow: 10f).Arm(Left, forward: 10f, outward: 15f, elbow: 20f)
            .Leg(Left, lift: 10f, outward: 4f, knee: 10f, ankle: 50f).Leg(Right, lift: -10f, outward: 4f, knee: 5f, ankle: 50f);
        return new ClipRecipe(SwimStroke, 1.4f, WrapMode.Loop).Key(0f, a).Key(0.7f, a.Mirror());
    }

    /// <summary>Running along a wall, leaning away from it.</summary>
    private static ClipRecipe WallRun(ClipStyle s, string name, float lean)
    {
        // Reuses the run's length, key times and easing, so the stride matches the normal run and
        // only the roll and Airborne height are changed on each copied pose.
        ClipRecipe run = ClipRecipes.Run(s);
        var r = new ClipRecipe(name, run.length, WrapMode.Loop);
        foreach ((float t, Pose pose, KeyEase ease) in run.poses) r.Key(t, pose.Copy().Hips(roll: lean).Airborne(0.1f), ease);
        return r;
    }

    /// <summary>
    /// One stride with the right knee high and the left arm forward, then its mirror image at half
    /// the length for the opposite stride.
    /// </summary>
    private static ClipRecipe RunUpWall(ClipStyle s)
    {
        Pose a = new Pose().Airborne(0.1f).Torso(-10f).Look(-30f)
            .Leg(Right, lift: 80f, outward: 4f, knee: 90f, ankle: -10f).Leg(Left, lift: 10f, outward: 4f, knee: 40f, ankle: 30f)
            .Arm(Left, forward: 120f, outward: 15f, elbow: 40f).Arm(Right, forward: -20f, outward: 15f, elbow: 40f);
        return new ClipRecipe(WallRunUp, 0.6f, WrapMode.Loop).Key(0f, a).Key(0.3f, a.Mirror());
    }

    private static ClipRecipe Dance(ClipStyle s, string name, float sway, float arms)
    {
        // The look turns against the torso by the same amount, so the head keeps facing forward
        // while the body twists. With a sway of 12, the hips roll 3.6, the torso turns 12 and
        // rolls 6, and the look is -12.
        Pose a = Stand(s).Hips(x: 0.06f, roll: sway * 0.3f).Torso(0f, sway, sway * 0.5f).Look(0f, -sway)
            .Arm(Right, forward: arms, outward: 40f, elbow: 30f).Arm(Left, forward: arms * 0.4f, outward: 60f, elbow: 80f);
        // Four evenly spaced keys alternate the sway with a more neutral pose. The last one is the
        // mirrored sway at 1.2, and the remaining 0.4 blends back to standing.
        return new ClipRecipe(name, 1.6f, WrapMode.Loop)
            .Key(0f, Stand(s))
            .Key(0.4f, a)
            .Key(0.8f, Stand(s).Torso(10f))
            .Key(1.2f, a.Mirror());
    }

    /// <summary>A one-handed action: wind up, reach out, back to standing.</summary>
    private static ClipRecipe HandAction(ClipStyle s, string name, float reach, float back, float lean) => new ClipRecipe(name, 1.1f, WrapMode.Once)
        .Key(0f, Stand(s))
        .Key(0.3f, Stand(s).Torso(lean * -0.5f, 15f).Arm(Right, forward: back, outward: 20f + s.armSpread, elbow: 90f))
        .Key(0.6f, Stand(s).Torso(lean, -15f).Arm(Right, forward: reach, outward: 10f, elbow: 10f))
        .Key(1.1f, Stand(s));
}
