using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// What must match for renderers to share one instanced draw: the mesh and the shader state. Colour, emission,
/// smoothness and texture offset and scale travel per instance, so renderers with their own material copies
/// still batch. Mirrored copies (negative scale) wind the other way and are drawn with the other face culled.
/// Copies with a draw distance (<see cref="MeshRenderer.drawDistance"/>) dissolve by it, so it splits batches too.
/// </summary>
public readonly record struct BatchKey(
    Mesh mesh, Texture2D? texture, BlendMode blend, bool unlit, bool doubleSided, bool mirrored = false, float drawDistance = float.PositiveInfinity)
{
    public static BatchKey For(Mesh mesh, Material material, bool mirrored = false, float drawDistance = float.PositiveInfinity) =>
        new(mesh, material.mainTexture, material.blend, material.unlit, material.doubleSided, mirrored, drawDistance);

    /// <summary>True when a local-to-world matrix turns the mesh inside out (an odd number of negative scales).</summary>
    public static bool IsMirrored(in Matrix4x4 model) =>
        model.M11 * (model.M22 * model.M33 - model.M23 * model.M32)
        - model.M12 * (model.M21 * model.M33 - model.M23 * model.M31)
        + model.M13 * (model.M21 * model.M32 - model.M22 * model.M31) < 0f;
}
