using MechCity.Engine;

namespace MechCity.Game.Missions;

public sealed partial class TutorialHandler
{
    /// <summary>
    /// Where the lesson leads now, for the HUD's way marker and radar (any moment): the walk mark that is on, then
    /// the flight target while it is on; none during a fade or a lesson with no spot.
    /// </summary>
    public Transform? wayTarget
    {
        get
        {
            if (blackImage is not null && blackImage.gameObject.activeInHierarchy) return null;
            if (playerPoint is not null && playerPoint.activeInHierarchy)
            {
                Transform marks = playerPoint.transform;
                for (int i = 0; i < marks.childCount; i++)
                {
                    if (marks.GetChild(i).gameObject.activeSelf) return marks.GetChild(i);
                }
            }
            return secondPosition is not null && secondPosition.activeInHierarchy ? secondPosition.transform : null;
        }
    }
}
