using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Frontend;

/// <summary>Arrow and d-pad focus on the real settings dialogue: each move stays in its row or column while it can.</summary>
public sealed class SettingsNavigationTests : IDisposable
{
    private const string Panel = "MainMenu/MainMenuCanvas/SettingsDialog/Panel/";
    private readonly FrontEndFixture front = new();

    public void Dispose() => front.Dispose();

    // "-" is no move: the edge of the dialogue, or a slider that takes Left and Right as its value.
    [Theory]
    [InlineData("Master", "-", "Music", "-", "-")]
    [InlineData("Music", "Master", "Effects", "-", "-")]
    [InlineData("Effects", "Music", "Fullscreen", "-", "-")]
    [InlineData("Fullscreen", "Effects", "VSync", "-", "Captions")]
    // The middle column is empty beside VSync and the frame-rate row: right goes on along the row.
    [InlineData("VSync", "Fullscreen", "FrameRate", "-", "RateUs")]
    [InlineData("FrameRate", "VSync", "Back", "-", "Back")]
    [InlineData("FrameCap", "-", "Quality", "-", "-")]
    [InlineData("Quality", "FrameCap", "UiScale", "-", "-")]
    [InlineData("UiScale", "Quality", "Captions", "-", "-")]
    [InlineData("Captions", "UiScale", "Back", "Fullscreen", "ControlsButton")]
    [InlineData("MouseSensitivity", "-", "InvertLook", "-", "-")]
    [InlineData("InvertLook", "MouseSensitivity", "PauseOnFocusLoss", "Quality", "-")]
    [InlineData("PauseOnFocusLoss", "InvertLook", "ControlsButton", "UiScale", "-")]
    [InlineData("ControlsButton", "PauseOnFocusLoss", "RateUs", "Captions", "-")]
    [InlineData("RateUs", "ControlsButton", "Back", "VSync", "-")]
    // BACK has no row of its own: leaving it goes to the nearest control that way.
    [InlineData("Back", "Captions", "-", "FrameRate", "RateUs")]
    public void Each_direction_goes_to_the_neighbour_in_the_same_row_or_column(string from, string up, string down, string left, string right)
    {
        front.Load();
        front.Press("SETTINGS");
        EventSystem events = EventSystem.Of(front.host.loop);
        (MoveDirection direction, string expected)[] moves =
            [(MoveDirection.Up, up), (MoveDirection.Down, down), (MoveDirection.Left, left), (MoveDirection.Right, right)];
        var reached = new List<string>();
        foreach ((MoveDirection direction, string expected) in moves)
        {
            GameObject row = GameObject.Find(Panel + from) ?? throw new InvalidOperationException("no " + from);
            events.SetSelectedGameObject(row.GetComponentInChildren<Selectable>()!.gameObject);
            events.Move(direction);
            string name = RowOf(events.currentSelectedGameObject);
            reached.Add(name == from ? "-" : name);
        }
        Assert.Equal([up, down, left, right], reached);
    }

    /// <summary>The row of the dialogue a control belongs to (a slider's track sits inside its row).</summary>
    private static string RowOf(GameObject? control)
    {
        Transform? t = control?.transform;
        while (t?.parent is { } parent && parent.name != "Panel") t = parent;
        return t?.name ?? "(none)";
    }
}
