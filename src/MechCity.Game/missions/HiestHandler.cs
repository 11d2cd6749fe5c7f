using System.Collections;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// The heist openings (levels 12 and 13): the dummy robbers act the raid out through the cut-scene camera, then
/// the real robbers take their place and <see cref="ShowLevelObjective"/> asks for the objective. In a dual level
/// the wounded officers come on as well; an officer is shot down 2.5 s before the end except on levels 12 and 13,
/// and only level 12 keeps its dummy officers. Starts each time its object is enabled; the track follows the level
/// (<see cref="TrackOf"/>).
/// </summary>
public sealed class HiestHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    /// <summary>The clip the officer who dies plays.</summary>
    public const string ShotClip = "GotShot";

    /// <summary>Game seconds from the officer's shot to the end of the opening; the first wait is shorter by this.</summary>
    public const float EndLead = 2.5f;

    private static readonly WaitForSeconds EndWait = new(EndLead);

    public GameObject cutSceneCam = null!;
    public GameObject dummyCriminals = null!;
    public GameObject realCriminals = null!;

    /// <summary>Game seconds the whole opening lasts.</summary>
    public float delayTime;

    public bool isDualLevel;
    public GameObject dummyOfficers = null!;
    public GameObject realOfficers = null!;

    /// <summary>The first pick-up point, shown by the scene through <see cref="ShowPickingPosition"/>.</summary>
    public GameObject pickingPosition = null!;
    public Animation OfficerToDie = null!;

    protected override void OnEnable() => StartCoroutine(PoliceStationHandling());

    /// <summary>The cut-scene track of a level: 3 and 11 have 6, 7 and 8 have 7, 5 has 8, every other level 9.</summary>
    public static int TrackOf(int level) => level switch
    {
        3 or 11 => 6,
        7 or 8 => 7,
        5 => 8,
        _ => 9,
    };

    /// <summary>Switches the current level's cut-scene track on (plays) or off (pauses).</summary>
    public void SetSound(bool on) => CutSceneTrack.Set(TrackOf(GameConstants.currentLevel), on);

    /// <summary>Scene-bound (a trigger volume or an animation event): the first pick-up point comes on.</summary>
    public void ShowPickingPosition() => pickingPosition.SetActive(true);

    /// <summary>A wait of game seconds; zero or less ends at the next frame.</summary>
    internal static object? Wait(float seconds) => seconds > 0f ? new WaitForSeconds(seconds) : null;

    private IEnumerator PoliceStationHandling()
    {
        SetSound(true);
        realCriminals.SetActive(false);
        dummyCriminals.SetActive(true);
        cutSceneCam.SetActive(true);
        yield return Wait(delayTime - EndLead);
        if (isDualLevel && GameConstants.currentLevel is not (12 or 13)) OfficerToDie.Play(ShotClip);
        yield return EndWait;
        cutSceneCam.SetActive(false);
        dummyCriminals.SetActive(false);
        realCriminals.SetActive(true);
        SetSound(false);
        ShowLevelObjective?.Invoke();
        if (!isDualLevel) yield break;
        if (GameConstants.currentLevel != 12) dummyOfficers.SetActive(false);
        realOfficers.SetActive(true);
    }
}
