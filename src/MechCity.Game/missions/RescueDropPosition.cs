using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Control;

namespace MechCity.Game.Missions;

/// <summary>
/// A drop point of a chained rescue. The robot walking in (physics step, trigger enter) either opens the next
/// pick-up point and gives the robot its normal controls back, or, at the last drop, completes the level at once
/// and once more 1 game second later unless this point's own spot went off (the display pays the reward once).
/// </summary>
public sealed class RescueDropPosition : RescuePoint
{
    private static readonly WaitForSeconds CompleteDelay = new(1f);

    public GameObject? thisDropPoint;

    /// <summary>The robot statue shown at the drop point.</summary>
    public GameObject? dummyRobotDropStatue;
    public GameObject? mapPointOfThisDropPoint;
    public GameObject? personInPlayerHand;
    public Button? RobotFlyBtn;
    public Collider? DropPointCollider;
    public GameObject? NextPickUpPoint;
    public bool isNextPickUpPointAvailable;
    public bool isOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !SpotMarker.IsRobot(other)) return;
        isOnce = true;
        if (DropPointCollider is not null) DropPointCollider.enabled = false;
        if (isNextPickUpPointAvailable) OpenNext();
        else CompleteHere(other);
        thisDropPoint?.SetActive(false);
    }

    private void OpenNext()
    {
        NextPickUpPoint?.SetActive(true);
        gp_ui_manager_script?.ResetControlsAfterDroppingRescuedPerson();
        hero_control_script?.GotoNormalMode();
        personInPlayerHand?.SetActive(false);
        mapPointOfThisDropPoint?.SetActive(false);
        SpotMarker.Hide(dummyRobotDropStatue);
        if (RobotFlyBtn is not null) RobotFlyBtn.interactable = true;
    }

    private void CompleteHere(Collider other)
    {
        if (other.GetComponentInParent<HeroCtrl>() is { } hero)
        {
            hero.enabled = false;
            hero.GotoIdlePosition();
        }
        game_play_manager_script?.LevelCompleteHandler();
        if (gameObject.activeInHierarchy) StartCoroutine(CompleteLevel());
    }

    private IEnumerator CompleteLevel()
    {
        yield return CompleteDelay;
        game_play_manager_script?.LevelCompleteHandler();
    }
}
