using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Clips;

public static partial class ClipRecipes
{
    // The enemies' attack loops land one blow each (the "ApplyDamage" event), with time between for the robot to
    // shake off its flinch and hit back.

    /// <summary>A wild overhand swing: wound far back, thrown with the whole body, a stagger to recover.</summary>
    public static ClipRecipe Haymaker(ClipStyle s) => new ClipRecipe("haymaker", 1.5f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.45f, Guard(s).Torso(-4f, 34f).Look(-6f, -20f).Hips(yaw: 14f)
            .Arm(Right, forward: 70f, outward: 70f, twist: 30f, elbow: 100f))
        .Key(0.7f, Guard(s).Torso(18f, -32f).Look(6f, 22f).Hips(yaw: -16f)
            .Arm(Right, forward: 95f, outward: 6f, twist: -40f, elbow: 20f, wrist: 5f)
            .Leg(Right, lift: -16f, outward: 6f + s.stance, twist: 25f, knee: 12f, ankle: 10f))
        .Key(1.05f, Guard(s).Torso(14f, -10f).Arm(Right, forward: 40f, outward: 20f, elbow: 60f))
        .Key(1.5f, Guard(s))
        .Event(0.7f, "ApplyDamage");

    /// <summary>A step in and a left hook to the body, then back to guard.</summary>
    public static ClipRecipe BodyHook(ClipStyle s) => new ClipRecipe("bodyHook", 1.4f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.4f, Guard(s).Torso(14f, 20f).Hips(yaw: 10f).Arm(Left, forward: 40f, outward: 50f, twist: 20f, elbow: 100f))
        .Key(0.62f, Guard(s).Torso(24f, -30f).Look(10f, 15f).Hips(yaw: -18f)
            .Arm(Left, forward: 70f, outward: 25f, twist: -50f, elbow: 85f)
            .Leg(Left, lift: 18f, outward: 4f + s.stance, twist: -20f, knee: 26f, ankle: -4f))
        .Key(1f, Guard(s).Torso(10f))
        .Key(1.4f, Guard(s))
        .Event(0.62f, "ApplyDamage");

    /// <summary>A fighter's loop at a standing opponent's chest: a left jab to measure, the right cross that hurts.</summary>
    public static ClipRecipe JabCross(ClipStyle s) => new ClipRecipe("jabCross", 1.3f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.2f, Guard(s).Torso(8f, 14f).Look(0f, -10f)
            .Arm(Left, forward: 88f, outward: 4f, twist: -20f, elbow: 6f, wrist: 4f))
        .Key(0.42f, Guard(s))
        .Key(0.66f, Guard(s).Torso(12f, -30f).Look(-2f, 20f).Hips(yaw: -14f)
            .Arm(Right, forward: 90f, outward: 0f, twist: -30f, elbow: 4f, wrist: 5f)
            .Leg(Right, lift: -14f, outward: 6f + s.stance, twist: 25f, knee: 12f, ankle: 10f))
        .Key(1.3f, Guard(s))
        .Event(0.66f, "ApplyDamage");

    /// <summary>Running in with fists up, ready to swing: a street fighter's charge.</summary>
    public static ClipRecipe Charge(ClipStyle s)
    {
        Pose contact = new Pose().Torso(16f, 8f).Look(-10f).Hips(yaw: -6f)
            .Leg(Right, lift: 36f, outward: s.stance, knee: 22f, ankle: -6f)
            .Leg(Left, lift: -24f, outward: s.stance, knee: 34f, ankle: 24f)
            .Arm(Left, forward: 60f, outward: 14f, elbow: 110f)
            .Arm(Right, forward: 40f, outward: 16f, elbow: 120f);
        Pose passing = new Pose().Torso(17f).Look(-10f)
            .Leg(Right, lift: 6f, outward: s.stance, knee: 30f, ankle: 6f)
            .Leg(Left, lift: 50f, outward: s.stance, knee: 100f, ankle: -5f)
            .Arm(Left, forward: 52f, outward: 14f, elbow: 112f)
            .Arm(Right, forward: 48f, outward: 16f, elbow: 118f);
        return Cycle("charge", 0.64f, contact, passing);
    }

    /// <summary>Squared up and bouncing on the toes, fists before the face: an idle that says "come on".</summary>
    public static ClipRecipe Taunt(ClipStyle s) => new ClipRecipe("taunt", 1.2f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.3f, Guard(s).Torso(10f, -6f).Look(-8f, 4f))
        .Key(0.6f, Guard(s).Torso(6f, -14f).Look(0f, 12f))
        .Key(0.9f, Guard(s).Torso(10f, -6f).Look(-8f, 4f))
        .Key(1.2f, Guard(s));

    /// <summary>A mech's blow: both fists raised high over the head and brought down together, a pause to heave up.</summary>
    public static ClipRecipe HammerBlow(ClipStyle s) => new ClipRecipe("hammerBlow", 1.7f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.55f, Guard(s).Torso(-12f).Look(-14f).Arms(forward: 160f, outward: 18f + s.armSpread * 0.5f, elbow: 70f, wrist: -10f)
            .Stance(Left, 0.16f, 0.96f, 6f + s.stance).Stance(Right, -0.14f, 0.96f, 8f + s.stance, 12f))
        .Key(0.8f, Guard(s).Torso(34f).Look(14f).Arms(forward: 70f, outward: 8f, elbow: 10f, wrist: 10f)
            .Stance(Left, 0.22f, 0.9f, 6f + s.stance).Stance(Right, -0.2f, 0.9f, 8f + s.stance, 12f), KeyEase.EaseInOut)
        .Key(1.15f, Guard(s).Torso(26f).Look(8f).Arms(forward: 55f, outward: 12f, elbow: 30f))
        .Key(1.7f, Guard(s))
        .Event(0.8f, "ApplyDamage");

    /// <summary>A mech standing guard: arms low and wide, the head sweeping left and right as it scans for a target.</summary>
    public static ClipRecipe Scan(ClipStyle s) => new ClipRecipe("scan", 3.2f, WrapMode.Loop)
        .Key(0f, Stand(s).Torso(6f).Look(4f))
        .Key(0.8f, Stand(s).Torso(6f, 10f).Look(4f, 40f))
        .Key(1.6f, Stand(s).Torso(6f).Look(8f))
        .Key(2.4f, Stand(s).Torso(6f, -10f).Look(4f, -40f))
        .Key(3.2f, Stand(s).Torso(6f).Look(4f));
}
