using MechCity.Desktop.Scenario;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// The level-play scenario scripts of tests/scenarios, run headless against the stand-in "GamePlay" (the scenario
/// file tests run them against the real one too).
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

    private void Run(string script)
    {
        var output = new StringWriter();
        int code = new ScenarioRunner(new HeadlessFrameDriver(world.host.loop), output).Run(Path.Combine(AppContext.BaseDirectory, "scenarios", script));
        Assert.True(code == 0, output.ToString());
    }
}
