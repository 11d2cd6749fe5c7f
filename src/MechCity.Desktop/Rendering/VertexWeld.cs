namespace MechCity.Desktop.Rendering;

/// <summary>
/// Merges vertices that are equal bit for bit, as the GPU reads them, and points the triangles at the one copy kept.
/// The shapes are built a quad or a face at a time, so a smooth ball or a palette-coloured part repeats the same
/// vertex up to six times; software GL shades every distinct vertex of a draw, so one copy is less work for the same
/// picture. Load moment (at upload), never per frame.
/// </summary>
public static class VertexWeld
{
    /// <summary>
    /// The distinct vertices of <paramref name="vertices"/> in the order they first appear, and
    /// <paramref name="indices"/> remapped onto them (same triangles, same order).
    /// </summary>
    public static (T[] vertices, ushort[] indices) Weld<T>(T[] vertices, ushort[] indices) where T : unmanaged, IEquatable<T>
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        var firstOf = new Dictionary<T, ushort>(vertices.Length);
        var kept = new List<T>(vertices.Length);
        var map = new ushort[vertices.Length];
        var seen = new bool[vertices.Length];
        var remapped = new ushort[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            int source = indices[i];
            if (source >= vertices.Length) throw new ArgumentException($"Index {source} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
            if (!seen[source])
            {
                seen[source] = true;
                if (!firstOf.TryGetValue(vertices[source], out ushort at))
                {
                    at = (ushort)kept.Count;
                    kept.Add(vertices[source]);
                    firstOf.Add(vertices[source], at);
                }
                map[source] = at;
            }
            remapped[i] = map[source];
        }
        return (kept.ToArray(), remapped);
    }
}
