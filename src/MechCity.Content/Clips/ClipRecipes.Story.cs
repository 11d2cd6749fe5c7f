using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Clips;

public static partial class ClipRecipes
{
    /// <summary>Chatting: the right hand makes points, the left joins in, the head nods along.</summary>
    public static ClipRecipe Talking(ClipStyle s) => new ClipRecipe(ClipNames.Talking, 3.2f, WrapMode.Loop)
        .Key(0f, Stand(s).Torso(3f, 4f).Look(0f, 6f).Arm(Right, forward: 30f, outward: 12f + s.armSpread, twist: 20f, elbow: 80f, wrist: -10f))
        .Key(0.7f, Stand(s).Torso(5f, 8f).Look(6f, 10f, 4f).Arm(Right, forward: 42f, outward: 20f + s.armSpread, twist: 45f, elbow: 70f, wrist: -25f))
        .Key(1.5f, Stand(s).Torso(2f, -4f).Look(-2f, -6f)
            .Arm(Right, forward: 25f, outward: 10f + s.armSpread, twist: 10f, elbow: 60f)
            .Arm(Left, forward: 38f, outward: 18f + s.armSpread, twist: 40f, elbow: 85f, wrist: -20f).Hips(x: 0.01f))
        .Key(2.3f, Stand(s).Torso(4f, 2f).Look(8f, 0f, -3f)
            .Arm(Right, forward: 48f, outward: 25f + s.armSpread, twist: 60f, elbow: 75f, wrist: -30f)
            .Arm(Left, forward: 20f, outward: 12f + s.armSpread, elbow: 45f));

    /// <summary>Hands pressed together at the chest and a grateful bow; holds the bow's end.</summary>
    public static ClipRecipe Thankful(ClipStyle s)
    {
        Pose Pray(float bow, float nod) => Stand(s).Torso(bow).Look(nod)
            .Arms(forward: 30f, outward: 6f, twist: -62f, elbow: 110f);
        return new ClipRecipe(ClipNames.Thankful, 2.4f, WrapMode.ClampForever)
            .Key(0f, Stand(s))
            .Key(0.45f, Pray(0f, 0f))
            .Key(1.0f, Pray(28f, 18f))
            .Key(1.5f, Pray(26f, 16f))
            .Key(2.1f, Pray(4f, 4f))
            .Key(2.4f, Pray(3f, 2f));
    }

    /// <summary>Shot in the chest: a jolt, a hand to the wound, down to the knees and forward onto the face; holds the end.</summary>
    public static ClipRecipe GotShot(ClipStyle s) => new ClipRecipe(ClipNames.GotShot, 2f, WrapMode.ClampForever)
        .Key(0f, Stand(s))
        .Key(0.12f, Stand(s).Torso(-16f, -10f).Look(-20f).Arms(forward: -10f, outward: 35f + s.armSpread, elbow: 30f))
        .Key(0.5f, Stand(s).Torso(28f, 5f).Look(20f)
            .Arm(Right, forward: 30f, outward: 8f, twist: -70f, elbow: 110f).Arm(Left, forward: 30f, outward: 10f, elbow: 60f)
            .Legs(lift: 20f, outward: 3f, knee: 35f, ankle: -15f))
        .Key(1.0f, new Pose().Airborne(s.lyingOffset * 0.55f).Torso(30f).Look(25f)
            .Arm(Right, forward: 30f, outward: 8f, twist: -70f, elbow: 110f).Arm(Left, forward: 50f, outward: 15f, elbow: 40f)
            .Legs(lift: 10f, outward: 6f, knee: 110f, ankle: 60f))
        .Key(1.45f, new Pose().Hips(pitch: 45f).Airborne(s.lyingOffset * 0.7f).Torso(20f).Look(0f, 20f)
            .Arm(Right, forward: 40f, outward: 8f, twist: -60f, elbow: 100f).Arm(Left, forward: 80f, outward: 20f, elbow: 20f)
            .Legs(lift: 10f, outward: 6f, knee: 80f, ankle: 40f))
        .Key(2f, new Pose().Hips(pitch: 88f).Airborne(s.lyingOffset).Torso(-4f).Look(-20f, 70f)
            .Arm(Right, forward: 25f, outward: 10f, twist: -50f, elbow: 80f).Arm(Left, forward: 40f, outward: 45f, elbow: 45f)
            .Leg(Left, lift: -4f, outward: 8f, knee: 12f, ankle: 40f).Leg(Right, lift: 10f, outward: 10f, knee: 35f, ankle: 40f), KeyEase.EaseInOut);

    /// <summary>Lying hurt on the back, knees up, holding the stomach, rolling the head in pain.</summary>
    public static ClipRecipe InPain(ClipStyle s)
    {
        Pose Writhe(float roll, float head, float knees) => OnBack(s).Add(Rigs.HumanoidBones.Pelvis, 0f, 0f, roll)
            .Torso(-6f, roll * 0.5f).Look(-10f, head)
            .Arms(forward: 15f, outward: 6f, twist: -60f, elbow: 85f)
            .Leg(Left, lift: 55f + knees, outward: 6f, knee: 95f + knees, ankle: 20f)
            .Leg(Right, lift: 40f - knees, outward: 10f, knee: 70f - knees, ankle: 25f);
        return new ClipRecipe(ClipNames.InPain, 2.6f, WrapMode.Loop)
            .Key(0f, Writhe(-6f, -25f, 0f))
            .Key(1.3f, Writhe(7f, 25f, 10f));
    }

    /// <summary>Flirting and teasing: a hand to the heart, a blown kiss, a sway of the hips.</summary>
    public static ClipRecipe Love(ClipStyle s) => new ClipRecipe(ClipNames.Love, 2.2f, WrapMode.Loop)
        .Key(0f, Stand(s).Torso(2f, 0f, -5f).Look(0f, 0f, -8f).Hips(x: -0.02f, roll: -3f)
            .Arm(Right, forward: 25f, outward: 10f, twist: -85f, elbow: 105f).Arm(Left, forward: 20f, outward: 10f + s.armSpread, elbow: 40f))
        .Key(0.55f, Stand(s).Torso(-2f, 10f, 0f).Look(-8f, 10f).Hips(x: 0f)
            .Arm(Right, forward: 25f, outward: 10f, twist: -85f, elbow: 105f).Arm(Left, forward: 55f, outward: 8f, twist: -40f, elbow: 140f, wrist: -20f))
        .Key(1.1f, Stand(s).Torso(-4f, 15f, 5f).Look(-10f, 5f, 8f).Hips(x: 0.02f, roll: 3f)
            .Arm(Right, forward: 25f, outward: 10f, twist: -85f, elbow: 105f).Arm(Left, forward: 85f, outward: 25f, twist: 40f, elbow: 25f, wrist: -30f))
        .Key(1.65f, Stand(s).Torso(0f, 5f, 0f).Look(0f, 0f, 4f)
            .Arm(Right, forward: 25f, outward: 10f, twist: -85f, elbow: 105f).Arm(Left, forward: 30f, outward: 15f + s.armSpread, elbow: 50f));

    /// <summary>Tripping: pitched forward, arms thrown out, a lurching catch step, then upright again.</summary>
    public static ClipRecipe Stumble(ClipStyle s) => new ClipRecipe(ClipNames.Stumble, 1.4f, WrapMode.Once)
        .Key(0f, Stand(s))
        .Key(0.2f, Stand(s).Torso(30f, -6f).Look(-25f).Arms(forward: 55f, outward: 35f + s.armSpread, elbow: 20f)
            .Leg(Left, lift: -20f, outward: s.stance, knee: 15f, ankle: 25f).Leg(Right, lift: 10f, outward: s.stance, knee: 30f, ankle: -10f))
        .Key(0.5f, Stand(s).Torso(40f, 8f).Look(-30f).Arm(Left, forward: 80f, outward: 40f, elbow: 15f).Arm(Right, forward: 20f, outward: 60f, elbow: 30f)
            .Leg(Right, lift: 55f, outward: s.stance, knee: 50f, ankle: -10f).Leg(Left, lift: -25f, outward: s.stance, knee: 30f, ankle: 30f))
        .Key(0.8f, Stand(s).Torso(22f).Look(-12f).Arms(forward: 35f, outward: 30f + s.armSpread, elbow: 30f)
            .Leg(Right, lift: 35f, outward: s.stance, knee: 45f, ankle: -15f).Leg(Left, lift: -10f, outward: s.stance, knee: 30f, ankle: 20f))
        .Key(1.4f, Stand(s));

    /// <summary>
    /// Limp over a carrier's shoulder: folded at the hips, arms and head hanging, legs dangling. Posed about the
    /// pelvis, which the carrier's back holds.
    /// </summary>
    public static ClipRecipe Carried(ClipStyle s) => new ClipRecipe(ClipNames.Carried, 2.4f, WrapMode.Loop)
        .Key(0f, new Pose().Hips(pitch: 80f).Airborne(0f).Torso(55f, 5f).Look(25f, 15f)
            .Arms(forward: 55f, outward: 10f, elbow: 15f).Legs(lift: 65f, outward: 4f, knee: 35f, ankle: 25f))
        .Key(1.2f, new Pose().Hips(pitch: 80f).Airborne(0f).Torso(58f, -3f).Look(28f, 10f)
            .Arms(forward: 62f, outward: 8f, elbow: 10f).Legs(lift: 62f, outward: 4f, knee: 40f, ankle: 25f));

    /// <summary>Lying injured on the back, barely moving: slow breaths, one knee up, an arm across the stomach.</summary>
    public static ClipRecipe LyingInjured(ClipStyle s)
    {
        Pose Lie(float breath) => OnBack(s).Torso(-3f - breath).Look(-8f, 30f)
            .Arm(Right, forward: 15f, outward: 6f, twist: -60f, elbow: 85f).Arm(Left, forward: 10f, outward: 30f, elbow: 20f)
            .Leg(Left, lift: 45f, outward: 8f, knee: 80f, ankle: 20f).Leg(Right, lift: 4f, outward: 6f, knee: 8f, ankle: 35f);
        return new ClipRecipe(ClipNames.LyingInjured, 3.4f, WrapMode.Loop)
            .Key(0f, Lie(0f))
            .Key(1.7f, Lie(2.5f));
    }

    /// <summary>
    /// The robot lifts an injured person: squat, reach down, grab, stand up and swing them onto the back. Events
    /// mark the lift (the person moves to the back), the end of the move and the hand-over to the carrying set. The
    /// pick-up is reported before the hand-over, since swapping the controller stops this clip.
    /// </summary>
    public static ClipRecipe PickUp(ClipStyle s) => new ClipRecipe(ClipNames.PickUp, 2.4f, WrapMode.Once)
        .Key(0f, Stand(s))
        .Key(0.55f, Crouch(s, 0.6f).Torso(45f).Look(15f).Arms(forward: 75f, outward: 18f + s.armSpread, elbow: 15f))
        .Key(0.9f, Crouch(s, 0.58f).Torso(48f).Look(15f).Arms(forward: 70f, outward: 10f + s.armSpread, elbow: 35f))
        .Key(1.5f, Stand(s).Torso(12f).Look(-5f).Arms(forward: 140f, outward: 22f + s.armSpread, twist: 15f, elbow: 100f))
        .Key(2.0f, HoldOnBack(Stand(s).Torso(10f), s))
        .Key(2.4f, HoldOnBack(Stand(s).Torso(10f), s))
        .Event(1.2f, "SwitchPersonInHand")
        .Event(2.0f, "pickupAnimHandler")
        .Event(2.1f, "HasPickedUp")
        .Event(2.2f, "ChangeAnimator");
}
