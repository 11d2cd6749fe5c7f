/*
 * Plays start-up scripts one after another over a single temporary folder, so what one start saves
 * is what the next one finds. The preference store, game constants and services are static, so
 * they are set anew before each script's host is built and the store and services are put back at
 * the end.
 */
using MechCity.Content;
using MechCity.Desktop.Scenario;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

/// <summary>
/// Runs the start-up scenario scripts as a player would meet them: each list is a run of game starts on one fresh
/// data folder, every start a new process (new loop, statics reset, preferences read back from disk).
/// </summary>
public sealed class StartUpScenarioTests
{
    [Theory]
    [InlineData("startup-first-run", "startup-returning")]
    [InlineData("startup-answer-no", "startup-asked-again")]
    [InlineData("startup-first-run", "startup-privacy-resets", "startup-asked-again")]
    public void Start_up_paths_walk_as_scripted(params string[] starts)
    {
        ContentCatalog.RegisterAll();
        using var folder = new TempFolder();
        try
        {
            foreach (string script in starts)
            {
                // Opening the store again drops what was held in memory, so this start sees just
                // what the last one wrote to disk.
                PreferenceStore.Current = PreferenceStore.Open(folder.Path);
                GameConstants.ResetForNewProcess();
                GameServices.UseLocal();
                var output = new StringWriter();
                int exit;
                using (var host = new HeadlessHost())
                {
                    exit = new ScenarioRunner(new HeadlessFrameDriver(host.loop), output).Run(ScriptPath(script));
                }
                Assert.True(exit == 0, $"{script}:\n{output}");
                // The pattern wants at least one pass, so a script that checks nothing fails here.
                Assert.Matches(@"^[1-9]\d* passed, 0 failed$", output.ToString().Trim().Split('\n')[^1].Trim());
            }
        }
        finally
        {
            // Runs before the temp folder is disposed, so the static store no longer points into
            // it.
            PreferenceStore.Current = PreferenceStore.CreateInMemory();
            GameServices.UseLocal();
        }
    }

    private static string ScriptPath(string name)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "scenarios", name + ".scenario");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scenario '{name}' not found above {AppContext.BaseDirectory}");
    }
}
