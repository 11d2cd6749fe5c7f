using MechCity.Desktop.Scenario;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The level-play scenario scripts of tests/scenarios, run headless against the stand-in "GamePlay".</summary>
public sealed class LevelPlayScenarioTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("level-kill-count.scenario")]
    [InlineData("level-count-never-set.scenario")]
    [InlineData("level-timer.scenario")]
    [InlineData("level-health-and-pause.scenario")]
    [InlineData("level-next.scenario")]
    [InlineData("level-restart.scenario")]
    public void Script_passes(string script) => Run(script);

    [Fact]
    public void Rating_once_hides_the_prompt_across_restarts_of_the_game()
    {
        Run("level-rating-first-run.scenario");
        world.RestartProcess();
        Run("level-rating-next-run.scenario");
    }

    private void Run(string script)
    {
        var output = new StringWriter();
        int code = new ScenarioRunner(new HeadlessFrameDriver(world.host.loop), output).Run(ScenarioFiles.Path(script));
        Assert.True(code == 0, output.ToString());
    }
}

/// <summary>Finds the repository's tests/scenarios folder from the test's output folder.</summary>
internal static class ScenarioFiles
{
    public static string Path(string name)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "tests", "scenarios", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"No tests/scenarios/{name} above {AppContext.BaseDirectory}.");
    }
}
