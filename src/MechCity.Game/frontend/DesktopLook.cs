using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Game.Frontend;

/// <summary>
/// Puts the saved look settings on the input's look axes: mouse sensitivity as a multiple of the axes' own scale,
/// and invert look on the vertical ones (mouse and right stick alike). Applied when the scene starts and whenever
/// the setting changes, so the look code reads the axes and needs no settings of its own. The player's move and
/// jump bindings go on the move axes and the jump button the same way. Frame moment.
/// </summary>
public sealed class DesktopLook : Behaviour
{
    /// <summary>Axis units per pixel of mouse motion at sensitivity 1 (the input's default for its look axes).</summary>
    public const float BaseMouseSensitivity = 0.1f;

    private static readonly string[] Horizontal = [InputNames.HorizontalTouch, InputNames.MouseX];
    private static readonly string[] Vertical = [InputNames.VerticalTouch, InputNames.MouseY];

    protected override void OnEnable()
    {
        DesktopSettings.Changed += OnChanged;
        ActionBindings.Changed += OnBindingChanged;
        Apply(InputSystem.current);
        ActionBindings.ApplyTo(InputSystem.current);
    }

    protected override void OnDisable()
    {
        DesktopSettings.Changed -= OnChanged;
        ActionBindings.Changed -= OnBindingChanged;
    }

    /// <summary>The rebound move and jump keys reach the input's virtual axes at once (the player may be in a level).</summary>
    private static void OnBindingChanged(string? actionId) => ActionBindings.ApplyTo(InputSystem.current);

    public static void Apply(InputSystem input)
    {
        float scale = BaseMouseSensitivity * DesktopSettings.mouseSensitivity;
        foreach (string name in Horizontal) input.DefineAxis(name).mouseSensitivity = scale;
        foreach (string name in Vertical)
        {
            VirtualAxis axis = input.DefineAxis(name);
            axis.mouseSensitivity = scale;
            axis.invert = DesktopSettings.invertLook;
        }
    }

    private static void OnChanged(DesktopSetting which)
    {
        if (which is DesktopSetting.MouseSensitivity or DesktopSetting.InvertLook) Apply(InputSystem.current);
    }
}
