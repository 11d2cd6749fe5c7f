namespace MechCity.Desktop.Hosting;

/// <summary>The game's exit statuses, so scripts and launchers can tell why it ended (listed in the README).</summary>
public static class ExitCodes
{
    /// <summary>Played and quit normally; a script or screenshot run that succeeded.</summary>
    public const int Success = 0;

    /// <summary>A script check failed, a screenshot was not taken, or the game stopped by an error.</summary>
    public const int Failure = 1;

    /// <summary>Bad command line.</summary>
    public const int Usage = CommandLine.UsageExitCode;

    /// <summary>Another game holds the data folder; this one wrote nothing.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>No window can open here (no display, no OpenGL 3.3); this one wrote no crash report.</summary>
    public const int NoDisplay = 4;
}
