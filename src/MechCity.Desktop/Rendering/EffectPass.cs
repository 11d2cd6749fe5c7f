/*
 * Each frame's effects go through four steps in a fixed order: Collect builds world-space vertices
 * and one run per system, line or trail, then plans the draws; Gather puts the vertices in draw
 * order; Upload copies them into a vertex buffer; and Draw issues one call per planned draw. The
 * buffers form a ring, and the slot Upload picks is the one Draw then binds. Construction compiles
 * the shader, so it needs a live GL context, as do Draw and Dispose.
 */
using System.Numerics;
using MechCity.Engine;
using Rlgl = Raylib_cs.Rlgl;
using RaylibBlend = Raylib_cs.BlendMode;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws the loop's particle systems, lines and trails after the blended meshes: one vertex upload a frame and one
/// draw per texture and blend across all systems (<see cref="EffectBatches"/>). Depth-tested, not depth-written,
/// both faces. Render moment; world space.
/// </summary>
internal sealed class EffectPass : IDisposable
{
    /// <summary>
    /// Buffers used in rotation, so an upload does not overwrite the vertices of the previous two,
    /// which the GPU may still be reading.
    /// </summary>
    private const int Ring = 3;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private readonly ShaderProgram program = ShaderProgram.Compile("effect", EffectShaderSource.Vertex, EffectShaderSource.Fragment);
    private readonly EffectGeometry geometry = new();
    private readonly EffectBatches batches = new();
    /// <summary>
    /// Parallel to buffers and capacities, one entry per ring slot; a zero buffer id marks a slot
    /// not yet created, and capacities are in bytes.
    /// </summary>
    private readonly uint[] arrays = new uint[Ring];
    private readonly uint[] buffers = new uint[Ring];
    private readonly int[] capacities = new int[Ring];
    private readonly int viewProjection, texture, cameraPosition, fogColor, fogRange, additive;
    /// <summary>
    /// Slot of the latest upload; it advances before writing, so the slots go 1, 2, 0.
    /// </summary>
    private int turn;

    public EffectPass()
    {
        viewProjection = program.Location("viewProjection");
        texture = program.Location("texture0");
        cameraPosition = program.Location("cameraPosition");
        fogColor = program.Location("fogColor");
        fogRange = program.Location("fogRange");
        additive = program.Location("additive");
    }

    /// <summary>Builds and draws this frame's effects; returns the draw calls made.</summary>
    public int Draw(EffectSet effects, Vector3 eye, Quaternion cameraRotation, Matrix4x4 viewProjectionMatrix, Vector2 fog, Color fc, GpuResources resources, RenderStats stats, RasterHandOff handOff)
    {
        Collect(effects, eye, cameraRotation, Frustum.FromViewProjection(viewProjectionMatrix));
        // Leaving here touches no GL state and does not advance the ring.
        if (batches.plannedDraws.Count == 0) return 0;
        Upload(batches.Gather(geometry.all));

        Rlgl.EnableShader(program.id);
        ShaderProgram.Set(viewProjection, viewProjectionMatrix);
        ShaderProgram.Set(texture, 0);
        ShaderProgram.Set(cameraPosition, eye);
        ShaderProgram.Set(fogColor, new Vector3(fc.r, fc.g, fc.b));
        ShaderProgram.Set(fogRange, fog);
        Rlgl.EnableDepthTest();
        // Effects still hide behind solid surfaces, but without depth writes overlapping
        // translucent quads cannot reject one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.ActiveTextureSlot(0);

        int draws = 0;
        IReadOnlyList<EffectBatches.Draw> planned = batches.plannedDraws;
        for (int i = 0; i < planned.Count; i++)
        {
            EffectBatches.Draw draw = planned[i];
            // Raylib flushes on a blend change and unbinds the program: set the blend first, then the program.
            Rlgl.SetBlendMode(draw.additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
            Rlgl.EnableShader(program.id);
            ShaderProgram.Set(additive, draw.additive ? 1 : 0);
            // A missing texture falls back to raylib's default 1x1 white one.
            Rlgl.EnableTexture(draw.texture is null ? Rlgl.GetTextureIdDefault() : GpuTexture.Get(draw.texture, resources).id);
            Rlgl.EnableVertexArray(arrays[turn]);
            Rlgl.DrawVertexArray(draw.first, draw.count);
            draws++;
            // Vertices are plain triangle lists, so a draw of 12 counts as 4 triangles.
            stats.triangles += draw.count / 3;
            handOff.Drew(draw.count / 3);
        }
        Rlgl.DisableVertexArray();
        return draws;
    }

    private void Collect(EffectSet effects, Vector3 eye, Quaternion cameraRotation, in Frustum view)
    {
        geometry.Clear();
        batches.Clear();
        foreach (ParticleSystem system in effects.particleSystems)
        {
            if (!system.particleRenderer.enabled || system.particleCount == 0) continue;
            int first = geometry.count;
            geometry.AddParticles(system, eye, cameraRotation, view);
            Add(system.particleRenderer.material, first, system.transform.position, eye);
        }
        foreach (LineRenderer line in effects.lines)
        {
            if (!line.isVisible) continue;
            int first = geometry.count;
            geometry.AddLine(line, eye);
            Add(line.material, first, line.transform.position, eye);
        }
        foreach (TrailRenderer trail in effects.trails)
        {
            if (!trail.isVisible) continue;
            int first = geometry.count;
            geometry.AddTrail(trail, eye);
            Add(trail.material, first, trail.transform.position, eye);
        }
        batches.Plan();
    }

    /// <summary>
    /// Records what was appended since first as one run: with first at 120 and the geometry now at
    /// 132, it is 12 vertices from 120. Sorting distance is taken from the transform's position,
    /// not the vertices. Without a material the run is untextured and alpha blended.
    /// </summary>
    private void Add(Material? material, int first, Vector3 where, Vector3 eye)
    {
        int count = geometry.count - first;
        // Nothing was built, for instance when the view rejected it.
        if (count == 0) return;
        bool isAdditive = material?.blend == BlendMode.Additive;
        batches.Add(new EffectBatches.Run(material?.mainTexture, isAdditive, first, count, Vector3.DistanceSquared(where, eye)));
    }

    private unsafe void Upload(ReadOnlySpan<EffectVertex> vertices)
    {
        turn = (turn + 1) % Ring;
        int bytes = vertices.Length * EffectVertex.Stride;
        if (capacities[turn] < bytes)
        {
            if (buffers[turn] != 0)
            {
                Rlgl.UnloadVertexBuffer(buffers[turn]);
                Rlgl.UnloadVertexArray(arrays[turn]);
            }
            // At least doubling keeps reallocation rare: 2400 bytes grow to 4800 for a need of
            // 3000, but to 6000 for a need of 6000.
            int capacity = Math.Max(bytes, capacities[turn] * 2);
            arrays[turn] = Rlgl.LoadVertexArray();
            // The array must be bound before the buffer and attributes are set up, because it
            // records them; drawing later binds only the array.
            Rlgl.EnableVertexArray(arrays[turn]);
            buffers[turn] = Rlgl.LoadVertexBuffer(null, capacity, true);
            Rlgl.SetVertexAttribute(GpuMesh.PositionLocation, 3, GlFloat, false, EffectVertex.Stride, 0);
            Rlgl.SetVertexAttribute(GpuMesh.TexCoordLocation, 2, GlFloat, false, EffectVertex.Stride, 12);
            // Offsets follow EffectVertex: 12 bytes of position, 8 of uv, then colour at 20, and
            // must change with it. Normalising turns colour bytes 0..255 into 0..1.
            Rlgl.SetVertexAttribute(GpuMesh.ColorLocation, 4, GlUnsignedByte, true, EffectVertex.Stride, 20);
            Rlgl.EnableVertexAttribute(GpuMesh.PositionLocation);
            Rlgl.EnableVertexAttribute(GpuMesh.TexCoordLocation);
            Rlgl.EnableVertexAttribute(GpuMesh.ColorLocation);
            Rlgl.DisableVertexArray();
            capacities[turn] = capacity;
        }
        fixed (EffectVertex* data = vertices) Rlgl.UpdateVertexBuffer(buffers[turn], data, bytes, 0);
    }

    public void Dispose()
    {
        for (int i = 0; i < Ring; i++)
        {
            // Slots that never received an upload own nothing to release.
            if (buffers[i] == 0) continue;
            Rlgl.UnloadVertexBuffer(buffers[i]);
            Rlgl.UnloadVertexArray(arrays[i]);
        }
        program.Dispose();
    }
}
