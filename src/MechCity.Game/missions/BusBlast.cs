using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 14's opening: the bus driver waves for <see cref="gestureTime"/> game seconds, then the bus blows up,
/// the driver is gone in the blast and the burnt-out bus with its injured is left; after
/// <see cref="cutSceneEndTime"/> the first pick-up point of the chain comes and <see cref="ShowLevelObjective"/>
/// asks for the objective. Cut-scene track 2. Starts when first run.
/// </summary>
public sealed class BusBlast : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 2;

    private static readonly WaitForSeconds BlastBeat = new(1f);

    public GameObject explosionParticles = null!;
    public GameObject afterexplosion = null!;
    public GameObject driver = null!;

    /// <summary>The first pick-up point of the chain.</summary>
    public GameObject pickingSpot = null!;
    public GameObject cutSceneCam = null!;

    /// <summary>Game seconds the driver waves before the blast.</summary>
    public float gestureTime = 2.5f;

    /// <summary>Game seconds the wreck is watched before the objective.</summary>
    public float cutSceneEndTime = 3f;

    protected override void Start() => StartCoroutine(BusBlasthandler());

    private IEnumerator BusBlasthandler()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(gestureTime);
        explosionParticles.SetActive(true);
        SoundManager.instance?.PlayBlastSound();
        yield return BlastBeat;
        SoundManager.instance?.PlayCarCrashSound();
        driver.SetActive(false);
        yield return BlastBeat;
        afterexplosion.SetActive(true);
        yield return new WaitForSeconds(cutSceneEndTime);
        // Normal speed whoever slowed it: the level starts here.
        Time.timeScale = 1f;
        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
