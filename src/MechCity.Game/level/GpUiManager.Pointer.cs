using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    /// <summary>
    /// A level is being played: its controls are up, no panel or dialogue covers them (pause, objectives, level end,
    /// prompts), no loading image hides the level, and time runs.
    /// </summary>
    public bool isLevelInPlay =>
        !isGamePaused
        && !HudModal.anyOpen
        && Time.timeScale > 0f
        && loading_img_for_gameplay?.activeInHierarchy != true
        && loading_img_for_ls_mm_rs?.activeInHierarchy != true
        && levelSelection?.activeInHierarchy != true;

    /// <summary>Update moment: tells the host whether to capture the pointer for looking (it frees it for any panel).</summary>
    private void WantPointerCapture() => InputSystem.current.pointerCaptureWanted = isLevelInPlay;

    // A display that goes (level left, scene changed) must not leave the pointer captured in the menus.
    protected override void OnDisable()
    {
        if (GameLoop.Current is { } loop) InputSystem.Of(loop).pointerCaptureWanted = false;
    }
}
