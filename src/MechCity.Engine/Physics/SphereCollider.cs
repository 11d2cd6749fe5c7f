/*
 * Holds a local centre and radius and turns them into a Jitter2 sphere. Both setters store the raw
 * value and call OnGeometryChanged; scale and limits are applied only in CreateShape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechCity.Engine;

/// <summary>A sphere around <see cref="center"/> (local space); the radius scales with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            OnGeometryChanged();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            OnGeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        float scale = MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z));
        // Drops the radius's sign and applies the floor after scaling: radius 0.5 at scale (1, 3,
        // 2) gives 1.5, radius 0 gives 1e-4.
        float r = MathF.Max(MathF.Abs(radiusValue) * scale, ShapeLimits.MinimumSize);
        // Unlike the radius, the centre scales per axis.
        offset = centerValue * absoluteScale;
        rotation = Quaternion.Identity;
        volume = 4f / 3f * MathF.PI * r * r * r;
        return new SphereShape(r);
    }
}
