namespace MechCity.Engine;

/// <summary>
/// One bone of a ragdoll for <see cref="Ragdoll.Build"/>: a capsule from the bone's origin (the joint) along its
/// local <see cref="direction"/> axis for <see cref="length"/> metres, joined to the body of <see cref="parent"/>.
/// </summary>
public sealed class RagdollBone
{
    public RagdollBone(Transform bone, Transform? parent = null)
    {
        this.bone = bone ?? throw new ArgumentNullException(nameof(bone));
        this.parent = parent;
    }

    public Transform bone { get; }

    /// <summary>The bone this one hangs from; null for the root part (the pelvis).</summary>
    public Transform? parent { get; }

    public float radius { get; set; } = 0.1f;

    public float length { get; set; } = 0.4f;

    /// <summary>Local axis the bone runs along: 0 X, 1 Y, 2 Z; a negative length runs it the other way.</summary>
    public int direction { get; set; } = 1;

    public float mass { get; set; } = 1f;

    public float swingLimit { get; set; } = 40f;

    public float lowTwistLimit { get; set; } = -20f;

    public float highTwistLimit { get; set; } = 20f;
}
