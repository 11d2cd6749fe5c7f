namespace MechCity.Content.City;

/// <summary>What a level places at an anchor.</summary>
public enum AnchorKind
{
    /// <summary>Where the robot is put when the level starts.</summary>
    Start,

    /// <summary>Where the robot stands while it lifts a person.</summary>
    Picking,

    /// <summary>A pick-up spot: the injured person and the spot's trigger.</summary>
    Pickup,

    /// <summary>A drop spot or final spot.</summary>
    Drop,

    /// <summary>Where an enemy stands (or a wave enemy appears).</summary>
    EnemySpawn,

    /// <summary>A cut-scene actor's mark: a victim, a criminal, a car.</summary>
    Actor,

    /// <summary>A point of a checkpoint route or a tutorial walk point.</summary>
    Checkpoint,

    /// <summary>A cut-scene camera: looks from its position at its target.</summary>
    Camera,

    /// <summary>Anything else a mission marks: an explosion, a fire, a city landmark's door.</summary>
    Marker,
}
