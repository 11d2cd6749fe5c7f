using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 9's opening in the market: a gang member punches a man, who reels; behind a fade to black the puncher
/// gives way to three more of the gang and the man lies in pain; then the dummies go, the rescue and the real
/// gang come and <see cref="ShowLevelObjective"/> asks for the objective. Cut-scene track 4. Starts when first run.
/// </summary>
public sealed class BeatingAnInnocent : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 4;

    /// <summary>Clips the actors play: the punch, the man reeling, the man in pain.</summary>
    public const string PunchClip = "attack 1", StruckClip = "GotShot", InPainClip = "inPain";

    private static readonly WaitForSeconds StruckDelay = new(0.8f);

    public GameObject rescueObjs = null!;
    public GameObject dummyCriminals = null!;

    /// <summary>The puncher.</summary>
    public Animation criminal1 = null!;

    /// <summary>The man beaten.</summary>
    public Animation criminal2 = null!;
    public GameObject criminal3 = null!;
    public GameObject criminal4 = null!;
    public GameObject criminal5 = null!;
    public float punchTime = 1.5f;
    public float kickTime = 1.5f;
    public float endTime = 3f;
    public GameObject cutSceneCam = null!;
    public Image fadeImage = null!;

    /// <summary>Alpha change per fade step.</summary>
    public float fadeAmount = 0.05f;

    /// <summary>Scaled seconds between fade steps.</summary>
    public float fadeDelay = 0.02f;

    protected override void Start() => StartCoroutine(HaandleCutScene());

    private IEnumerator HaandleCutScene()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(punchTime);
        criminal1.CrossFade(PunchClip);
        yield return StruckDelay;
        criminal1.wrapMode = WrapMode.Once;
        criminal2.CrossFade(StruckClip);
        yield return new WaitForSeconds(kickTime);
        yield return ScreenFade.ToBlack(fadeImage, fadeAmount, fadeDelay);
        criminal1.gameObject.SetActive(false);
        criminal3.SetActive(true);
        criminal4.SetActive(true);
        criminal5.SetActive(true);
        criminal2.CrossFade(InPainClip);
        yield return ScreenFade.FromBlack(fadeImage, fadeAmount, fadeDelay);
        yield return new WaitForSeconds(endTime);
        cutSceneCam.SetActive(false);
        dummyCriminals.SetActive(false);
        rescueObjs.SetActive(true);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
