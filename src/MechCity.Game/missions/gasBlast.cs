using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 1's opening: the gas blast in the park plays for 10.8 game seconds on cut-scene track 2 (the blast
/// itself is the scene's own cues); then the dummy man gives way to the injured one, the pick-up spot comes, the
/// cut-scene camera goes and <see cref="ShowLevelObjective"/> asks for the objective. Starts when first run.
/// </summary>
public sealed class gasBlast : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The end of the opening; the coordinator opens the objective once.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 2;

    /// <summary>Game seconds the opening lasts.</summary>
    public const float SceneLength = 10.8f;

    private static readonly WaitForSeconds SceneWait = new(SceneLength);

    public GameObject man = null!;
    public GameObject man_inPain = null!;
    public GameObject pickingSpot = null!;
    public GameObject cutSceneCam = null!;

    protected override void Start() => StartCoroutine(PatrolBlastHandler());

    private IEnumerator PatrolBlastHandler()
    {
        CutSceneTrack.Set(Track, true);
        yield return SceneWait;
        man.SetActive(false);
        man_inPain.SetActive(true);
        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
