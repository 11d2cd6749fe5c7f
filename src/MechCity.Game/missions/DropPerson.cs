using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Missions;

/// <summary>
/// An intermediate destination (drop and continue): the robot arriving (physics step, trigger enter) puts the
/// person down behind a fade to black; at full black the spot's last objects go, the next objective comes and
/// <see cref="OnDropingPosition"/> tells the coordinator. Acts once per load. Its second child is the marker.
/// </summary>
public sealed class DropPerson : Behaviour
{
    public delegate void DropThePerson();

    /// <summary>The drop's fade is at full black.</summary>
    public static event DropThePerson? OnDropingPosition;

    private static readonly WaitForSeconds FadeStartDelay = new(2f);

    public GameObject mapPoint = null!;
    public bool once;
    public GameObject nextObj = null!;
    public GameObject lastPoint = null!;
    public Image fadeImage = null!;

    /// <summary>Alpha change per fade step.</summary>
    public float fadeAmount = 0.05f;

    /// <summary>Scaled seconds between fade steps.</summary>
    public float fadeDelay = 0.02f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !SpotMarker.IsRobot(other)) return;
        once = true;
        SpotMarker.HideSecondChild(transform);
        mapPoint.SetActive(false);
        StartCoroutine(FadeHandle());
    }

    private IEnumerator FadeHandle()
    {
        yield return FadeStartDelay;
        yield return ScreenFade.ToBlack(fadeImage, fadeAmount, fadeDelay);
        lastPoint.SetActive(false);
        nextObj.SetActive(true);
        OnDropingPosition?.Invoke();
        yield return ScreenFade.FromBlack(fadeImage, fadeAmount, fadeDelay);
    }
}
