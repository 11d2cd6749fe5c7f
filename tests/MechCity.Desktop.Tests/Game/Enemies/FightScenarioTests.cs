using MechCity.Content;
using MechCity.Desktop.Scenario;
using MechCity.Game.Level;

using MechCity.Engine.Tests.Game.Level;

namespace MechCity.Engine.Tests.Game.Enemies;

/// <summary>
/// The fight scripts of tests/scenarios, end to end in the real "GamePlay" with the FightTest layout: the robot
/// beats a group of three thugs and wins the level, or lets them beat it and fails with its robot destroyed.
/// </summary>
public sealed class FightScenarioTests : IDisposable
{
    private readonly GameFixture game = new();

    public FightScenarioTests()
    {
        ContentCatalog.RegisterAll();
        CityWorld.ResetLevelStatics();
    }

    public void Dispose()
    {
        game.Dispose();
        CityWorld.ResetLevelStatics();
    }

    [Theory]
    [InlineData("fight-thugs-beaten")]
    [InlineData("fight-thugs-win")]
    public void Script_passes(string script)
    {
        var output = new StringWriter();
        int code = new ScenarioRunner(new HeadlessFrameDriver(game.host.loop), output).Run(Path.Combine(AppContext.BaseDirectory, "scenarios", script + ".scenario"));
        Assert.True(code == 0, output.ToString());
        Assert.Matches(@"^[1-9]\d* passed, 0 failed$", output.ToString().Trim().Split('\n')[^1].Trim());
    }
}
