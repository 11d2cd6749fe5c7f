/*
 * Tests the solid cores a mesh carries, each a matrix that maps a unit cube centred on the origin
 * to a box within the mesh. One test places a single box under a mirrored transform and compares
 * the core's corners with the planes of the mesh's triangles, then its volume with a lower limit.
 * The other stacks several boxes to check which cores are kept, and that replacing the vertices
 * drops them.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

/// <summary>The boxes a mesh says are solid, which the renderer hides things behind: they must lie inside it.</summary>
public sealed class SolidCoreTests
{
    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "plain", new(1f, 0.5f, 0.3f), 0f, false },
        { "chamfered", new(0.86f, 0.5f, 0.58f), 0.1f, false },
        { "soft-bevelled", new(0.86f, 0.5f, 0.58f), 0.1f, true },
        { "bevel as deep as it goes", new(0.3f, 0.3f, 0.3f), 0.5f, true },
        { "thin plate", new(0.3f, 0.02f, 0.5f), 0.008f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_core_lies_inside_every_face_and_keeps_most_of_the_box(string what, Vector3 size, float bevel, bool soft)
    {
        // Turned, moved and mirrored, as a raider's left side is built.
        Mesh mesh = Shapes.Make(what, b =>
        {
            using (b.Push(new Vector3(0.4f, 1.8f, 0.05f), Quat.Euler(8f, 20f, -35f), new Vector3(-1f, 1f, 1f))) Shapes.Box(b, size, bevel, soft);
        });

        Matrix4x4 core = Assert.Single(mesh.solidCores);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the side on each axis: i = 5 (binary 101) gives (0.5,
            // -0.5, 0.5) before the core matrix places it.
            Vector3 corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), core);
            for (int t = 0; t < mesh.triangles.Length; t += 3)
            {
                Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
                // A bevelled box is convex, so a point lies inside it exactly when it is behind
                // the plane of every face. The small tolerance absorbs rounding for corners that
                // touch a face.
                Vector3 outward = MeshBuilder.FaceNormal(a, b, c);
                Assert.True(Vector3.Dot(corner - a, outward) <= 1e-5f, $"{what}: core corner {corner} is outside a face");
            }
        }
        // At least the box inside the chamfers (less a hair), or it hides less than it could.
        float deepest = MathF.Min(bevel, 0.49f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        // For the 0.86 x 0.5 x 0.58 box with a 0.1 bevel this leaves 0.65 x 0.29 x 0.37. For the
        // 0.3 cube the depth is capped at 0.147, the rest falls below zero and is raised to zero,
        // so that row tests containment only.
        Vector3 inner = Vector3.Max(Vector3.Zero, size - new Vector3(2f * deepest + 0.01f));
        // The determinant is the core's volume, and mirroring can make it negative, hence the
        // absolute value.
        Assert.True(MathF.Abs(core.GetDeterminant()) >= inner.X * inner.Y * inner.Z, $"{what}: the core keeps too little of the box");
    }

    [Fact]
    public void A_mesh_keeps_its_largest_cores_and_loses_them_with_new_geometry()
    {
        Mesh mesh = Shapes.Make("stack", b =>
        {
            for (int k = 1; k <= 6; k++)
            {
                using (b.Push(new Vector3(k, 0f, 0f))) Shapes.Box(b, new Vector3(k * 0.1f, 0.5f, 0.5f));
            }
            // Round shapes offer nothing.
            Shapes.Sphere(b, 3f);
        });

        Assert.Equal(MeshBuilder.MaximumSolidCores, mesh.solidCores.Length);
        // Box k sits at x = k with a volume proportional to k, so the positions show that the
        // largest come first and that boxes 1 and 2 were dropped.
        Assert.Equal(new[] { 6f, 5f, 4f, 3f }, mesh.solidCores.Select(c => MathF.Round(c.Translation.X)));

        // Halving the positions would leave the old cores outside the mesh, so assigning vertices
        // has to clear them.
        mesh.vertices = mesh.vertices.Select(v => v * 0.5f).ToArray();
        Assert.Empty(mesh.solidCores);
    }
}
