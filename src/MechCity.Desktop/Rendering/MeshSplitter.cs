/*
 * Validates the triangle list, then either copies it whole or walks it triangle by triangle,
 * filling one part until the next triangle might not fit. Each part numbers its vertices from
 * zero, and its sourceVertices maps those numbers back to the mesh. A vertex used by triangles in
 * several parts is repeated in each.
 */
namespace MechCity.Desktop.Rendering;

/// <summary>
/// Cuts a triangle list into parts of at most 65,536 vertices, since raylib draws with 16-bit indices.
/// A mesh that fits stays one part with its vertices in order.
/// </summary>
public static class MeshSplitter
{
    public const int MaximumVertices = 65536;

    public static List<MeshPart> Split(int vertexCount, int[] triangles, int maximumVertices = MaximumVertices)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (maximumVertices < 3) throw new ArgumentOutOfRangeException(nameof(maximumVertices), "A part must hold a triangle.");
        // Leftover indices that form no full triangle are ignored: 8 indices give 6 usable.
        int usable = triangles.Length - triangles.Length % 3;
        for (int i = 0; i < usable; i++)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends.
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                throw new ArgumentException($"Triangle index {triangles[i]} at {i} is outside the {vertexCount} vertices.", nameof(triangles));
            }
        }
        if (vertexCount <= maximumVertices) return new List<MeshPart> { Whole(vertexCount, triangles, usable) };

        var parts = new List<MeshPart>();
        var remap = new Dictionary<int, ushort>();
        var sources = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t < usable; t += 3)
        {
            // A new vertex repeated within the triangle counts twice, which can only cut early,
            // never overfill.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(triangles[t + k])) fresh++;
            }
            // With a maximum of 4, triangles 0 1 2, 2 1 3 and 3 4 5 cut before the third: 4 held
            // plus 2 fresh. Vertex 3 then starts the next part as local 0.
            if (sources.Count + fresh > maximumVertices)
            {
                parts.Add(new MeshPart(sources.ToArray(), indices.ToArray()));
                remap.Clear();
                sources.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = triangles[t + k];
                if (!remap.TryGetValue(source, out ushort local))
                {
                    local = (ushort)sources.Count;
                    remap.Add(source, local);
                    sources.Add(source);
                }
                indices.Add(local);
            }
        }
        // Vertices no triangle uses are left out here, whereas Whole keeps them all.
        if (indices.Count > 0) parts.Add(new MeshPart(sources.ToArray(), indices.ToArray()));
        return parts;
    }

    private static MeshPart Whole(int vertexCount, int[] triangles, int usable)
    {
        var sources = new int[vertexCount];
        for (int i = 0; i < vertexCount; i++) sources[i] = i;
        var indices = new ushort[usable];
        for (int i = 0; i < usable; i++) indices[i] = (ushort)triangles[i];
        return new MeshPart(sources, indices);
    }
}
