using MechCity.Engine;

namespace MechCity.Game.Level;

/// <summary>
/// On a level's object: asks the coordinator for the level's objective as soon as the level's objects wake, for a
/// level that has no opening cut scene of its own to do it.
/// </summary>
public sealed class ObjectiveOnStart : Behaviour
{
    protected override void Start() => GamePlayManager.instance?.ShowLevelObjective();
}
