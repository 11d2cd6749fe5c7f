using System.Numerics;

namespace MechCity.Engine;

/// <summary>The nearest walkable point found by <see cref="NavMesh.SamplePosition"/>.</summary>
public struct NavMeshHit
{
    public Vector3 position { get; internal set; }

    /// <summary>Distance from the queried point.</summary>
    public float distance { get; internal set; }

    public bool hit { get; internal set; }
}
