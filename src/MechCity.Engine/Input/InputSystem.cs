using System.Numerics;

namespace MechCity.Engine.Input;

/// <summary>
/// The input state of one game loop. The host writes raw device state (<c>Set…</c> methods) whenever it polls
/// its devices, before <see cref="GameLoop.RunFrame"/>; at the loop's input moment the presses and releases since
/// the last frame become this frame's edges, the UI dispatches the pointer (<see cref="DevicesSampled"/>), then
/// virtual buttons latch; at <see cref="GameLoop.FrameEnded"/> the edges clear. Gameplay reads it through
/// <see cref="Input"/>.
/// </summary>
public sealed partial class InputSystem
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static readonly int padButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int padAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly GameLoop loop;
    private readonly ButtonSlot[] keys = new ButtonSlot[keyCount];
    private readonly ButtonSlot[] mouseButtons = new ButtonSlot[3];
    private readonly ButtonSlot[] padButtons = new ButtonSlot[padButtonCount];
    private readonly float[] padAxes = new float[padAxisCount];

    private Vector2 hostMousePosition;
    private bool hasMousePosition;
    private Vector2 latchedMousePosition;
    private Vector2 frameMouseDelta;
    private Vector2 pendingMotion;
    private Vector2 pendingScroll;
    private Vector2 frameScroll;

    private InputSystem(GameLoop loop)
    {
        this.loop = loop;
        DefineDefaults();
        loop.InputUpdate += OnInputUpdate;
        loop.PhysicsStep += OnPhysicsStep;
        loop.FrameEnded += OnFrameEnded;
    }

    /// <summary>The input of <paramref name="loop"/>, made on first use; a new loop starts with released devices and default bindings.</summary>
    public static InputSystem Of(GameLoop loop) => PerLoop<InputSystem>.Get(loop, static l => new InputSystem(l));

    /// <summary>The input of the loop running on this thread.</summary>
    public static InputSystem current => Of(GameLoop.RequireCurrent());

    /// <summary>
    /// Input moment, after device edges latch and before virtual buttons do: the UI dispatches the pointer here,
    /// so what its widgets write (axes, button holds) is seen by this frame's physics steps and updates.
    /// </summary>
    public event Action? DevicesSampled;

    private bool inPhysicsStep => loop.clock.inFixedTimeStep;

    /// <summary>Where a captured pointer reads: off the window, so nothing is under it.</summary>
    public static readonly Vector2 ParkedPointer = new(-1f, -1f);

    /// <summary>
    /// Written by the game each frame (update moment): a level is being played with nothing over it, so the host
    /// should capture the pointer. The host reads it between frames and may still hold the pointer free (the
    /// player pressed Esc or Alt, or the window lost focus). False until the game says otherwise.
    /// </summary>
    public bool pointerCaptureWanted { get; set; }

    /// <summary>Whether the host has the pointer captured now (hidden, locked to the window, relative motion).</summary>
    public bool pointerCaptured { get; private set; }

    private void OnInputUpdate()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].Latch();
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Latch();
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].Latch();
        frameMouseDelta = hostMousePosition - latchedMousePosition + pendingMotion;
        pendingMotion = Vector2.Zero;
        latchedMousePosition = hostMousePosition;
        frameScroll = pendingScroll;
        pendingScroll = Vector2.Zero;

        DevicesSampled?.Invoke();

        // The clock has not begun this frame yet; the last frame's length is the best guess of this one's.
        float realDelta = loop.clock.unscaledDeltaTime;
        foreach (VirtualButton button in buttonList) button.Latch(this);
        foreach (VirtualAxis axis in axisList) axis.Ramp(this, realDelta);
        virtualButtonsLatched = true;
    }

    private void OnPhysicsStep(float stepSeconds)
    {
        for (int i = 0; i < keys.Length; i++) keys[i].EndStep();
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].EndStep();
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].EndStep();
        foreach (VirtualButton button in buttonList) button.slot.EndStep();
    }

    private void OnFrameEnded()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].EndFrame();
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].EndFrame();
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].EndFrame();
        foreach (VirtualButton button in buttonList) button.slot.EndFrame();
        frameMouseDelta = Vector2.Zero;
        frameScroll = Vector2.Zero;
        virtualButtonsLatched = false;
    }
}
