using System.Numerics;
using System.Runtime.InteropServices;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>One drawn copy of a mesh as the lit shader's instance attributes read it (116 bytes).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public const int Stride = 116;

    /// <summary>Local to world, row-vector form; its memory is the column-major matrix GL reads.</summary>
    public Matrix4x4 model;

    public Vector4 color;

    /// <summary>Emission in xyz, smoothness in w.</summary>
    public Vector4 emission;

    /// <summary>Texture offset in xy, scale in zw.</summary>
    public Vector4 uvTransform;

    /// <summary>Share of its pixels dropped, 0 solid to 1 gone (1 − <see cref="MeshRenderer.fade"/>); zero by default.</summary>
    public float seeThrough;

    public static InstanceData From(in Matrix4x4 localToWorld, Material material)
    {
        Color e = material.emission;
        Vector2 offset = material.mainTextureOffset, scale = material.mainTextureScale;
        return new InstanceData
        {
            model = localToWorld,
            color = material.color.ToVector4(),
            emission = new Vector4(e.r, e.g, e.b, Math.Clamp(material.smoothness, 0f, 1f)),
            uvTransform = new Vector4(offset.X, offset.Y, scale.X, scale.Y),
        };
    }
}
