using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// What the openings of a man thanking a woman who is then struck down share: the actors, their paths and clips
/// (taken from the actors when first run), the thanks-and-walk beats and the end swap to the injured woman.
/// Waits are in game time.
/// </summary>
public abstract class CoupleMission : Behaviour
{
    /// <summary>Time scale of the moment after the woman is hit.</summary>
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
        StartCoroutine(Sequence());
    }

    /// <summary>The member's whole opening.</summary>
    protected abstract IEnumerator Sequence();

    /// <summary>He talks, she turns and thanks him, both walk off; ends when they start walking.</summary>
    protected IEnumerator ThankAndWalk()
    {
        manAnim.Play("Talking2");
        yield return new WaitForSeconds(thankTime);
        female.transform.rotation = System.Numerics.Quaternion.Identity;
        womanAnim.CrossFade("thankful");
        yield return new WaitForSeconds(startMoveTime);
        manAnim.CrossFade("Walk");
        womanAnim.CrossFade("Walk");
        manSpline.StartMoving();
        womanSpline.StartMoving();
    }

    /// <summary>She is struck: the slow motion starts and she falls.</summary>
    protected void StrikeDown()
    {
        Time.timeScale = SlowMotion;
        womanAnim.CrossFade("GotShot");
    }

    /// <summary>Normal speed; the injured woman and her pick-up spot come, the walkers and the camera go.</summary>
    protected void SwapToInjured()
    {
        Time.timeScale = 1f;
        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        female.SetActive(false);
        inPainFemale.SetActive(true);
        man.SetActive(false);
    }
}
