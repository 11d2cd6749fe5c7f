using MechCity.Engine;
using MechCity.Game.Enemies;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// The pick-up spot of a single rescue: when the robot walks in (physics step, trigger enter) the destination
/// comes on, the spot and its map mark go, the guidance switches to the destination and the coordinator is told
/// through <see cref="OnPickingPosition"/>. Acts once per load. Its second child is the spot's marker figure.
/// </summary>
public sealed class PickUpHandler : Behaviour
{
    public delegate void PickUpPerson();

    /// <summary>The robot reached the pick-up spot.</summary>
    public static event PickUpPerson? OnPickingPosition;

    /// <summary>Scaled seconds after the pick-up until the fly button goes.</summary>
    public const float FlyButtonDelay = 1.5f;

    public GameObject? PointingArrow;
    public GameObject finalSpot = null!;
    public GameObject mapPoint = null!;
    public bool once;
    public GameObject? RoadArrows;
    public GameObject? GreenArrow;
    public GameObject? GreenArrow2;
    public GameObject heliBtn = null!;
    public GameObject? RobotFly;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !SpotMarker.IsRobot(other)) return;
        // The entering robot is not switched off and on again here: re-enabling it would run its health set-up
        // a second time and double its health.
        once = true;
        finalSpot.SetActive(true);
        heliBtn.SetActive(false);
        SpotMarker.HideSecondChild(transform);
        mapPoint.SetActive(false);
        OnPickingPosition?.Invoke();
        if (PointingArrow is not null && PointingArrow.GetComponent<LookingTarget>() is { } look) look.target = finalSpot.transform;
        RoadArrows?.SetActive(false);
        GreenArrow?.SetActive(false);
        GreenArrow2?.SetActive(true);
        if (RobotFly is not null) Invoke(nameof(HideRobotFlyButton), FlyButtonDelay);
        if (GameConstants.currentLevel == 1) CustomAnalytics.logDesignEvent("Rescue_level_1");
    }

    /// <summary>Delayed call: the fly button goes for the carry, its attention pulse stopped and its scale zero.</summary>
    public void HideRobotFlyButton()
    {
        if (RobotFly is null) return;
        RobotFly.SetActive(false);
        if (RobotFly.GetComponent<Tween>() is { } pulse) pulse.enabled = false;
        RobotFly.transform.localScale = System.Numerics.Vector3.Zero;
    }
}
