using System.Numerics;
using System.Runtime.InteropServices;

namespace MechCity.Desktop.Rendering;

/// <summary>A corner of a rain streak as built once; the vertex shader places it each frame (32 bytes).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct RainVertex
{
    public const int Stride = 32;

    /// <summary>The streak's place in the box (x, y, z as 0..1 of its size) and its fall speed in w (m/s).</summary>
    public Vector4 seed;

    /// <summary>Across (-1 or +1), along (0 at the head, 1 at the tail), width and length (m).</summary>
    public Vector4 shape;
}
