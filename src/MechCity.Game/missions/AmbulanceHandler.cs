using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 8's opening: the ambulance sputters twice and dies on the avenue; 3 game seconds later the patient, the
/// driver and the pick-up spot are there by the stalled ambulance and <see cref="ShowLevelObjective"/> asks for
/// the objective. Cut-scene track 3. Starts when first run.
/// </summary>
public sealed class AmbulanceHandler : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 3;

    private static readonly WaitForSeconds DriveTime = new(5f), Sputter = new(0.4f), StalledTime = new(3f);

    public GameObject patient = null!;
    public GameObject ambulanceDriver = null!;
    public GameObject cutSceneCam = null!;
    public GameObject pickingSpot = null!;
    public PathFollower ambulance = null!;
    public GameObject dummyAmbulance = null!;

    protected override void Start() => StartCoroutine(StartAmbulanceScene());

    private IEnumerator StartAmbulanceScene()
    {
        CutSceneTrack.Set(Track, true);
        yield return DriveTime;
        SoundManager.instance?.SetIgnitionFailureSound(true);
        ambulance.Pause(0.2f);
        yield return Sputter;
        ambulance.Pause(0.2f);
        yield return Sputter;
        ambulance.Stop();
        SoundManager.instance?.SetIgnitionFailureSound(false);
        yield return StalledTime;
        cutSceneCam.SetActive(false);
        patient.SetActive(true);
        ambulanceDriver.SetActive(true);
        pickingSpot.SetActive(true);
        dummyAmbulance.SetActive(true);
        ambulance.gameObject.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
