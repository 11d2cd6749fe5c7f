namespace MechCity.Engine.Storage;

/// <summary>
/// Finds the folder that holds the player's preferences and the log. Called once by the host at start-up,
/// before <see cref="Log.Open"/> and <see cref="PreferenceStore.Open"/>.
/// </summary>
public static class DataFolder
{
    /// <summary>Command-line flag the host reads and passes in as the explicit path.</summary>
    public const string CommandLineFlag = "--data-dir";

    /// <summary>Environment variable that overrides the platform folder.</summary>
    public const string EnvironmentVariable = "MECHCITY_DATA_DIR";

    /// <summary>Name of the game's folder inside the platform's user-data folder.</summary>
    public const string AppFolderName = "MechCity";

    /// <summary>The platform of the running process.</summary>
    public static DesktopPlatform CurrentPlatform { get; } =
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    /// <summary>
    /// Resolves the folder for this machine and creates it. Returns the full path.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be created;
    /// the host may then run with <see cref="PreferenceStore.CreateInMemory"/>.
    /// </summary>
    /// <param name="explicitPath">The value of <see cref="CommandLineFlag"/>, or null when absent.</param>
    public static string Prepare(string? explicitPath)
    {
        var folder = Path.GetFullPath(Resolve(explicitPath, ReadEnvironment, CurrentPlatform));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Picks the folder without touching the disk: the explicit path, else <see cref="EnvironmentVariable"/>,
    /// else the platform's user-data folder plus <see cref="AppFolderName"/>. Empty or blank values count as absent.
    /// Paths are joined with the separator of <paramref name="platform"/>, so any platform can be resolved anywhere.
    /// </summary>
    /// <param name="environment">Looks up an environment variable; null when unset.</param>
    /// <exception cref="InvalidOperationException">No home folder is known for the platform.</exception>
    public static string Resolve(string? explicitPath, Func<string, string?> environment, DesktopPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitPath)) return explicitPath;

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;

        return platform switch
        {
            DesktopPlatform.Windows => Join(platform, WindowsRoamingFolder(environment), AppFolderName),
            DesktopPlatform.MacOS => Join(platform, Home(environment, platform), "Library", "Application Support", AppFolderName),
            _ => Join(platform, XdgDataHome(environment), AppFolderName),
        };
    }

    private static string WindowsRoamingFolder(Func<string, string?> environment)
    {
        var appData = environment("APPDATA");
        if (!string.IsNullOrWhiteSpace(appData)) return appData;
        var profile = environment("USERPROFILE");
        if (!string.IsNullOrWhiteSpace(profile)) return Join(DesktopPlatform.Windows, profile, "AppData", "Roaming");
        throw NoHome("APPDATA or USERPROFILE");
    }

    private static string XdgDataHome(Func<string, string?> environment)
    {
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && xdg.StartsWith('/')) return xdg;
        return Join(DesktopPlatform.Linux, Home(environment, DesktopPlatform.Linux), ".local", "share");
    }

    private static string Home(Func<string, string?> environment, DesktopPlatform platform)
    {
        var home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home)) return home;
        throw NoHome(platform == DesktopPlatform.Linux ? "XDG_DATA_HOME or HOME" : "HOME");
    }

    private static InvalidOperationException NoHome(string variables) =>
        new($"Cannot find the user data folder: set {variables}, {EnvironmentVariable}, or pass {CommandLineFlag}.");

    private static string Join(DesktopPlatform platform, string root, params string[] parts)
    {
        var separator = platform == DesktopPlatform.Windows ? '\\' : '/';
        var path = root.TrimEnd('/', separator);
        if (path.Length == 0) path = root[..1]; // the file-system root itself
        foreach (var part in parts) path = path.EndsWith(separator) ? path + part : path + separator + part;
        return path;
    }

    // Real lookups, with the framework's answer where a variable is missing (a service account may lack HOME).
    private static string? ReadEnvironment(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        if (!string.IsNullOrWhiteSpace(value)) return value;
        var fallback = name switch
        {
            "HOME" or "USERPROFILE" => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            "APPDATA" when OperatingSystem.IsWindows() => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            _ => null,
        };
        return string.IsNullOrEmpty(fallback) ? null : fallback;
    }
}
