using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 3's opening: a man thanks a woman, they walk off and a car hits her; in slow motion she falls, then the
/// injured woman lies on the road with her pick-up spot and <see cref="ShowLevelObjective"/> asks for the
/// objective. Cut-scene track 1. Starts when first run.
/// </summary>
public sealed class CarAccident : CoupleMission
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 1;

    protected override IEnumerator Sequence()
    {
        CutSceneTrack.Set(Track, true);
        yield return new WaitForSeconds(1f);
        yield return ThankAndWalk();
        yield return new WaitForSeconds(blastTime);
        SoundManager.instance?.PlayCarCrashSound();
        womanSpline.Stop();
        yield return new WaitForSeconds(0.25f);
        SoundManager.instance?.PlayGirltDeathSound();
        StrikeDown();
        yield return new WaitForSeconds(cutSceneEndTime);
        SwapToInjured();
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
