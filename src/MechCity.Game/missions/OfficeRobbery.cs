using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 10's opening: robbers break out of the office tower for their van, 6 game seconds on cut-scene track 6
/// (the run is the scene's own cues); then the cut-scene camera goes, the real robbers take the forecourt, the
/// acting ones go and <see cref="ShowLevelObjective"/> asks for the objective. Starts when first run.
/// </summary>
public sealed class OfficeRobbery : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The end of the opening; the coordinator opens the objective once.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 6;

    /// <summary>Game seconds the opening lasts.</summary>
    public const float SceneLength = 6f;

    private static readonly WaitForSeconds SceneWait = new(SceneLength);

    public GameObject dummyCriminals = null!;
    public GameObject realCriminals = null!;
    public GameObject cutSceneCam = null!;

    protected override void Start() => StartCoroutine(EndCutScene());

    private IEnumerator EndCutScene()
    {
        CutSceneTrack.Set(Track, true);
        yield return SceneWait;
        cutSceneCam.SetActive(false);
        realCriminals.SetActive(true);
        dummyCriminals.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
