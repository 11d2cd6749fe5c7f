using MechCity.Engine;

namespace MechCity.Desktop.Scenario;

/// <summary>Runs frames of exactly 1/60 s with no window: tests and `--headless` use it.</summary>
public sealed class HeadlessFrameDriver : IFrameDriver
{
    public HeadlessFrameDriver(GameLoop loop) => this.loop = loop;

    public GameLoop loop { get; }

    public bool isWindowed => false;

    public void RunFrame() => loop.RunFrame(HeadlessHost.FrameSeconds);

    public bool SaveScreenshot(string path) => false;
}
