namespace MechCity.Engine.Input;

/// <summary>
/// A named axis fed by keys, a pad axis, mouse motion and whatever widgets write (<see cref="Input.SetAxis"/>).
/// The sources are not summed: the one with the largest magnitude wins, so a held key and the on-screen joystick
/// never add up to more than full deflection. Settings write <see cref="mouseSensitivity"/> and <see cref="invert"/>.
/// </summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name) => this.name = name;

    public string name { get; }

    public Key positiveKey { get; set; }
    public Key negativeKey { get; set; }
    public Key altPositiveKey { get; set; }
    public Key altNegativeKey { get; set; }

    /// <summary>How fast the smoothed key value (<see cref="Input.GetAxis"/>) moves toward the keys, per real second; 0 snaps.</summary>
    public float keyRampPerSecond { get; set; } = 3f;

    public GamepadAxis? gamepadAxis { get; set; }

    /// <summary>Pad deflection below this reads as zero; above it the value is rescaled to start from zero.</summary>
    public float gamepadDeadZone { get; set; } = 0.15f;

    public MouseMotion mouseMotion { get; set; }

    /// <summary>Axis units per window pixel of mouse motion (per scroll step for the wheel).</summary>
    public float mouseSensitivity { get; set; } = 0.1f;

    /// <summary>
    /// When set, mouse motion counts only while this button is held, so pointing at buttons does not turn the view;
    /// while the pointer is captured (<see cref="InputSystem.pointerCaptured"/>) there is nothing to point at and it counts always.
    /// </summary>
    public MouseButton? mouseButtonGate { get; set; }

    /// <summary>Flips the whole axis, whatever the source.</summary>
    public bool invert { get; set; }

    /// <summary>The value widgets wrote last; it stays until written again.</summary>
    public float widgetValue { get; internal set; }

    internal float smoothedKeys;

    internal float RawKeys(InputSystem input)
    {
        float value = 0f;
        if (input.KeyHeld(positiveKey) || input.KeyHeld(altPositiveKey)) value += 1f;
        if (input.KeyHeld(negativeKey) || input.KeyHeld(altNegativeKey)) value -= 1f;
        return value;
    }

    /// <summary>Input moment: moves the smoothed key value toward the keys, snapping through zero on reversal.</summary>
    internal void Ramp(InputSystem input, float realDeltaSeconds)
    {
        float target = RawKeys(input);
        if (keyRampPerSecond <= 0f)
        {
            smoothedKeys = target;
            return;
        }
        if (target != 0f && smoothedKeys != 0f && MathF.Sign(target) != MathF.Sign(smoothedKeys)) smoothedKeys = 0f;
        smoothedKeys = Mathf.MoveTowards(smoothedKeys, target, keyRampPerSecond * realDeltaSeconds);
    }

    internal float Evaluate(InputSystem input, bool raw, AxisSources sources = AxisSources.All)
    {
        float value = 0f;
        // Bit tests, not HasFlag: that boxed the flags on every read while the code ran unoptimised.
        if ((sources & AxisSources.Held) != 0)
        {
            value = Larger(widgetValue, raw ? RawKeys(input) : smoothedKeys);
            if (gamepadAxis is { } axis) value = Larger(value, DeadZoned(input.GamepadAxisValue(axis)));
        }
        if ((sources & AxisSources.Mouse) != 0 && mouseMotion != MouseMotion.None
            && (mouseButtonGate is not { } gate || input.pointerCaptured || input.MouseHeld(gate)))
        {
            value = Larger(value, input.MouseMotionValue(mouseMotion) * mouseSensitivity);
        }
        return invert ? -value : value;
    }

    private float DeadZoned(float v)
    {
        float magnitude = MathF.Abs(v);
        if (magnitude <= gamepadDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (magnitude - gamepadDeadZone) / (1f - gamepadDeadZone));
    }

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}

/// <summary>
/// Which sources of a <see cref="VirtualAxis"/> to read: the held ones (keys, stick, widgets) give a rate, the
/// mouse gives a displacement per frame, so look code that integrates over time reads them apart.
/// </summary>
[Flags]
public enum AxisSources
{
    Held = 1,
    Mouse = 2,
    All = Held | Mouse,
}
