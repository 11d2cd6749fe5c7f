/*
 * Checks the limits on what a script may touch: types and members that are closed to it, paths
 * outside the data folder, read-only members, preference types and unreadable files. The
 * constructor sets up a data folder with a known saved value and names a sibling folder that
 * should never come into being. Scripts run through a driver that claims to have a window, so
 * screenshots are really written. A refused line counts as one failure and the script goes on,
 * whereas a bad file is turned down before any of its lines run.
 */
using System.Text;
using MechCity.Desktop.Scenario;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Scenario;

/// <summary>A script drives the game, never the machine: each way out is refused as that line's failure and changes nothing on disk.</summary>
public sealed class ScenarioSandboxTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StringWriter output = new();
    private readonly TempFolder temp = new();
    private readonly string dataFolder;
    private readonly string outside;

    public ScenarioSandboxTests()
    {
        dataFolder = temp.File("data");
        // Just a path: the folder is not created, so its existence after a script has run would
        // show that something was written there.
        outside = temp.File("outside");
        Directory.CreateDirectory(dataFolder);
        PreferenceStore.Current = PreferenceStore.Open(dataFolder);
        PreferenceStore.Current.SetInt("coins", 1500);
        // Flushed so that the 1500 is on disk before a snapshot is taken and can be read back by a
        // second store.
        PreferenceStore.Current.Flush();
        GameServices.UseLocal();
        SceneRegistry.Register("sandbox-test", _ => new GameObject("Root").AddComponent<ScenarioProbe>());
    }

    public void Dispose()
    {
        GameServices.UseLocal();
        // The static store is moved off the temp folder before that folder is disposed.
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>Like the window's driver: a screenshot writes a file where it is told to.</summary>
    private sealed class WindowedDriver(GameLoop loop) : IFrameDriver
    {
        public GameLoop loop { get; } = loop;

        /// <summary>
        /// A headless driver has its screenshots skipped with a note, so the path rules would never
        /// be put to use; this makes the runner call SaveScreenshot.
        /// </summary>
        public bool isWindowed => true;

        public void RunFrame() => loop.RunFrame(HeadlessHost.FrameSeconds);

        public bool SaveScreenshot(string path)
        {
            // Writes to whatever path it is given, so keeping a path inside the data folder is up
            // to the runner.
            File.WriteAllText(path, "png");
            return true;
        }
    }

    private int Run(params string[] lines) => new ScenarioRunner(new WindowedDriver(host.loop), output, dataFolder).RunLines(lines);

    private string[] OutputLines => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// A refusal may name a whole type, such as 'Log', or one member of an open type, such as
    /// GameServices.Links. Paths are judged by where they end: pictures/../../outside climbs out of
    /// the data folder, while pictures/../shot.png, in the test further down, stays within it.
    /// </summary>
    public static TheoryData<string, string> Attacks => new()
    {
        // the line (OUTSIDE is a folder next to the data folder), what the refusal names
        { "call PreferenceStore.Current.DeleteAll", "'PreferenceStore' is not open to scripts" },
        { "set PreferenceStore.Current null", "'PreferenceStore' is not open to scripts" },
        { "screenshot OUTSIDE/shot.png", "not 'OUTSIDE/shot.png'" },
        { "screenshot ../outside/shot.png", "would leave the data folder" },
        { "screenshot pictures/../../outside/shot.png", "would leave the data folder" },
        { "call Log.Open \"OUTSIDE\"", "'Log' is not open to scripts" },
        { "call DataFolder.Prepare \"OUTSIDE\"", "'DataFolder' is not open to scripts" },
        { "call CrashReport.Write \"OUTSIDE\" null null", "'CrashReport' is not open to scripts" },
        { "call GameServices.UseDesktop \"OUTSIDE\" true", "GameServices.UseDesktop is not open to scripts" },
        { "call GameServices.Links.Open \"https://example.invalid/\"", "GameServices.Links is not open to scripts" },
        { "call GameLinks.Load \"OUTSIDE/links.json\"", "'GameLinks' is not open to scripts" },
        { "print Debug.Sink.Method", "Debug.Sink is not open to scripts (it gives a Action`2)" },
        { "call Debug.Sink.Method.DeclaringType.Assembly.DefinedTypes[0].DeclaredMethods[0].Invoke null null", "Debug.Sink is not open to scripts" },
        { "call ScenarioProbe.GetType", "Object.GetType is not open to scripts" },
        { "print ScenarioProbe.onHit", "ScenarioProbe.onHit is not open to scripts" },
        { "call CrashHandling.Install \"OUTSIDE\"", "'CrashHandling' is not open to scripts" },
        { "call ScenarioRunner.SplitArguments \"x\"", "'ScenarioRunner' is not open to scripts" },
        { "set ScenarioProbe.partner null", "set takes numbers, text, true/false and enum names only" },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Each_way_out_is_refused_and_nothing_on_disk_changes(string line, string refusal)
    {
        // The temp path differs for each test instance while the cases are static, so the
        // placeholder is filled in here, in the line and in the expected message alike.
        line = line.Replace("OUTSIDE", outside, StringComparison.Ordinal);
        refusal = refusal.Replace("OUTSIDE", outside, StringComparison.Ordinal);
        Dictionary<string, string> before = Snapshot();

        int code = Run("scene sandbox-test", line, "expect ScenarioProbe.hits == 0");

        Assert.Equal(1, code);
        string error = Assert.Single(OutputLines, l => l.StartsWith("error: line 2:", StringComparison.Ordinal));
        Assert.Contains(": refused: ", error, StringComparison.Ordinal);
        Assert.Contains(refusal, error, StringComparison.Ordinal);
        Assert.Contains("1 passed, 1 failed", OutputLines); // the script ran on after the refusal
        // Checked apart from the snapshot, which lists files and would miss an empty folder.
        Assert.False(Directory.Exists(outside), $"{line} created {outside}");
        Assert.Equal(before, Snapshot());
        // A new store reads the folder itself, so a value changed in memory alone cannot hide what
        // is on disk.
        Assert.Equal(1500, PreferenceStore.Open(dataFolder).GetInt("coins"));
        // Shows that the refused UseDesktop call left the local link opener in place.
        Assert.IsType<LogOnlyLinkOpener>(GameServices.Links);
    }

    [Theory]
    [InlineData("shot.png")]
    [InlineData("pictures/../shot.png")]
    public void A_screenshot_goes_inside_the_data_folder(string name)
    {
        int code = Run($"screenshot {name}");
        Assert.True(code == 0, output.ToString());
        Assert.True(File.Exists(Path.Combine(dataFolder, "shot.png")));
    }

    [Fact]
    public void Pref_writes_touch_one_key_and_keep_its_type()
    {
        int code = Run(
            "set pref:coins 2000",
            "set pref:volume 0.25",
            "set pref:name \"Rex\"",
            "expect pref:coins == 2000",
            "set pref:coins 1.5",
            "set pref:name 3",
            "set pref:volume open");
        Assert.Equal(1, code);
        // The check reads through a second store, which sees the writes once they are flushed.
        PreferenceStore.Current.Flush();
        PreferenceStore saved = PreferenceStore.Open(dataFolder);
        Assert.Equal(2000, saved.GetInt("coins"));
        Assert.Equal(0.25f, saved.GetFloat("volume"));
        Assert.Equal("Rex", saved.GetString("name"));
        Assert.Contains(OutputLines, l => l.Contains("line 5") && l.Contains("holds a whole number"));
        Assert.Contains(OutputLines, l => l.Contains("line 6") && l.Contains("holds text"));
        Assert.Contains(OutputLines, l => l.Contains("line 7") && l.Contains("neither a number"));
        Assert.Contains("1 passed, 3 failed", OutputLines);
    }

    [Theory]
    [InlineData("set ScenarioProbe.Limit 9", "ScenarioProbe.Limit is read-only")]
    [InlineData("set ScenarioProbe.fixedValue 9", "ScenarioProbe.fixedValue is read-only")]
    [InlineData("set ScenarioProbe.builtIn 9", "ScenarioProbe.builtIn is read-only")]
    public void Set_on_a_read_only_member_fails_that_line_only(string line, string reason)
    {
        // The Hit call and the expectation after the failed set show that the script carries on
        // and the probe still works.
        int code = Run("scene sandbox-test", line, "call ScenarioProbe.Hit 2", "expect ScenarioProbe.hits == 2");
        Assert.Equal(1, code);
        Assert.Contains(OutputLines, l => l.Contains("line 2") && l.Contains(reason));
        Assert.Contains("1 passed, 1 failed", OutputLines);
    }

    [Fact]
    public void Reading_vector_parts_and_list_counts_still_works()
    {
        // The probe starts with three values and the label "idle", hence 3 and 4. These reads go
        // through members of lists, vectors and strings, which the refusals must leave open.
        int code = Run("scene sandbox-test", "expect ScenarioProbe.values.Count == 3", "expect ScenarioProbe.transform.position.X == 0", "expect ScenarioProbe.label.Length == 4");
        Assert.True(code == 0, output.ToString());
    }

    /// <summary>
    /// Each file opens with a valid wait line, so a runner that checked as it went would already
    /// have run something. The first case is 7 bytes over the limit, the length of that line with
    /// its newline.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "too big", Encoding.UTF8.GetBytes("wait 0\n" + new string('#', ScenarioSandbox.MaxFileBytes)), "is larger than 1 MB; not run" },
        { "not UTF-8", [.. "wait 0\n"u8, 0xC3, 0x28, .. "\n"u8], "is not UTF-8 text; not run" },
        { "binary", [.. "wait 0\n"u8, 0x00, 0x01, 0x02], "is not UTF-8 text; not run" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_too_big_or_not_text_is_refused_with_one_message(string label, byte[] content, string reason)
    {
        string script = temp.File(label + ".scenario");
        File.WriteAllBytes(script, content);
        int code = new ScenarioRunner(new WindowedDriver(host.loop), output, dataFolder).Run(script);
        Assert.Equal(1, code);
        // The output must be these two lines and nothing more, so a refused file leaves no trace
        // of a line having run.
        Assert.Equal(["error: script '" + script + "' " + reason, "0 passed, 1 failed"], OutputLines);
    }

    [Fact]
    public void A_line_over_4_KB_is_refused_and_the_rest_runs()
    {
        string script = temp.File("long.scenario");
        File.WriteAllText(script, $"call ScenarioProbe.Bump\nprint \"{new string('x', ScenarioSandbox.MaxLineBytes)}\"\nexpect ScenarioProbe.staticCounter >= 1\n");
        int code = new ScenarioRunner(new WindowedDriver(host.loop), output, dataFolder).Run(script);
        Assert.Equal(1, code);
        Assert.Contains("error: line 2: the line is longer than 4 KB; not run", OutputLines);
        Assert.Contains("1 passed, 1 failed", OutputLines);
    }

    /// <summary>
    /// Maps each file's path to its text, so comparing two snapshots reveals files added, removed
    /// or changed. The log is left out because it may grow while a script runs.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(Log.FileName, StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllText);
}
