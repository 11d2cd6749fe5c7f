/*
 * Checks how the data folder is chosen and created. DataFolder.Resolve gets its inputs as
 * arguments, with a lookup function in place of the real environment, so one table can cover three
 * platforms on any machine. The remaining tests cover the error when nothing yields a folder, and
 * Prepare, which does touch the disk.
 */
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    // (explicit path, environment as "NAME=value|NAME=value", platform, expected folder)
    public static TheoryData<string?, string, DesktopPlatform, string> Cases => new()
    {
        { "/games/saves", "MECHCITY_DATA_DIR=/env/dir|XDG_DATA_HOME=/xdg|HOME=/home/ann", DesktopPlatform.Linux, "/games/saves" },
        { null, "MECHCITY_DATA_DIR=/env/dir|XDG_DATA_HOME=/xdg|HOME=/home/ann", DesktopPlatform.Linux, "/env/dir" },
        { "  ", "MECHCITY_DATA_DIR=/env/dir", DesktopPlatform.Linux, "/env/dir" },
        { null, "MECHCITY_DATA_DIR= |XDG_DATA_HOME=/xdg|HOME=/home/ann", DesktopPlatform.Linux, "/xdg/MechCity" },
        { null, "XDG_DATA_HOME=/xdg/|HOME=/home/ann", DesktopPlatform.Linux, "/xdg/MechCity" },
        { null, "HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/MechCity" },
        { null, "XDG_DATA_HOME=relative/data|HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/MechCity" },
        { null, "XDG_DATA_HOME=/|HOME=/home/ann", DesktopPlatform.Linux, "/MechCity" },
        { null, @"APPDATA=C:\Users\Ann\AppData\Roaming|HOME=/home/ann", DesktopPlatform.Windows, @"C:\Users\Ann\AppData\Roaming\MechCity" },
        { null, @"USERPROFILE=C:\Users\Ann\", DesktopPlatform.Windows, @"C:\Users\Ann\AppData\Roaming\MechCity" },
        { null, @"MECHCITY_DATA_DIR=D:\Saves", DesktopPlatform.Windows, @"D:\Saves" },
        { null, "HOME=/Users/ann|XDG_DATA_HOME=/xdg", DesktopPlatform.MacOS, "/Users/ann/Library/Application Support/MechCity" },
    };

    /// <summary>
    /// A blank path or variable counts as absent, and a relative XDG_DATA_HOME is skipped: with
    /// "relative/data" and HOME=/home/ann the result is /home/ann/.local/share/MechCity.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_flag_then_variable_then_platform_folder(string? explicitPath, string environment, DesktopPlatform platform, string expected)
    {
        // Splits at the first '=' only, so a value may itself contain '='. A name given twice
        // would throw here.
        var variables = environment.Split('|').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // Names missing from the row come back as null, as unset variables do.
        var folder = DataFolder.Resolve(explicitPath, name => variables.GetValueOrDefault(name), platform);

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux)]
    [InlineData(DesktopPlatform.Windows)]
    [InlineData(DesktopPlatform.MacOS)]
    public void Without_any_home_it_says_what_to_set(DesktopPlatform platform)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null, platform));

        // The message must name both remedies, the flag and the variable.
        Assert.Contains(DataFolder.CommandLineFlag, error.Message);
        Assert.Contains(DataFolder.EnvironmentVariable, error.Message);
    }

    [Fact]
    public void Prepare_creates_the_explicit_folder_and_returns_its_full_path()
    {
        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");

        var folder = DataFolder.Prepare(nested);

        // Compared as a full path, because that is the form Prepare returns.
        Assert.Equal(Path.GetFullPath(nested), folder);
        Assert.True(Directory.Exists(folder));
    }
}
