using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// One timed beat of a cut scene, set in the scene: <see cref="delay"/> game seconds after its object is
/// enabled, <see cref="show"/> comes, <see cref="hide"/> goes and <see cref="actor"/> cross-fades to
/// <see cref="clip"/> and <see cref="mover"/> sets off along its path. A scene strings several together to stage what the mission script only waits for.
/// </summary>
public sealed class CutSceneCue : Behaviour
{
    public float delay;
    public List<GameObject> show = new();
    public List<GameObject> hide = new();
    public Animation? actor;
    public string clip = "";
    public PathFollower? mover;

    /// <summary>Cross-fade time of the clip change, seconds.</summary>
    public float fade = 0.2f;

    /// <summary>Makes the clip play once and hold its last pose (falls, collapses).</summary>
    public bool once;

    /// <summary>The line said (or the sound heard) at this beat, shown as a caption when captions are on; empty for none.</summary>
    public string caption = "";

    /// <summary>Game seconds the caption stays up.</summary>
    public float captionSeconds = 3f;

    /// <summary>A beat with a caption came: its text and how long it stays (game seconds). Raised only when someone listens.</summary>
    public static event Action<string, float>? CaptionCued;

    protected override void OnEnable() => StartCoroutine(Cue());

    private IEnumerator Cue()
    {
        yield return delay > 0f ? new WaitForSeconds(delay) : null;
        foreach (GameObject go in show) go.SetActive(true);
        foreach (GameObject go in hide) go.SetActive(false);
        mover?.StartMoving();
        if (caption.Length > 0) CaptionCued?.Invoke(caption, captionSeconds);
        if (actor is null || clip.Length == 0) yield break;
        if (once && actor[clip] is { } state) state.wrapMode = WrapMode.ClampForever;
        actor.CrossFade(clip, fade);
    }
}
