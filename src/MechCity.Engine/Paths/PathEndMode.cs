namespace MechCity.Engine;

/// <summary>What a path follower does at the end of an open path.</summary>
public enum PathEndMode
{
    /// <summary>Stops at the last waypoint.</summary>
    Stop,
    /// <summary>Jumps back to the first waypoint and carries on (closed paths simply go round).</summary>
    Loop,
    /// <summary>Turns round and walks the path backwards, and so on.</summary>
    PingPong,
}
