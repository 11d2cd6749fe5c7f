using MechCity.Engine.Input;

namespace MechCity.Desktop.Hosting;

/// <summary>A key combination that belongs to the window, not the game.</summary>
public enum HostShortcut
{
    FrameStats,
    Fullscreen,
    Screenshot,
}

/// <summary>
/// Frame moment, after the devices were fed and before the loop runs: the window's shortcuts among this frame's
/// presses. Their keys are withheld from the game, so Alt+Enter toggles fullscreen without also pressing the
/// focused control, and F-keys never reach a binding.
/// </summary>
public static class HostShortcuts
{
    public static IReadOnlyList<HostShortcut> Take(InputSystem input, Func<Key, bool> pressedThisFrame, bool altHeld)
    {
        var taken = new List<HostShortcut>();
        if (TakeKey(input, pressedThisFrame, Key.F3)) taken.Add(HostShortcut.FrameStats);
        bool fullscreen = TakeKey(input, pressedThisFrame, Key.F11);
        if (altHeld) fullscreen |= TakeKey(input, pressedThisFrame, Key.Enter);
        if (fullscreen) taken.Add(HostShortcut.Fullscreen);
        if (TakeKey(input, pressedThisFrame, Key.F12)) taken.Add(HostShortcut.Screenshot);
        return taken;
    }

    private static bool TakeKey(InputSystem input, Func<Key, bool> pressedThisFrame, Key key)
    {
        if (!pressedThisFrame(key)) return false;
        input.WithholdPress(key);
        return true;
    }
}
