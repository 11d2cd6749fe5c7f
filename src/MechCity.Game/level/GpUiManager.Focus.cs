using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GpUiManager
{
    // The window's focus as this display last saw it: only the moment it goes opens the pause panel.
    private bool hadWindowFocus = true;

    /// <summary>
    /// Update moment: a level in play pauses when the window loses focus or is minimised, as the pause button
    /// would, so nothing hits the robot while the player is elsewhere. The menus and open panels are left as they are.
    /// </summary>
    private void PauseWhenWindowGoesToBackground()
    {
        bool focused = GameLoop.Current?.windowFocused ?? true;
        bool lost = hadWindowFocus && !focused;
        hadWindowFocus = focused;
        if (!lost || !DesktopSettings.pauseOnFocusLoss || !isLevelInPlay) return;
        ShowPauseDialogue();
    }
}
