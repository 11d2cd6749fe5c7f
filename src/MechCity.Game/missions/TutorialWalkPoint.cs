using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// A training target: the robot (tag "Player") entering its trigger (physics step) counts once. An intermediate
/// checkpoint switches on the next point, the flight target reports <see cref="TutorialHandler.FinalPointReached"/>,
/// and the point with neither flag ends the walking lesson. Each arrival plays the reward sound and switches the
/// point off, so a second visit does nothing.
/// </summary>
public sealed class TutorialWalkPoint : Behaviour
{
    public bool once;
    public TutorialHandler tutorialHandler = null!;

    /// <summary>The point this checkpoint switches on; none for the last walk point and the flight target.</summary>
    public GameObject? nextPoint;

    /// <summary>This is the flight target.</summary>
    public bool isLevelComplete;

    /// <summary>This is an intermediate checkpoint of the walking lesson.</summary>
    public bool ischeckpoints;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !SpotMarker.IsRobot(other)) return;
        once = true;
        if (isLevelComplete) tutorialHandler.FinalPointReached();
        else if (ischeckpoints) nextPoint?.SetActive(true);
        else tutorialHandler.JoyStickTutorialEnd();
        SoundManager.instance?.PlayClaimRewardSound();
        gameObject.SetActive(false);
    }
}
