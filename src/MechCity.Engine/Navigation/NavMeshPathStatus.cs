namespace MechCity.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends as near to it as the walkable area allows.</summary>
    PathPartial,
    /// <summary>No path (the start is off the walkable area).</summary>
    PathInvalid,
}
