using System.Collections;
using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// The destination of a single rescue: the robot (or the flying bike) arriving (physics step, trigger enter)
/// completes the level 1 game second later through <see cref="LevelCompleteHandler"/>. One latch for both, so a
/// second arrival does nothing. Its second child is the spot's marker figure.
/// </summary>
public sealed class FinalSpotHandler : Behaviour
{
    public delegate void LevelComplete();

    /// <summary>1 game second after the arrival.</summary>
    public static event LevelComplete? LevelCompleteHandler;

    /// <summary>The flying bike arrived (raised at once, before the wait).</summary>
    public static event LevelComplete? cameraChangeEvent;

    /// <summary>The slow motion a bike's arrival starts.</summary>
    public const float BikeTimeScale = 0.3f;

    private static readonly WaitForSeconds CompleteDelay = new(1f);

    public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once) return;
        if (SpotMarker.IsRobot(other))
        {
            once = true;
            if (other.GetComponentInParent<HeroCtrl>() is { } hero)
            {
                hero.enabled = false;
                hero.GotoIdlePosition();
            }
            StartCoroutine(CompleteLevel());
            if (GameConstants.currentLevel == 1) CustomAnalytics.logDesignEvent("Drop_level_1");
            return;
        }
        if (!other.CompareTag(SpotMarker.BikeTag)) return;
        once = true;
        Time.timeScale = BikeTimeScale;
        cameraChangeEvent?.Invoke();
        StartCoroutine(CompleteLevel());
    }

    private IEnumerator CompleteLevel()
    {
        yield return CompleteDelay;
        LevelCompleteHandler?.Invoke();
        SpotMarker.HideSecondChild(transform);
    }
}
