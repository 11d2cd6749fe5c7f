/*
 * Checks how the game decides that a window cannot be shown and what it then tells the player.
 * DisplayCheck.Problem judges a set of gathered facts and returns null or one line of text, so
 * machines of many kinds can be described without having them. DisplayCheck.VersionProblem does
 * the same for the OpenGL version text. The last test runs the real program in a child process and
 * follows the verdict through to the exit code, the error output and the log.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>A machine that cannot show the window gets one line that says why, not a segmentation fault.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    private const string NoLibrary = "libGL.so.1: cannot open shared object file";
    /// <summary>
    /// xUnit builds a new instance for each case, so each run gets its own folder, removed again in
    /// Dispose.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The last three facts can be left out, and facts not gathered are not held against the
    /// machine. When several pieces are missing the display is named first, as the case lacking
    /// both display and libGL shows. Windows passes without display variables but still needs its
    /// OpenGL library.
    /// </summary>
    public static TheoryData<string, DisplayFacts, string?> Machines => new()
    {
        // label, facts, what the verdict must start with (null: go ahead)
        { "X desktop", new DisplayFacts(true, ":0", null, null, null, true, true, true), null },
        { "Wayland desktop", new DisplayFacts(true, null, "wayland-0", null, null), null },
        { "Windows has no display variables", new DisplayFacts(false, null, null, null, null), null },
        { "X facts not gathered", new DisplayFacts(true, ":0", null, null, null), null },
        { "no display variable", new DisplayFacts(true, null, null, null, null), "No display: neither DISPLAY nor WAYLAND_DISPLAY is set." },
        { "no display and no libGL: the display first", new DisplayFacts(true, null, null, null, NoLibrary), "No display:" },
        { "no raylib library", new DisplayFacts(true, ":0", null, "libraylib.so missing", null), "No window: the window library (raylib) cannot be loaded (libraylib.so missing)." },
        { "no libGL", new DisplayFacts(true, ":0", null, null, NoLibrary), $"No OpenGL: the OpenGL library cannot be loaded ({NoLibrary})." },
        { "no libGL on Windows", new DisplayFacts(false, null, null, null, "opengl32.dll"), "No OpenGL:" },
        { "X server gone", new DisplayFacts(true, ":99", null, null, null, false), "No display: the X server at DISPLAY=:99 does not answer." },
        { "no GLX", new DisplayFacts(true, ":25", null, null, null, true, false), "No OpenGL on the display: the X server at DISPLAY=:25 has no GLX extension." },
        { "old OpenGL", new DisplayFacts(true, ":25", null, null, null, true, true, false), "OpenGL 3.3 or newer is needed; the display at DISPLAY=:25 cannot make an OpenGL 3.3 context." },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Each_missing_piece_is_named_with_what_to_do(string label, DisplayFacts facts, string? startsWith)
    {
        string? problem = DisplayCheck.Problem(facts);
        if (startsWith is null)
        {
            // Assert.True is used here so that a failure shows both the label and the unexpected
            // verdict.
            Assert.True(problem is null, $"{label}: {problem}");
            return;
        }
        Assert.NotNull(problem);
        Assert.StartsWith(startsWith, problem, StringComparison.Ordinal);
        Assert.EndsWith("or pass --headless to run without a window.", problem, StringComparison.Ordinal);
        // The advice stays on the same line as the reason, which the check on the child process's
        // error output also depends on.
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// Major and minor are compared as whole numbers. "3.10" is minor version ten and passes,
    /// though as a decimal it would be below 3.3, and "10.0" passes though it sorts before "3.3" as
    /// text. Text that does not begin with a number, such as "OpenGL ES 3.2", counts as having no
    /// version.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 24.0.5", null)]
    [InlineData("3.3.0 NVIDIA 550.54", null)]
    [InlineData("10.0", null)]
    [InlineData("3.2.0", "3.2")]
    [InlineData("2.1 Mesa 24.0.5", "2.1")]
    [InlineData("3.10", null)]
    [InlineData("", "no version")]
    [InlineData(null, "no version")]
    [InlineData("OpenGL ES 3.2", "no version")]
    public void The_window_s_OpenGL_version_must_be_3_3_or_newer(string? versionText, string? named)
    {
        string? problem = DisplayCheck.VersionProblem(versionText);
        if (named is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(named, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_without_a_crash_report()
    {
        // Returning early makes the test pass on other systems rather than show as skipped.
        if (!OperatingSystem.IsLinux()) return; // the display variables are an X11 and Wayland matter

        (int code, string output, string error) = ChildProcess.Run(["DISPLAY", "WAYLAND_DISPLAY"], "MechCity.dll", "--data-dir", _temp.Path, "--after", "0.1");

        Assert.True(code == ExitCodes.NoDisplay, $"exit {code}\n{output}\n{error}");
        // Dropping empty entries removes the piece after the final newline. Assert.Single then
        // fails on silence as well as on extra lines such as a stack trace.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display: neither DISPLAY nor WAYLAND_DISPLAY is set.", line, StringComparison.Ordinal);
        // A missing display is an expected refusal, so it must leave no crash file in the data
        // folder, while the log still records the reason.
        Assert.Empty(Directory.GetFiles(_temp.Path, "crash-*"));
        Assert.Contains("No display:", File.ReadAllText(Path.Combine(_temp.Path, Log.FileName)), StringComparison.Ordinal);
    }
}
