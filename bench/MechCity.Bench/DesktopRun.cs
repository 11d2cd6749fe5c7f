using System.Diagnostics;

namespace MechCity.Bench;

/// <summary>
/// Starts the built game (src/MechCity.Desktop, Release) as its own process, in a virtual X screen when there is no
/// display, and hands its log lines to a watcher until the watcher says stop or the time runs out.
/// </summary>
public static class DesktopRun
{
    public static string? FindGame()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string dll = Path.Combine(dir.FullName, "src", "MechCity.Desktop", "bin", "Release", "net10.0", "MechCity.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }

    /// <summary>Why the desktop benches cannot run here, or null when they can.</summary>
    public static string? Unavailable()
    {
        if (FindGame() is null) return "the game is not built: dotnet build -c Release src/MechCity.Desktop";
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && !OnPath("xvfb-run")) return "no display and no xvfb-run";
        return null;
    }

    /// <summary>Runs the game with <paramref name="arguments"/>; <paramref name="watch"/> sees each output line and returns true to stop it.</summary>
    public static void Run(IEnumerable<string> arguments, Func<string, bool> watch, TimeSpan limit)
    {
        string dll = FindGame() ?? throw new InvalidOperationException(Unavailable());
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            info.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = "dotnet";
        }
        info.ArgumentList.Add(dll);
        foreach (string a in arguments) info.ArgumentList.Add(a);

        using Process game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < limit)
        {
            Task<string?> line = game.StandardOutput.ReadLineAsync();
            if (!line.Wait(limit - deadline.Elapsed) || line.Result is null) break;
            if (watch(line.Result)) break;
        }
        try
        {
            game.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        game.WaitForExit();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
