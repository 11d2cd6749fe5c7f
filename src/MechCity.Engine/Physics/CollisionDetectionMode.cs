namespace MechCity.Engine;

/// <summary>Continuous detection sweeps fast bodies so they do not tunnel through thin scenery (solid contacts only).</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
