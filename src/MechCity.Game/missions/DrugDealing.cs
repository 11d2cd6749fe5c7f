using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 2's opening: dealers trade by their van in the warehouse yard for 6 game seconds on cut-scene track 1
/// (the trade itself is the scene's own cues); then the cut-scene camera and the acting dealers go, the real
/// gang comes and <see cref="ShowLevelObjective"/> asks for the objective. Starts when first run.
/// </summary>
public sealed class DrugDealing : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The end of the opening; the coordinator opens the objective once.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 1;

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
        dummyCriminals.SetActive(false);
        realCriminals.SetActive(true);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
