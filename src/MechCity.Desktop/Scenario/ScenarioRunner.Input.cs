namespace MechCity.Desktop.Scenario;

public sealed partial class ScenarioRunner
{
    // Pointer, key and axis commands drive the input and UI systems; they arrive with those systems.
    private void Click(string rest) => throw new ScenarioException("click needs the UI system, which this build does not have yet");

    private void PointerButton(string rest, bool down) => throw new ScenarioException("down/up need the UI system, which this build does not have yet");

    private void HoldKey(string rest) => throw new ScenarioException("key needs the input system, which this build does not have yet");

    private void SetAxis(string rest) => throw new ScenarioException("axis needs the input system, which this build does not have yet");

    private string? ReadText(string path) => null;
}
