using System.Globalization;
using MechCity.Engine.Input;

namespace MechCity.Desktop.Scenario;

public sealed partial class ScenarioRunner
{
    // Pointer commands drive the UI system; they arrive with it.
    private void Click(string rest) => throw new ScenarioException("click needs the UI system, which this build does not have yet");

    private void PointerButton(string rest, bool down) => throw new ScenarioException("down/up need the UI system, which this build does not have yet");

    private string? ReadText(string path) => null;

    /// <summary>key KEY [SECONDS]: holds the key for that long (at least one frame), then releases it.</summary>
    private void HoldKey(string rest)
    {
        (string name, List<string> args) = SplitArguments(rest);
        if (!Input.TryParseKey(name, out Key key)) throw new ScenarioException($"unknown key '{name}'");
        float seconds = args.Count switch
        {
            0 => FrameSeconds,
            1 => ParseSeconds(args[0], "key KEY [SECONDS]"),
            _ => throw new ScenarioException("usage: key KEY [SECONDS]"),
        };
        InputSystem input = InputSystem.Of(driver.loop);
        input.SetKey(key, true);
        try
        {
            int frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
            for (int i = 0; i < frames; i++) driver.RunFrame();
        }
        finally
        {
            input.SetKey(key, false);
        }
    }

    /// <summary>axis NAME VALUE: writes a virtual axis as a widget would; it stays until set again. NAME may be "quoted".</summary>
    private void SetAxis(string rest)
    {
        (string name, List<string> args) = SplitArguments(rest);
        if (args.Count != 1 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            throw new ScenarioException("usage: axis NAME VALUE");
        InputSystem.Of(driver.loop).SetAxis(ScenarioValues.Unquote(name), value);
    }
}
