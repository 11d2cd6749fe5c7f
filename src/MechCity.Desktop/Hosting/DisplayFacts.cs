namespace MechCity.Desktop.Hosting;

/// <summary>
/// What this machine offers a window, gathered before one is opened (see <see cref="DisplayCheck"/>).
/// A fact that was not looked at (because an earlier one already failed, or the platform has no such thing) is null.
/// </summary>
/// <param name="isLinux">Display variables and X checks apply to Linux and the other Unix desktops only.</param>
/// <param name="display">The DISPLAY variable (X11), null when unset or blank.</param>
/// <param name="waylandDisplay">The WAYLAND_DISPLAY variable, null when unset or blank.</param>
/// <param name="windowLibraryError">Why raylib's native library (which holds the window code) cannot be loaded; null when it loads.</param>
/// <param name="openGlLibraryError">Why the system's OpenGL library cannot be loaded; null when it loads.</param>
/// <param name="xServerAnswers">Whether the X server named by DISPLAY accepted a connection.</param>
/// <param name="xServerHasGlx">Whether that X server offers GLX, which OpenGL windows on X need.</param>
/// <param name="makesGl33Context">Whether the driver behind that X server makes an OpenGL 3.3 core context, as the window asks for.</param>
public readonly record struct DisplayFacts(
    bool isLinux,
    string? display,
    string? waylandDisplay,
    string? windowLibraryError,
    string? openGlLibraryError,
    bool? xServerAnswers = null,
    bool? xServerHasGlx = null,
    bool? makesGl33Context = null);
