namespace MechCity.Content.City;

/// <summary>Who follows a waypoint path.</summary>
public enum PathUse
{
    /// <summary>Cars, along the right-hand lanes.</summary>
    Traffic,

    /// <summary>Bystanders, along the pavements.</summary>
    Pedestrian,

    /// <summary>An enemy walking its beat.</summary>
    Patrol,

    /// <summary>A cut-scene actor's walk or drive.</summary>
    Actor,
}
