using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Level 17's opening on Dock Street: two criminals crowd a woman, blowing kisses at her, until she screams;
/// then the cut-scene camera goes and <see cref="ShowLevelObjective"/> asks for the objective. Cut-scene track 1.
/// Starts when first run.
/// </summary>
public sealed class FemaleTeasing : Behaviour
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 1;

    /// <summary>The clip the two criminals play at her.</summary>
    public const string TeaseClip = "love";

    private static readonly WaitForSeconds FirstWait = new(0.3f);

    public GameObject cutSceneCam = null!;

    /// <summary>Game seconds of teasing before she screams.</summary>
    public float delay = 6f;
    public Animation crim = null!;
    public Animation crim2 = null!;

    protected override void Start()
    {
        crim.Play(TeaseClip);
        crim2.Play(TeaseClip);
        StartCoroutine(AccidentHitHandler());
    }

    private IEnumerator AccidentHitHandler()
    {
        CutSceneTrack.Set(Track, true);
        yield return FirstWait;
        yield return new WaitForSeconds(delay);
        SoundManager.instance?.PlayGirltDeathSound();
        cutSceneCam.SetActive(false);
        CutSceneTrack.Set(Track, false);
        ShowLevelObjective?.Invoke();
    }
}
