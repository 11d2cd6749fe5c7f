using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 6's opening: at the petrol station a man thanks a woman, they walk off and a pump blows up beside the
/// car; in slow motion she falls, then the injured woman lies there with her pick-up spot and
/// <see cref="ShowLevelObjective"/> asks for the objective. Cut-scene track 2. Starts when first run.
/// </summary>
public sealed class petrolPumpBlastHandler : CoupleMission
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 2;

    public float gestureTime = 1f;
    public GameObject explosionParticles = null!;
    public GameObject repairedCar = null!;
    public GameObject damagedCar = null!;

    protected override IEnumerator Sequence()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(gestureTime);
        yield return ThankAndWalk();
        yield return new WaitForSeconds(blastTime);
        explosionParticles.SetActive(true);
        SoundManager.instance?.PlayBlastSound();
        womanSpline.Stop();
        StrikeDown();
        damagedCar.SetActive(true);
        repairedCar.SetActive(false);
        yield return new WaitForSeconds(cutSceneEndTime);
        SwapToInjured();
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
