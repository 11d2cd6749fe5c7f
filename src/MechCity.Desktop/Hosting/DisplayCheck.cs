using System.Globalization;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Decides whether a window can open here, from facts gathered beforehand (<see cref="DisplayProbe"/>) and, once
/// the window is up, from the OpenGL version it got. The window library dies of a segmentation fault on a
/// machine without a display or OpenGL, so the launcher asks first and explains instead. Each answer is one line
/// that says what is missing and what to do; null means go ahead.
/// </summary>
public static class DisplayCheck
{
    public const int NeededMajor = 3, NeededMinor = 3;

    private const string OrHeadless = "or pass --headless to run without a window.";
    private static readonly string NeededOpenGl = $"OpenGL {NeededMajor}.{NeededMinor} or newer is needed;";
    private const string UpdateDriver = "Update the graphics driver (Mesa's software renderer has 4.5: LIBGL_ALWAYS_SOFTWARE=1), " + OrHeadless;

    public static string? Problem(DisplayFacts facts)
    {
        if (facts.windowLibraryError is { } windowLibrary)
        {
            return $"No window: the window library (raylib) cannot be loaded ({windowLibrary}). Reinstall the game, {OrHeadless}";
        }
        if (facts.isLinux && facts.display is null && facts.waylandDisplay is null)
        {
            return $"No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game inside a desktop session (or under Xvfb), {OrHeadless}";
        }
        if (facts.openGlLibraryError is { } openGl)
        {
            return $"No OpenGL: the OpenGL library cannot be loaded ({openGl}). Install your graphics driver's OpenGL (on Linux: Mesa's libgl1), {OrHeadless}";
        }
        if (facts.xServerAnswers == false)
        {
            return $"No display: the X server at DISPLAY={facts.display} does not answer. Check that it runs and that you may use it (XAUTHORITY), {OrHeadless}";
        }
        if (facts.xServerHasGlx == false)
        {
            return $"No OpenGL on the display: the X server at DISPLAY={facts.display} has no GLX extension. Use a server with GLX (Xvfb: +extension GLX), {OrHeadless}";
        }
        if (facts.makesGl33Context == false)
        {
            return $"{NeededOpenGl} the display at DISPLAY={facts.display} cannot make an OpenGL {NeededMajor}.{NeededMinor} context. {UpdateDriver}";
        }
        return null;
    }

    /// <summary>
    /// Checks the version text the driver reports (GL_VERSION, "major.minor[.release] [vendor text]").
    /// Null text means the driver reported nothing, which only a broken context does.
    /// </summary>
    public static string? VersionProblem(string? versionText)
    {
        if (!TryParseVersion(versionText, out int major, out int minor))
        {
            return $"No usable OpenGL: the driver reports no version{(string.IsNullOrWhiteSpace(versionText) ? "" : $" it can be read from ('{versionText}')")}. Update the graphics driver, {OrHeadless}";
        }
        if (major > NeededMajor || (major == NeededMajor && minor >= NeededMinor)) return null;
        return $"{NeededOpenGl} this display offers OpenGL {major}.{minor}. {UpdateDriver}";
    }

    private static bool TryParseVersion(string? text, out int major, out int minor)
    {
        major = minor = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string trimmed = text.Trim();
        int dot = trimmed.IndexOf('.');
        if (dot <= 0) return false;
        int end = dot + 1;
        while (end < trimmed.Length && char.IsAsciiDigit(trimmed[end])) end++;
        return int.TryParse(trimmed.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out major)
            && int.TryParse(trimmed.AsSpan(dot + 1, end - dot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out minor);
    }
}
