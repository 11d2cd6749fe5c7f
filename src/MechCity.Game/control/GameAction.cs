using MechCity.Engine.Input;

namespace MechCity.Game.Control;

/// <summary>
/// One thing the player does, with its default key and pad input. The player may rebind <see cref="defaultKey"/>
/// and <see cref="defaultPad"/> (<see cref="ActionBindings"/>) unless the action is fixed; a fixed column shows
/// <see cref="fixedKeys"/> or <see cref="fixedPad"/> instead (sticks, the mouse, the menus' and window's keys).
/// </summary>
public sealed record GameAction(string id, ActionMode mode, string label, Key defaultKey, PadInput defaultPad)
{
    /// <summary>Text shown instead of a rebindable key; null when the key column is rebindable.</summary>
    public string? fixedKeys { get; init; }

    /// <summary>Text shown instead of a rebindable pad input; null when the pad column is rebindable.</summary>
    public string? fixedPad { get; init; }

    /// <summary>A second key that always works beside the bound one (the arrow keys beside W A S D).</summary>
    public Key altKey { get; init; }

    /// <summary>An action never on screen with this one (the pick-up button stands in the punch's place), so they may share inputs.</summary>
    public string? apartFrom { get; init; }

    public bool keyRebindable => fixedKeys is null;

    public bool padRebindable => fixedPad is null;
}
