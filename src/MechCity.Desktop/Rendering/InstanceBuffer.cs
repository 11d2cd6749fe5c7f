/*
 * Gathers a frame's instances in a CPU array, sends them to the GPU in one write and points vertex
 * attributes at any run of them. Each frame goes Begin, Append as often as needed, Upload, then
 * BindAttributes per draw with the mesh's vertex array bound. Binding must follow Upload, which
 * may replace the buffer that current names.
 */
using Rlgl = Raylib_cs.Rlgl;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The frame's instance attributes in one upload. Three GPU buffers take turns, so writing this frame's data
/// never waits for the previous frame's draws to finish reading theirs.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int Ring = 3;
    private const int GlFloat = 0x1406;

    private readonly uint[] buffers = new uint[Ring];
    private readonly int[] capacities = new int[Ring];
    private int turn;
    private InstanceData[] staging = new InstanceData[1024];

    public int count { get; private set; }

    public uint current => buffers[turn];

    public void Begin()
    {
        turn = (turn + 1) % Ring;
        count = 0;
    }

    /// <summary>Appends instances; returns the index of the first, for <see cref="BindAttributes"/>.</summary>
    public int Append(ReadOnlySpan<InstanceData> instances)
    {
        int first = count;
        // Must run before the span is taken, since growing swaps in a new array.
        EnsureStaging(count + instances.Length);
        instances.CopyTo(staging.AsSpan(count));
        count += instances.Length;
        return first;
    }

    public int Append(in InstanceData instance) => Append(new ReadOnlySpan<InstanceData>(in instance));

    public unsafe void Upload()
    {
        if (count == 0) return;
        int bytes = count * InstanceData.Stride;
        // Each slot grows on its own: 10 instances (1160 bytes) fill an empty slot exactly, then
        // 11 (1276) reallocate it at 2320.
        if (capacities[turn] < bytes)
        {
            if (buffers[turn] != 0) Rlgl.UnloadVertexBuffer(buffers[turn]);
            int capacity = Math.Max(bytes, capacities[turn] * 2);
            buffers[turn] = Rlgl.LoadVertexBuffer(null, capacity, true);
            capacities[turn] = capacity;
        }
        fixed (InstanceData* data = staging) Rlgl.UpdateVertexBuffer(buffers[turn], data, bytes, 0);
    }

    /// <summary>Points the bound vertex array's instance attributes at the instances from <paramref name="first"/> on.</summary>
    public void BindAttributes(int first)
    {
        // Attribute pointers record the buffer bound when they are set, so this comes first.
        Rlgl.EnableVertexBuffer(current);
        // Shifting the pointers makes instance 0 of the draw read entry first: for 2 the matrix
        // columns start at 232, 248, 264 and 280, the colour at 296.
        int offset = first * InstanceData.Stride;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(GpuMesh.InstanceModelLocation + column, 4, GlFloat, false, InstanceData.Stride, offset + (int)column * 16);
        }
        Rlgl.SetVertexAttribute(GpuMesh.InstanceColorLocation, 4, GlFloat, false, InstanceData.Stride, offset + 64);
        Rlgl.SetVertexAttribute(GpuMesh.InstanceEmissionLocation, 4, GlFloat, false, InstanceData.Stride, offset + 80);
        Rlgl.SetVertexAttribute(GpuMesh.InstanceUvLocation, 4, GlFloat, false, InstanceData.Stride, offset + 96);
        Rlgl.SetVertexAttribute(GpuMesh.InstanceSeeThroughLocation, 1, GlFloat, false, InstanceData.Stride, offset + 112);
    }

    private void EnsureStaging(int needed)
    {
        if (needed <= staging.Length) return;
        Array.Resize(ref staging, Math.Max(needed, staging.Length * 2));
    }

    public void Dispose()
    {
        foreach (uint buffer in buffers)
        {
            // A slot stays 0 until its first non-empty upload.
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        }
    }
}
