namespace MechCity.Engine;

public sealed partial class GameLoop
{
    /// <summary>
    /// The window has the player's attention: focused and not minimised. True with no window (headless runs). The
    /// host writes it between frames; gameplay reads it (a level pauses when it goes).
    /// </summary>
    public bool windowFocused { get; private set; } = true;

    /// <summary>Host, between frames: the window gained or lost focus, or was minimised or brought back.</summary>
    public void SetWindowFocused(bool focused) => windowFocused = focused;
}
