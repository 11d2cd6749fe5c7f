using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;

namespace MechCity.Desktop.Scenario;

public sealed partial class ScenarioRunner
{
    /// <summary>click "LABEL" or click PATH: presses and releases the active, interactable button.</summary>
    private void Click(string rest)
    {
        Button button = FindButton(rest, "click");
        if (!button.Press()) throw new ScenarioException($"button '{rest}' did not take the click");
    }

    /// <summary>down X / up X: presses or releases a held button (fire, sprint) as a finger would.</summary>
    private void PointerButton(string rest, bool down)
    {
        Button button = FindButton(rest, down ? "down" : "up");
        bool taken = down ? button.Hold() : button.Release();
        if (!taken) throw new ScenarioException($"button '{rest}' did not take the {(down ? "press" : "release")}");
    }

    private static Button FindButton(string rest, string command)
    {
        RequireArgument(rest, $"{command} \"LABEL\" or {command} PATH");
        bool byLabel = rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"';
        string wanted = ScenarioValues.Unquote(rest);
        Button? button = byLabel
            ? UiQuery.FindButtonByLabel(wanted)
            : GameObject.Find(wanted)?.GetComponent<Button>() is { } b && b.IsInteractable() ? b : null;
        return button ?? throw new ScenarioException(byLabel
            ? $"no active, interactable button labelled \"{wanted}\""
            : $"no active, interactable button at '{wanted}'");
    }

    private static string? ReadText(string path) => UiQuery.GetText(path);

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
