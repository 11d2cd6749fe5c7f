using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Gallery;

/// <summary>Cross-fades its object's legacy animation through a list of clips, holding each a few seconds (frame moment).</summary>
public sealed class ClipCycler : Behaviour
{
    public string[] clips = Array.Empty<string>();
    public float holdSeconds = 3f;
    public float fadeSeconds = 0.3f;

    /// <summary>Starts this far into the list, so a row of characters shows different clips.</summary>
    public int startIndex;

    /// <summary>Shows the playing clip's name, if set.</summary>
    public Text? caption;
    public string captionPrefix = "";

    private Animation? animation;
    private int index;
    private float held;

    public string current => clips.Length == 0 ? "" : clips[index];

    protected override void Start()
    {
        animation = GetComponent<Animation>();
        if (animation is null || clips.Length == 0) return;
        index = ((startIndex % clips.Length) + clips.Length) % clips.Length;
        animation.Play(clips[index]);
        ShowCaption();
    }

    protected override void Update()
    {
        if (animation is null || clips.Length == 0) return;
        held += Time.deltaTime;
        if (held < holdSeconds) return;
        held = 0f;
        index = (index + 1) % clips.Length;
        animation.CrossFade(clips[index], fadeSeconds);
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (caption is not null) caption.text = captionPrefix + clips[index];
    }
}
