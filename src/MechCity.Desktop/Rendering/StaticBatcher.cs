using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Merges opaque renderers marked <see cref="MeshRenderer.isStatic"/> into a few world-space meshes, one per
/// shader state and ground cell, because software GL pays per drawn copy far more than per vertex. Colours and
/// texture tiling are baked into the merged vertices. A member that changes (moves, is recoloured, hidden,
/// destroyed) rebuilds its chunk; one that keeps changing is given back to the instanced path for good.
/// Frame moment, at the Render moment before culling; world space.
/// </summary>
public sealed partial class StaticBatcher
{
    /// <summary>Meshes larger than this are cheaper drawn as instances than copied into a chunk.</summary>
    public const int MaximumMergedVertices = 2048;

    /// <summary>Changes after which a static renderer counts as moving and stops being merged.</summary>
    public const int ChangesBeforeGivingUp = 3;

    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly Dictionary<ChunkKey, StaticChunk> chunkTable = new();
    private readonly List<StaticChunk> chunkList = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<ChunkKey> emptied = new();
    private int frame;

    /// <summary>Edge of the square ground cells chunks are cut by (world units along X and Z).</summary>
    public float cellSize { get; init; } = 64f;

    public IReadOnlyList<StaticChunk> chunks => chunkList;

    /// <summary>Renderers merged into chunks right now.</summary>
    public int mergedCount { get; private set; }

    /// <summary>Chunks rebuilt by the last <see cref="Update"/>.</summary>
    public int rebuiltLastUpdate { get; private set; }

    /// <summary>
    /// Takes the static renderers it can merge and adds every other visible renderer to <paramref name="unmerged"/>.
    /// </summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> unmerged)
    {
        frame++;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!renderer.isVisible) continue;
            // A faded one needs its own instance value; it goes back into its chunk once whole.
            if (!renderer.isStatic || renderer.fade < 1f || !Mergeable(renderer, cellSize))
            {
                Forget(renderer);
                unmerged.Add(renderer);
                continue;
            }
            if (!Track(renderer)) unmerged.Add(renderer);
        }
        DropUnseen();
        RebuildDirtyChunks();
    }

    /// <summary>Small opaque pieces; anything wider than a cell (the ground) would make its chunk's bounds useless.</summary>
    private static bool Mergeable(MeshRenderer renderer, float cellSize)
    {
        Mesh? mesh = renderer.mesh;
        if (mesh is null || mesh.vertexCount > MaximumMergedVertices || mesh.triangleCount == 0) return false;
        if (renderer.sharedMaterial.blend != BlendMode.Opaque) return false;
        // A chunk has one reach; a renderer that dissolves by its own distance is drawn on its own.
        if (!float.IsPositiveInfinity(renderer.drawDistance) || renderer.farMesh is not null) return false;
        Vector3 size = mesh.bounds.Transformed(renderer.transform.localToWorldMatrix).size;
        return MathF.Max(size.X, size.Z) <= cellSize;
    }

    /// <summary>Notes a static renderer's state; false when it should be drawn as an instance instead.</summary>
    private bool Track(MeshRenderer renderer)
    {
        // Normals are made before the snapshot: making them bumps the mesh version, which would read as a change.
        Mesh mesh = renderer.mesh!;
        if (mesh.normals.Length != mesh.vertexCount) mesh.RecalculateNormals();
        var snapshot = Snapshot.Of(renderer);
        if (!entries.TryGetValue(renderer, out Entry? entry))
        {
            entry = new Entry(renderer, snapshot);
            entries.Add(renderer, entry);
            Join(renderer, entry);
        }
        else if (entry.snapshot != snapshot)
        {
            entry.snapshot = snapshot;
            entry.changes++;
            Leave(entry);
            if (entry.changes < ChangesBeforeGivingUp) Join(renderer, entry);
        }
        entry.seenFrame = frame;
        return entry.chunk is not null;
    }

    private void Join(MeshRenderer renderer, Entry entry)
    {
        if (!HasValidTriangles(renderer.mesh!)) return;
        Bounds bounds = renderer.mesh!.bounds.Transformed(renderer.transform.localToWorldMatrix);
        var key = ChunkKey.For(renderer.sharedMaterial, bounds.center, cellSize);
        if (!chunkTable.TryGetValue(key, out StaticChunk? chunk))
        {
            chunk = new StaticChunk(key);
            chunkTable.Add(key, chunk);
            chunkList.Add(chunk);
        }
        chunk.members.Add(renderer);
        chunk.dirty = true;
        entry.chunk = chunk;
        mergedCount++;
    }

    // A broken mesh stays out of chunks, so the instanced path reports it alone instead of losing a whole chunk.
    private static bool HasValidTriangles(Mesh mesh)
    {
        int[] triangles = mesh.triangles;
        uint limit = (uint)mesh.vertexCount;
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= limit) return false;
        }
        return true;
    }

    private void Leave(Entry entry)
    {
        if (entry.chunk is null) return;
        entry.chunk.members.Remove(entry.renderer);
        entry.chunk.dirty = true;
        entry.chunk = null;
        mergedCount--;
    }

    private void Forget(MeshRenderer renderer)
    {
        if (entries.Remove(renderer, out Entry? entry)) Leave(entry);
    }

    private void DropUnseen()
    {
        foreach ((MeshRenderer renderer, Entry entry) in entries)
        {
            if (entry.seenFrame != frame) gone.Add(renderer);
        }
        foreach (MeshRenderer renderer in gone) Forget(renderer);
        gone.Clear();
    }

    private void RebuildDirtyChunks()
    {
        rebuiltLastUpdate = 0;
        foreach (StaticChunk chunk in chunkList)
        {
            if (!chunk.dirty) continue;
            chunk.dirty = false;
            if (chunk.members.Count == 0)
            {
                emptied.Add(chunk.key);
                continue;
            }
            chunk.Rebuild();
            rebuiltLastUpdate++;
        }
        if (emptied.Count == 0) return;
        foreach (ChunkKey key in emptied)
        {
            chunkList.Remove(chunkTable[key]);
            chunkTable.Remove(key);
        }
        emptied.Clear();
    }
}
