using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 6's opening: at the petrol station a man thanks a woman, they walk off and a pump blows up beside the
/// car; in slow motion she falls, then the injured woman lies there with her pick-up spot and
/// <see cref="ShowLevelObjective"/> asks for the objective. Cut-scene track 2. Starts when first run.
/// </summary>
public sealed class petrolPumpBlastHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 2;

    public const float SlowMotion = 0.3f;

    public GameObject pickingSpot = null!;
    public GameObject cutSceneCam = null!;
    public float gestureTime = 1f;
    public float thankTime = 2f;
    public float startMoveTime = 1.5f;
    public float blastTime = 3.5f;
    public float cutSceneEndTime = 1.2f;
    public GameObject man = null!;
    public GameObject female = null!;
    public GameObject inPainFemale = null!;
    public GameObject explosionParticles = null!;
    public GameObject repairedCar = null!;
    public GameObject damagedCar = null!;
    public PathFollower manSpline = null!;
    public PathFollower womanSpline = null!;
    public Animation manAnim = null!;
    public Animation womanAnim = null!;

    protected override void Start()
    {
        manAnim = man.GetComponent<Animation>()!;
        womanAnim = female.GetComponent<Animation>()!;
        manSpline = man.GetComponent<PathFollower>()!;
        womanSpline = female.GetComponent<PathFollower>()!;
        StartCoroutine(BlastHandler());
    }

    private IEnumerator BlastHandler()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(gestureTime);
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
        explosionParticles.SetActive(true);
        SoundManager.instance?.PlayBlastSound();
        womanSpline.Stop();
        Time.timeScale = SlowMotion;
        womanAnim.CrossFade("GotShot");
        damagedCar.SetActive(true);
        repairedCar.SetActive(false);
        yield return new WaitForSeconds(cutSceneEndTime);
        Time.timeScale = 1f;
        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        female.SetActive(false);
        inPainFemale.SetActive(true);
        man.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
