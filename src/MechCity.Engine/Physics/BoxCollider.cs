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

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        Vector3 extents = Vector3.Max(Vector3.Abs(sizeValue) * absoluteScale, new Vector3(ShapeLimits.MinimumSize));
        offset = centerValue * absoluteScale;
        rotation = Quaternion.Identity;
        volume = extents.X * extents.Y * extents.Z;
        return new BoxShape(extents.ToJ());
    }
}
