using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// The final showdown (level 18). The opening: a hostage is shot, two of the gang run off, and the shot hostage
/// is left at the first pick-up point. The scene then binds <see cref="ShowCriminals"/> (the first hostage is
/// safe: behind a fade to black the robot is let go, the second pick-up position is handed over and the gang
/// and the second hostage come out) and <see cref="ShowPickingPosition"/> (the second point shows). Starts each
/// time its object is enabled; the track follows the level (<see cref="HiestHandler.TrackOf"/>).
/// </summary>
public sealed class TriosLevelHandler : Behaviour
{
    public delegate void ShowObjective();

    public delegate void ExitPickingPosition();

    public delegate void PickingUpPosition(Transform position);

    public static event ShowObjective? ShowLevelObjective;

    /// <summary>At the full black of <see cref="ShowCriminals"/>'s fade: the robot puts the first hostage down.</summary>
    public static event ExitPickingPosition? OnExitPickingPosition;

    /// <summary>Right after <see cref="OnExitPickingPosition"/>: where the robot stands for the second pick-up.</summary>
    public static event PickingUpPosition? SetPickUpPosition;

    public const string ShotClip = "GotShot";
    public const string RunClip = "run";

    /// <summary>The fade goes up while the alpha is at most this, and is at black above it.</summary>
    public const float BlackAbove = 0.9f;

    /// <summary>The fade goes down while the alpha is at least this.</summary>
    public const float ClearBelow = 0.01f;

    private static readonly WaitForSeconds RunDelay = new(1f), EndDelay = new(1.5f), FadeStart = new(0.5f), HoldBlack = new(1f);

    public GameObject cutSceneCam = null!;
    public GameObject dummyCriminals = null!;
    public GameObject dummyCivilians = null!;
    public GameObject pickingPosition1 = null!;
    public GameObject realCivilian = null!;

    /// <summary>The gang the robot fights; off through the opening, on at the full black of <see cref="ShowCriminals"/>.</summary>
    public GameObject realCriminals = null!;
    public GameObject pickingPosition2 = null!;
    public GameObject realCivilian2 = null!;

    /// <summary>Game seconds the whole opening lasts.</summary>
    public float delayTime;

    /// <summary>Alpha change per fade step.</summary>
    public float fadeAmount = 0.05f;

    /// <summary>Game seconds between fade steps.</summary>
    public float fadeDelay = 0.02f;

    public Image blackImage = null!;

    /// <summary>The fade's colour; its alpha follows the fade.</summary>
    public Color temp = Color.black;

    protected override void OnEnable() => StartCoroutine(PoliceStationHandling());

    public void SetSound(bool on) => CutSceneTrack.Set(HiestHandler.TrackOf(GameConstants.currentLevel), on);

    /// <summary>Scene-bound: the second pick-up point comes on.</summary>
    public void ShowPickingPosition() => pickingPosition2.SetActive(true);

    /// <summary>Scene-bound (the first hostage's drop): the fade to black and back, and the second hostage comes on.</summary>
    public void ShowCriminals()
    {
        StartCoroutine(FadeInOutHandler());
        realCivilian2.SetActive(true);
    }

    /// <summary>
    /// Scene-bound (a first drop that also opens the second hostage's point): as <see cref="ShowCriminals"/>, with
    /// the point on at once, so the way marker leads to her even when the gang is beaten before the drop (waiting
    /// for the robot to come back to her left it with nothing to show).
    /// </summary>
    public void ShowCriminalsAndSecondPoint()
    {
        ShowCriminals();
        ShowPickingPosition();
    }

    private IEnumerator PoliceStationHandling()
    {
        SetSound(true);
        realCriminals.SetActive(false);
        dummyCriminals.SetActive(true);
        cutSceneCam.SetActive(true);
        yield return HiestHandler.Wait(delayTime - HiestHandler.EndLead);
        dummyCivilians.transform.GetChild(0).GetComponent<Animation>()!.Play(ShotClip);
        yield return RunDelay;
        for (int i = 0; i < 2; i++)
        {
            Transform runner = dummyCriminals.transform.GetChild(i);
            runner.GetComponent<PathFollower>()!.StartMoving();
            runner.GetComponent<Animation>()!.Play(RunClip);
        }
        yield return EndDelay;
        cutSceneCam.SetActive(false);
        dummyCriminals.SetActive(false);
        dummyCivilians.SetActive(false);
        pickingPosition1.SetActive(true);
        realCivilian.SetActive(true);
        SetSound(false);
        ShowLevelObjective?.Invoke();
    }

    private IEnumerator FadeInOutHandler()
    {
        blackImage.gameObject.SetActive(true);
        temp = temp with { a = 0f };
        blackImage.color = temp;
        yield return FadeStart;
        while (temp.a <= BlackAbove)
        {
            StepAlpha(Step);
            yield return HiestHandler.Wait(fadeDelay);
        }
        OnExitPickingPosition?.Invoke();
        SetPickUpPosition?.Invoke(pickingPosition2.transform);
        // The gang comes out while the screen is black.
        realCriminals.SetActive(true);
        yield return HoldBlack;
        while (temp.a >= ClearBelow)
        {
            StepAlpha(-Step);
            yield return HiestHandler.Wait(fadeDelay);
        }
        blackImage.gameObject.SetActive(false);
    }

    // A step of zero or less would never reach black; the smallest step keeps the fade finite.
    private float Step => Math.Max(fadeAmount, 0.001f);

    private void StepAlpha(float change)
    {
        Color c = blackImage.color;
        c = c with { a = c.a + change };
        blackImage.color = c;
        temp = c;
    }
}
