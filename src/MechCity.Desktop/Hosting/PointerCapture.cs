using MechCity.Engine.Input;
using Raylib_cs;
using RaylibMouse = Raylib_cs.MouseButton;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Captures the pointer (hidden, locked to the window, relative motion) while the game wants it for looking, and
/// frees it when the game stops wanting it (a panel, pause, the level's end), when the player presses Esc or Alt,
/// and when the window loses focus. Freed by the player, it stays free until a click into the window or until
/// play resumes after a panel. Frame moment, before the devices are fed.
/// </summary>
internal sealed class PointerCapture
{
    private readonly InputSystem input;
    private bool captured;
    private bool heldFree;
    private bool wasWanted;

    public PointerCapture(InputSystem input) => this.input = input;

    /// <summary>True in the frame the capture began or ended: the motion raylib reports then is the warp, not the player.</summary>
    public bool changedThisFrame { get; private set; }

    public bool isCaptured => captured;

    public void Update(bool focused)
    {
        bool wanted = input.pointerCaptureWanted;
        // Play coming back after a panel captures again without another click.
        if (wanted && !wasWanted) heldFree = false;
        wasWanted = wanted;

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!focused || alt || Raylib.IsKeyPressed(KeyboardKey.Escape)) heldFree = true;
        else if (heldFree && wanted && Raylib.IsMouseButtonPressed(RaylibMouse.Left)) heldFree = false;

        bool capture = focused && wanted && !heldFree;
        changedThisFrame = capture != captured;
        if (!changedThisFrame) return;
        captured = capture;
        if (capture) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        input.SetPointerCaptured(capture);
    }

    /// <summary>On shutdown: the pointer is given back.</summary>
    public void Release()
    {
        if (!captured) return;
        captured = false;
        Raylib.EnableCursor();
        input.SetPointerCaptured(false);
    }
}
