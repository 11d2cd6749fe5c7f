/*
 * Draws rain as textured quads whose corners stay fixed on the GPU while the shader moves them by
 * time and drift. Draw gives each visible field a slot, lets its RainGeometry rebuild if baked
 * settings changed, and uploads the result only then. It then tests the grid columns against the
 * view and draws the survivors in runs. A frame counter stamped on each slot tells ForgetUnseen
 * which buffers to free at the end of the same Draw. Everything here makes GL calls, so it needs
 * the thread that owns the context.
 */
using System.Numerics;
using MechCity.Engine;
using Rlgl = Raylib_cs.Rlgl;
using RaylibBlend = Raylib_cs.BlendMode;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws each live <see cref="RainField"/> from a vertex buffer uploaded once: per frame a few uniforms change and
/// the columns of streaks in view are drawn (neighbours in one call). Depth-tested, not depth-written, both faces,
/// blended. Render moment; world space.
/// </summary>
internal sealed class RainPass : IDisposable
{
    private const int GlFloat = 0x1406;

    /// <summary>
    /// One field's corners and the GL objects made from them; a zero vao means nothing is uploaded.
    /// </summary>
    private sealed class Slot
    {
        public readonly RainGeometry geometry = new();
        public uint vao, vertexBuffer, indexBuffer;
        public int seenFrame;
    }

    private readonly ShaderProgram program = ShaderProgram.Compile("rain", RainShaderSource.Vertex, RainShaderSource.Fragment);
    private readonly Dictionary<RainField, Slot> slots = new();
    /// <summary>
    /// Scratch list for ForgetUnseen, empty between calls and kept to avoid an allocation per
    /// frame.
    /// </summary>
    private readonly List<RainField> gone = new();
    private readonly int viewProjection, cameraPosition, boxSize, boxLow, fallDirection, drift, time, texture, streakColor, fogColor, fogRange;
    private int frame;

    public RainPass()
    {
        viewProjection = program.Location("viewProjection");
        cameraPosition = program.Location("cameraPosition");
        boxSize = program.Location("boxSize");
        boxLow = program.Location("boxLow");
        fallDirection = program.Location("fallDirection");
        drift = program.Location("drift");
        time = program.Location("time");
        texture = program.Location("texture0");
        streakColor = program.Location("streakColor");
        fogColor = program.Location("fogColor");
        fogRange = program.Location("fogRange");
    }

    /// <summary>Draws the rain round <paramref name="eye"/>; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<RainField> fields, Vector3 eye, Matrix4x4 viewProjectionMatrix, Vector2 fog, Color fogShade, GpuResources resources, RenderStats stats, RasterHandOff handOff)
    {
        var view = Frustum.FromViewProjection(viewProjectionMatrix);
        frame++;
        int draws = 0;
        bool begun = false;
        foreach (RainField field in fields)
        {
            if (!field.isVisible) continue;
            if (!slots.TryGetValue(field, out Slot? slot)) slots.Add(field, slot = new Slot());
            slot.seenFrame = frame;
            // A new slot has no baked settings yet, so Prepare returns true the first time and the
            // buffers exist before any draw.
            if (slot.geometry.Prepare(field)) Upload(slot);
            if (slot.geometry.streakCount == 0) continue;
            // Shared state is set on the first field that has streaks, so a frame without rain
            // leaves the GL state alone.
            if (!begun) Begin(eye, viewProjectionMatrix, fog, fogShade);
            begun = true;
            Material? material = field.material;
            Rlgl.SetBlendMode(material?.blend == BlendMode.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
            // Raylib unbinds the program on a blend change: bind it after.
            Rlgl.EnableShader(program.id);
            Vector2 box = field.boxSize;
            var size = new Vector3(box.X, box.Y, box.X);
            Vector3 low = field.BoxLow(eye);
            Vector3 fall = Vec3.Normalized(field.fallDirection);
            // Wrapped here, so the shader's sums stay small however long it rains.
            float sideways = (field.minimumSpeed + field.maximumSpeed) * 0.5f * field.time;
            // Dropping whole box sides changes nothing on screen, because the shader takes the
            // position modulo the box size. The same shift goes to InView, so the tested columns
            // match the drawn ones.
            var shift = new Vector2(Wrap(fall.X * sideways, size.X), Wrap(fall.Z * sideways, size.Z));
            ShaderProgram.Set(boxSize, size);
            ShaderProgram.Set(boxLow, low);
            ShaderProgram.Set(fallDirection, fall);
            ShaderProgram.Set(drift, shift);
            ShaderProgram.Set(time, field.time);
            Color c = field.color * (material?.color ?? Color.white);
            ShaderProgram.Set(streakColor, c.ToVector4());
            // Raylib's default texture is plain white, so an untextured field shows its bare
            // colour.
            Rlgl.EnableTexture(material?.mainTexture is { } t ? GpuTexture.Get(t, resources).id : Rlgl.GetTextureIdDefault());
            Rlgl.EnableVertexArray(slot.vao);
            // The longest possible streak plus its width: width 0.02, length scale 10, speed 9 and
            // velocity scale 0.05 give 0.02 * 11 + 0.45 = 0.67. Less would cull columns whose
            // streaks still poke into view.
            float reach = field.maximumWidth * (field.lengthScale + 1f) + field.maximumSpeed * field.velocityScale;
            int[] starts = slot.geometry.cellStarts;
            // The pending run of streaks, end exclusive; -1 matches no start, so the first column
            // in view opens a run.
            int runFirst = -1, runEnd = -1;
            for (int cell = 0; cell < RainGeometry.Cells * RainGeometry.Cells; cell++)
            {
                if (starts[cell] == starts[cell + 1] || !InView(cell, low, size, shift, reach, view)) continue;
                // Streaks are stored column by column, so touching ranges merge. With starts 0, 5,
                // 5, 9 and all in view, the empty middle column is skipped and one call draws
                // streaks 0 to 9.
                if (starts[cell] == runEnd)
                {
                    runEnd = starts[cell + 1];
                    continue;
                }
                if (runFirst >= 0) draws += DrawStreaks(runFirst, runEnd, stats, handOff);
                runFirst = starts[cell];
                runEnd = starts[cell + 1];
            }
            // The loop draws a run only when a later one opens, so the last is still pending here.
            if (runFirst >= 0) draws += DrawStreaks(runFirst, runEnd, stats, handOff);
        }
        if (begun) Rlgl.DisableVertexArray();
        ForgetUnseen();
        return draws;
    }

    private static bool InView(int cell, Vector3 low, Vector3 size, Vector2 shift, float reach, in Frustum view)
    {
        // Four is the most CellBounds writes: two intervals on X times two on Z.
        Span<Bounds> pieces = stackalloc Bounds[4];
        int count = RainGeometry.CellBounds(cell, low, size, shift, reach, pieces);
        for (int i = 0; i < count; i++)
        {
            if (view.Intersects(pieces[i])) return true;
        }
        return false;
    }

    private static unsafe int DrawStreaks(int firstStreak, int endStreak, RenderStats stats, RasterHandOff handOff)
    {
        // Streaks 10 to 30 start at index 60 and take 120 indices, which is 40 triangles.
        int indexCount = (endStreak - firstStreak) * 6;
        // Raylib's offset counts 16-bit indices into the bound index buffer.
        Rlgl.DrawVertexArrayElements(firstStreak * 6, indexCount, null);
        stats.triangles += indexCount / 3;
        handOff.Drew(indexCount / 3);
        return 1;
    }

    /// <summary>
    /// Floor keeps the result from 0 up to size for negative drift too: -3 in a box of 40 gives 37,
    /// where % would give -3.
    /// </summary>
    private static float Wrap(float value, float size) => value - size * MathF.Floor(value / size);

    private void Begin(Vector3 eye, Matrix4x4 viewProjectionMatrix, Vector2 fog, Color fc)
    {
        Rlgl.EnableShader(program.id);
        ShaderProgram.Set(viewProjection, viewProjectionMatrix);
        ShaderProgram.Set(cameraPosition, eye);
        ShaderProgram.Set(texture, 0);
        ShaderProgram.Set(fogColor, new Vector3(fc.r, fc.g, fc.b));
        ShaderProgram.Set(fogRange, fog);
        Rlgl.EnableDepthTest();
        // Streaks still test against the scene's depth, but without writing it they cannot cut
        // holes in one another where they overlap.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.ActiveTextureSlot(0);
    }

    private static unsafe void Upload(Slot slot)
    {
        // Releases the previous build first; when the new one is empty, the slot stays at zero
        // handles.
        Free(slot);
        RainVertex[] vertices = slot.geometry.vertices;
        ushort[] indices = slot.geometry.indices;
        if (vertices.Length == 0) return;
        slot.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(slot.vao);
        fixed (RainVertex* v = vertices) slot.vertexBuffer = Rlgl.LoadVertexBuffer(v, vertices.Length * RainVertex.Stride, false);
        Rlgl.SetVertexAttribute(0, 4, GlFloat, false, RainVertex.Stride, 0);
        // Byte 16 is where shape follows the four floats of seed; the locations and offsets must
        // match RainVertex and the vertex shader.
        Rlgl.SetVertexAttribute(1, 4, GlFloat, false, RainVertex.Stride, 16);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
        // Loaded while the vertex array is bound, since that array records the index buffer;
        // unbinding it earlier would lose the link.
        fixed (ushort* i = indices) slot.indexBuffer = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void Free(Slot slot)
    {
        if (slot.vao == 0) return;
        Rlgl.UnloadVertexBuffer(slot.vertexBuffer);
        Rlgl.UnloadVertexBuffer(slot.indexBuffer);
        Rlgl.UnloadVertexArray(slot.vao);
        // Zeroed so that a second Free does nothing.
        slot.vao = slot.vertexBuffer = slot.indexBuffer = 0;
    }

    /// <summary>
    /// A field that was hidden or absent this frame loses its slot, so its streaks are built and
    /// uploaded again when it returns. Removal waits for a second loop, after the slots have been
    /// walked.
    /// </summary>
    private void ForgetUnseen()
    {
        foreach ((RainField field, Slot slot) in slots)
        {
            if (slot.seenFrame != frame) gone.Add(field);
        }
        foreach (RainField field in gone)
        {
            Free(slots[field]);
            slots.Remove(field);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (Slot slot in slots.Values) Free(slot);
        slots.Clear();
        program.Dispose();
    }
}
