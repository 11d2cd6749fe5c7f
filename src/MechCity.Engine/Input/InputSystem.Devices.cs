using System.Numerics;

namespace MechCity.Engine.Input;

public sealed partial class InputSystem
{
    public bool GetKey(Key key) => KeyHeld(key);

    /// <summary>True in the frame the key went down (in a physics step: the first step after it went down).</summary>
    public bool GetKeyDown(Key key) => key != Key.None && keys[(int)key].Down(inPhysicsStep);

    public bool GetKeyUp(Key key) => key != Key.None && keys[(int)key].Up(inPhysicsStep);

    internal bool KeyHeld(Key key) => key != Key.None && keys[(int)key].held;

    /// <summary>The key went down since the last frame (its latched frame edge, before any press was used up).</summary>
    internal bool KeyWentDown(Key key) => key != Key.None && keys[(int)key].Down(inPhysicsStep: false);

    /// <summary>Any key, mouse button or pad button is held.</summary>
    public bool anyKey => AnyHeld(keys) || AnyHeld(mouseButtons) || AnyHeld(padButtons);

    /// <summary>Any key, mouse button or pad button went down this frame.</summary>
    public bool anyKeyDown => AnyDown(keys) || AnyDown(mouseButtons) || AnyDown(padButtons);

    /// <summary>Window pixels, origin top-left, +Y down; as of this frame's input moment.</summary>
    public Vector2 mousePosition => latchedMousePosition;

    /// <summary>Pointer motion since the last frame, window pixels.</summary>
    public Vector2 mouseDelta => frameMouseDelta;

    /// <summary>Wheel steps this frame, +Y away from the user.</summary>
    public Vector2 mouseScrollDelta => frameScroll;

    public bool GetMouseButton(MouseButton button) => mouseButtons[(int)button].held;

    public bool GetMouseButtonDown(MouseButton button) => mouseButtons[(int)button].Down(inPhysicsStep);

    public bool GetMouseButtonUp(MouseButton button) => mouseButtons[(int)button].Up(inPhysicsStep);

    internal bool MouseHeld(MouseButton button) => mouseButtons[(int)button].held;

    /// <summary>1 while the left button is held and in the frame it is released, else 0.</summary>
    public int touchCount
    {
        get
        {
            ref readonly ButtonSlot left = ref mouseButtons[(int)MouseButton.Left];
            return left.held || left.Up(inPhysicsStep) ? 1 : 0;
        }
    }

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touchCount} touches.");
        ref readonly ButtonSlot left = ref mouseButtons[(int)MouseButton.Left];
        TouchPhase phase = left.Down(inPhysicsStep) ? TouchPhase.Began
            : !left.held ? TouchPhase.Ended
            : frameMouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, latchedMousePosition, frameMouseDelta, phase);
    }

    public bool gamepadConnected { get; private set; }

    public bool GetGamepadButton(GamepadButton button) => padButtons[(int)button].held;

    public bool GetGamepadButtonDown(GamepadButton button) => padButtons[(int)button].Down(inPhysicsStep);

    public bool GetGamepadButtonUp(GamepadButton button) => padButtons[(int)button].Up(inPhysicsStep);

    internal bool GamepadHeld(GamepadButton button) => padButtons[(int)button].held;

    internal bool GamepadWentDown(GamepadButton button) => padButtons[(int)button].Down(inPhysicsStep: false);

    /// <summary>The raw pad axis, no dead zone (virtual axes apply theirs).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    internal float GamepadAxisValue(GamepadAxis axis) => padAxes[(int)axis];

    internal float MouseMotionValue(MouseMotion motion) => motion switch
    {
        MouseMotion.Horizontal => frameMouseDelta.X,
        MouseMotion.Vertical => -frameMouseDelta.Y,
        MouseMotion.ScrollWheel => frameScroll.Y,
        _ => 0f,
    };

    private static bool AnyHeld(ButtonSlot[] slots)
    {
        foreach (ref readonly ButtonSlot s in slots.AsSpan())
        {
            if (s.held) return true;
        }
        return false;
    }

    private bool AnyDown(ButtonSlot[] slots)
    {
        bool step = inPhysicsStep;
        foreach (ref readonly ButtonSlot s in slots.AsSpan())
        {
            if (s.Down(step)) return true;
        }
        return false;
    }
}
