using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 11's opening: a fast car is already on its way when the slow one pulls out <see cref="timeDelay"/> game
/// seconds in; <see cref="timeOfHit"/> later they crash, and 1 s after that the wrecks and the two injured drivers
/// are there with the first pick-up point of the chain and <see cref="ShowLevelObjective"/> asks for the objective.
/// Cut-scene track 1 and the engine sound. Starts each time its object is enabled.
/// </summary>
public sealed class AccidentHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 1;

    /// <summary>Game seconds between the crash sound and the flash of the hit.</summary>
    public const float CrashLead = 0.5f;

    private static readonly WaitForSeconds AfterHit = new(1f);

    public GameObject fastCar = null!;
    public GameObject slowCar = null!;
    public GameObject hitParticle = null!;
    public GameObject dyingPerson = null!;
    public GameObject damagedCar = null!;
    public GameObject cutSceneCam = null!;

    /// <summary>The first pick-up point of the chain.</summary>
    public GameObject dummySpot = null!;

    /// <summary>Game seconds until the slow car sets off.</summary>
    public float timeDelay = 1.5f;

    /// <summary>Game seconds from the slow car setting off to the hit.</summary>
    public float timeOfHit = 5f;

    protected override void OnEnable() => StartCoroutine(startSlowCar());

    private IEnumerator startSlowCar()
    {
        CutSceneTrack.Set(Track, true);
        SoundManager.instance?.SetCarEngineSound(true);
        yield return new WaitForSeconds(timeDelay);
        slowCar.GetComponent<PathFollower>()?.StartMoving();
        yield return new WaitForSeconds(timeOfHit - CrashLead);
        SoundManager.instance?.SetCarEngineSound(false);
        SoundManager.instance?.PlayCarCrashSound();
        yield return new WaitForSeconds(CrashLead);
        hitParticle.SetActive(true);
        yield return AfterHit;
        cutSceneCam.SetActive(false);
        damagedCar.SetActive(true);
        fastCar.SetActive(false);
        slowCar.SetActive(false);
        dyingPerson.SetActive(true);
        hitParticle.SetActive(false);
        dummySpot.SetActive(true);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
