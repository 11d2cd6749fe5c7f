using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Audio;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    private static readonly WaitForSeconds PatientDelay = new(1.5f);

    /// <summary>Level 0, the training.</summary>
    public const int TrainingLevel = 0;

    /// <summary>Where the pause button sits in <see cref="commonControls"/>.</summary>
    public const int PauseButtonIndex = 3;

    /// <summary>
    /// Frame moment. Gives the player the controls of the current mode and level type, closing
    /// <paramref name="dialogue"/> if one is given; the level timer runs from here on.
    /// </summary>
    public void ShowControls(GameObject? dialogue)
    {
        SoundManager.instance?.SetGp(true);
        if (dialogue is not null) dialogue.SetActive(false);
        isGamePaused = false;
        if (GameConstants.currentLevel == TrainingLevel && !GameConstants.isFps)
        {
            ShowTrainingControls();
            return;
        }
        if (GameConstants.isFps)
        {
            SetAll(fpsControls, true);
        }
        else
        {
            SetAll(commonControls, true);
            if (isShootingLevel || isDualLevel) SetAll(shootingControls, true);
            if (isRescueLevel)
            {
                SetAll(rescueControls, true);
                if (!inPickingPosition) SetAt(rescueControls, 0, false);
            }
            if (isContractLevel)
            {
                // Contract levels have no timer and count their waves themselves.
                SetAt(shootingControls, 2, false);
                SetAt(commonControls, 4, false);
            }
        }
        SetAt(shootingControls, 0, false);
        SetAt(shootingControls, 1, false);
        for (int i = 0; i < AllButtons.Count; i++) SetAt(AllButtons, i, LevelShowsButton(i));
        // The vehicle buttons follow the form on screen: the robot button alone while a vehicle drives.
        if (Control.SwitchControlsLogic.instance is { } forms && forms.isActiveAndEnabled) forms.RefreshButtons();
    }

    /// <summary>
    /// The level rules for the action buttons: every one but the robot button (slot 6); none in levels 1, 3, 6 and 9,
    /// except the bike (1) and car (5) buttons in level 1. The training has a screen of its own and none of them.
    /// </summary>
    public bool LevelShowsButton(int index)
    {
        int level = GameConstants.currentLevel;
        if (level == TrainingLevel) return false;
        if (level == 1) return index is 1 or 5;
        if (level is 3 or 6 or 9) return false;
        return index != 6;
    }

    /// <summary>The level rules for <paramref name="button"/>, one of <see cref="AllButtons"/>; buttons outside the list are always allowed.</summary>
    public bool LevelShowsButton(GameObject? button)
    {
        if (!EngineObject.IsAlive(button)) return false;
        int index = AllButtons.IndexOf(button);
        return index < 0 || LevelShowsButton(index);
    }

    /// <summary>
    /// Frame moment. The training brings its own screen under the HUD; of the HUD's controls it shows only the
    /// pause button, so a player can stop it or leave it like any level.
    /// </summary>
    public void ShowTrainingControls()
    {
        SetAll(commonControls, false);
        SetAt(commonControls, PauseButtonIndex, true);
    }

    /// <summary>Frame moment. Takes every control away and holds the level timer.</summary>
    public void HideControls()
    {
        isGamePaused = true;
        SoundManager.instance?.SetGp(false);
        SetAll(commonControls, false);
        if (isShootingLevel || isDualLevel) SetAll(shootingControls, false);
        if (isRescueLevel) SetAll(rescueControls, false);
        SetAll(fpsControls, false);
    }

    /// <summary>
    /// The robot must stand: movement and flight controls go, the pick-up button comes, the stick is let go and
    /// re-centred and the robot is told to stop. Every level end uses it too.
    /// </summary>
    public void ManagePickUp()
    {
        inPickingPosition = true;
        SetAt(commonControls, 0, false);
        SetAt(commonControls, 1, false);
        SetAt(commonControls, 2, false);
        ReleaseJoystick();
        SetAt(rescueControls, 0, true);
        ResetJoystickBase();
        DisableJoyStick?.Invoke();
        StopRobotFlying?.Invoke();
    }

    /// <summary>The person is on the robot's back: movement and flight come back.</summary>
    public void HasPickedUp()
    {
        inPickingPosition = false;
        SetAt(commonControls, 0, true);
        SetAt(commonControls, 1, true);
        SetAt(commonControls, 2, true);
        SetAt(AllButtons, 6, false);
    }

    /// <summary>After a drop with more people to carry: every action pressable again except the carrying-only first one.</summary>
    public void ResetControlsAfterDroppingRescuedPerson()
    {
        for (int i = 0; i < AllButtons.Count; i++) SetPressable(AllButtons[i], i != 0);
    }

    public void SetFlying(bool flying) => isFlying = flying;

    public void SetGamePaused(bool paused) => isGamePaused = paused;

    /// <summary>1.5 s after the pick-up button: only the carrying action stays pressable, and the carried person appears.</summary>
    private IEnumerator PatientSequence()
    {
        yield return PatientDelay;
        for (int i = 0; i < AllButtons.Count; i++) SetPressable(AllButtons[i], i == 0);
        int level = GameConstants.currentLevel;
        if (level == 1) only4Level1Obj?.SetActive(false);
        switch (level)
        {
            // Level 8's patient rides like the men of levels 1 and 9.
            case 1 or 8 or 9:
                mareez?.SetActive(true);
                break;
            case 3 or 6:
                mareezMuhtarma?.SetActive(true);
                break;
            case 7:
                mareez2?.SetActive(true);
                break;
            // The heists and the showdown carry their people through chained points too.
            case 11 or 12 or 13 or 14 or 16 or 18:
                personLyingOnGround?.SetActive(false);
                personOnRobotBack?.SetActive(true);
                break;
        }
    }

    private Joystick? movementStick => commonControls.Count > 0 && commonControls[0] is { } stick ? stick.GetComponentInChildren<Joystick>(includeInactive: true) : null;

    private void ReleaseJoystick() => movementStick?.Release();

    private void ResetJoystickBase()
    {
        if (joystickBase is null || joyStickPosition is null) return;
        joystickBase.anchorMin = joyStickPosition.anchorMin;
        joystickBase.anchorMax = joyStickPosition.anchorMax;
        joystickBase.anchoredPosition = joyStickPosition.anchoredPosition;
    }

    private static void SetAll(IReadOnlyList<GameObject?> objects, bool active)
    {
        foreach (GameObject? go in objects)
        {
            if (go is not null) go.SetActive(active);
        }
    }

    private static void SetAt(IReadOnlyList<GameObject?> objects, int index, bool active)
    {
        if (index < objects.Count && objects[index] is { } go) go.SetActive(active);
    }

    private static void SetPressable(GameObject? go, bool pressable)
    {
        if (go is not null && go.GetComponent<Button>() is { } button) button.interactable = pressable;
    }
}
