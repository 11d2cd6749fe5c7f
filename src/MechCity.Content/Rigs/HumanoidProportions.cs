namespace MechCity.Content.Rigs;

/// <summary>
/// Lengths (metres) that place a humanoid's joints in the rest pose. The pelvis height follows from the legs so
/// straight legs stand exactly on y = 0.
/// </summary>
public sealed record HumanoidProportions
{
    /// <summary>Hip joints below the pelvis bone and out to each side.</summary>
    public float hipDrop { get; init; } = 0.08f;
    public float hipWidth { get; init; } = 0.1f;

    public float upperLeg { get; init; } = 0.44f;
    public float lowerLeg { get; init; } = 0.42f;

    /// <summary>Ankle joint above the sole.</summary>
    public float ankleHeight { get; init; } = 0.08f;

    /// <summary>Sole length ahead of and behind the ankle.</summary>
    public float toeLength { get; init; } = 0.17f;
    public float heelLength { get; init; } = 0.06f;

    public float spine { get; init; } = 0.12f;
    public float chest { get; init; } = 0.16f;
    public float neck { get; init; } = 0.2f;
    public float head { get; init; } = 0.08f;

    /// <summary>Shoulder (clavicle) bone out from the chest and up; the arm starts <see cref="shoulderOut"/> further out.</summary>
    public float clavicleWidth { get; init; } = 0.04f;
    public float shoulderHeight { get; init; } = 0.15f;
    public float shoulderOut { get; init; } = 0.14f;

    public float upperArm { get; init; } = 0.29f;
    public float lowerArm { get; init; } = 0.26f;

    public float pelvisHeight => upperLeg + lowerLeg + ankleHeight + hipDrop;

    /// <summary>An adult of about 1.76 m.</summary>
    public static HumanoidProportions Adult { get; } = new();

    /// <summary>A slighter, shorter body (about 1.64 m) for the injured people the robot carries.</summary>
    public static HumanoidProportions Light { get; } = new()
    {
        hipWidth = 0.09f,
        upperLeg = 0.41f,
        lowerLeg = 0.39f,
        ankleHeight = 0.075f,
        toeLength = 0.15f,
        heelLength = 0.05f,
        spine = 0.11f,
        chest = 0.15f,
        neck = 0.19f,
        head = 0.075f,
        clavicleWidth = 0.035f,
        shoulderHeight = 0.14f,
        shoulderOut = 0.12f,
        upperArm = 0.27f,
        lowerArm = 0.24f,
    };

    /// <summary>The mech: about 2.45 m, broad shoulders, long arms, big feet.</summary>
    public static HumanoidProportions Robot { get; } = new()
    {
        hipDrop = 0.1f,
        hipWidth = 0.22f,
        upperLeg = 0.5f,
        lowerLeg = 0.5f,
        ankleHeight = 0.14f,
        toeLength = 0.3f,
        heelLength = 0.16f,
        spine = 0.2f,
        chest = 0.26f,
        neck = 0.36f,
        head = 0.12f,
        clavicleWidth = 0.1f,
        shoulderHeight = 0.28f,
        shoulderOut = 0.38f,
        upperArm = 0.38f,
        lowerArm = 0.36f,
    };
}
