/*
 * Gives UI tests a headless host, a fixed window size and helpers for pointer and key gestures.
 * Each helper sets the input state and then runs frames, because the UI reacts only when the loop
 * advances. xUnit creates a new instance per test, so the host is never shared.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

/// <summary>A headless loop with its input and a 1280x720 window, plus pointer gestures driven through the host API.</summary>
public abstract class UiTestBase : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly InputSystem input;

    protected UiTestBase()
    {
        Screen.SetSize(1280, 720);
        input = InputSystem.Of(host.loop);
    }

    public virtual void Dispose()
    {
        host.Dispose();
        // The window size is static and would otherwise carry over into later tests.
        Screen.ResetToDefault();
    }

    /// <summary>
    /// Matches the default 1280x720 only; a test that resizes the window has a different centre.
    /// </summary>
    protected static readonly Vector2 screenCentre = new(640f, 360f);

    protected EventSystem events => EventSystem.current;

    protected void PointerDown(Vector2 at)
    {
        input.SetMousePosition(at);
        input.SetMouseButton(MouseButton.Left, true);
        host.Frames(1);
    }

    protected void PointerMove(Vector2 to)
    {
        input.SetMousePosition(to);
        host.Frames(1);
    }

    protected void PointerUp(Vector2 at)
    {
        input.SetMousePosition(at);
        input.SetMouseButton(MouseButton.Left, false);
        host.Frames(1);
    }

    protected void Tap(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    protected void PressKey(Key key)
    {
        input.SetKey(key, true);
        host.Frames(1);
        // Releasing in a frame of its own lets the same key count as a new press next time.
        input.SetKey(key, false);
        host.Frames(1);
    }

    /// <summary>
    /// Null when nothing at the point takes the pointer.
    /// </summary>
    protected static string? NameAt(Vector2 point) => EventSystem.current.Raycast(point)?.name;
}
