/*
 * Turns a built render queue into GL draw calls for one pass. DrawQueue packs the instances of the
 * whole queue into the current instance buffer and uploads them together, then draws opaque
 * batches, the sky if asked, and blended items. For each of these, Features and SeeThrough pick
 * the shader variant, and Draw binds it through Use and issues one instanced call per mesh part.
 * The bound fields mirror GL state, so whatever changes that state elsewhere must be followed by
 * ResetPassState. The caller sets viewProjection, look, lighting and instanceBuffer beforehand.
 */
using System.Numerics;
using MechCity.Engine;
using Rlgl = Raylib_cs.Rlgl;
using RaylibBlend = Raylib_cs.BlendMode;

namespace MechCity.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Runs parallel to the opaque batches: entry i is what Append returned for batch i, handed to
    /// BindAttributes when that batch is drawn.
    /// </summary>
    private readonly List<int> batchStarts = new();
    private readonly List<int> transparentStarts = new();

    // GL state already set in this pass, so repeated batches skip redundant calls.
    private LitProgram? boundProgram;
    private uint boundTexture;
    private int boundCullFace;
    private bool cullingOn;
    /// <summary>
    /// Counts passes rather than frames: a frame that also draws the held gun raises it twice, so
    /// programs get their shared uniforms again for the second pass.
    /// </summary>
    private int frameNumber;

    private void DrawQueue(RenderQueue queue, Vector3 eye, Quaternion orientation, Matrix4x4 projection, bool drawSky)
    {
        IReadOnlyList<RenderBatch> opaque = queue.opaqueBatches;
        IReadOnlyList<TransparentItem> blended = queue.transparentItems;
        frameNumber++;
        instanceBuffer.Begin();
        batchStarts.Clear();
        transparentStarts.Clear();
        foreach (RenderBatch batch in opaque) batchStarts.Add(instanceBuffer.Append(batch.instances));
        foreach (TransparentItem item in blended) transparentStarts.Add(instanceBuffer.Append(item.instance));
        instanceBuffer.Upload();

        ResetPassState();
        // A pass with blended items ends with blending on and depth writes off, so the next one
        // has to set these again.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaque.Count; i++)
        {
            RenderBatch batch = opaque[i];
            // One variant serves the whole batch, so its maxima decide: see-through values of 0, 0
            // and 0.6 give 0.6, which turns the feature on for all three.
            Draw(batch.key, batchStarts[i], batch.count, Features(batch.key, batch.maximumSmoothness, batch.bounds, eye) | SeeThrough(batch.maximumSeeThrough), eye);
        }

        if (drawSky)
        {
            sky.Draw(orientation, projection, lighting, look);
            stats.drawCalls++;
            stats.triangles++;
            handOff.Drew(1);
            ResetPassState();
        }
        if (blended.Count == 0) return;
        Rlgl.EnableColorBlend();
        // Blended items are still tested against opaque depth but write none, so they cannot hide
        // one another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            TransparentItem item = blended[i];
            SetBlend(item.key.blend);
            // Drawn one instance at a time to keep the farthest-first order; emission.W carries
            // the smoothness.
            Draw(item.key, transparentStarts[i], 1, Features(item.key, item.instance.emission.W, item.bounds, eye) | SeeThrough(item.instance.seeThrough), eye);
        }
    }

    /// <summary>After anything that may have switched programs, textures or culling behind our back.</summary>
    private void ResetPassState()
    {
        boundProgram = null;
        boundTexture = 0;
        // Use points the texture uniform at slot 0, and Draw binds into whichever slot is active.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(ViewMath.CullFace);
        boundCullFace = ViewMath.CullFace;
        cullingOn = true;
    }

    private LitFeatures Features(in BatchKey key, float smoothness, in Bounds bounds, Vector3 eye)
    {
        LitFeatures features = DistanceFade.Dissolves(bounds, eye, key.drawDistance) ? LitFeatures.Dissolve : LitFeatures.None;
        // Unlit keys skip the lighting features but keep Dissolve.
        if (key.unlit) return features | (key.texture is null ? LitFeatures.Unlit : LitFeatures.Unlit | LitFeatures.Textured);
        if (key.texture is not null) features |= LitFeatures.Textured;
        if (smoothness >= LitShaderSource.SpecularThreshold) features |= LitFeatures.Specular;
        if (lighting.PointLightReaches(bounds)) features |= LitFeatures.PointLights;
        if (key.doubleSided) features |= LitFeatures.DoubleSided;
        return features;
    }

    private static LitFeatures SeeThrough(float seeThrough) => seeThrough > 0f ? LitFeatures.SeeThrough : LitFeatures.None;

    private void SetBlend(BlendMode blend)
    {
        // Raylib flushes its 2D batch on a blend change and unbinds the program and textures doing so.
        Rlgl.SetBlendMode(blend == BlendMode.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
        boundProgram = null;
        boundTexture = 0;
    }

    private void Use(LitProgram program, Vector3 eye)
    {
        if (program == boundProgram) return;
        Rlgl.EnableShader(program.id);
        boundProgram = program;
        // Uniform values stay with their program while another is bound, so sending these once per
        // pass is enough.
        if (program.frame == frameNumber) return;
        program.frame = frameNumber;
        float ambient = look.ambientIntensity;
        ShaderProgram.Set(program.viewProjection, viewProjection);
        ShaderProgram.Set(program.texture, 0);
        ShaderProgram.Set(program.cameraPosition, eye);
        ShaderProgram.Set(program.ambientSky, ToVector(look.ambientSkyColor) * ambient);
        ShaderProgram.Set(program.ambientEquator, ToVector(look.ambientEquatorColor) * ambient);
        ShaderProgram.Set(program.ambientGround, ToVector(look.ambientGroundColor) * ambient);
        ShaderProgram.Set(program.sunDirection, lighting.sunDirection);
        ShaderProgram.Set(program.sunColor, lighting.sunColor);
        ShaderProgram.Set(program.fogColor, ToVector(look.fogColor));
        ShaderProgram.Set(program.fogRange, FogRange());
        if (program.pointCount >= 0)
        {
            ShaderProgram.Set(program.pointLights, lighting.pointLights);
            ShaderProgram.Set(program.pointColors, lighting.pointColors);
            ShaderProgram.Set(program.pointCount, lighting.pointCount);
        }
        // Matches neither 0 nor 1, so the next Draw with this program sends both flags again.
        program.boundAdditive = -1;
        program.boundMirrored = -1;
        program.boundDrawDistance = -1f;
    }

    private void Draw(BatchKey key, int first, int count, LitFeatures features, Vector3 eye)
    {
        GpuMesh? mesh = GpuMesh.Get(key.mesh, resources);
        if (mesh is null) return;
        // Known only from the uploaded mesh, so it is added here, before the variant is chosen.
        if (mesh.flatColour) features |= LitFeatures.FlatColour;
        LitProgram program = programs.Get(features);
        Use(program, eye);
        if (key.texture is not null)
        {
            uint texture = GpuTexture.Get(key.texture, resources).id;
            if (texture != boundTexture) Rlgl.EnableTexture(boundTexture = texture);
        }
        int additive = key.blend == BlendMode.Additive ? 1 : 0;
        if (additive != program.boundAdditive) ShaderProgram.Set(program.additive, program.boundAdditive = additive);
        int mirrored = key.mirrored ? 1 : 0;
        if (mirrored != program.boundMirrored) ShaderProgram.Set(program.mirrored, program.boundMirrored = mirrored);
        if (features.HasFlag(LitFeatures.Dissolve) && key.drawDistance != program.boundDrawDistance)
        {
            ShaderProgram.Set(program.dissolveRange, DistanceFade.ShaderRange(program.boundDrawDistance = key.drawDistance));
        }
        // Equal means wrong: a double-sided key with culling on switches it off, and a second such
        // key then finds them different and makes no call.
        if (key.doubleSided == cullingOn)
        {
            cullingOn = !key.doubleSided;
            if (cullingOn) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
        }
        // Mirroring reverses the triangle winding, so the opposite face has to be culled.
        int cullFace = key.mirrored ? ViewMath.DefaultCullFace : ViewMath.CullFace;
        if (cullFace != boundCullFace) Rlgl.SetCullFace(boundCullFace = cullFace);

        foreach (GpuMesh.Part part in mesh.parts)
        {
            Rlgl.EnableVertexArray(part.vao);
            // Attribute bindings are recorded in the bound vertex array, so this follows
            // EnableVertexArray and is repeated for each part.
            instanceBuffer.BindAttributes(first);
            unsafe
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, part.indexCount, null, count);
            }
            stats.drawCalls++;
            // 36 indices and 10 instances count as 120 triangles; the cast widens before
            // multiplying, so large batches do not overflow int.
            handOff.Drew((long)part.indexCount / 3 * count);
        }
        stats.instances += count;
        stats.triangles += (long)mesh.triangleCount * count;
    }

    private static Vector3 ToVector(Color c) => new(c.r, c.g, c.b);
}
