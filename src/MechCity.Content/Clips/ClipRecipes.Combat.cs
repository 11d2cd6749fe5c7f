using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Clips;

public static partial class ClipRecipes
{
    /// <summary>Right straight: wind up, snap the fist out with the hips, back to guard. Sound at the hit.</summary>
    public static ClipRecipe Punch1(ClipStyle s) => new ClipRecipe(ClipNames.Punch1, 0.6f, WrapMode.Once)
        .Key(0f, Guard(s))
        .Key(0.14f, Guard(s).Torso(6f, -22f).Arm(Right, forward: 40f, outward: 20f + s.armSpread * 0.5f, twist: 10f, elbow: 130f))
        .Key(0.26f, Guard(s).Torso(10f, 28f).Look(0f, -20f).Hips(yaw: 12f)
            .Arm(Right, forward: 88f, outward: 2f, twist: -30f, elbow: 4f, wrist: 5f)
            .Leg(Right, lift: -16f, outward: 6f + s.stance, twist: 25f, knee: 10f, ankle: 10f))
        .Key(0.6f, Guard(s))
        .Event(0.26f, "PlayAttackSound");

    /// <summary>Left hook, the second punch of the combo: the torso whips round and the bent arm sweeps across.</summary>
    public static ClipRecipe Punch2(ClipStyle s) => new ClipRecipe(ClipNames.Punch2, 0.7f, WrapMode.Once)
        .Key(0f, Guard(s))
        .Key(0.16f, Guard(s).Torso(8f, 18f).Arm(Left, forward: 60f, outward: 55f, twist: 20f, elbow: 95f))
        .Key(0.3f, Guard(s).Torso(12f, -38f).Look(2f, 25f).Hips(yaw: -18f)
            .Arm(Left, forward: 85f, outward: 20f, twist: -60f, elbow: 85f)
            .Leg(Left, lift: 16f, outward: 4f + s.stance, twist: -20f, knee: 22f, ankle: -4f))
        .Key(0.7f, Guard(s))
        .Event(0.3f, "PlayAttackSound");

    /// <summary>Right front kick: chamber the knee, snap the foot out leaning back, re-chamber, step down.</summary>
    public static ClipRecipe Kick1(ClipStyle s) => new ClipRecipe(ClipNames.Kick1, 0.8f, WrapMode.Once)
        .Key(0f, Guard(s))
        .Key(0.2f, Guard(s).Torso(0f, -5f).Leg(Right, lift: 80f, outward: 4f, knee: 105f, ankle: 10f).Leg(Left, lift: 8f, outward: 4f + s.stance, knee: 18f, ankle: -8f))
        .Key(0.34f, Guard(s).Torso(-14f, -8f).Look(-10f, 0f).Leg(Right, lift: 88f, outward: 2f, knee: 4f, ankle: -20f).Leg(Left, lift: 6f, outward: 4f + s.stance, knee: 12f, ankle: -6f))
        .Key(0.52f, Guard(s).Torso(0f, -5f).Leg(Right, lift: 70f, outward: 4f, knee: 95f, ankle: 10f).Leg(Left, lift: 8f, outward: 4f + s.stance, knee: 18f, ankle: -8f))
        .Key(0.8f, Guard(s))
        .Event(0.34f, "PlayAttackSound");

    /// <summary>Left side kick, the combo's finisher: the body tips away as the leg drives out sideways.</summary>
    public static ClipRecipe Kick2(ClipStyle s) => new ClipRecipe(ClipNames.Kick2, 0.9f, WrapMode.Once)
        .Key(0f, Guard(s))
        .Key(0.22f, Guard(s).Torso(4f, 10f, 10f).Leg(Left, lift: 70f, outward: 35f, knee: 110f, ankle: 5f).Leg(Right, lift: 6f, outward: 6f + s.stance, knee: 16f, ankle: -6f))
        .Key(0.4f, Guard(s).Torso(2f, 15f, 32f).Look(0f, -30f, -15f).Hips(roll: 10f)
            .Leg(Left, lift: 20f, outward: 78f, twist: -15f, knee: 6f, ankle: -10f)
            .Leg(Right, lift: 4f, outward: 12f + s.stance, knee: 12f, ankle: -4f)
            .Arm(Right, forward: 30f, outward: 40f + s.armSpread, elbow: 60f))
        .Key(0.62f, Guard(s).Torso(4f, 10f, 10f).Leg(Left, lift: 60f, outward: 30f, knee: 100f, ankle: 5f).Leg(Right, lift: 6f, outward: 6f + s.stance, knee: 16f, ankle: -6f))
        .Key(0.9f, Guard(s))
        .Event(0.4f, "PlayAttackSound");

    /// <summary>Taking a blow: knocked back at the chest, head snapped back, a half step to recover.</summary>
    public static ClipRecipe Hit(ClipStyle s) => new ClipRecipe(ClipNames.Hit, 0.55f, WrapMode.Once)
        .Key(0f, Stand(s))
        .Key(0.1f, Stand(s).Torso(-18f, 8f).Look(-25f, 10f)
            .Arms(forward: -20f, outward: 30f + s.armSpread, elbow: 35f)
            .Leg(Right, lift: -14f, outward: 4f + s.stance, knee: 16f, ankle: 10f).Leg(Left, lift: 12f, outward: 4f + s.stance, knee: 10f, ankle: -4f))
        .Key(0.3f, Stand(s).Torso(8f, 2f).Look(10f).Arms(forward: 10f, outward: 14f + s.armSpread, elbow: 30f).Legs(lift: 10f, outward: 3f + s.stance, knee: 18f, ankle: -8f))
        .Key(0.55f, Stand(s));

    /// <summary>Knees buckle and the body topples back to lie still; holds the last pose.</summary>
    public static ClipRecipe Death(ClipStyle s) => new ClipRecipe(ClipNames.Death, 1.6f, WrapMode.ClampForever)
        .Key(0f, Stand(s))
        .Key(0.25f, Stand(s).Torso(-15f, 10f).Look(-30f, 10f).Arms(forward: -15f, outward: 35f + s.armSpread, elbow: 30f).Legs(lift: 10f, outward: 4f + s.stance, knee: 35f, ankle: -18f))
        .Key(0.7f, new Pose().Hips(pitch: -40f).Torso(-10f).Look(-25f)
            .Arms(forward: 40f, outward: 55f + s.armSpread, elbow: 40f).Legs(lift: 40f, outward: 8f, knee: 70f, ankle: 10f))
        .Key(1.15f, OnBack(s).Torso(-4f).Look(-6f, 25f)
            .Arm(Left, forward: 20f, outward: 70f, elbow: 25f).Arm(Right, forward: 10f, outward: 45f, elbow: 40f)
            .Leg(Left, lift: 12f, outward: 10f, knee: 20f, ankle: 30f).Leg(Right, lift: 4f, outward: 6f, knee: 8f, ankle: 35f), KeyEase.EaseInOut)
        .Key(1.6f, OnBack(s).Torso(-4f).Look(-6f, 30f)
            .Arm(Left, forward: 18f, outward: 72f, elbow: 22f).Arm(Right, forward: 8f, outward: 48f, elbow: 38f)
            .Leg(Left, lift: 10f, outward: 10f, knee: 16f, ankle: 30f).Leg(Right, lift: 3f, outward: 6f, knee: 6f, ankle: 35f));

    /// <summary>An enemy's looping beat-down: alternate downward blows, each dealing damage at the strike.</summary>
    public static ClipRecipe Attack1(ClipStyle s) => new ClipRecipe(ClipNames.Attack1, 1.1f, WrapMode.Loop)
        .Key(0f, Guard(s).Torso(25f, -15f).Arm(Right, forward: 150f, outward: 20f, elbow: 70f))
        .Key(0.28f, Guard(s).Torso(38f, 15f).Look(15f).Arm(Right, forward: 45f, outward: 5f, elbow: 20f))
        .Key(0.55f, Guard(s).Torso(25f, 15f).Arm(Left, forward: 150f, outward: 20f, elbow: 70f))
        .Key(0.83f, Guard(s).Torso(38f, -15f).Look(15f).Arm(Left, forward: 45f, outward: 5f, elbow: 20f))
        .Event(0.28f, "ApplyDamage")
        .Event(0.83f, "ApplyDamage");

    /// <summary>The second attack variant: a stomping kick at someone down, then a straight punch.</summary>
    public static ClipRecipe Attack2(ClipStyle s) => new ClipRecipe(ClipNames.Attack2, 1.2f, WrapMode.Loop)
        .Key(0f, Guard(s))
        .Key(0.25f, Guard(s).Torso(10f).Leg(Right, lift: 70f, outward: 4f, knee: 90f, ankle: 0f))
        .Key(0.4f, Guard(s).Torso(20f).Look(20f).Leg(Right, lift: 40f, outward: 4f, knee: 15f, ankle: 15f))
        .Key(0.7f, Guard(s))
        .Key(0.9f, Guard(s).Torso(12f, 25f).Hips(yaw: 10f).Arm(Right, forward: 85f, outward: 2f, twist: -30f, elbow: 6f))
        .Event(0.4f, "ApplyDamage")
        .Event(0.9f, "ApplyDamage");
}
