/*
 * Turns each scenario file beside the test binaries into its own test case and runs it on a fresh
 * headless host with in-memory preferences. A script added to that folder is picked up without a
 * change here.
 */
using MechCity.Content;
using MechCity.Desktop.Scenario;
using MechCity.Engine;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Scenario;

/// <summary>Runs the scenario scripts kept in tests/scenarios headless, as CI and a developer at the command line do.</summary>
public sealed class ScenarioFileTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order; the ordinal sort keeps the cases in the same order on any
        // machine.
        foreach (string path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "scenarios"), "*.scenario").OrderBy(p => p, StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Scenario_passes(string script)
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        using var host = new HeadlessHost();
        var output = new StringWriter();
        int code = new ScenarioRunner(new HeadlessFrameDriver(host.loop), output).Run(Path.Combine(AppContext.BaseDirectory, "scenarios", script));
        string log = output.ToString();
        Assert.True(code == 0, log);
        Assert.DoesNotContain("FAIL", log);
        // The leading space matters: "10 failed" also ends in "0 failed".
        Assert.EndsWith(" 0 failed", log.TrimEnd());
    }
}
