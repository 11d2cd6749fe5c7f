using System.Numerics;

namespace MechCity.Engine;

public sealed partial class Rigidbody
{
    private RigidbodyInterpolation interpolationValue;

    /// <summary>The transform shows a blended pose (written by the frame's interpolation, at <see cref="syncedVersion"/>).</summary>
    internal bool showingBlend;

    /// <summary>World pose the blend put into the transform, to tell which part game code wrote over.</summary>
    internal Vector3 shownPosition;
    internal Quaternion shownRotation = Quaternion.Identity;

    /// <summary>True world pose of the transform origin before the last physics step: where the blend starts.</summary>
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;

    /// <summary>Set by an interpolation pass for the bodies game code moved since the pass before.</summary>
    internal bool movedByGame;

    /// <summary>
    /// Whether each frame (right after the physics steps, before Update) the transform shows the pose blended
    /// between the last two physics steps. Physics, queries and <see cref="position"/> / <see cref="rotation"/>
    /// keep the true pose; a transform write by game code still teleports the body.
    /// </summary>
    public RigidbodyInterpolation interpolation
    {
        get => interpolationValue;
        set
        {
            if (interpolationValue == value) return;
            interpolationValue = value;
            world?.SetInterpolated(this, value == RigidbodyInterpolation.Interpolate);
        }
    }

    internal bool isInterpolated => interpolationValue == RigidbodyInterpolation.Interpolate;

    /// <summary>The simulated world pose of the transform origin (the Jitter body sits at the centre of mass).</summary>
    internal void GetTruePose(out Vector3 worldPosition, out Quaternion worldRotation)
    {
        worldRotation = body!.Orientation.ToN();
        worldPosition = body.Position.ToN() - Vector3.Transform(centerOfMassOffset, worldRotation);
    }

    /// <summary>Forgets the motion so far: the next blend starts from the true pose now.</summary>
    internal void ResetInterpolation()
    {
        if (body is null) return;
        GetTruePose(out previousPosition, out previousRotation);
    }
}
