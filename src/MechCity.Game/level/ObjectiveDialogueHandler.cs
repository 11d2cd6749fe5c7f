using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;

namespace MechCity.Game.Level;

/// <summary>
/// The objective panel: shows the level's objective and, on OK, hands the controls to the player (the
/// coordinator closes the panel and starts the level timer). Button handlers run in the frame moment.
/// </summary>
public sealed class ObjectiveDialogueHandler : Behaviour
{
    public delegate void ShowGamePlayControls(GameObject dialogueReference);

    /// <summary>OK pressed; the argument is the panel to close.</summary>
    public static event ShowGamePlayControls? ShowControls;

    public Text? objectiveTextField;

    /// <summary>The last text set.</summary>
    public string objectiveText = "";

    protected override void Start() => SoundManager.instance?.PlayDialogueBoxSound();

    /// <summary>Called by the display when it opens the panel.</summary>
    public void SetObjectiveText(string text)
    {
        objectiveText = text ?? "";
        if (objectiveTextField is not null) objectiveTextField.text = objectiveText;
    }

    public void OkButtonClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        Time.timeScale = 1f;
        ShowControls?.Invoke(gameObject);
    }
}
