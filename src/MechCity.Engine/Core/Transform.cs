/*
 * Stores placement relative to the parent and derives world values on demand. Setters write local
 * values and call MarkDirty, which flags the subtree; world getters call UpdateWorld, which first
 * brings the parent chain up to date and then caches the result. World setters convert their value
 * into the parent's space and store it as local. A dirty transform therefore has only dirty
 * descendants, and the early exits of both methods depend on that.
 */
using System.Numerics;

namespace MechCity.Engine;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of an object relative to its parent (local space), with world values derived and
/// cached until something above changes.
/// </summary>
public sealed partial class Transform : Component
{
    /// <summary>
    /// Code that writes these three fields directly must call MarkDirty afterwards, or the cached
    /// world values go stale.
    /// </summary>
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;

    /// <summary>Set whenever the transform or an ancestor changes; readers clear it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Increments whenever the world placement changes; cheaper than comparing matrices.</summary>
    public int version { get; private set; }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            // Keeps the quaternion at unit length, so rounding from repeated products does not
            // build up.
            localRotationValue = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRotationValue);
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 position
    {
        get
        {
            UpdateWorld();
            return worldPosition;
        }
        set
        {
            Transform? p = parent;
            localPosition = p is null ? value : p.InverseTransformPoint(value);
        }
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set
        {
            Transform? p = parent;
            // World rotation is parent * local, so the inverse of the parent's goes on the left to
            // solve for local.
            localRotation = p is null ? value : Quaternion.Inverse(p.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 scale = localScaleValue;
            // Multiplies axis by axis and ignores rotation between levels: (1, 1, 2) under a
            // parent of (3, 1, 1) gives (3, 1, 2). It is not cached; each read walks to the root.
            for (Transform? p = parent; p is not null; p = p.parent) scale *= p.localScaleValue;
            return scale;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vec3.forward, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vec3.right, rotation);
        // Replaces the whole rotation with one that starts from the unrotated axis; the previous
        // rotation plays no part. The up setter works the same way.
        set => rotation = Quat.FromToRotation(Vec3.right, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vec3.up, rotation);
        set => rotation = Quat.FromToRotation(Vec3.up, value);
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Needs a non-zero scale on each axis, here and in the ancestors, since a flattened
            // axis has no inverse. It is computed anew on each read.
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse);
            return inverse;
        }
    }

    /// <summary>
    /// The parameters hide the cache fields of the same names; those are refilled later by
    /// UpdateWorld. Writing both local fields first needs one MarkDirty instead of two.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Transform? p = parent;
        if (p is null)
        {
            localPositionValue = worldPosition;
            localRotationValue = Quaternion.Normalize(worldRotation);
        }
        else
        {
            localPositionValue = p.InverseTransformPoint(worldPosition);
            localRotationValue = Quaternion.Normalize(Quaternion.Inverse(p.rotation) * worldRotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPositionValue = position;
        localRotationValue = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    private void MarkDirty()
    {
        hasChanged = true;
        version++;
        // Descendants of a dirty node are already dirty, so the walk can end here; this node's
        // version has still gone up.
        if (worldDirty) return;
        worldDirty = true;
        foreach (Transform child in childList) child.MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScaleValue)
            * Matrix4x4.CreateFromQuaternion(localRotationValue)
            * Matrix4x4.CreateTranslation(localPositionValue);
        Transform? p = parent;
        if (p is null)
        {
            worldMatrix = local;
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
        }
        else
        {
            // Row vectors apply the left matrix first, hence local before parent. Reading
            // p.localToWorldMatrix also updates the parent, so this line must precede the direct
            // reads of its cached fields. A child at (1, 0, 0) under an unrotated parent at (10,
            // 0, 0) with scale 2 lands at (12, 0, 0).
            worldMatrix = local * p.localToWorldMatrix;
            worldPosition = Vector3.Transform(localPositionValue, p.worldMatrix);
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotationValue);
        }
        worldDirty = false;
    }
}
