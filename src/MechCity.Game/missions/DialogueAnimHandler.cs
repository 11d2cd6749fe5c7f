using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// Reveals a dialogue panel with a wipe (frame moment, scaled time), then plays the panel's entry animation once.
/// The dialogue-box sound plays when the panel starts.
/// </summary>
public sealed class DialogueAnimHandler : Behaviour
{
    /// <summary>The filled image used as the wipe.</summary>
    public Image lightCutter = null!;

    /// <summary>Fill added per scaled second.</summary>
    public float fillAmount = 2f;

    public Animation? dialogueAnim;
    public bool animShown;

    protected override void Start()
    {
        dialogueAnim = GetComponent<Animation>();
        SoundManager.instance?.PlayDialogueBoxSound();
    }

    protected override void Update()
    {
        if (animShown) return;
        lightCutter.fillAmount += fillAmount * Time.deltaTime;
        if (lightCutter.fillAmount < 1f) return;
        animShown = true;
        dialogueAnim?.Play();
    }
}
