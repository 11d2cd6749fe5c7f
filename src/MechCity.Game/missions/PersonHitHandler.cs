using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 7's opening: a man crossing the avenue is hit by a car and stumbles down; the car's wheels stop, and
/// 6 game seconds later the injured man lies there with his pick-up spot, <see cref="ShowLevelObjective"/> asks
/// for the objective and the avenue's traffic comes back. Cut-scene track 4. Starts when first run.
/// </summary>
public sealed class PersonHitHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 4;

    /// <summary>The walker's animator parameter that sends him down.</summary>
    public const string StumbleParameter = "Stumble";

    private static readonly WaitForSeconds LieTime = new(6f);

    public GameObject walkingPerson = null!;
    public GameObject pickingSpot = null!;
    public GameObject cutSceneCam = null!;
    public List<Animation> wheelAnims = new();
    public float hitDelay = 7f;
    public float walkingDelay = 1f;
    public GameObject realInjuredPerson = null!;
    public GameObject trafficCar = null!;
    public PathFollower walkingPersonMovement = null!;
    public Animator walk = null!;

    protected override void Awake() => trafficCar.SetActive(false);

    protected override void Start()
    {
        walkingPersonMovement = walkingPerson.GetComponent<PathFollower>()!;
        walk = walkingPerson.GetComponent<Animator>()!;
        StartCoroutine(PersonHit());
    }

    private IEnumerator PersonHit()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(walkingDelay);
        walkingPersonMovement.StartMoving();
        yield return new WaitForSeconds(hitDelay);
        walkingPersonMovement.Stop();
        SoundManager.instance?.PlayOuchSound();
        walk.SetBool(StumbleParameter, true);
        foreach (Animation wheels in wheelAnims) wheels.Stop();
        yield return LieTime;
        cutSceneCam.SetActive(false);
        pickingSpot.SetActive(true);
        realInjuredPerson.SetActive(true);
        walkingPerson.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
        trafficCar.SetActive(true);
    }
}
