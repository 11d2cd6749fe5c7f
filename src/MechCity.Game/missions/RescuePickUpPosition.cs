using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// A pick-up point of a chained rescue. The robot walking in (physics step, trigger enter) opens this point's
/// drop point, moves the level's picking position here and, with a coordinator, hands the robot the pick-up
/// controls and holds it at the point. While enabled, every pick-up button press hides this point's spot.
/// </summary>
public sealed class RescuePickUpPosition : RescuePoint
{
    public GameObject? ThisPickUpPoint;

    /// <summary>Where the robot stands while it lifts the person (world space).</summary>
    public Transform? pickUpPosition;
    public GameObject? dropPointOfThisPickUpPoint;
    public GameObject? mapPointOfThisPickUpPoint;

    /// <summary>The robot statue shown at the point.</summary>
    public GameObject? dummyRobotPickUpStatue;
    public GameObject? personInPlayerHand;
    public GameObject? personlyingOnGround;
    public Collider? PickUpPointCollider;
    public bool isOnce;

    protected override void OnEnable() => Level.GpUiManager.OnPickUpPressed += AfterPickBtnPressed;

    protected override void OnDisable() => Level.GpUiManager.OnPickUpPressed -= AfterPickBtnPressed;

    protected override void Start()
    {
        if (gp_ui_manager_script is null) return;
        if (personlyingOnGround is not null) gp_ui_manager_script.personLyingOnGround = personlyingOnGround;
        if (personInPlayerHand is not null) gp_ui_manager_script.personOnRobotBack = personInPlayerHand;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !SpotMarker.IsRobot(other)) return;
        isOnce = true;
        if (PickUpPointCollider is not null) PickUpPointCollider.enabled = false;
        dropPointOfThisPickUpPoint?.SetActive(true);
        SpotMarker.Hide(dummyRobotPickUpStatue);
        mapPointOfThisPickUpPoint?.SetActive(false);
        if (pickUpPosition is not null && level_model_script is not null) level_model_script.pickingPosition = pickUpPosition;
        if (game_play_manager_script is null) return;
        if (gp_ui_manager_script is not null)
        {
            gp_ui_manager_script.HideControls();
            gp_ui_manager_script.ShowControls(null);
            gp_ui_manager_script.ManagePickUp();
            if (hero_control_script is not null) gp_ui_manager_script.SetFlying(hero_control_script.PlayerState());
        }
        game_play_manager_script.SetLevelType(2);
        if (pickUpPosition is not null && hero_control_script is not null)
        {
            hero_control_script.transform.SetPositionAndRotation(pickUpPosition.position, pickUpPosition.rotation);
        }
    }

    /// <summary>Frame moment, from the pick-up button.</summary>
    public void AfterPickBtnPressed() => ThisPickUpPoint?.SetActive(false);
}
