using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 4's opening: thieves break into the cars in the police station yard on cut-scene track 4. Each time its
/// object is enabled it puts the acting thieves and the cut-scene camera back in place of the real ones, waits
/// <see cref="delayTime"/> game seconds, swaps them back and raises <see cref="ShowLevelObjective"/>.
/// </summary>
public sealed class CarTheft : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The end of the opening; the coordinator opens the objective once.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 4;

    public GameObject cutSceneCam = null!;
    public GameObject dummyCriminals = null!;
    public GameObject realCriminals = null!;

    /// <summary>Game seconds the thieves act before the real ones take over.</summary>
    public float delayTime = 7f;

    protected override void OnEnable() => StartCoroutine(PoliceStationHandling());

    private IEnumerator PoliceStationHandling()
    {
        CutSceneTrack.Set(Track, true);
        realCriminals.SetActive(false);
        dummyCriminals.SetActive(true);
        cutSceneCam.SetActive(true);
        yield return new WaitForSeconds(delayTime);
        cutSceneCam.SetActive(false);
        dummyCriminals.SetActive(false);
        realCriminals.SetActive(true);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
