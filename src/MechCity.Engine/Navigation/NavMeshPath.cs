using System.Numerics;

namespace MechCity.Engine;

/// <summary>A path over the walkable area as straight legs between corners (world space, at ground height).</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new(16);

    public Vector3[] corners => cornerList.ToArray();

    public int cornerCount => cornerList.Count;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Copies the corners into <paramref name="results"/> (as many as fit) and returns the number of corners.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = Math.Min(results.Length, cornerList.Count);
        cornerList.CopyTo(0, results, 0, count);
        return cornerList.Count;
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length of the path along its corners.</summary>
    public float length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < cornerList.Count; i++) total += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return total;
        }
    }
}
