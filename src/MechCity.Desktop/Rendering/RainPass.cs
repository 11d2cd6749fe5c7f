using System.Numerics;
using MechCity.Engine;
using Rlgl = Raylib_cs.Rlgl;
using RaylibBlend = Raylib_cs.BlendMode;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws each live <see cref="RainField"/> in one call from a vertex buffer uploaded once; per frame only a few
/// uniforms change. Depth-tested, not depth-written, both faces, blended. Render moment; world space.
/// </summary>
internal sealed class RainPass : IDisposable
{
    private const int GlFloat = 0x1406;

    private sealed class Slot
    {
        public readonly RainGeometry geometry = new();
        public uint vao, vertexBuffer, indexBuffer;
        public int seenFrame;
    }

    private readonly ShaderProgram program = ShaderProgram.Compile("rain", RainShaderSource.Vertex, RainShaderSource.Fragment);
    private readonly Dictionary<RainField, Slot> slots = new();
    private readonly List<RainField> gone = new();
    private readonly int viewProjection, cameraPosition, boxSize, boxLow, fallDirection, time, texture, streakColor, fogColor, fogRange;
    private int frame;

    public RainPass()
    {
        viewProjection = program.Location("viewProjection");
        cameraPosition = program.Location("cameraPosition");
        boxSize = program.Location("boxSize");
        boxLow = program.Location("boxLow");
        fallDirection = program.Location("fallDirection");
        time = program.Location("time");
        texture = program.Location("texture0");
        streakColor = program.Location("streakColor");
        fogColor = program.Location("fogColor");
        fogRange = program.Location("fogRange");
    }

    /// <summary>Draws the rain round <paramref name="eye"/>; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<RainField> fields, Vector3 eye, Quaternion cameraRotation, Matrix4x4 viewProjectionMatrix, Vector2 fog, GpuResources resources, RenderStats stats, RasterHandOff handOff)
    {
        frame++;
        int draws = 0;
        foreach (RainField field in fields)
        {
            if (!field.isVisible) continue;
            if (!slots.TryGetValue(field, out Slot? slot)) slots.Add(field, slot = new Slot());
            slot.seenFrame = frame;
            if (slot.geometry.Prepare(field)) Upload(slot);
            if (slot.geometry.streakCount == 0) continue;
            if (draws == 0) Begin(eye, viewProjectionMatrix, fog);
            Material? material = field.material;
            Rlgl.SetBlendMode(material?.blend == BlendMode.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
            // Raylib unbinds the program on a blend change: bind it after.
            Rlgl.EnableShader(program.id);
            Vector2 box = field.boxSize;
            ShaderProgram.Set(boxSize, new Vector3(box.X, box.Y, box.X));
            ShaderProgram.Set(boxLow, field.BoxLow(eye, Vector3.Transform(Vector3.UnitZ, cameraRotation)));
            ShaderProgram.Set(fallDirection, Vec3.Normalized(field.fallDirection));
            ShaderProgram.Set(time, field.time);
            Color c = field.color * (material?.color ?? Color.white);
            ShaderProgram.Set(streakColor, c.ToVector4());
            Rlgl.EnableTexture(material?.mainTexture is { } t ? GpuTexture.Get(t, resources).id : Rlgl.GetTextureIdDefault());
            Rlgl.EnableVertexArray(slot.vao);
            int indexCount = slot.geometry.streakCount * 6;
            unsafe
            {
                Rlgl.DrawVertexArrayElements(0, indexCount, null);
            }
            draws++;
            stats.triangles += indexCount / 3;
            handOff.Drew(indexCount / 3);
        }
        if (draws > 0) Rlgl.DisableVertexArray();
        ForgetUnseen();
        return draws;
    }

    private void Begin(Vector3 eye, Matrix4x4 viewProjectionMatrix, Vector2 fog)
    {
        Rlgl.EnableShader(program.id);
        ShaderProgram.Set(viewProjection, viewProjectionMatrix);
        ShaderProgram.Set(cameraPosition, eye);
        ShaderProgram.Set(texture, 0);
        Color fc = RenderSettings.fogColor;
        ShaderProgram.Set(fogColor, new Vector3(fc.r, fc.g, fc.b));
        ShaderProgram.Set(fogRange, fog);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.ActiveTextureSlot(0);
    }

    private static unsafe void Upload(Slot slot)
    {
        Free(slot);
        RainVertex[] vertices = slot.geometry.vertices;
        ushort[] indices = slot.geometry.indices;
        if (vertices.Length == 0) return;
        slot.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(slot.vao);
        fixed (RainVertex* v = vertices) slot.vertexBuffer = Rlgl.LoadVertexBuffer(v, vertices.Length * RainVertex.Stride, false);
        Rlgl.SetVertexAttribute(0, 4, GlFloat, false, RainVertex.Stride, 0);
        Rlgl.SetVertexAttribute(1, 4, GlFloat, false, RainVertex.Stride, 16);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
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
        slot.vao = slot.vertexBuffer = slot.indexBuffer = 0;
    }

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
