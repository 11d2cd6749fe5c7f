/*
 * Builds the dialogs that interrupt a mission: the objective, pause, level complete, level failed
 * and the end of training. BuildPanels runs one builder for each; a builder makes the dialog, adds
 * its handler component to the root, points the buttons at that handler and stores the root in the
 * GpUiManager. The display can then reach the dialogs, while the handlers go back to the caller in
 * a Panels record. The key sets are shared between panels, so changing one alters every panel that
 * uses it.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Level;

namespace MechCity.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>
    /// The type name given to the training panel's handler. The other two end panels take theirs
    /// from constants on LevelEndHandler.
    /// </summary>
    public const string TutorialEnd = "TutorialEnd";

    /// <summary>
    /// Three of the handlers share the type LevelEndHandler, so their order matters: swapping two
    /// at the constructor call would still compile.
    /// </summary>
    private sealed record Panels(ObjectiveDialogueHandler objective, PauseHandler pause, LevelEndHandler levelComplete, LevelEndHandler levelFail, LevelEndHandler tutorialEnd);

    // Not Space: it is the robot's jump, and the robot stands live under these panels.
    private static readonly HudKeys Confirm = new(Key.Enter, GamepadButton.A);
    /// <summary>
    /// Start is accepted as well as B, so on a pad the button that pauses the game also resumes it.
    /// </summary>
    private static readonly HudKeys Back = new(Key.Escape, GamepadButton.B, altPad: GamepadButton.Start);
    /// <summary>
    /// Used where Confirm is already taken by another button: on the pause panel and on end panels
    /// with a NEXT button. The failed panel gives its retry Confirm instead.
    /// </summary>
    private static readonly HudKeys Retry = new(Key.R, GamepadButton.X);
    /// <summary>
    /// The leave question has no button on this key, so a second press of it there does not confirm
    /// leaving.
    /// </summary>
    private static readonly HudKeys Home = new(Key.H, GamepadButton.Y);

    /// <summary>
    /// Each builder fills its own fields on the display as a side effect, so all five must run even
    /// if a caller needs only some of the handlers.
    /// </summary>
    private static Panels BuildPanels(Canvas canvas, GpUiManager display)
    {
        ObjectiveDialogueHandler objective = BuildObjective(canvas, display);
        PauseHandler pause = BuildPause(canvas, display);
        LevelEndHandler complete = BuildLevelComplete(canvas, display);
        LevelEndHandler fail = BuildLevelFail(canvas, display);
        LevelEndHandler tutorial = BuildTutorialEnd(canvas, display);
        return new Panels(objective, pause, complete, fail, tutorial);
    }

    /// <summary>
    /// The mission text starts empty. The label is handed to the handler, which has to receive the
    /// text before the panel is of use to the player.
    /// </summary>
    private static ObjectiveDialogueHandler BuildObjective(Canvas canvas, GpUiManager display)
    {
        (GameObject root, RectTransform body) = HudWidgets.Dialog(canvas, "ObjectiveDialogue", "MISSION", V(720f, 400f), HudLook.Move);
        ObjectiveDialogueHandler handler = root.AddComponent<ObjectiveDialogueHandler>();
        RectTransform textArea = HudWidgets.Place(body, "Objective", HudWidgets.TopCentre, V(0f, 100f), V(640f, 180f));
        // The label sits in a 640 by 180 area inside a dialog 720 wide, so long objectives have to
        // fit that box above the button.
        handler.objectiveTextField = HudWidgets.Label(textArea, "Text", "", 30, HudLook.Ink);
        Button ok = HudWidgets.TextButton(body, "OK", "LET'S GO", HudLook.Rescue, V(300f, 64f), V(0f, -40f), Confirm, layer: 1, anchor: new Vector2(0.5f, 1f));
        ok.onClick.AddListener(handler.OkButtonClicked);
        display.objectiveDialogue = root;
        return handler;
    }

    /// <summary>
    /// The four buttons stand 86 units apart (50, 136, 222, 308) and are 66 high, which leaves gaps
    /// of 20. A fifth row would need a taller dialog.
    /// </summary>
    private static PauseHandler BuildPause(Canvas canvas, GpUiManager display)
    {
        (GameObject root, RectTransform body) = HudWidgets.Dialog(canvas, "PauseDialogue", "PAUSED", V(520f, 506f), HudLook.System);
        PauseHandler handler = root.AddComponent<PauseHandler>();
        HudWidgets.TextButton(body, "Resume", "RESUME", HudLook.Rescue, V(380f, 66f), V(0f, 50f), Back, 1, HudWidgets.TopCentre).onClick.AddListener(handler.ResumeClicked);
        HudWidgets.TextButton(body, "Restart", "RESTART", HudLook.Move, V(380f, 66f), V(0f, 136f), Retry, 1, HudWidgets.TopCentre).onClick.AddListener(handler.RestartClicked);
        HudWidgets.TextButton(body, "Home", "MAIN MENU", HudLook.System, V(380f, 66f), V(0f, 222f), Home, 1, HudWidgets.TopCentre).onClick.AddListener(handler.HomeClicked);
        // The settings open over the pause panel, and closing them comes back to it.
        GameObject settings = Frontend.SettingsDialog.Build(canvas, "", inLevel: true);
        // It has no shortcut key, so it is reached through the button alone. The listener keeps
        // hold of the settings object, which is neither stored on the display nor returned.
        HudWidgets.TextButton(body, "Settings", "SETTINGS", HudLook.System, V(380f, 66f), V(0f, 308f), HudKeys.None, 1, HudWidgets.TopCentre)
            .onClick.AddListener(() => settings.SetActive(true));
        display.pauseDialogue = root;
        BuildLeaveConfirm(root, handler);
        return handler;
    }

    /// <summary>Over the pause panel: restart and main menu lose the mission's progress, so they ask first.</summary>
    private static void BuildLeaveConfirm(GameObject pause, PauseHandler handler)
    {
        (GameObject root, RectTransform body) = HudWidgets.Dialog(pause.transform, "LeaveConfirm", "LEAVE?", V(560f, 320f), HudLook.Weapon, layer: 2);
        // The question is worded for both restart and main menu, since one dialog serves the two.
        RectTransform textArea = HudWidgets.Place(body, "Question", HudWidgets.TopCentre, V(0f, 50f), V(500f, 80f));
        HudWidgets.Label(textArea, "Text", "Leave the mission? Its progress is lost.", 28, HudLook.Ink);
        // Cancel is focused and takes Esc: a stray Enter or back press keeps the mission.
        Button cancel = HudWidgets.TextButton(body, "Cancel", "CANCEL", HudLook.Rescue, V(230f, 66f), V(-125f, -40f), Back, 2, new Vector2(0.5f, 1f));
        // No key is bound here, so leaving takes a deliberate choice. The click does not say
        // whether restart or main menu was asked for; the handler has to hold that itself.
        Button leave = HudWidgets.TextButton(body, "Leave", "LEAVE", HudLook.Weapon, V(230f, 66f), V(125f, -40f), HudKeys.None, 2, new Vector2(0.5f, 1f));
        // Both buttons are made navigable so that focus can move from Cancel to Leave without a
        // pointer.
        cancel.navigable = true;
        leave.navigable = true;
        cancel.onClick.AddListener(handler.CancelLeave);
        leave.onClick.AddListener(handler.ConfirmLeave);
        // The handler needs the dialog to open and close it, and Cancel to give it the focus. The
        // dialog is a child of the pause panel, so hiding that panel hides the question too.
        handler.leaveConfirm = root;
        handler.leaveCancel = cancel;
    }

    /// <summary>
    /// Four messages share one place in this panel. The ordinary one starts active and the other
    /// three start hidden, so whoever shows a special message must hide the ordinary one or the
    /// texts overlap.
    /// </summary>
    private static LevelEndHandler BuildLevelComplete(Canvas canvas, GpUiManager display)
    {
        (GameObject root, RectTransform body) = HudWidgets.Dialog(canvas, "LevelCompleteDialogue", "LEVEL COMPLETE", V(720f, 470f), HudLook.Rescue);
        LevelEndHandler handler = root.AddComponent<LevelEndHandler>();
        handler.dialogueTypeName = LevelEndHandler.LevelComplete;

        // Message returns the text's holder rather than its label, so the display can switch whole
        // messages on and off but does not rewrite them.
        display.levelCompleteDia = Message(body, "Message", "The streets are safe again. Well done, pilot.");
        display.level_10_rateUs = Message(body, "FinalMessage", "You have finished the story. The city owes you one.");
        display.level_10_rateUs.SetActive(false);
        display.rateUsDg = Message(body, "RateMessage", "Thank you for playing Mech City!");
        display.rateUsDg.SetActive(false);
        display.levelCompleteDialogue10Dialogue = Message(body, "MilestoneMessage", "Ten levels down. Keep it up!");
        display.levelCompleteDialogue10Dialogue.SetActive(false);
        // Only the total is kept for updating. The award is fixed text, so it must agree with the
        // coins really given.
        display.coinText = CoinRow(body, V(0f, 150f), "+50");

        // No rate prompt over this panel: the offer waits for the main menu.
        EndButtons(body, handler, next: true);
        display.levelCompleteDialogue = root;
        return handler;
    }

    /// <summary>
    /// This panel has no coin row; the stamp with the reason takes its place below the message.
    /// </summary>
    private static LevelEndHandler BuildLevelFail(Canvas canvas, GpUiManager display)
    {
        (GameObject root, RectTransform body) = HudWidgets.Dialog(canvas, "LevelFailDialogue", "LEVEL FAILED", V(720f, 470f), HudLook.Weapon);
        LevelEndHandler handler = root.AddComponent<LevelEndHandler>();
        handler.dialogueTypeName = LevelEndHandler.LevelFail;
        Message(body, "Message", "The city needs you. Try again?");
        // Position is what tells the reasons apart: 0 is time up, 1 is the robot destroyed. Both
        // stamps start hidden and share one place, so one at most should be shown.
        display.reasonsOfLevelFail = new List<GameObject> { Stamp(body, "TimeUp", "TIME'S UP"), Stamp(body, "RobotDestroyed", "ROBOT DESTROYED") };
        EndButtons(body, handler, next: false);
        display.levelFailDialogue = root;
        return handler;
    }

    /// <summary>
    /// It has its own coin label and holder, separate from the level complete panel's, because both
    /// panels exist at once.
    /// </summary>
    private static LevelEndHandler BuildTutorialEnd(Canvas canvas, GpUiManager display)
    {
        (GameObject root, RectTransform body) = HudWidgets.Dialog(canvas, "TutorialEndDialogue", "TRAINING COMPLETE", V(720f, 470f), HudLook.Move);
        LevelEndHandler handler = root.AddComponent<LevelEndHandler>();
        handler.dialogueTypeName = TutorialEnd;
        Message(body, "Message", "You can walk, look, fly and land. The city is waiting.");
        // The holder lets the whole coin row be shown or hidden through one object. It starts
        // hidden, so the panel opens without a reward unless the display turns it on.
        RectTransform award = HudWidgets.Place(body, "CoinAward", HudWidgets.TopCentre, V(0f, 150f), V(400f, 60f));
        display.coinText2 = CoinRow(award, V(0f, 30f), "+50");
        display.coinField2 = award.gameObject;
        award.gameObject.SetActive(false);
        EndButtons(body, handler, next: true);
        display.tutorialEndDialogue = root;
        return handler;
    }

    /// <summary>
    /// Every message gets the same 640 by 90 area, 54 below the dialog's top, which is why
    /// alternatives can replace each other without moving the layout.
    /// </summary>
    private static GameObject Message(RectTransform body, string name, string text)
    {
        RectTransform area = HudWidgets.Place(body, name, HudWidgets.TopCentre, V(0f, 54f), V(640f, 90f));
        HudWidgets.Label(area, "Text", text, 28, HudLook.Ink);
        return area.gameObject;
    }

    /// <summary>The reward line: a coin, the award, and the new total (returned, for the display to fill in).</summary>
    private static Text CoinRow(RectTransform parent, Vector2 position, string award)
    {
        // Everything in the row is a child of this plate, so moving or hiding the plate carries
        // the coin, award and total along.
        Image plate = HudWidgets.Plate(parent, "Coins", HudWidgets.TopCentre, position, V(380f, 60f));
        Image coin = UiBuilder.Image(plate, "Coin", HudLook.Gold, V(42f, 42f), V(-150f, 0f), HudArt.Coin());
        coin.raycastTarget = false;
        RectTransform awardArea = HudWidgets.Place(plate, "Award", HudWidgets.Centre, V(-70f, 0f), V(100f, 50f));
        HudWidgets.Label(awardArea, "Text", award, 32, HudLook.Gold, bold: true);
        RectTransform totalArea = HudWidgets.Place(plate, "Total", HudWidgets.Centre, V(90f, 0f), V(200f, 50f));
        HudWidgets.Label(totalArea, "Caption", "TOTAL", 16, HudLook.Muted, alignment: TextAnchor.UpperCenter);
        // The "0" is a starting text until the display writes the real total.
        return HudWidgets.Label(totalArea, "Text", "0", 28, HudLook.Ink, bold: true, alignment: TextAnchor.LowerCenter);
    }

    /// <summary>
    /// Makes a framed reason in large letters and leaves it hidden; the caller has to keep the
    /// returned object to be able to show it.
    /// </summary>
    private static GameObject Stamp(RectTransform body, string name, string text)
    {
        RectTransform area = HudWidgets.Place(body, name, HudWidgets.TopCentre, V(0f, 160f), V(440f, 82f));
        Image frame = area.gameObject.AddComponent<Image>();
        // The sprite is drawn at the area's own size, 440 by 82, so its corners are not stretched.
        // Change both sizes together.
        frame.sprite = HudArt.Rounded(440, 82, 12);
        frame.color = HudLook.Danger.WithAlpha(0.22f);
        frame.raycastTarget = false;
        HudWidgets.Label(area, "Text", text, 42, HudLook.Danger, bold: true);
        area.gameObject.SetActive(false);
        return area.gameObject;
    }

    /// <summary>
    /// Adds the bottom row of an end panel. With next set there are three buttons, otherwise two
    /// wider ones, and Confirm goes to the button that carries the player on: NEXT in the first
    /// case, RETRY in the second.
    /// </summary>
    private static void EndButtons(RectTransform body, LevelEndHandler handler, bool next)
    {
        var bottom = new Vector2(0.5f, 1f);
        if (next)
        {
            // Widths of 206 at steps of 222 leave gaps of 16 between the three buttons.
            HudWidgets.TextButton(body, "Home", "MENU", HudLook.System, V(206f, 64f), V(-222f, -44f), Home, 1, bottom).onClick.AddListener(handler.HomeClicked);
            HudWidgets.TextButton(body, "Restart", "RETRY", HudLook.Move, V(206f, 64f), V(0f, -44f), Retry, 1, bottom).onClick.AddListener(handler.RestartClicked);
            HudWidgets.TextButton(body, "Next", "NEXT", HudLook.Rescue, V(206f, 64f), V(222f, -44f), Confirm, 1, bottom).onClick.AddListener(handler.NextClicked);
            return;
        }
        // Two buttons of 260 at -145 and 145 are 290 apart, which leaves a gap of 30.
        HudWidgets.TextButton(body, "Home", "MENU", HudLook.System, V(260f, 64f), V(-145f, -44f), Home, 1, bottom).onClick.AddListener(handler.HomeClicked);
        HudWidgets.TextButton(body, "Restart", "RETRY", HudLook.Rescue, V(260f, 64f), V(145f, -44f), Confirm, 1, bottom).onClick.AddListener(handler.RestartClicked);
    }
}
