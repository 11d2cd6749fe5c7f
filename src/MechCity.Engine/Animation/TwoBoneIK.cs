using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Bends a three-joint chain (shoulder-elbow-hand, hip-knee-foot) so its end reaches a world point, keeping the
/// bone lengths: the middle joint goes toward <c>bendHint</c>, and a point out of reach gets the chain stretched
/// straight toward it. Call after the pose is sampled (animation moment or LateUpdate); world space.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>Moves <paramref name="upper"/> and <paramref name="middle"/> so <paramref name="end"/> lands on <paramref name="target"/>; false when the chain has no length.</summary>
    public static bool Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 bendHint)
    {
        Vector3 a = upper.position, b = middle.position, c = end.position;
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        Vector3 toTarget = target - a;
        float reach = toTarget.Length();
        if (l1 < 1e-5f || l2 < 1e-5f || reach < 1e-5f) return false;
        float d = Math.Clamp(reach, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        Vector3 dir = toTarget / reach;
        Vector3 bend = Vec3.ProjectOnPlane(bendHint, dir);
        if (bend.LengthSquared() < 1e-10f) bend = Vec3.ProjectOnPlane(b - a, dir);
        if (bend.LengthSquared() < 1e-10f) bend = Vec3.ProjectOnPlane(upper.up, dir);
        if (bend.LengthSquared() < 1e-10f) return false;
        bend = Vector3.Normalize(bend);
        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        Vector3 elbow = a + (dir * cosA + bend * MathF.Sqrt(1f - cosA * cosA)) * l1;
        upper.rotation = Quat.FromToRotation(b - a, elbow - a) * upper.rotation;
        Vector3 nb = middle.position, nc = end.position;
        middle.rotation = Quat.FromToRotation(nc - nb, target - nb) * middle.rotation;
        return true;
    }
}
