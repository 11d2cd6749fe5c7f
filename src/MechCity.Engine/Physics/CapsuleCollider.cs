using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechCity.Engine;

/// <summary>
/// A capsule around <see cref="center"/> (local space) along the local axis <see cref="direction"/> (0 X, 1 Y, 2 Z);
/// <see cref="height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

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

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            OnGeometryChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 X, 1 Y, 2 Z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (X), 1 (Y) or 2 (Z).");
            directionValue = value;
            OnGeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale, out Vector3 offset, out Quaternion rotation, out float volume)
    {
        (float along, float across) = directionValue switch
        {
            0 => (absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z)),
            2 => (absoluteScale.Z, MathF.Max(absoluteScale.X, absoluteScale.Y)),
            _ => (absoluteScale.Y, MathF.Max(absoluteScale.X, absoluteScale.Z)),
        };
        float r = MathF.Max(MathF.Abs(radiusValue) * across, ShapeLimits.MinimumSize);
        float length = MathF.Max(MathF.Abs(heightValue) * along - 2f * r, 0f);
        offset = centerValue * absoluteScale;
        // Jitter capsules run along Y; turn them onto the chosen axis.
        rotation = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        volume = MathF.PI * r * r * (length + 4f / 3f * r);
        return new CapsuleShape(r, length);
    }
}
