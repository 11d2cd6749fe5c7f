using System.Runtime.InteropServices;
using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// One mesh for every rig part with the same geometry: a leg built for two looks that differ only in their hair is
/// the same leg, and sharing it lets the renderer draw everyone's legs in one instanced call. Any thread.
/// </summary>
public static class SharedParts
{
    private static readonly object Gate = new();
    private static readonly Dictionary<int, List<Mesh>> ByHash = new();

    /// <summary>The mesh already made with exactly this geometry and name, or <paramref name="mesh"/> itself, kept for later.</summary>
    public static Mesh Share(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int hash = Hash(mesh);
        lock (Gate)
        {
            if (!ByHash.TryGetValue(hash, out List<Mesh>? same))
            {
                same = new List<Mesh>(1);
                ByHash.Add(hash, same);
            }
            foreach (Mesh candidate in same)
            {
                if (SameGeometry(candidate, mesh)) return candidate;
            }
            same.Add(mesh);
            return mesh;
        }
    }

    private static int Hash(Mesh mesh)
    {
        var hash = new HashCode();
        hash.Add(mesh.name);
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.vertices.AsSpan()));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.triangles.AsSpan()));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.uv.AsSpan()));
        return hash.ToHashCode();
    }

    private static bool SameGeometry(Mesh a, Mesh b) =>
        a.name == b.name
        && a.vertices.AsSpan().SequenceEqual(b.vertices)
        && a.triangles.AsSpan().SequenceEqual(b.triangles)
        && a.normals.AsSpan().SequenceEqual(b.normals)
        && a.uv.AsSpan().SequenceEqual(b.uv)
        && a.colors.AsSpan().SequenceEqual(b.colors);
}
