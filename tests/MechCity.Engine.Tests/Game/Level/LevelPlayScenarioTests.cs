using MechCity.Desktop.Scenario;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// The level-play scenario scripts of tests/scenarios, run headless against the stand-in "GamePlay" (the scenario
/// file tests run them against the real one too); the rating pair needs a restart of the game between its halves.
/// </summary>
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
        Run("restart/level-rating-first-run.scenario");
        world.RestartProcess();
        Run("restart/level-rating-next-run.scenario");
    }

    private void Run(string script)
    {
        var output = new StringWriter();
        int code = new ScenarioRunner(new HeadlessFrameDriver(world.host.loop), output).Run(Path.Combine(AppContext.BaseDirectory, "scenarios", script));
        Assert.True(code == 0, output.ToString());
    }
}
