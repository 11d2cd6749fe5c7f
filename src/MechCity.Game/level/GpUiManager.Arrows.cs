/*
 * Points the robot, bike and car guide arrows at start targets chosen by level number, and hides
 * all three outside levels 1 to 5; aiming only sets targets and does not activate an arrow.
 */
using MechCity.Engine;
using MechCity.Game.Enemies;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    /// <summary>The first five levels point the way to where the level begins; level 4's car arrow leads elsewhere.</summary>
    private void AimGuideArrows()
    {
        int level = GameConstants.currentLevel;
        switch (level)
        {
            // Target index is level minus one, so level 3 uses entry 2. Level 0 must stay in the
            // default case, since it would give -1. No hide timer is started here, unlike levels 4
            // and 5.
            case 1 or 2 or 3:
                AimArrows(TargetAt(level - 1), TargetAt(level - 1));
                break;
            case 4:
                AimArrows(TargetAt(3), TargetAt(4));
                Invoke(nameof(hideArrow), 10f);
                break;
            case 5:
                AimArrows(TargetAt(4), TargetAt(4));
                Invoke(nameof(hideArrow), 12f);
                break;
            default:
                hideArrow();
                break;
        }
    }

    /// <summary>Timer: the three guide arrows go.</summary>
    public void hideArrow()
    {
        ArrowPointer?.SetActive(false);
        ArrowPointer_Bike?.SetActive(false);
        ArrowPointer_Car?.SetActive(false);
    }

    private void AimArrows(Transform? robotAndBike, Transform? car)
    {
        Aim(ArrowPointer, robotAndBike);
        Aim(ArrowPointer_Bike, robotAndBike);
        Aim(ArrowPointer_Car, car);
    }

    private static void Aim(GameObject? arrow, Transform? target)
    {
        // A null target is still assigned, replacing the previous one.
        if (arrow?.GetComponent<LookingTarget>() is { } looking) looking.target = target;
    }

    /// <summary>
    /// An index past the end or an empty slot gives null; negative indexes are not checked.
    /// </summary>
    private Transform? TargetAt(int index) =>
        index < startTargetObjects.Count && startTargetObjects[index] is { } target ? target.transform : null;
}
