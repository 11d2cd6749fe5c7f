using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Interpolation of bodies whose transforms should move smoothly at the frame rate. The blended pose lives only
/// in the transform between the frame's interpolation pass and the next physics step; Jitter keeps the true pose,
/// so queries never see a blend. A body whose transform game code wrote over a blend is left as written and pushed
/// at the next sync (a teleport); the part of the pose the write left alone keeps its true value.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const float SamePositionSquared = 1e-12f;
    private const float SameRotationDot = 1f - 1e-7f;

    /// <summary>Interpolated bodies in the order they joined (parents before children).</summary>
    private readonly List<Rigidbody> interpolated = new(16);

    internal void SetInterpolated(Rigidbody rb, bool on)
    {
        if (rb.body is null) return;
        if (on)
        {
            if (!interpolated.Contains(rb)) interpolated.Add(rb);
            rb.ResetInterpolation();
            return;
        }
        if (rb.showingBlend) Settle(rb, rb.transform.version != rb.syncedVersion);
        interpolated.Remove(rb);
    }

    /// <summary>
    /// Frame, after the physics steps and before Start and Update: each interpolated body's transform shows the
    /// pose <paramref name="fraction"/> of the way from the pose before the last step to the true pose.
    /// </summary>
    public void ShowInterpolatedPoses(float fraction)
    {
        if (interpolated.Count == 0) return;
        fraction = Math.Clamp(fraction, 0f, 1f);
        // Look at every body before writing any: a parent's write moves its children's transforms too.
        foreach (Rigidbody rb in interpolated) rb.movedByGame = rb.transform.version != rb.syncedVersion;
        foreach (Rigidbody rb in interpolated)
        {
            if (rb.movedByGame)
            {
                if (rb.showingBlend) Settle(rb, written: true);
                continue;
            }
            rb.GetTruePose(out Vector3 position, out Quaternion rotation);
            // At rest or held by its transform: nothing to blend, and no write to wake its children's syncs.
            if (!rb.showingBlend && position == rb.previousPosition && rotation == rb.previousRotation) continue;
            Transform t = rb.transform;
            t.SetPositionAndRotation(
                Vector3.Lerp(rb.previousPosition, position, fraction),
                Quaternion.Slerp(rb.previousRotation, rotation, fraction));
            rb.shownPosition = t.position;
            rb.shownRotation = t.rotation;
            rb.showingBlend = true;
            rb.syncedVersion = t.version;
        }
    }

    /// <summary>
    /// Frame, before the first FixedUpdate of the frame's physics steps (and at each step): blended transforms go
    /// back to the true pose, so FixedUpdate and physics work on it.
    /// </summary>
    public void RestoreTruePoses()
    {
        if (interpolated.Count == 0) return;
        foreach (Rigidbody rb in interpolated) rb.movedByGame = rb.showingBlend && rb.transform.version != rb.syncedVersion;
        foreach (Rigidbody rb in interpolated)
        {
            if (rb.showingBlend) Settle(rb, rb.movedByGame);
        }
    }

    /// <summary>Physics step, just before the solver: the blend of this step starts at the pose now.</summary>
    private void RememberStepStarts()
    {
        foreach (Rigidbody rb in interpolated) rb.ResetInterpolation();
    }

    /// <summary>
    /// Ends a body's blend. Unwritten, the transform takes the true pose back. Written by game code, the write stays
    /// for the next sync to push; a position or rotation it left as shown goes back to the true one, so turning a
    /// blended body does not drag it back to where it was shown.
    /// </summary>
    private static void Settle(Rigidbody rb, bool written)
    {
        rb.showingBlend = false;
        Transform t = rb.transform;
        rb.GetTruePose(out Vector3 truePosition, out Quaternion trueRotation);
        if (!written)
        {
            t.SetPositionAndRotation(truePosition, trueRotation);
            rb.syncedVersion = t.version;
            return;
        }
        Vector3 position = t.position;
        Quaternion rotation = t.rotation;
        bool keptPosition = Vector3.DistanceSquared(position, rb.shownPosition) < SamePositionSquared;
        bool keptRotation = MathF.Abs(Quaternion.Dot(rotation, rb.shownRotation)) > SameRotationDot;
        if (keptPosition || keptRotation)
        {
            t.SetPositionAndRotation(keptPosition ? truePosition : position, keptRotation ? trueRotation : rotation);
        }
    }
}
