/*
 * Describes a box by local center and size, and turns it into a Jitter box shape on request. Each
 * setter stores its value and then reports a geometry change to the base class, while
 * TryGetWorldBox reads the box back from the static body instead of recomputing it from the
 * transform.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechCity.Engine;

/// <summary>An oriented box: <see cref="center"/> and <see cref="size"/> in the object's local space (scaled by its transform).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            OnGeometryChanged();
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            OnGeometryChanged();
        }
    }

    /// <summary>The box as physics placed it (world centre, rotation, half extents), for static colliders.</summary>
    internal bool TryGetWorldBox(out Vector3 worldCenter, out Quaternion worldRotation, out Vector3 halfExtents)
    {
        // Fails with a zero-sized box at the origin when there is no static body or its first
        // shape is not a box.
        if (staticBody is null || shapes.Count == 0 || shapes[0] is not BoxShape box)
        {
            worldCenter = default;
            worldRotation = Quaternion.Identity;
            halfExtents = default;
            return false;
        }
        worldCenter = staticBody.Position.ToN();
        worldRotation = staticBody.Orientation.ToN();
        // Taken from the built shape, so scale and the minimum size are already included.
        halfExtents = box.Size.ToN() * 0.5f;
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        // Abs accepts negative sizes: -2 at scale 3 becomes 6, while 0 is raised to MinimumSize.
        Vector3 extents = Vector3.Max(Vector3.Abs(sizeValue) * absoluteScale, new Vector3(ShapeLimits.MinimumSize));
        offset = centerValue * absoluteScale;
        rotation = Quaternion.Identity;
        // Uses the raised extents, so the volume matches the shape returned.
        volume = extents.X * extents.Y * extents.Z;
        return new BoxShape(extents.ToJ());
    }
}
