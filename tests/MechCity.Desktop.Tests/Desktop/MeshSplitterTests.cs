/*
 * Checks how MeshSplitter cuts a mesh into parts with 16-bit indices. Each part lists the source
 * vertices it uses, and its indices count within that list, so mapping them back must give the
 * original triangles in their original order.
 */
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class MeshSplitterTests
{
    [Fact]
    public void A_mesh_that_fits_stays_whole_and_in_order()
    {
        MeshPart part = Assert.Single(MeshSplitter.Split(4, new[] { 0, 1, 2, 2, 1, 3 }));
        Assert.Equal(new[] { 0, 1, 2, 3 }, part.sourceVertices);
        Assert.Equal(new ushort[] { 0, 1, 2, 2, 1, 3 }, part.indices);
    }

    [Fact]
    public void A_large_mesh_splits_into_parts_that_keep_every_triangle()
    {
        // A strip of 40 triangles over 42 vertices, split at 10 vertices a part.
        var triangles = new List<int>();
        // Triangle i uses vertices i to i + 2, so the last one ends at 41, the 42nd vertex.
        for (int i = 0; i < 40; i++) triangles.AddRange(new[] { i, i + 1, i + 2 });
        List<MeshPart> parts = MeshSplitter.Split(42, triangles.ToArray(), maximumVertices: 10);

        Assert.True(parts.Count > 1);
        var rebuilt = new List<int>();
        foreach (MeshPart part in parts)
        {
            Assert.True(part.sourceVertices.Length <= 10);
            rebuilt.AddRange(part.indices.Select(i => part.sourceVertices[i]));
        }
        Assert.Equal(triangles, rebuilt);
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2; the cases go one past each end.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 3 })]
    [InlineData(3, new[] { 0, -1, 2 })]
    public void Indices_outside_the_vertices_are_refused(int vertexCount, int[] triangles)
    {
        Assert.Throws<ArgumentException>(() => MeshSplitter.Split(vertexCount, triangles));
    }
}
