/*
 * Checks how renderers become draw batches, using a headless host and no graphics device. BatchKey
 * decides which copies may be drawn together, RenderQueue culls, groups and sorts the host's
 * renderables, and StaticBatcher bakes static ones into world-space chunk meshes. A queue with a
 * batcher draws merged chunks next to instanced batches, so tests tell them apart by mesh: the
 * shared cube means instanced. Most distances are measured from an eye at z = -50 looking along +Z
 * to the near face of a renderer's box.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class BatchingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Mesh cube = Cube();

    public void Dispose() => host.Dispose();

    private static readonly Frustum Everything = Frustum.FromViewProjection(
        ViewMath.ViewProjection(new Vector3(0, 0, -50), Quaternion.Identity, 90f, 1f, 0.1f, 1000f));

    /// <summary>
    /// One triangle whose corners span a unit box. Each merged member therefore adds 3 vertices,
    /// and a near face lies 0.5 in front of the position. Each call makes a new mesh object, which
    /// counts as a different mesh even with equal corners.
    /// </summary>
    private static Mesh Cube()
    {
        var mesh = new Mesh("cube") { vertices = new[] { new Vector3(-0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f) } };
        mesh.triangles = new[] { 0, 1, 2 };
        return mesh;
    }

    /// <summary>
    /// Without a mesh given, renderers share the one cube, which is what lets them fall into the
    /// same batch.
    /// </summary>
    private MeshRenderer Spawn(Vector3 position, Material material, bool isStatic = false, Mesh? mesh = null)
    {
        var go = new GameObject("r");
        go.transform.position = position;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh ?? cube;
        renderer.sharedMaterial = material;
        renderer.isStatic = isStatic;
        return renderer;
    }

    [Fact]
    public void Only_mesh_texture_blend_and_flags_split_batches()
    {
        var red = new Material("red", Color.red);
        var texture = new Texture2D(2, 2);
        BatchKey baseline = BatchKey.For(cube, red);
        // Colour, emission, smoothness and texture scale all differ here, yet the key stays equal,
        // so copies that differ only in these can share a batch.
        Assert.Equal(baseline, BatchKey.For(cube, new Material("blue", Color.blue) { emission = Color.white, smoothness = 1f, mainTextureScale = new Vector2(3, 3) }));
        Assert.NotEqual(baseline, BatchKey.For(Cube(), red));
        // From here each copy of red changes a single property, so a failure names the one that
        // the key ignores.
        Assert.NotEqual(baseline, BatchKey.For(cube, new Material(red) { mainTexture = texture }));
        Assert.NotEqual(baseline, BatchKey.For(cube, new Material(red) { blend = BlendMode.Additive }));
        Assert.NotEqual(baseline, BatchKey.For(cube, new Material(red) { unlit = true }));
        Assert.NotEqual(baseline, BatchKey.For(cube, new Material(red) { doubleSided = true }));
        Assert.NotEqual(baseline, BatchKey.For(cube, red, mirrored: true));
    }

    /// <summary>
    /// Two flips amount to a rotation and leave the winding as it was; one or three reverse it. The
    /// scale (2, 3, -0.5) has one negative, so it mirrors. The rotation and translation added below
    /// do not change the sign of the determinant.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, false)]
    [InlineData(-1, 1, 1, true)]
    [InlineData(-1, -1, 1, false)]
    [InlineData(2, 3, -0.5f, true)]
    public void Negative_scales_mirror_when_odd_in_number(float x, float y, float z, bool mirrored)
    {
        Matrix4x4 model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromQuaternion(Quat.Euler(20, 70, 5)) * Matrix4x4.CreateTranslation(4, 5, 6);
        Assert.Equal(mirrored, BatchKey.IsMirrored(model));
    }

    [Fact]
    public void Instance_layout_matches_the_shader_stride()
    {
        // If a field is added without updating Stride, instances after the first would be read
        // from the wrong offset.
        Assert.Equal(InstanceData.Stride, Unsafe.SizeOf<InstanceData>());
    }

    [Fact]
    public void Queue_groups_opaque_copies_nearest_first_and_sorts_blended_farthest_first()
    {
        var grey = new Material("grey", Color.gray);
        var glass = new Material("glass", Color.white.WithAlpha(0.5f)) { blend = BlendMode.Transparent };
        Spawn(new Vector3(0, 0, 30), grey);
        // A red copy in the middle of the grey ones: it must join their batch and, being nearest,
        // come first in it.
        Spawn(new Vector3(0, 0, 10), new Material(grey) { color = Color.red });
        Spawn(new Vector3(0, 0, 20), grey);
        Spawn(new Vector3(0, 0, 5), glass);
        Spawn(new Vector3(0, 0, 25), glass);
        Spawn(new Vector3(0, 0, -80), grey); // behind the camera at z = -50

        var queue = new RenderQueue();
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50));

        RenderBatch batch = Assert.Single(queue.opaqueBatches);
        // M43 holds the z translation. Opaque copies go nearest first so that nearer ones hide
        // what is behind; blended ones go farthest first because each is laid over what is already
        // drawn.
        Assert.Equal(new[] { 10f, 20f, 30f }, batch.instances.ToArray().Select(i => i.model.M43));
        Assert.Equal(Color.red.ToVector4(), batch.instances[0].color);
        Assert.Equal(new[] { 25f, 5f }, queue.transparentItems.Select(i => i.instance.model.M43));
        Assert.Equal(5, queue.visibleCount);
        Assert.Equal(1, queue.culledCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queue_drops_boxes_past_the_draw_distance_merged_or_not(bool merge)
    {
        var grey = new Material("grey", Color.gray);
        Spawn(new Vector3(0, 0, 20), grey, isStatic: merge);
        // Its centre is 99.2 away, past the limit of 99, so it is kept only because the box's near
        // face is what gets measured.
        Spawn(new Vector3(0, 0, 49.2f), grey, isStatic: merge); // its near face is 98.7 from the eye
        Spawn(new Vector3(0, 0, 200), grey, isStatic: merge);

        var queue = new RenderQueue { staticBatcher = merge ? new StaticBatcher() : null };
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50), drawDistance: 99f);

        // The counts are in renderers, not chunks, so they come out the same with and without
        // merging.
        Assert.Equal(2, queue.visibleCount);
        Assert.Equal(1, queue.culledCount);
        Assert.DoesNotContain(queue.opaqueBatches, b => b.bounds.max.Z > 150f);
    }

    [Fact]
    public void A_renderer_is_dropped_past_its_own_draw_distance_and_never_merged()
    {
        var grey = new Material("grey", Color.gray);
        MeshRenderer near = Spawn(new Vector3(0, 0, 0), grey, isStatic: true); // near face 49.5 from the eye
        near.drawDistance = 60f;
        Spawn(new Vector3(0, 0, 20), grey, isStatic: true).drawDistance = 60f; // 69.5: out of its reach
        Spawn(new Vector3(0, 0, 40), grey, isStatic: true);

        var batcher = new StaticBatcher();
        var queue = new RenderQueue { staticBatcher = batcher };
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50));

        // Only the third renderer merges, because it has no draw distance of its own. The two
        // visible ones are that one and the renderer at z = 0.
        Assert.Equal(1, batcher.mergedCount);
        Assert.Equal(2, queue.visibleCount);
        Assert.Equal(1, queue.culledCount);
        // It dissolves by its own distance, so it is drawn apart from copies without one.
        RenderBatch own = Assert.Single(queue.opaqueBatches, b => b.key.mesh == cube);
        Assert.Equal(60f, own.key.drawDistance);
        Assert.NotEqual(BatchKey.For(cube, grey), BatchKey.For(cube, grey, drawDistance: 60f));
    }

    [Fact]
    public void A_faded_renderer_carries_its_fade_per_instance_and_leaves_its_chunk_until_whole()
    {
        // Two static renderers and one that is not, all sharing the mesh and material. The last is
        // instanced throughout, so there is a cube batch at each stage.
        var grey = new Material("grey", Color.gray);
        MeshRenderer faded = Spawn(new Vector3(0, 0, 0), grey, isStatic: true);
        Spawn(new Vector3(2, 0, 0), grey, isStatic: true);
        Spawn(new Vector3(4, 0, 0), grey);
        var batcher = new StaticBatcher();
        var queue = new RenderQueue { staticBatcher = batcher };
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50));
        Assert.Equal(2, batcher.mergedCount);

        faded.fade = 0.25f;
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50));
        Assert.Equal(1, batcher.mergedCount);
        RenderBatch own = Assert.Single(queue.opaqueBatches, b => b.key.mesh == cube);
        // See-through is 1 - fade, so 0.25 gives 0.75. The 0 belongs to the renderer that was
        // never static, which shares the batch with the faded one.
        Assert.Equal(new[] { 0f, 0.75f }, own.instances.ToArray().Select(i => i.seeThrough).OrderBy(x => x));
        Assert.Equal(0.75f, own.maximumSeeThrough);
        Assert.All(queue.opaqueBatches.Where(b => b.key.mesh != cube), b => Assert.Equal(0f, b.maximumSeeThrough));

        faded.fade = 1f;
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50));
        // Whole again, the renderer returns to its chunk and only the non-static copy is left in
        // the cube batch.
        Assert.Equal(2, batcher.mergedCount);
        Assert.Equal(0f, Assert.Single(queue.opaqueBatches, b => b.key.mesh == cube).maximumSeeThrough);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_its_far_distance_a_renderer_draws_its_plainer_mesh_and_is_never_merged(bool isStatic)
    {
        var grey = new Material("grey", Color.gray);
        Mesh plain = Cube();
        foreach (float z in new[] { 0f, 20f })
        {
            MeshRenderer r = Spawn(new Vector3(0, 0, z), grey, isStatic); // near faces 49.5 and 69.5 from the eye
            r.farMesh = plain;
            // The limit of 60 falls between the near faces at 49.5 and 69.5, so one copy is drawn
            // in each mesh. Neither merges even when static, since a baked chunk could not swap
            // meshes by distance.
            r.farDistance = 60f;
        }

        var batcher = new StaticBatcher();
        var queue = new RenderQueue { staticBatcher = batcher };
        queue.Build(host.loop.renderables.all, Everything, new Vector3(0, 0, -50));

        Assert.Equal(0, batcher.mergedCount);
        RenderBatch detailed = Assert.Single(queue.opaqueBatches, b => b.key.mesh == cube);
        RenderBatch far = Assert.Single(queue.opaqueBatches, b => b.key.mesh == plain);
        Assert.Equal(1, detailed.count);
        Assert.Equal(1, far.count);
        Assert.True(far.bounds.min.Z > detailed.bounds.max.Z, "the farther copy should be the plain one");
    }

    [Fact]
    public void Static_renderers_merge_by_cell_and_rebuild_when_a_member_changes()
    {
        var grey = new Material("grey", Color.gray);
        // The first two share a cell although their colours differ, and the one at x = 100 falls
        // in another. The non-static and the transparent renderer stay out, which gives 2 chunks,
        // 3 merged and 2 unmerged.
        MeshRenderer a = Spawn(new Vector3(1, 0, 1), grey, isStatic: true);
        MeshRenderer b = Spawn(new Vector3(2, 0, 3), new Material(grey) { color = Color.red }, isStatic: true);
        Spawn(new Vector3(100, 0, 1), grey, isStatic: true);
        MeshRenderer moving = Spawn(new Vector3(0, 0, 0), grey);
        Spawn(new Vector3(3, 0, 3), new Material(grey) { blend = BlendMode.Transparent }, isStatic: true);

        var batcher = new StaticBatcher();
        var unmerged = new List<MeshRenderer>();
        batcher.Update(host.loop.renderables.all, unmerged);

        Assert.Equal(2, batcher.chunks.Count);
        Assert.Equal(3, batcher.mergedCount);
        Assert.Equal(2, unmerged.Count);
        Assert.Contains(moving, unmerged);
        StaticChunk near = batcher.chunks.Single(c => c.memberCount == 2);
        Assert.Equal(6, near.mesh.vertexCount);
        // Baked into world space, with each member's own colour.
        Assert.Contains(new Vector3(2.5f, 0.5f, 3.5f), near.mesh.vertices);
        Assert.Contains(Color.red, near.mesh.colors);

        unmerged.Clear();
        batcher.Update(host.loop.renderables.all, unmerged);
        // Nothing changed between the two updates, so no chunk may be baked again.
        Assert.Equal(0, batcher.rebuiltLastUpdate);

        b.transform.position = new Vector3(2, 5, 3);
        unmerged.Clear();
        batcher.Update(host.loop.renderables.all, unmerged);
        // Only the chunk of the moved member is rebuilt, and it stays the same object, so near can
        // still be read.
        Assert.Equal(1, batcher.rebuiltLastUpdate);
        Assert.Contains(new Vector3(2.5f, 5.5f, 3.5f), near.mesh.vertices);

        a.enabled = false;
        unmerged.Clear();
        batcher.Update(host.loop.renderables.all, unmerged);
        // The disabled member leaves the chunk, so 3 of its 6 vertices remain.
        Assert.Equal(3, near.mesh.vertexCount);
    }

    [Fact]
    public void A_static_renderer_that_keeps_changing_goes_back_to_instancing()
    {
        MeshRenderer restless = Spawn(Vector3.Zero, new Material("m", Color.white), isStatic: true);
        var batcher = new StaticBatcher();
        var unmerged = new List<MeshRenderer>();
        // The first pass bakes the renderer where it stands; each later one moves it, which makes
        // exactly ChangesBeforeGivingUp changes.
        for (int frame = 0; frame <= StaticBatcher.ChangesBeforeGivingUp; frame++)
        {
            restless.transform.position = new Vector3(frame, 0, 0);
            unmerged.Clear();
            batcher.Update(host.loop.renderables.all, unmerged);
        }
        Assert.Equal(new[] { restless }, unmerged);
        Assert.Empty(batcher.chunks);
    }

    [Fact]
    public void Mirrored_members_keep_their_faces_outward_in_a_chunk()
    {
        MeshRenderer mirrored = Spawn(Vector3.Zero, new Material("m", Color.white), isStatic: true);
        mirrored.transform.localScale = new Vector3(-1, 1, 1);
        var batcher = new StaticBatcher();
        batcher.Update(host.loop.renderables.all, new List<MeshRenderer>());
        Mesh merged = batcher.chunks[0].mesh;
        Vector3[] v = merged.vertices;
        int[] t = merged.triangles;
        // The source normal is (1, 0, 0) x (1, 1, 1) = (0, -1, 1), which mirroring in x leaves as
        // it is. Mirrored corners in their old order would give (0, 1, -1) and a dot product of
        // -2; with the triangle's order reversed it is 2.
        Vector3 source = Vector3.Cross(cube.vertices[1] - cube.vertices[0], cube.vertices[2] - cube.vertices[0]);
        Vector3 mirroredSource = source with { X = -source.X }; // where the outward normal points once x -> -x
        Vector3 winding = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]);
        Assert.True(Vector3.Dot(winding, mirroredSource) > 0f);
    }
}
