using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>
/// The real game, started headless in its own process with a data folder in a bad state: it runs the script,
/// says once in its log what it fell back to, and keeps what the player earned where it can.
/// </summary>
public sealed class StartUpFallbackTests : IDisposable
{
    private const string Script = """
        call SavedKeys.Coins.Add 5
        expect pref:coins >= 5
        wait 0.5
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, string> BadFolders => new()
    {
        // label, the log line that must appear once
        { "no settings file", "No preferences in" },
        { "settings file unreadable", "Could not read preferences" },
        { "settings file garbage", "Preferences file was unreadable" },
        { "data folder unwritable", "Cannot use the data folder" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void The_game_runs_and_says_once_what_it_fell_back_to(string label, string said)
    {
        string folder = Prepare(label);
        string script = _temp.File("run.scenario");
        File.WriteAllText(script, Script);

        (int code, string output, string error) = ChildProcess.Run("MechCity.dll", "--headless", "--data-dir", folder, "--script", script);

        Assert.True(code == 0, $"{label}: exit {code}\n{output}\n{error}");
        Assert.Single(output.Split('\n'), line => line.Contains(said, StringComparison.Ordinal));
        Assert.Contains("1 passed, 0 failed", output, StringComparison.Ordinal);
        if (label == "settings file unreadable") Assert.True(Directory.Exists(Path.Combine(folder, PreferenceStore.FileName)));
        if (label is "no settings file" or "settings file garbage")
        {
            Assert.Equal(5, PreferenceStore.Open(folder).GetInt("coins"));
        }
    }

    private string Prepare(string label)
    {
        string folder = _temp.File("data");
        switch (label)
        {
            case "settings file unreadable":
                // A folder where the file belongs cannot be read, even by an administrator.
                Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));
                break;
            case "settings file garbage":
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), [0x7B, 0x00, 0xFF]);
                break;
            case "data folder unwritable":
                // A file where the folder should be: nothing can be created below it, even by an administrator.
                File.WriteAllText(_temp.File("blocked"), "");
                return Path.Combine(_temp.File("blocked"), "data");
        }
        return folder;
    }
}
