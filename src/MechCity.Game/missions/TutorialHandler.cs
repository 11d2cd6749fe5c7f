using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 0, the training: walking with the stick to a chain of walk points, looking around with the look pad,
/// taking off, flying to a marked roof and landing. It owns the prompts, the fades through black (the robot is
/// put back at <see cref="StartPosition"/> at full black) and the order of the lessons; its walk points report
/// arrivals. The landing press ends it: 4 s later <see cref="LevelCompleteHandler"/> (the HUD's training end),
/// 1 s after that its own object goes. Starts when first run; everything runs in the frame moment in game time,
/// arrivals in the physics step.
/// </summary>
public sealed partial class TutorialHandler : Behaviour
{
    public delegate void JoyStickManager();

    public delegate void LevelComplete();

    /// <summary>The stick was let go: the coordinator stops the robot.</summary>
    public static event JoyStickManager? DisableJoyStick;

    /// <summary>The training is over (4 s after the landing press).</summary>
    public static event LevelComplete? LevelCompleteHandler;

    /// <summary>How long the look lesson and each flight hint stay up.</summary>
    public const float HintTime = 6f;

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds Hint = new(HintTime);
    private static readonly WaitForSeconds LandingTime = new(4f);
    private static readonly WaitForSeconds SwitchOffTime = new(1f);

    /// <summary>The seven prompts, by lesson (see <see cref="ShowPrompt"/>).</summary>
    public string[] tutorialTexts = Array.Empty<string>();

    /// <summary>The on-screen stick (carries the <see cref="Joystick"/> the handler lets go).</summary>
    public GameObject joyStickButton = null!;

    /// <summary>The training's fly button.</summary>
    public GameObject FlyButton = null!;

    /// <summary>Hints marking the look pad; entry 0 is also the hint during the flight.</summary>
    public GameObject[] touchDetails = Array.Empty<GameObject>();

    public Text tutorialTextField = null!;

    /// <summary>The prompt panel.</summary>
    public GameObject tutorialHeading = null!;

    /// <summary>Where the robot is put back before each lesson (world space).</summary>
    public Transform StartPosition = null!;

    public Image blackImage = null!;

    /// <summary>The fade colour; its alpha is the fade's state.</summary>
    public Color temp = Color.black;

    /// <summary>Seconds between fade steps, and alpha per step.</summary>
    public float fadeDelay = 0.03f;
    public float fadeAmount = 0.05f;

    /// <summary>The robot.</summary>
    public Transform myPlayer = null!;

    /// <summary>A hint off at the first fly press and shown again for 6 s during the flight.</summary>
    public GameObject pointerToFly = null!;

    /// <summary>Holds the walk points of the walking lesson.</summary>
    public GameObject playerPoint = null!;

    /// <summary>What marks the flight target on the way there.</summary>
    public GameObject mapData = null!;

    /// <summary>The flight target (holds the last walk point).</summary>
    public GameObject secondPosition = null!;

    /// <summary>The stick graphic whose attention pulse is stopped.</summary>
    public GameObject joyStick = null!;

    /// <summary>False until the first accepted fly press; then the next accepted press ends the training.</summary>
    public bool isFlying;

    /// <summary>Fly presses are ignored while set: from take-off to the flight target, and from the landing press on.</summary>
    public bool StartedFlying;

    protected override void Start()
    {
        SoundManager.instance?.SetGp(true);
        StartCoroutine(StartTutorial());
    }

    /// <summary>Bound to the training's fly button (after the robot's own take-off or landing).</summary>
    public void FlyButtonClicked()
    {
        if (StartedFlying) return;
        StartedFlying = true;
        FlyButton.SetActive(false);
        if (isFlying)
        {
            tutorialHeading.SetActive(false);
            StartCoroutine(CompleteLevel());
            return;
        }
        isFlying = true;
        ShowPrompt(4);
        pointerToFly.SetActive(false);
        joyStickButton.SetActive(true);
        StartCoroutine(PointerToFlyHandler());
    }

    /// <summary>Physics step, from the last walk point: the walking lesson is over; the look lesson follows a fade.</summary>
    public void JoyStickTutorialEnd()
    {
        playerPoint.SetActive(false);
        JoyStickTutorial(false);
        LetGoOfTheStick();
        StartCoroutine(FadeInOut());
    }

    /// <summary>Physics step, from the flight target: the robot stops and the fly button comes back to land.</summary>
    public void FinalPointReached()
    {
        StartedFlying = false;
        mapData.SetActive(false);
        secondPosition.SetActive(false);
        JoyStickTutorial(false);
        LetGoOfTheStick();
        tutorialHeading.SetActive(true);
        ShowPrompt(6);
        // Off and on again, so its appearance pulse starts afresh.
        FlyButton.SetActive(false);
        FlyButton.SetActive(true);
    }

    /// <summary>The walking lesson's panel and stick, on or off; on shows prompt 0.</summary>
    public void JoyStickTutorial(bool on)
    {
        tutorialHeading.SetActive(on);
        if (on) ShowPrompt(0);
        joyStickButton.SetActive(on);
    }

    /// <summary>
    /// Prompt <paramref name="index"/>: 0 walking, 1 the look lesson, 2 the fly button shown, 4 the first fly
    /// press, 3 six seconds later, 5 fly to the target, 6 the target reached.
    /// </summary>
    private void ShowPrompt(int index) => tutorialTextField.text = tutorialTexts[index];

    private IEnumerator StartTutorial()
    {
        yield return FadeThroughBlack(PutRobotBack);
        JoyStickTutorial(true);
    }

    private IEnumerator FadeInOut()
    {
        yield return FadeThroughBlack(PutRobotBack);
        StartCoroutine(TouchPadTutorial());
    }

    private IEnumerator TouchPadTutorial()
    {
        tutorialHeading.SetActive(true);
        ShowPrompt(1);
        SetTouchDetails(true);
        yield return Hint;
        SetTouchDetails(false);
        ShowPrompt(2);
        FlyButton.SetActive(true);
    }

    private IEnumerator PointerToFlyHandler()
    {
        yield return Hint;
        ShowPrompt(3);
        touchDetails[0].SetActive(true);
        pointerToFly.SetActive(true);
        yield return Hint;
        pointerToFly.SetActive(false);
        yield return FadeThroughBlack(ReadyForTheFlight);
        ShowPrompt(5);
        mapData.SetActive(true);
        secondPosition.SetActive(true);
    }

    private IEnumerator CompleteLevel()
    {
        yield return LandingTime;
        LevelCompleteHandler?.Invoke();
        yield return SwitchOffTime;
        gameObject.SetActive(false);
    }

    /// <summary>At full black before the flight: back at the start, stick let go, the fly button steady and on.</summary>
    private void ReadyForTheFlight()
    {
        PutRobotBack();
        LetGoOfTheStick();
        FlyButton.transform.localScale = System.Numerics.Vector3.One;
        StopPulse(joyStick);
        FlyButton.SetActive(true);
        StopPulse(FlyButton);
    }

    private void PutRobotBack() => myPlayer.SetPositionAndRotation(StartPosition.position, StartPosition.rotation);

    /// <summary>As if the finger were lifted from the stick; the coordinator then zeroes the robot's input too.</summary>
    private void LetGoOfTheStick()
    {
        joyStickButton.GetComponentInChildren<Joystick>(includeInactive: true)?.Release();
        DisableJoyStick?.Invoke();
    }

    private void SetTouchDetails(bool on)
    {
        foreach (GameObject hint in touchDetails) hint.SetActive(on);
    }

    /// <summary>Stops an attention pulse where it is; it plays again the next time its object comes on.</summary>
    private static void StopPulse(GameObject target) => target.GetComponent<Tween>()?.Pause();
}
