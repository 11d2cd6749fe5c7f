using System.Reflection;

namespace MechCity.Engine;

/// <summary>The game's version as the project sets it (every assembly of the game carries the same one).</summary>
public static class GameVersion
{
    /// <summary>"1.0.0": the informational version without the build's source id.</summary>
    public static string text { get; } = Read();

    private static string Read()
    {
        string? version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
