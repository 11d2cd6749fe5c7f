using MechCity.Content.Rigs;

namespace MechCity.Content.Clips;

/// <summary>
/// How a build moves: the mech is slower and holds its arms wider round its armour. Also carries the heights the
/// lying poses need (the pelvis's rest height and how high it rests when lying flat).
/// </summary>
public sealed record ClipStyle(float tempo, float armSpread, float stance, float lyingHeight, float pelvisHeight)
{
    public static ClipStyle Mech(HumanoidSkeleton skeleton) => new(1.15f, 12f, 3f, 0.24f, skeleton.proportions.pelvisHeight);

    public static ClipStyle Person(HumanoidSkeleton skeleton) => new(1f, 0f, 0f, 0.11f, skeleton.proportions.pelvisHeight);

    /// <summary>The pelvis offset that lays a body tipped flat on the ground.</summary>
    public float lyingOffset => lyingHeight - pelvisHeight;
}
