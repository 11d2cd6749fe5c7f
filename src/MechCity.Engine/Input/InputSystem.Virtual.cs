namespace MechCity.Engine.Input;

public sealed partial class InputSystem
{
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly List<VirtualAxis> axisList = new();
    private readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    private readonly List<VirtualButton> buttonList = new();
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);

    /// <summary>The axis of that name, made (unbound) if it does not exist; change its bindings and settings on the result.</summary>
    public VirtualAxis DefineAxis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (axes.TryGetValue(name, out VirtualAxis? axis)) return axis;
        axis = new VirtualAxis(name);
        axes.Add(name, axis);
        axisList.Add(axis);
        return axis;
    }

    public VirtualAxis? FindAxis(string name) => axes.GetValueOrDefault(name);

    public VirtualButton DefineButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (buttons.TryGetValue(name, out VirtualButton? button)) return button;
        button = new VirtualButton(name);
        buttons.Add(name, button);
        buttonList.Add(button);
        return button;
    }

    public VirtualButton? FindButton(string name) => buttons.GetValueOrDefault(name);

    public IReadOnlyList<VirtualAxis> allAxes => axisList;

    public IReadOnlyList<VirtualButton> allButtons => buttonList;

    /// <summary>The axis with key values smoothed (see <see cref="VirtualAxis.keyRampPerSecond"/>); an unknown name reads 0.</summary>
    public float GetAxis(string name) => Axis(name)?.Evaluate(this, raw: false) ?? 0f;

    /// <summary>
    /// Part of the axis (smoothed keys): <see cref="AxisSources.Held"/> is a rate to integrate over time,
    /// <see cref="AxisSources.Mouse"/> this frame's motion, to apply once per frame.
    /// </summary>
    public float GetAxis(string name, AxisSources sources) => Axis(name)?.Evaluate(this, raw: false, sources) ?? 0f;

    /// <summary>The axis with keys read as -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => Axis(name)?.Evaluate(this, raw: true) ?? 0f;

    /// <summary>Widgets (and the scenario runner): the axis holds this value until written again. Makes the axis if needed.</summary>
    public void SetAxis(string name, float value) => DefineAxis(name).widgetValue = value;

    public bool GetButton(string name) => Button(name)?.slot.held ?? false;

    public bool GetButtonDown(string name) => Button(name)?.slot.Down(inPhysicsStep) ?? false;

    public bool GetButtonUp(string name) => Button(name)?.slot.Up(inPhysicsStep) ?? false;

    /// <summary>
    /// Widgets: hold the button. A hold written during the UI dispatch counts this frame; one written later in a
    /// frame counts from the next frame, so every reader sees the press exactly once.
    /// </summary>
    public void SetButtonDown(string name) => DefineButton(name).WidgetDown();

    public void SetButtonUp(string name) => DefineButton(name).WidgetUp();

    /// <summary>The back action (Escape, pad B) went down this frame.</summary>
    public bool backPressed => GetButtonDown(InputNames.Cancel);

    /// <summary>Zeroes every widget-written axis and lets go of every widget-held button (scene changes, focus loss).</summary>
    public void ResetInputAxes()
    {
        foreach (VirtualAxis axis in axisList)
        {
            axis.widgetValue = 0f;
            axis.smoothedKeys = 0f;
        }
        foreach (VirtualButton button in buttonList) button.Reset();
    }

    private VirtualAxis? Axis(string name)
    {
        if (axes.TryGetValue(name, out VirtualAxis? axis)) return axis;
        WarnOnce(name, "axis");
        return null;
    }

    private VirtualButton? Button(string name)
    {
        if (buttons.TryGetValue(name, out VirtualButton? button)) return button;
        WarnOnce(name, "button");
        return null;
    }

    private void WarnOnce(string name, string kind)
    {
        if (warnedNames.Add(name)) Debug.LogWarning($"Input: no virtual {kind} named '{name}'; it reads as released.");
    }

    private void DefineDefaults()
    {
        Bind(InputNames.Horizontal, Key.D, Key.A, Key.RightArrow, Key.LeftArrow, GamepadAxis.LeftStickX);
        Bind(InputNames.Vertical, Key.W, Key.S, Key.UpArrow, Key.DownArrow, GamepadAxis.LeftStickY);
        BindLook(InputNames.HorizontalTouch, MouseMotion.Horizontal, GamepadAxis.RightStickX);
        BindLook(InputNames.VerticalTouch, MouseMotion.Vertical, GamepadAxis.RightStickY);
        BindLook(InputNames.MouseX, MouseMotion.Horizontal, null);
        BindLook(InputNames.MouseY, MouseMotion.Vertical, null);
        VirtualAxis wheel = DefineAxis(InputNames.MouseScrollWheel);
        wheel.mouseMotion = MouseMotion.ScrollWheel;
        DefineAxis(InputNames.JoystickMoveX).gamepadAxis = GamepadAxis.LeftStickX;
        DefineAxis(InputNames.JoystickMoveY).gamepadAxis = GamepadAxis.LeftStickY;
        DefineAxis(InputNames.JoystickLookX).gamepadAxis = GamepadAxis.RightStickX;
        DefineAxis(InputNames.JoystickLookY).gamepadAxis = GamepadAxis.RightStickY;

        BindButton(InputNames.Jump, Key.Space, GamepadButton.A);
        BindButton(InputNames.Submit, Key.Enter, GamepadButton.A);
        BindButton(InputNames.Cancel, Key.Escape, GamepadButton.B);
    }

    private void Bind(string name, Key positive, Key negative, Key altPositive, Key altNegative, GamepadAxis pad)
    {
        VirtualAxis axis = DefineAxis(name);
        axis.positiveKey = positive;
        axis.negativeKey = negative;
        axis.altPositiveKey = altPositive;
        axis.altNegativeKey = altNegative;
        axis.gamepadAxis = pad;
    }

    private void BindLook(string name, MouseMotion motion, GamepadAxis? pad)
    {
        VirtualAxis axis = DefineAxis(name);
        axis.mouseMotion = motion;
        axis.mouseButtonGate = MouseButton.Right;
        axis.gamepadAxis = pad;
    }

    private void BindButton(string name, Key key, GamepadButton pad)
    {
        VirtualButton button = DefineButton(name);
        button.key = key;
        button.gamepadButton = pad;
    }
}
