using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Sorts a frame's visible renderers into instanced opaque batches (nearest batch first, so the depth test
/// rejects more of what follows) and blended items (farthest first). Frame moment, after late update; world space.
/// </summary>
public sealed class RenderQueue
{
    /// <summary>Frames a batch may stay empty before the queue drops it (and its hold on the mesh).</summary>
    private const int IdleFramesBeforeForgetting = 300;

    /// <summary>
    /// Boxes wider than this (ground, water, terrain) are drawn after the other opaque batches: most of their
    /// pixels end up behind something, and drawn last the depth test rejects them before shading.
    /// </summary>
    public const float BackdropExtent = 100f;

    private readonly Dictionary<BatchKey, RenderBatch> batches = new();
    private readonly List<RenderBatch> opaque = new();
    private readonly List<TransparentItem> transparent = new();
    private readonly List<BatchKey> forgotten = new();
    private readonly List<MeshRenderer> unmerged = new();

    private static readonly Comparison<RenderBatch> NearestFirst = (a, b) => a.nearestDistanceSquared.CompareTo(b.nearestDistanceSquared);
    private static readonly Comparison<TransparentItem> FarthestFirst = (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    /// <summary>Merges static renderers when set; without it every renderer is drawn as an instance.</summary>
    public StaticBatcher? staticBatcher { get; init; }

    public IReadOnlyList<RenderBatch> opaqueBatches => opaque;

    public IReadOnlyList<TransparentItem> transparentItems => transparent;

    /// <summary>Renderers in view this frame.</summary>
    public int visibleCount { get; private set; }

    /// <summary>Renderers rejected by the frustum this frame.</summary>
    public int culledCount { get; private set; }

    /// <summary>Leaves out static geometry hidden behind a near building when set.</summary>
    public OcclusionCuller? occlusion { get; init; }

    /// <summary>
    /// Renderers on this layer are left out of the queue and gathered in <see cref="heldApart"/> instead (the
    /// on-foot player's gun, drawn in a pass of its own); -1 keeps every layer.
    /// </summary>
    public int holdApartLayer { get; init; } = -1;

    /// <summary>This frame's renderers on <see cref="holdApartLayer"/>, visible or not.</summary>
    public IReadOnlyList<MeshRenderer> heldApart => heldApartList;

    private readonly List<MeshRenderer> heldApartList = new();

    /// <summary>
    /// Leaves out whatever hides wholly behind the solid cores of the renderers in front of it when set (used when
    /// <see cref="Build"/> is given the view-projection).
    /// </summary>
    public CoverBuffer? cover { get; init; }

    /// <summary>Of the culled renderers, those hidden behind an occluder this frame.</summary>
    public int occludedCount { get; private set; }

    /// <param name="drawDistance">Boxes whose nearest point is farther than this from the camera are dropped (world units).</param>
    /// <param name="occluders">Solid boxes static geometry may hide behind (used with <see cref="occlusion"/>).</param>
    /// <param name="viewProjection">The frame's view-projection (row-vector) and near plane, for <see cref="cover"/>.</param>
    public void Build(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 cameraPosition, float drawDistance = float.PositiveInfinity,
        IReadOnlyList<Occluder>? occluders = null, (Matrix4x4 matrix, float near)? viewProjection = null)
    {
        float reachSquared = drawDistance * drawDistance;
        foreach (RenderBatch batch in opaque) batch.Clear();
        opaque.Clear();
        transparent.Clear();
        visibleCount = 0;
        culledCount = 0;
        occludedCount = 0;
        heldApartList.Clear();
        occlusion?.Begin(occluders ?? Array.Empty<Occluder>(), cameraPosition, frustum);

        if (staticBatcher is not null)
        {
            unmerged.Clear();
            staticBatcher.Update(renderers, unmerged);
            renderers = unmerged;
        }
        covering = cover is not null && viewProjection is not null;
        if (covering) LayCovers(renderers, viewProjection!.Value, frustum, cameraPosition);
        if (staticBatcher is not null) AddChunks(staticBatcher.chunks, frustum, cameraPosition, reachSquared);

        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            Mesh? mesh = renderer.mesh;
            if (mesh is null || !renderer.isVisible || mesh.triangleCount == 0) continue;
            if (holdApartLayer >= 0 && renderer.gameObject.layer == holdApartLayer)
            {
                heldApartList.Add(renderer);
                continue;
            }
            Matrix4x4 model = renderer.transform.localToWorldMatrix;
            Bounds bounds = mesh.bounds.Transformed(model);
            float nearestSquared = DistanceFade.NearestSquared(bounds, cameraPosition);
            if (!frustum.Intersects(bounds) || nearestSquared > reachSquared
                || !DistanceFade.Reaches(bounds, cameraPosition, renderer.drawDistance))
            {
                culledCount++;
                continue;
            }
            if ((renderer.isStatic && Occluded(bounds)) || (covering && cover!.Hidden(mesh.bounds, model)))
            {
                culledCount++;
                occludedCount++;
                continue;
            }
            visibleCount++;
            if (renderer.farMesh is { triangleCount: > 0 } far && nearestSquared > renderer.farDistance * renderer.farDistance) mesh = far;
            // The shared material: reading `material` would give every renderer its own copy.
            Material material = renderer.sharedMaterial;
            var key = BatchKey.For(mesh, material, BatchKey.IsMirrored(model), renderer.drawDistance);
            var instance = InstanceData.From(model, material);
            instance.seeThrough = 1f - renderer.fade;
            float distanceSquared = Vector3.DistanceSquared(bounds.center, cameraPosition);
            if (material.blend == BlendMode.Opaque && IsBackdrop(bounds)) distanceSquared = float.MaxValue;
            if (material.blend == BlendMode.Opaque) AddOpaque(key, instance, distanceSquared, bounds);
            else transparent.Add(new TransparentItem(key, instance, distanceSquared, bounds));
        }

        foreach (RenderBatch batch in opaque) batch.SortNearestFirst();
        opaque.Sort(NearestFirst);
        transparent.Sort(FarthestFirst);
        ForgetIdleBatches();
    }

    private void AddChunks(IReadOnlyList<StaticChunk> chunks, in Frustum frustum, Vector3 cameraPosition, float reachSquared)
    {
        foreach (StaticChunk chunk in chunks)
        {
            Bounds bounds = chunk.bounds;
            float distanceSquared = DistanceFade.NearestSquared(bounds, cameraPosition);
            if (!frustum.Intersects(bounds) || distanceSquared > reachSquared)
            {
                culledCount += chunk.memberCount;
                continue;
            }
            if (Occluded(bounds) || Covered(bounds))
            {
                culledCount += chunk.memberCount;
                occludedCount += chunk.memberCount;
                continue;
            }
            visibleCount += chunk.memberCount;
            AddOpaque(chunk.batchKey, chunk.instance, IsBackdrop(bounds) ? float.MaxValue : distanceSquared, bounds);
        }
    }

    private bool Occluded(in Bounds bounds) => occlusion is not null && occlusion.Hidden(bounds);

    private bool covering;

    private bool Covered(in Bounds bounds) => covering && cover!.Hidden(bounds);

    /// <summary>
    /// Lays the solid cores of this frame's whole, opaque renderers in view into <see cref="cover"/>: only what is
    /// surely drawn solid there may hide anything (not a renderer faded for the camera or dissolving with distance).
    /// </summary>
    private void LayCovers(IReadOnlyList<MeshRenderer> renderers, (Matrix4x4 matrix, float near) view, in Frustum frustum, Vector3 cameraPosition)
    {
        CoverBuffer buffer = cover!;
        buffer.Begin(view.matrix, view.near);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            Mesh? mesh = renderer.mesh;
            if (mesh is null || !renderer.isVisible || renderer.fade < 1f || renderer.sharedMaterial.blend != BlendMode.Opaque) continue;
            if (holdApartLayer >= 0 && renderer.gameObject.layer == holdApartLayer) continue;
            Matrix4x4 model = renderer.transform.localToWorldMatrix;
            Bounds bounds = mesh.bounds.Transformed(model);
            float nearestSquared = DistanceFade.NearestSquared(bounds, cameraPosition);
            // The mesh that will be drawn: the plainer copy has cores of its own.
            if (renderer.farMesh is { triangleCount: > 0 } far && nearestSquared > renderer.farDistance * renderer.farDistance) mesh = far;
            if (mesh.solidCores.Length == 0 || !frustum.Intersects(bounds)) continue;
            if (DistanceFade.Dissolves(bounds, cameraPosition, renderer.drawDistance)) continue;
            foreach (Matrix4x4 core in mesh.solidCores) buffer.AddCover(core * model);
        }
    }

    private static bool IsBackdrop(in Bounds bounds) =>
        MathF.Max(bounds.extents.X, MathF.Max(bounds.extents.Y, bounds.extents.Z)) > BackdropExtent;

    private void AddOpaque(BatchKey key, in InstanceData instance, float distanceSquared, in Bounds bounds)
    {
        if (!batches.TryGetValue(key, out RenderBatch? batch))
        {
            batch = new RenderBatch(key);
            batches.Add(key, batch);
        }
        if (batch.count == 0)
        {
            opaque.Add(batch);
            batch.nearestDistanceSquared = float.PositiveInfinity;
        }
        batch.Add(instance, distanceSquared, bounds);
        batch.nearestDistanceSquared = MathF.Min(batch.nearestDistanceSquared, distanceSquared);
    }

    private void ForgetIdleBatches()
    {
        foreach ((BatchKey key, RenderBatch batch) in batches)
        {
            batch.idleFrames = batch.count == 0 ? batch.idleFrames + 1 : 0;
            if (batch.idleFrames > IdleFramesBeforeForgetting) forgotten.Add(key);
        }
        foreach (BatchKey key in forgotten) batches.Remove(key);
        forgotten.Clear();
    }
}
