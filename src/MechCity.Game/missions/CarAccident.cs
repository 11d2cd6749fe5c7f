using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 3's opening: a man thanks a woman, they walk off and a car hits her; in slow motion she falls, then the
/// injured woman lies on the road with her pick-up spot and <see cref="ShowLevelObjective"/> asks for the
/// objective. Cut-scene track 1. Starts when first run; every wait is in game time.
/// </summary>
public sealed class CarAccident : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 1;

    /// <summary>Time scale of the moment after the hit.</summary>
    public const float SlowMotion = 0.3f;

    public GameObject pickingSpot = null!;
    public GameObject cutSceneCam = null!;
    public float thankTime = 2f;
    public float startMoveTime = 1.5f;
    public float blastTime = 4f;
    public float cutSceneEndTime = 1.2f;
    public GameObject man = null!;
    public GameObject female = null!;
    public GameObject inPainFemale = null!;
    public PathFollower manSpline = null!;
    public PathFollower womanSpline = null!;
    public Animation manAnim = null!;
    public Animation womanAnim = null!;

    protected override void Start()
    {
        manSpline = man.GetComponent<PathFollower>()!;
        womanSpline = female.GetComponent<PathFollower>()!;
        manAnim = man.GetComponent<Animation>()!;
        womanAnim = female.GetComponent<Animation>()!;
        StartCoroutine(AccidentHitHandler());
    }

    private IEnumerator AccidentHitHandler()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(1f);
        manAnim.Play("Talking2");
        yield return new WaitForSeconds(thankTime);
        female.transform.rotation = System.Numerics.Quaternion.Identity;
        womanAnim.CrossFade("thankful");
        yield return new WaitForSeconds(startMoveTime);
        manAnim.CrossFade("Walk");
        womanAnim.CrossFade("Walk");
        manSpline.StartMoving();
        womanSpline.StartMoving();
        yield return new WaitForSeconds(blastTime);
        SoundManager.instance?.PlayCarCrashSound();
        womanSpline.Stop();
        yield return new WaitForSeconds(0.25f);
        SoundManager.instance?.PlayGirltDeathSound();
        Time.timeScale = SlowMotion;
        womanAnim.CrossFade("GotShot");
        yield return new WaitForSeconds(cutSceneEndTime);
        Time.timeScale = 1f;
        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        CutSceneTrack.Set(Track, false);
        female.SetActive(false);
        inPainFemale.SetActive(true);
        man.SetActive(false);
        ShowLevelObjective?.Invoke();
    }
}
