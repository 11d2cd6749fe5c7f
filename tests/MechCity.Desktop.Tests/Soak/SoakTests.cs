using System.Globalization;
using MechCity.Content;
using MechCity.Engine.Storage;
using Xunit.Abstractions;

namespace MechCity.Engine.Tests.Soak;

/// <summary>
/// Random but valid play over every level, several seeds. A plain `dotnet test` plays a short while per seed;
/// the long soak is the same test with MECHCITY_SOAK_MINUTES set (30 for the full length), run alone with
/// `dotnet test --filter Category=Soak`.
/// </summary>
[Trait("Category", "Soak")]
public sealed class SoakTests(ITestOutputHelper output)
{
    public const string MinutesVariable = "MECHCITY_SOAK_MINUTES";

    private const float DefaultMinutes = 1f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_over_every_level_stays_clean(int seed)
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        using var host = new HeadlessHost();
        var driver = new SoakDriver(host, seed);

        driver.Play(Minutes() * 60f);

        output.WriteLine($"seed {seed}: levels {string.Join(" ", driver.levelsStarted)}; {driver.buttonsPressed} buttons pressed; {driver.sceneChanges} scene changes; heap after reloads (MB) {string.Join(" ", driver.heapAfterReloads.Select(b => (b / 1048576.0).ToString("0", CultureInfo.InvariantCulture)))}");
        Assert.True(driver.Problems.Count == 0, string.Join("\n\n", driver.Problems));
        Assert.True(driver.sceneChanges > 0 && driver.buttonsPressed > 0, $"the soak did not play: {driver.sceneChanges} scene changes, {driver.buttonsPressed} buttons");
    }

    private static float Minutes() =>
        float.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out float minutes) && minutes > 0f
            ? minutes
            : DefaultMinutes;
}
