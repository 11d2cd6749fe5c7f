using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 16's opening: the fire on the tower roof is watched for <see cref="delay"/> game seconds (the flames and
/// the people calling for help are the scene's own cues), then the first pick-up point of the chain comes and
/// <see cref="ShowLevelObjective"/> asks for the objective. Cut-scene track 3. Starts when first run.
/// </summary>
public sealed class RoofTopFireHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 3;

    /// <summary>The first pick-up point of the chain.</summary>
    public GameObject pickingPoint = null!;
    public GameObject cutSceneCam = null!;

    /// <summary>Game seconds the opening lasts.</summary>
    public float delay = 8f;

    protected override void Start() => StartCoroutine(BuildingOnFire());

    private IEnumerator BuildingOnFire()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(delay);
        cutSceneCam.SetActive(false);
        pickingPoint.SetActive(true);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
