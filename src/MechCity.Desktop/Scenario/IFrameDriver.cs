using MechCity.Engine;

namespace MechCity.Desktop.Scenario;

/// <summary>What the scenario runner needs from a host: run one frame of 1/60 s, and save it when there is a window.</summary>
public interface IFrameDriver
{
    GameLoop loop { get; }

    bool isWindowed { get; }

    void RunFrame();

    bool SaveScreenshot(string path);
}
