using System.Numerics;

namespace MechCity.Content.Rigs;

/// <summary>Mirrors right-side coordinates onto the side being drawn.</summary>
internal readonly record struct Mirror(float sign)
{
    public Vector3 P(float x, float y, float z) => new(x * sign, y, z);

    public Vector3 P(Vector3 rightSide) => new(rightSide.X * sign, rightSide.Y, rightSide.Z);

    /// <summary>Euler angles mirrored across the body's centre plane.</summary>
    public Vector3 E(float x, float y, float z) => new(x, y * sign, z * sign);

    public float X(float x) => x * sign;
}
