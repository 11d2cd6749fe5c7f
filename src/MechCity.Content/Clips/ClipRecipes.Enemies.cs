using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Clips;

public static partial class ClipRecipes
{
    /// <summary>A fighter's loop at a standing opponent's chest: left jab, right cross, each dealing damage as it lands.</summary>
    public static ClipRecipe JabCross(ClipStyle s) => new ClipRecipe("jabCross", 1f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.18f, Guard(s).Torso(8f, 14f).Look(0f, -10f)
            .Arm(Left, forward: 88f, outward: 4f, twist: -20f, elbow: 6f, wrist: 4f))
        .Key(0.4f, Guard(s))
        .Key(0.62f, Guard(s).Torso(12f, -30f).Look(-2f, 20f).Hips(yaw: -14f)
            .Arm(Right, forward: 90f, outward: 0f, twist: -30f, elbow: 4f, wrist: 5f)
            .Leg(Right, lift: -14f, outward: 6f + s.stance, twist: 25f, knee: 12f, ankle: 10f))
        .Key(1f, Guard(s))
        .Event(0.18f, "ApplyDamage")
        .Event(0.62f, "ApplyDamage");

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
}
