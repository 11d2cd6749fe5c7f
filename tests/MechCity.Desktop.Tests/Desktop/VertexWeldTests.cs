using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class VertexWeldTests
{
    public readonly record struct Corner(int x, int y, int shade);

    private static readonly Corner A = new(0, 0, 1), B = new(1, 0, 1), C = new(1, 1, 1), D = new(0, 1, 1), ADarker = new(0, 0, 2);

    public static TheoryData<Corner[], ushort[], int> Cases => new()
    {
        // Two triangles of a quad built corner by corner: the shared diagonal's copies merge.
        { new[] { A, B, C, A, C, D }, new ushort[] { 0, 1, 2, 3, 4, 5 }, 4 },
        // Already shared: nothing to merge, order kept.
        { new[] { A, B, C, D }, new ushort[] { 0, 1, 2, 0, 2, 3 }, 4 },
        // Same place, another shade (a face's own normal or colour): both stay.
        { new[] { A, B, C, ADarker, C, D }, new ushort[] { 0, 1, 2, 3, 4, 5 }, 5 },
        // A vertex no triangle uses is not uploaded.
        { new[] { A, B, C, D }, new ushort[] { 0, 1, 2 }, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Equal_copies_merge_and_every_triangle_keeps_its_corners(Corner[] vertices, ushort[] indices, int distinct)
    {
        (Corner[] welded, ushort[] remapped) = VertexWeld.Weld(vertices, indices);

        Assert.Equal(distinct, welded.Length);
        Assert.Equal(welded.Length, welded.Distinct().Count());
        Assert.Equal(indices.Select(i => vertices[i]), remapped.Select(i => welded[i]));
        // First appearance order, so a draw still walks its vertices front to back.
        Assert.Equal(indices.Select(i => vertices[i]).Distinct(), welded);
    }

    [Fact]
    public void An_index_past_the_vertices_is_refused()
    {
        Assert.Throws<ArgumentException>(() => VertexWeld.Weld(new[] { A, B, C }, new ushort[] { 0, 1, 3 }));
    }
}
