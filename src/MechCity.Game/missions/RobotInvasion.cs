using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 15's opening on cut-scene track 2: enemy robots come ashore along the piers. After
/// <see cref="group2ActiveTime"/> the second group shows, after <see cref="activeWalk"/> more the two leading
/// robots set off ("walkAndLook" and "walk"), and <see cref="cutSceneEndTime"/> later the acting scene goes, the
/// first waypoint comes, the cut-scene camera goes and <see cref="ShowLevelObjective"/> asks for the objective.
/// Starts when first run.
/// </summary>
public sealed class RobotInvasion : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The end of the opening; the coordinator opens the objective once.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 2;

    public const string LeaderClip = "walkAndLook";
    public const string FollowerClip = "walk";

    /// <summary>Cross-fade time of the robots' first steps, seconds.</summary>
    private const float WalkFade = 0.3f;

    public GameObject cutScene = null!;
    public GameObject firstPoint = null!;
    public GameObject robotGroup2 = null!;
    public GameObject cutSceneCam = null!;
    public float group2ActiveTime = 2f;
    public float activeWalk = 1.5f;
    public float cutSceneEndTime = 7f;
    public Animation robot1 = null!;
    public Animation robot2 = null!;
    public PathFollower robotSpline1 = null!;
    public PathFollower robotSpline2 = null!;

    protected override void Start() => StartCoroutine(HandleCutScene());

    private IEnumerator HandleCutScene()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(group2ActiveTime);
        robotGroup2.SetActive(true);
        yield return new WaitForSeconds(activeWalk);
        robot1.CrossFade(LeaderClip, WalkFade);
        robot2.CrossFade(FollowerClip, WalkFade);
        robotSpline1.StartMoving();
        robotSpline2.StartMoving();
        yield return new WaitForSeconds(cutSceneEndTime);
        cutScene.SetActive(false);
        firstPoint.SetActive(true);
        cutSceneCam.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
