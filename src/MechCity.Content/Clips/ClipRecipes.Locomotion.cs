/*
 * Builds the movement recipes: standing, walking, carrying, running, jumping, falling, landing and
 * flying. A public method takes a ClipStyle and returns a new ClipRecipe of timed poses; All
 * gathers them for one style. Walk, CarryWalk, Run and Sprint get their timing from Cycle, which
 * mirrors two poses into a second step, while WalkAndLook lays out two strides by hand. Pose
 * helpers change the pose they are called on and replace a joint's earlier angles, so call order
 * matters and a shared pose needs Copy or Mirror first. A pose stays grounded, with its height
 * taken from the legs, until Airborne is called.
 */
using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Clips;

public static partial class ClipRecipes
{
    /// <summary>
    /// The later Arm call replaces the left arm Stand set, wrist included, so only that arm drifts
    /// while the right keeps its rest angles.
    /// </summary>
    public static ClipRecipe Idle(ClipStyle s) => new ClipRecipe(ClipNames.Idle, 3f, WrapMode.Loop)
        .Key(0f, Stand(s).Torso(2f).Look(1f))
        .Key(1.5f, Stand(s).Torso(3.5f, 2f).Look(2.5f, 6f).Arm(Left, forward: 5f, outward: 9f + s.armSpread, elbow: 14f).Hips(x: 0.008f, roll: 1f));

    /// <summary>
    /// One loop is two steps, so 1.1 s gives 0.55 s a step.
    /// </summary>
    public static ClipRecipe Walk(ClipStyle s) => Stride(ClipNames.Walk, s, 1.1f, look: 0f);

    /// <summary>
    /// The head turn spans both strides, so the second stride cannot be a repeat of the first and
    /// all eight keys are written out.
    /// </summary>
    public static ClipRecipe WalkAndLook(ClipStyle s)
    {
        // Two strides per loop so the head can sweep left and right as the robots march in.
        ClipRecipe r = new(ClipNames.WalkAndLook, 2.4f, WrapMode.Loop) { footDrivenRootMotion = true };
        Pose contact = WalkContact(s), passing = WalkPassing(s);
        // A quarter of one 1.2 s stride; eight of them fill the 2.4 s loop, with the last key at
        // 2.1 s.
        float q = 0.3f;
        r.Key(0f, contact.Copy().Look(-2f, 0f));
        // Copy matters because Add accumulates: on the shared pose, this 10 degree chest turn
        // would leak into the mirrored key at 3q and leave the one at 5q at -2 instead of -12.
        r.Key(q, passing.Copy().Look(0f, 28f, 3f).Add(Rigs.HumanoidBones.Chest, 0f, 10f, 0f));
        // Mirror returns a new pose, so no Copy is needed. The head and chest turns come after it,
        // or they would flip to the other side. The contact's chest twist of 4.2 becomes -4.2, and
        // adding 14 gives 9.8.
        r.Key(2 * q, contact.Mirror().Look(-4f, 40f, 4f).Add(Rigs.HumanoidBones.Chest, 0f, 14f, 0f));
        r.Key(3 * q, passing.Mirror().Look(-2f, 18f));
        r.Key(4 * q, contact.Copy().Look(0f, -10f));
        r.Key(5 * q, passing.Copy().Look(0f, -34f, -3f).Add(Rigs.HumanoidBones.Chest, 0f, -12f, 0f));
        r.Key(6 * q, contact.Mirror().Look(-3f, -38f, -4f).Add(Rigs.HumanoidBones.Chest, 0f, -12f, 0f));
        r.Key(7 * q, passing.Mirror().Look(-1f, -14f));
        return r;
    }

    /// <summary>
    /// Keeps the walk's legs, torso and head but replaces its arm swing with the fixed hold.
    /// </summary>
    public static ClipRecipe CarryWalk(ClipStyle s)
    {
        ClipRecipe walk = Stride(ClipNames.CarryWalk, s, 1.25f, look: -4f);
        // The walk only lends its length and keys, so the root motion flag has to be set again on
        // this new recipe.
        var r = new ClipRecipe(ClipNames.CarryWalk, walk.length, WrapMode.Loop) { footDrivenRootMotion = true };
        // HoldOnBack writes into the pose it is given, hence the Copy. Both arms get the same
        // angles, so it fits mirrored keys as well as plain ones.
        foreach ((float t, Pose pose, KeyEase ease) in walk.poses) r.Key(t, HoldOnBack(pose.Copy(), s), ease);
        return r;
    }

    /// <summary>
    /// The first key equals the pose PickUp ends on, so the hand-over starts from matching angles;
    /// change the two together.
    /// </summary>
    public static ClipRecipe CarryIdle(ClipStyle s) => new ClipRecipe(ClipNames.CarryIdle, 3f, WrapMode.Loop)
        .Key(0f, HoldOnBack(Stand(s).Torso(10f), s))
        .Key(1.5f, HoldOnBack(Stand(s).Torso(12f).Hips(x: 0.01f), s).Look(4f, 5f));

    public static ClipRecipe Run(ClipStyle s)
    {
        // Right leg and left arm lead together. The torso twists right while the pelvis yaws left,
        // which brings the left shoulder and right hip forward.
        Pose contact = new Pose().Torso(10f, 10f).Look(-6f).Hips(yaw: -8f)
            .Leg(Right, lift: 32f, outward: s.stance, knee: 18f, ankle: -6f)
            .Leg(Left, lift: -22f, outward: s.stance, knee: 30f, ankle: 22f)
            .Arm(Left, forward: 40f, outward: 8f + s.armSpread, elbow: 85f)
            .Arm(Right, forward: -30f, outward: 10f + s.armSpread, elbow: 75f);
        // The right leg carries the body while the left folds to 95 degrees at the knee to swing
        // through.
        Pose passing = new Pose().Torso(11f).Look(-6f)
            .Leg(Right, lift: 5f, outward: s.stance, knee: 28f, ankle: 5f)
            .Leg(Left, lift: 45f, outward: s.stance, knee: 95f, ankle: -5f)
            .Arms(forward: 5f, outward: 9f + s.armSpread, elbow: 85f);
        return Cycle(ClipNames.Run, 0.72f, contact, passing);
    }

    public static ClipRecipe Sprint(ClipStyle s)
    {
        // The head's -14 offsets most of the 20 degree bend, leaving the gaze about 6 degrees
        // down.
        Pose contact = new Pose().Torso(20f, 14f).Look(-14f).Hips(yaw: -10f)
            .Leg(Right, lift: 45f, outward: s.stance, knee: 25f, ankle: -4f)
            .Leg(Left, lift: -28f, outward: s.stance, knee: 45f, ankle: 30f)
            .Arm(Left, forward: 65f, outward: 6f + s.armSpread, elbow: 95f)
            .Arm(Right, forward: -45f, outward: 10f + s.armSpread, elbow: 70f);
        Pose passing = new Pose().Torso(21f).Look(-14f)
            .Leg(Right, lift: 10f, outward: s.stance, knee: 35f, ankle: 8f)
            .Leg(Left, lift: 65f, outward: s.stance, knee: 120f, ankle: -5f)
            .Arms(forward: 8f, outward: 8f + s.armSpread, elbow: 90f);
        // Keys fall every 0.14 s, against 0.18 s in Run.
        return Cycle(ClipNames.Sprint, 0.56f, contact, passing);
    }

    /// <summary>
    /// Stays grounded through the push-off at 0.32 s, then turns airborne from 0.55 s. It ends in
    /// the air rather than in Stand. The deepest crouch, drop 0.74, solves in Stance to a knee of
    /// about 83 degrees, a thigh lift of 51 and an ankle of -32, which keeps the sole flat.
    /// </summary>
    public static ClipRecipe Jump(ClipStyle s) => new ClipRecipe(ClipNames.Jump, 0.9f, WrapMode.Once)
        .Key(0f, Stand(s))
        .Key(0.18f, Crouch(s, 0.74f).Torso(30f).Look(-20f).Arms(forward: -30f, outward: 12f + s.armSpread, elbow: 20f))
        .Key(0.25f, Crouch(s, 0.85f).Torso(18f).Look(-15f).Arms(forward: 45f, outward: 14f + s.armSpread, elbow: 25f))
        .Key(0.32f, new Pose().Torso(-5f).Look(-8f).Legs(outward: s.stance, knee: 5f, ankle: 25f)
            .Arms(forward: 140f, outward: 15f + s.armSpread, elbow: 20f))
        .Key(0.55f, new Pose().Torso(10f).Legs(lift: 50f, outward: s.stance, knee: 70f, ankle: 10f)
            .Arms(forward: 100f, outward: 30f + s.armSpread, elbow: 40f).Airborne(0.12f))
        .Key(0.9f, new Pose().Torso(4f).Legs(lift: 20f, outward: s.stance, knee: 30f, ankle: 15f)
            .Arms(forward: 60f, outward: 40f + s.armSpread, elbow: 30f).Airborne(0.1f));

    /// <summary>
    /// The second key swaps the left and right limb angles and reverses the twist, so the limbs
    /// paddle. Both keys use the same height, so the pelvis does not bob.
    /// </summary>
    public static ClipRecipe Fall(ClipStyle s) => new ClipRecipe(ClipNames.Fall, 0.9f, WrapMode.Loop)
        .Key(0f, new Pose().Torso(-6f, 4f).Look(-12f).Airborne(0.06f)
            .Leg(Left, lift: 12f, outward: 4f + s.stance, knee: 28f, ankle: 15f).Leg(Right, lift: 32f, outward: 4f + s.stance, knee: 50f, ankle: 15f)
            .Arm(Left, forward: 35f, outward: 50f + s.armSpread, twist: -20f, elbow: 55f).Arm(Right, forward: 15f, outward: 60f + s.armSpread, twist: -20f, elbow: 40f))
        .Key(0.45f, new Pose().Torso(-4f, -4f).Look(-8f).Airborne(0.06f)
            .Leg(Left, lift: 32f, outward: 4f + s.stance, knee: 50f, ankle: 15f).Leg(Right, lift: 12f, outward: 4f + s.stance, knee: 28f, ankle: 15f)
            .Arm(Left, forward: 15f, outward: 60f + s.armSpread, twist: -20f, elbow: 40f).Arm(Right, forward: 35f, outward: 50f + s.armSpread, twist: -20f, elbow: 55f));

    /// <summary>
    /// The event fires 0.02 s before the deepest crouch at 0.12 s. Its time is separate from the
    /// keys, so retiming the crouch means moving it too.
    /// </summary>
    public static ClipRecipe Land(ClipStyle s) => new ClipRecipe(ClipNames.Land, 0.7f, WrapMode.Once)
        .Key(0f, new Pose().Legs(lift: 25f, outward: s.stance, knee: 30f, ankle: 5f).Arms(forward: 40f, outward: 40f + s.armSpread, elbow: 30f))
        .Key(0.12f, Crouch(s, 0.68f).Torso(30f).Look(-20f).Arms(forward: 30f, outward: 45f + s.armSpread, elbow: 30f))
        .Key(0.7f, Stand(s))
        .Event(0.1f, "HandleLandingEffect");

    /// <summary>
    /// The pelvis offset rises from 0.14 to 0.22 m and back, giving the hover its bob; without
    /// Airborne that height would be ignored.
    /// </summary>
    public static ClipRecipe FlyHover(ClipStyle s) => new ClipRecipe(ClipNames.FlyHover, 2.4f, WrapMode.Loop)
        .Key(0f, new Pose().Torso(-3f).Look(-5f).Airborne(0.14f)
            .Leg(Right, lift: -4f, outward: 4f + s.stance, knee: 18f, ankle: 35f).Leg(Left, lift: 6f, outward: 4f + s.stance, knee: 30f, ankle: 30f)
            .Arms(forward: 8f, outward: 28f + s.armSpread, elbow: 25f, wrist: -10f))
        .Key(1.2f, new Pose().Torso(-1f).Look(-3f).Airborne(0.22f)
            .Leg(Right, lift: 2f, outward: 4f + s.stance, knee: 26f, ankle: 32f).Leg(Left, lift: 0f, outward: 4f + s.stance, knee: 22f, ankle: 34f)
            .Arms(forward: 10f, outward: 33f + s.armSpread, elbow: 30f, wrist: -12f));

    /// <summary>
    /// Airborne must follow SuperHero, whose Hips call resets the whole offset to zero. The kick
    /// value moves the legs in opposite directions: at 6 the right thigh goes from -6 to 0 and the
    /// left from -2 to -8.
    /// </summary>
    public static ClipRecipe FlyForward(ClipStyle s) => new ClipRecipe(ClipNames.FlyForward, 1.6f, WrapMode.Loop)
        .Key(0f, SuperHero(s, 0f).Airborne(0.35f))
        .Key(0.8f, SuperHero(s, 6f).Airborne(0.42f));

    /// <summary>A stride cycle from a contact pose and a passing pose, mirrored for the second step.</summary>
    private static ClipRecipe Stride(string name, ClipStyle s, float length, float look)
    {
        // The nod is set before Cycle mirrors the poses, and Mirror keeps its sign, so both steps
        // hold the head alike.
        Pose contact = WalkContact(s).Look(look), passing = WalkPassing(s).Look(look);
        return Cycle(name, length, contact, passing);
    }

    /// <summary>
    /// Expects both poses with the right leg leading or carrying; the mirrored pair supplies the
    /// left. A length of 0.72 puts keys at 0, 0.18, 0.36 and 0.54 s. There is no key at the full
    /// length, since looping leads back to the first contact.
    /// </summary>
    private static ClipRecipe Cycle(string name, float length, Pose contact, Pose passing) =>
        new ClipRecipe(name, length, WrapMode.Loop) { footDrivenRootMotion = true }
            .Key(0f, contact)
            .Key(length * 0.25f, passing)
            .Key(length * 0.5f, contact.Mirror())
            .Key(length * 0.75f, passing.Mirror());

    /// <summary>
    /// Right heel ahead with toes raised, left foot behind with toes down, and the arms swung
    /// opposite to the legs.
    /// </summary>
    private static Pose WalkContact(ClipStyle s) => new Pose().Torso(3f, 7f).Hips(yaw: -5f)
        .Leg(Right, lift: 24f, outward: s.stance, knee: 4f, ankle: -12f)
        .Leg(Left, lift: -14f, outward: s.stance, knee: 12f, ankle: 14f)
        .Arm(Left, forward: 18f, outward: 6f + s.armSpread, elbow: 22f)
        .Arm(Right, forward: -14f, outward: 8f + s.armSpread, elbow: 12f);

    /// <summary>
    /// The right leg is nearly straight under the body while the left knee bends 42 degrees to
    /// shorten the swinging leg. With no twist and equal arms, the upper body is symmetric here.
    /// </summary>
    private static Pose WalkPassing(ClipStyle s) => new Pose().Torso(3f)
        .Leg(Right, lift: 2f, outward: s.stance, knee: 8f)
        .Leg(Left, lift: 20f, outward: s.stance, knee: 42f, ankle: -4f)
        .Arms(forward: 3f, outward: 7f + s.armSpread, elbow: 15f);

    /// <summary>Squatting with the feet flat: the ankle makes up the difference between thigh and knee.</summary>
    private static Pose Crouch(ClipStyle s, float drop) =>
        new Pose().Stance(Left, 0.12f, drop, 4f + s.stance).Stance(Right, 0.12f, drop, 4f + s.stance);

    /// <summary>Flying forward: body tipped toward the ground, right fist leading, legs trailing with toes pointed.</summary>
    private static Pose SuperHero(ClipStyle s, float kick) => new Pose()
        .Hips(pitch: 68f).Torso(-12f).Look(-50f)
        .Arm(Right, forward: 165f, outward: 8f, elbow: 8f)
        .Arm(Left, forward: -25f, outward: 18f + s.armSpread, elbow: 15f)
        .Leg(Right, lift: -6f + kick, outward: 4f + s.stance, knee: 12f + kick, ankle: 40f)
        .Leg(Left, lift: -2f - kick, outward: 4f + s.stance, knee: 20f - kick, ankle: 40f);

    /// <summary>Arms reaching back over the shoulders to hold someone carried on the back.</summary>
    private static Pose HoldOnBack(Pose pose, ClipStyle s) => pose
        .Arm(Left, forward: 150f, outward: 25f + s.armSpread, twist: 20f, elbow: 115f)
        .Arm(Right, forward: 150f, outward: 25f + s.armSpread, twist: 20f, elbow: 115f);
}
