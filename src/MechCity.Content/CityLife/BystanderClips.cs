using MechCity.Content.Clips;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.CityLife;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.CityLife;

/// <summary>The bystanders' fright poses, built once for the adult skeleton: ducking ("crouch") and curled up shaking ("cower").</summary>
public static class BystanderClips
{
    private static readonly Lazy<AnimationClip[]> adult = new(() => Build(HumanoidSkeleton.Adult));

    public static IReadOnlyList<AnimationClip> Adult => adult.Value;

    private static AnimationClip[] Build(HumanoidSkeleton skeleton)
    {
        ClipStyle s = ClipStyle.Person(skeleton);
        return [Crouch(s).Build(skeleton, s.tempo), Cower(s).Build(skeleton, s.tempo)];
    }

    private static Pose Squat(float drop, float outward) =>
        new Pose().Stance(Left, 0.12f, drop, outward).Stance(Right, 0.12f, drop, outward);

    /// <summary>Ducked low, hands over the head, glancing about.</summary>
    private static ClipRecipe Crouch(ClipStyle s) => new ClipRecipe(Bystander.CrouchClip, 2.4f, WrapMode.Loop)
        .Key(0f, Squat(0.66f, 8f).Torso(38f).Look(10f, -20f)
            .Arm(Left, forward: 150f, outward: 30f, twist: 20f, elbow: 125f).Arm(Right, forward: 150f, outward: 30f, twist: 20f, elbow: 125f))
        .Key(1.2f, Squat(0.65f, 8f).Torso(40f, 6f).Look(12f, 20f)
            .Arm(Left, forward: 148f, outward: 32f, twist: 20f, elbow: 128f).Arm(Right, forward: 152f, outward: 28f, twist: 20f, elbow: 122f));

    /// <summary>Curled up as small as can be, head down under the arms, shaking.</summary>
    private static ClipRecipe Cower(ClipStyle s)
    {
        Pose Curl(float shake) => Squat(0.5f, 12f).Torso(58f, 0f, shake).Look(30f, 0f, -shake)
            .Arm(Left, forward: 135f, outward: 20f + shake, twist: 30f, elbow: 140f)
            .Arm(Right, forward: 135f, outward: 20f - shake, twist: 30f, elbow: 140f);
        return new ClipRecipe(Bystander.CowerClip, 0.5f, WrapMode.Loop)
            .Key(0f, Curl(-2.5f))
            .Key(0.25f, Curl(2.5f));
    }
}
