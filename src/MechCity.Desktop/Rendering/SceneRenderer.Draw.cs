using System.Numerics;
using MechCity.Engine;
using Rlgl = Raylib_cs.Rlgl;
using RaylibBlend = Raylib_cs.BlendMode;

namespace MechCity.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly List<int> batchStarts = new();
    private readonly List<int> transparentStarts = new();

    // Shader state already set in this pass, so repeated batches skip redundant GL calls.
    private uint boundTexture;
    private int boundUnlit, boundAdditive, boundTextured, boundMirrored, boundCullFace;
    private bool cullingOn;

    private void DrawQueue(Vector3 eye, Quaternion orientation, Matrix4x4 projection, bool drawSky)
    {
        IReadOnlyList<RenderBatch> opaque = queue.opaqueBatches;
        IReadOnlyList<TransparentItem> blended = queue.transparentItems;
        instanceBuffer.Begin();
        batchStarts.Clear();
        transparentStarts.Clear();
        foreach (RenderBatch batch in opaque) batchStarts.Add(instanceBuffer.Append(batch.instances));
        foreach (TransparentItem item in blended) transparentStarts.Add(instanceBuffer.Append(item.instance));
        instanceBuffer.Upload();

        Rlgl.EnableShader(lit.id);
        SetFrameUniforms(eye);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(ViewMath.CullFace);
        boundCullFace = ViewMath.CullFace;
        cullingOn = true;

        for (int i = 0; i < opaque.Count; i++) Draw(opaque[i].key, batchStarts[i], opaque[i].count);

        if (drawSky)
        {
            sky.Draw(orientation, projection, lighting);
            stats.drawCalls++;
            stats.triangles++;
            Rlgl.EnableShader(lit.id);
            Rlgl.EnableBackfaceCulling();
            cullingOn = true;
            boundTexture = 0;
        }
        if (blended.Count == 0) return;
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            BatchKey key = blended[i].key;
            SetBlend(key.blend);
            Draw(key, transparentStarts[i], 1);
        }
    }

    private void SetBlend(BlendMode blend)
    {
        // Raylib flushes its 2D batch on a blend change and unbinds the program and textures doing so.
        Rlgl.SetBlendMode(blend == BlendMode.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
        Rlgl.EnableShader(lit.id);
        Rlgl.ActiveTextureSlot(0);
        boundTexture = 0;
    }

    private void SetFrameUniforms(Vector3 eye)
    {
        float ambient = RenderSettings.ambientIntensity;
        ShaderProgram.Set(locations.viewProjection, viewProjection);
        ShaderProgram.Set(locations.texture, 0);
        ShaderProgram.Set(locations.cameraPosition, eye);
        ShaderProgram.Set(locations.ambientSky, ToVector(RenderSettings.ambientSkyColor) * ambient);
        ShaderProgram.Set(locations.ambientEquator, ToVector(RenderSettings.ambientEquatorColor) * ambient);
        ShaderProgram.Set(locations.ambientGround, ToVector(RenderSettings.ambientGroundColor) * ambient);
        ShaderProgram.Set(locations.sunDirection, lighting.sunDirection);
        ShaderProgram.Set(locations.sunColor, lighting.sunColor);
        ShaderProgram.Set(locations.pointLights, lighting.pointLights);
        ShaderProgram.Set(locations.pointColors, lighting.pointColors);
        ShaderProgram.Set(locations.pointCount, lighting.pointCount);
        ShaderProgram.Set(locations.fogColor, ToVector(RenderSettings.fogColor));
        ShaderProgram.Set(locations.fogRange, FogRange());
        boundUnlit = 0;
        boundAdditive = 0;
        boundTextured = 0;
        boundMirrored = 0;
        ShaderProgram.Set(locations.textured, 0);
        ShaderProgram.Set(locations.mirrored, 0);
        ShaderProgram.Set(locations.unlit, 0);
        ShaderProgram.Set(locations.additive, 0);
        Rlgl.ActiveTextureSlot(0);
        boundTexture = 0;
    }

    private void Draw(BatchKey key, int first, int count)
    {
        GpuMesh? mesh = GpuMesh.Get(key.mesh, resources);
        if (mesh is null) return;
        int textured = key.texture is null ? 0 : 1;
        if (textured != boundTextured) ShaderProgram.Set(locations.textured, boundTextured = textured);
        uint texture = key.texture is null ? boundTexture : GpuTexture.Get(key.texture, resources).id;
        if (texture != boundTexture)
        {
            Rlgl.EnableTexture(texture);
            boundTexture = texture;
        }
        int unlit = key.unlit ? 1 : 0;
        if (unlit != boundUnlit) ShaderProgram.Set(locations.unlit, boundUnlit = unlit);
        int additive = key.blend == BlendMode.Additive ? 1 : 0;
        if (additive != boundAdditive) ShaderProgram.Set(locations.additive, boundAdditive = additive);
        if (key.doubleSided == cullingOn)
        {
            cullingOn = !key.doubleSided;
            if (cullingOn) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
        }
        int mirrored = key.mirrored ? 1 : 0;
        if (mirrored != boundMirrored)
        {
            ShaderProgram.Set(locations.mirrored, boundMirrored = mirrored);
            boundCullFace = key.mirrored ? ViewMath.DefaultCullFace : ViewMath.CullFace;
            Rlgl.SetCullFace(boundCullFace);
        }

        foreach (GpuMesh.Part part in mesh.parts)
        {
            Rlgl.EnableVertexArray(part.vao);
            instanceBuffer.BindAttributes(first);
            unsafe
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, part.indexCount, null, count);
            }
            stats.drawCalls++;
        }
        stats.instances += count;
        stats.triangles += (long)mesh.triangleCount * count;
    }

    private static Vector3 ToVector(Color c) => new(c.r, c.g, c.b);
}
