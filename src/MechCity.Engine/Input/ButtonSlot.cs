namespace MechCity.Engine.Input;

/// <summary>
/// One on/off control. The host (or a widget) changes <see cref="held"/> at any time; edges wait in the pending flags
/// until the frame's input moment latches them, so each press is seen by exactly one frame. A second pair of flags
/// keeps the edge until a physics step has seen it, because frames without a step would otherwise lose presses that
/// physics-step code samples.
/// </summary>
internal struct ButtonSlot
{
    public bool held;
    private bool pendingDown;
    private bool pendingUp;
    private bool frameDown;
    private bool frameUp;
    private bool stepDown;
    private bool stepUp;

    public void Set(bool pressed)
    {
        if (pressed == held) return;
        held = pressed;
        if (pressed) pendingDown = true;
        else pendingUp = true;
    }

    /// <summary>A press and release that both fell between two latches (a tap by code).</summary>
    public void Tap()
    {
        pendingDown = true;
        pendingUp = true;
    }

    public void Latch()
    {
        frameDown = pendingDown;
        frameUp = pendingUp;
        stepDown |= pendingDown;
        stepUp |= pendingUp;
        pendingDown = false;
        pendingUp = false;
    }

    public void EndFrame()
    {
        frameDown = false;
        frameUp = false;
    }

    /// <summary>The press was used up: its down edge is gone for this frame and for the physics steps still to come.</summary>
    public void ConsumeDown()
    {
        pendingDown = false;
        frameDown = false;
        stepDown = false;
    }

    /// <summary>
    /// Between frames: the press since the last latch is taken by the host, so it never becomes an edge; a tap that
    /// is already over leaves no release edge either.
    /// </summary>
    public void WithholdDown()
    {
        if (!pendingDown) return;
        pendingDown = false;
        if (!held) pendingUp = false;
    }

    public void EndStep()
    {
        stepDown = false;
        stepUp = false;
    }

    public readonly bool Down(bool inPhysicsStep) => inPhysicsStep ? stepDown : frameDown;

    public readonly bool Up(bool inPhysicsStep) => inPhysicsStep ? stepUp : frameUp;

    public void Clear() => this = default;
}
