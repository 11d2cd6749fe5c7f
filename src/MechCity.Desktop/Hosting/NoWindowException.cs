namespace MechCity.Desktop.Hosting;

/// <summary>
/// The window could not open on this machine (no display, no OpenGL 3.3). Not a crash: the launcher logs the
/// message, which says what is missing and what to do, and exits with <see cref="ExitCodes.NoDisplay"/>.
/// </summary>
public sealed class NoWindowException(string message) : Exception(message);
