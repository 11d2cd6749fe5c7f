using System.Numerics;
using System.Runtime.InteropServices;

namespace MechCity.Desktop.Rendering;

/// <summary>A corner of an effect quad or ribbon, in world space (24 bytes).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct EffectVertex
{
    public const int Stride = 24;

    public Vector3 position;
    public Vector2 uv;

    /// <summary>RGBA bytes, red lowest.</summary>
    public uint color;

    public EffectVertex(Vector3 position, Vector2 uv, uint color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
