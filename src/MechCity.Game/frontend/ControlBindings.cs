namespace MechCity.Game.Frontend;

/// <summary>One line of the controls page: what the player does, with the keyboard and mouse, and with a pad.</summary>
public sealed record ControlBinding(string action, string keyboardMouse, string gamepad);

/// <summary>
/// The bindings the controls page lists, grouped as the page shows them (the same as the README's controls). This
/// table is what the player reads: code that binds or changes a key must change its line here too.
/// </summary>
public static class ControlBindings
{
    public static IReadOnlyList<ControlBinding> robot { get; } =
    [
        new("Move", "W A S D or arrow keys", "Left stick"),
        new("Look around, turn", "Mouse; right button held when freed", "Right stick"),
        new("Jump", "Space", "A"),
        new("Fly, land; in flight climb, dive (hold)", "F; Space, C", "Y; A, B"),
        new("Punch, kick", "J, K", "X, B"),
        new("Mini-guns (hold)", "L", "Right trigger"),
        new("Rocket, bomb", "R, B", "RB, LB"),
        new("Pick up a person", "E", "X"),
        new("Equip", "Q", "-"),
        new("Climb, grab a ledge, get up", "C", "-"),
        new("First-person view, back to third person", "1, 2", "-"),
    ];

    public static IReadOnlyList<ControlBinding> onFoot { get; } =
    [
        new("Move, look", "W A S D, mouse", "Left stick, right stick"),
        new("Fire, aim (hold)", "Left mouse or L, right mouse or V", "RT, LT"),
        new("Reload, switch gun", "R, Q or wheel", "X, Y"),
        new("Sprint, jump, crouch", "Shift, Space, C", "LS click, A, B"),
        new("Use, health pack", "E, H", "LB, D-pad down"),
        new("Grenade (hold to throw farther), melee blow", "G, F", "RB, RS click"),
        new("Fire mode (single, burst, automatic), Walk button", "B, X", "D-pad up, D-pad left"),
    ];

    public static IReadOnlyList<ControlBinding> menus { get; } =
    [
        new("Move focus", "Arrow keys", "D-pad or left stick"),
        new("Press the focused button", "Enter", "A"),
        new("Press an on-screen button", "Left mouse button", "-"),
        new("Free the pointer, take it back", "Alt or Esc, click", "-"),
        new("Pause, back, close a dialogue", "Esc", "Start, B"),
    ];

    public static IReadOnlyList<ControlBinding> window { get; } =
    [
        new("Fullscreen on / off", "F11 or Alt+Enter", "-"),
        new("Frame-rate read-out", "F3", "-"),
        new("Screenshot", "F12", "-"),
    ];

    /// <summary>Every group with its heading, in page order.</summary>
    public static IReadOnlyList<(string heading, IReadOnlyList<ControlBinding> lines)> groups { get; } =
    [
        ("In the city", robot),
        ("On foot", onFoot),
        ("Menus", menus),
        ("Window", window),
    ];
}
