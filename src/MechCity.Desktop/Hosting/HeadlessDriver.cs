using MechCity.Desktop.Scenario;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>The loop without a window or audio device, 1/60 s a frame: <c>--headless</c> runs and scripts.</summary>
public sealed class HeadlessDriver : IFrameDriver, IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: false);

    public GameLoop loop => host.loop;

    public bool isWindowed => false;

    public void RunFrame() => host.Frames(1);

    public bool SaveScreenshot(string path) => false;

    public void LoadScene(string name) => host.LoadScene(name);

    public void Dispose() => host.Dispose();
}
