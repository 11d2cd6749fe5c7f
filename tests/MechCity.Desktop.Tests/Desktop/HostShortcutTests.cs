/*
 * Checks which key presses the host takes for itself before the game's frame, and what the game
 * still sees of them. The tests drive a real front end: FocusVsync opens the settings with a
 * toggle focused, so a leaked Enter would show up as a changed vsync setting. HostShortcuts.Take
 * must run after the keys are set and before the frame, since the frame is when the focused toggle
 * reacts.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Frontend;
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Desktop;

public sealed class HostShortcutTests : IDisposable
{
    private readonly FrontEndFixture front = new();

    public void Dispose() => front.Dispose();

    private InputSystem input => InputSystem.Of(front.host.loop);

    /// <summary>The settings dialogue open with "Vertical sync" focused.</summary>
    private void FocusVsync()
    {
        front.Load();
        front.Press("SETTINGS");
        DesktopSettingsPanel panel = FrontEndFixture.Find<DesktopSettingsPanel>();
        EventSystem.Of(front.host.loop).SetSelectedGameObject(panel.vsyncToggle!.gameObject);
        front.host.Frames(1);
    }

    /// <summary>Keys go down as the feed would set them, then the host takes its shortcuts before the frame.</summary>
    private IReadOnlyList<HostShortcut> PressAsHost(bool altHeld, params Key[] keys)
    {
        if (altHeld) input.SetKey(Key.LeftAlt, true);
        foreach (Key key in keys) input.SetKey(key, true);
        IReadOnlyList<HostShortcut> taken = HostShortcuts.Take(input, keys.Contains, altHeld);
        // The first frame runs with the keys still down, so the interface can react to whatever
        // Take left; the second sees them released, so the next press starts afresh.
        front.host.Frames(1);
        foreach (Key key in keys) input.SetKey(key, false);
        input.SetKey(Key.LeftAlt, false);
        front.host.Frames(1);
        return taken;
    }

    [Fact]
    public void Alt_Enter_toggles_fullscreen_and_the_focused_toggle_never_sees_the_Enter()
    {
        FocusVsync();
        Assert.Equal([HostShortcut.Fullscreen], PressAsHost(altHeld: true, Key.Enter));
        Assert.True(DesktopSettings.vsync);
        // No setting has been stored either, so the Enter reached nothing that writes one.
        Assert.All(DesktopSettings.All, key => Assert.False(key.IsSet));

        // Enter alone is the game's: it presses the focused toggle.
        Assert.Empty(PressAsHost(altHeld: false, Key.Enter));
        Assert.False(DesktopSettings.vsync);
    }

    [Theory]
    [InlineData(Key.F3, HostShortcut.FrameStats)]
    [InlineData(Key.F11, HostShortcut.Fullscreen)]
    [InlineData(Key.F12, HostShortcut.Screenshot)]
    public void An_F_key_is_a_host_shortcut_and_its_key_still_reads_held(Key key, HostShortcut expected)
    {
        FocusVsync();
        input.SetKey(key, true);
        Assert.Equal([expected], HostShortcuts.Take(input, k => k == key, altHeld: false));
        front.host.Frames(1);
        // Taking the shortcut does not clear the key: game code that polls it still reads it as
        // down.
        Assert.True(input.GetKey(key));
        Assert.True(DesktopSettings.vsync);
    }
}
