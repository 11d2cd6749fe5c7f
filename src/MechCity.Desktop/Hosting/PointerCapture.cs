namespace MechCity.Desktop.Hosting;

/// <summary>
/// Whether the pointer should be captured (hidden, locked to the window, relative motion): while the game wants it
/// for looking, not when the game stops wanting it (a panel, pause, the level's end), when the player presses Esc
/// or Alt, or when the window loses focus. Freed by the player or by focus loss, it stays free until a click into
/// the window or until play resumes after a panel. Frame moment, before the devices are fed; the window host
/// applies the answer.
/// </summary>
public sealed class PointerCapture
{
    private bool heldFree;
    private bool wasWanted;

    public bool isCaptured { get; private set; }

    /// <summary>
    /// One frame's facts: the game's wish, window focus, Esc pressed or Alt held or pressed
    /// (<paramref name="freeKey"/>), a left click into the window. Returns whether the capture changed.
    /// </summary>
    public bool Update(bool wanted, bool focused, bool freeKey, bool clicked)
    {
        // Play coming back after a panel captures again without another click.
        if (wanted && !wasWanted) heldFree = false;
        wasWanted = wanted;
        if (!focused || freeKey) heldFree = true;
        else if (heldFree && wanted && clicked) heldFree = false;

        bool capture = focused && wanted && !heldFree;
        if (capture == isCaptured) return false;
        isCaptured = capture;
        return true;
    }

    /// <summary>Shutdown: the pointer is given back.</summary>
    public bool Release()
    {
        if (!isCaptured) return false;
        isCaptured = false;
        return true;
    }
}
