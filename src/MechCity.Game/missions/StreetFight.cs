using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 5's opening on Hill Street: a gang stands in the street, a car of the rival gang pulls up and its
/// men are there behind a fade, one gang member strikes another and two run off; then the playable gang comes
/// and <see cref="ShowLevelObjective"/> asks for the objective. Cut-scene track 2, on when first run; the rest is
/// paced by the opening's clip events <see cref="StopCar1"/> and <see cref="GotoHit"/>.
/// </summary>
public sealed class StreetFight : Behaviour
{
    public delegate void ShowObjective();

    /// <summary>The end of the opening; never raised if the scene never calls <see cref="GotoHit"/>.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 2;

    /// <summary>Clips the actors play: the strike, the one struck, the two who run.</summary>
    public const string StrikeClip = "attack 1", StruckClip = "GotShot", RunClip = "run";

    private static readonly WaitForSeconds FadeStartDelay = new(2f);
    private static readonly WaitForSeconds StruckDelay = new(1f);
    private static readonly WaitForSeconds EndDelay = new(4f);

    public GameObject standingCriminals = null!;
    public GameObject dummyCriminals = null!;
    public GameObject realCriminals = null!;
    public List<Animation> wheelCar1 = new();
    public GameObject criminal1 = null!;
    public GameObject criminal2 = null!;
    public GameObject criminal3 = null!;
    public GameObject criminal4 = null!;
    public Animation criminalAnim1 = null!;
    public Animation criminalAnim2 = null!;
    public Animation criminalAnim3 = null!;
    public Animation criminalAnim4 = null!;
    public GameObject cutSceneCam = null!;
    public Image fadeImage = null!;

    /// <summary>Alpha change per fade step.</summary>
    public float fadeAmount = 0.05f;

    /// <summary>Scaled seconds between fade steps.</summary>
    public float fadeDelay = 0.02f;

    protected override void Start()
    {
        CutSceneTrack.Set(Track, true);
        criminalAnim1 = criminal1.GetComponent<Animation>()!;
        criminalAnim2 = criminal2.GetComponent<Animation>()!;
        criminalAnim3 = criminal3.GetComponent<Animation>()!;
        criminalAnim4 = criminal4.GetComponent<Animation>()!;
    }

    /// <summary>Clip event (animation moment), the car coming to a stop: its wheels stop and the fade begins.</summary>
    public void StopCar1()
    {
        foreach (Animation wheels in wheelCar1) wheels.Stop();
        StartCoroutine(FadeHandle());
    }

    /// <summary>Clip event (animation moment), the strike: one blow, then the end of the opening.</summary>
    public void GotoHit()
    {
        criminalAnim1.wrapMode = WrapMode.Once;
        criminalAnim1.CrossFade(StrikeClip);
        StartCoroutine(EndCutScene());
    }

    private IEnumerator FadeHandle()
    {
        yield return FadeStartDelay;
        yield return ScreenFade.ToBlack(fadeImage, fadeAmount, fadeDelay);
        dummyCriminals.SetActive(true);
        yield return ScreenFade.FromBlack(fadeImage, fadeAmount, fadeDelay);
    }

    private IEnumerator EndCutScene()
    {
        yield return StruckDelay;
        criminalAnim2.CrossFade(StruckClip);
        criminalAnim3.CrossFade(RunClip);
        criminalAnim4.CrossFade(RunClip);
        criminal3.GetComponent<PathFollower>()?.StartMoving();
        criminal4.GetComponent<PathFollower>()?.StartMoving();
        yield return EndDelay;
        cutSceneCam.SetActive(false);
        standingCriminals.SetActive(false);
        realCriminals.SetActive(true);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
