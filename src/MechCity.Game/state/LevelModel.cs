using MechCity.Engine;

namespace MechCity.Game.State;

/// <summary>
/// One level's record, set by the level's scene content. It sits on the child of the level set-up object whose
/// index is the level number (child 0 is the tutorial).
/// </summary>
public sealed class LevelModel : Behaviour
{
    /// <summary>Level type 1: enemies to kill.</summary>
    public bool isShootingLevel;

    /// <summary>Level type 2: a person to carry to safety.</summary>
    public bool isRescueLevel;

    /// <summary>Level type 3: shooting and rescue.</summary>
    public bool isDualLevel;

    /// <summary>Text of the level's objective dialogue.</summary>
    public string objectiveText = "";

    /// <summary>Where the robot is placed when the level starts (world space).</summary>
    public Transform? startPosition;

    /// <summary>Where the robot stands while it picks a person up; rescue missions may move it during play.</summary>
    public Transform? pickingPosition;

    /// <summary>Enemies to kill in a shooting or dual level.</summary>
    public int criminalCount;
}
