/*
 * Pairs each selection state with a tint and supplies a default set whose disabled tint is half
 * transparent.
 */
namespace MechCity.Engine.UI;

/// <summary>The tints a selectable multiplies into its target graphic's colour, one per state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor)
{
    public static readonly ColorBlock defaultColors = new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// A state with no arm here, even an undefined enum value, gets normalColor instead of
    /// throwing, so a newly added state looks normal until given one.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
