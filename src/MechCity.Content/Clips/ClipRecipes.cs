using MechCity.Content.Rigs;
using MechCity.Engine;
using static MechCity.Content.Rigs.Side;

namespace MechCity.Content.Clips;

/// <summary>
/// The clip library's poses and timings. Each recipe is written once in anatomical angles (see <see cref="Pose"/>)
/// and built for every skeleton; <see cref="ClipStyle"/> adapts arm spread, stance and tempo to the build.
/// </summary>
public static partial class ClipRecipes
{
    /// <summary>Every recipe, adapted to a style.</summary>
    public static IReadOnlyList<ClipRecipe> All(ClipStyle style) => new[]
    {
        Idle(style), Walk(style), Run(style), Sprint(style), Jump(style), Fall(style), Land(style),
        FlyHover(style), FlyForward(style), Punch1(style), Punch2(style), Kick1(style), Kick2(style), Hit(style), Death(style),
        Talking(style), Thankful(style), GotShot(style), InPain(style), Love(style), Attack1(style), Attack2(style),
        WalkAndLook(style), Stumble(style), Carried(style), LyingInjured(style), PickUp(style), CarryIdle(style), CarryWalk(style),
    };

    /// <summary>Relaxed standing: arms a little out and bent, knees soft.</summary>
    private static Pose Stand(ClipStyle s) => new Pose()
        .Arms(forward: 4f, outward: 7f + s.armSpread, elbow: 12f, wrist: 4f)
        .Stance(Left, 0.02f, 0.995f, 2f + s.stance).Stance(Right, 0.02f, 0.995f, 2f + s.stance);

    /// <summary>Fighting guard: fists up before the face, knees bent, left foot forward.</summary>
    private static Pose Guard(ClipStyle s) => new Pose()
        .Torso(8f, -10f).Look(-4f, 8f)
        .Arm(Left, forward: 55f, outward: 12f + s.armSpread * 0.5f, twist: 10f, elbow: 115f)
        .Arm(Right, forward: 45f, outward: 16f + s.armSpread * 0.5f, twist: 10f, elbow: 125f)
        .Stance(Left, 0.2f, 0.95f, 4f + s.stance)
        .Stance(Right, -0.18f, 0.95f, 6f + s.stance, 15f)
        .Hips(yaw: -8f);

    /// <summary>Lying on the back, head toward −Z: the pelvis tipped back flat at the body's thickness.</summary>
    private static Pose OnBack(ClipStyle s) => new Pose().Hips(pitch: -90f).Airborne(s.lyingOffset);
}
