/*
 * Opens one screen at one window size, collects the rectangles of the controls that can be reached
 * there, and lists the ones that leave the window or cover each other. Layouts supplies the size
 * and screen pairs. The theory sets the size, lets Open drive the game by button presses, runs two
 * more frames and only then reads Reachable. The window size is static state, so Dispose puts the
 * default back after each case.
 */
using MechCity.Engine.UI;
using MechCity.Game.Frontend;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Frontend;

/// <summary>
/// Every screen at 16:9, 21:9, 4:3 and portrait: each control the player can reach lies inside the window and
/// none overlaps another (from the widgets' rectangles).
/// </summary>
public sealed class WindowLayoutTests : IDisposable
{
    private readonly FrontEndFixture front = new();

    public void Dispose()
    {
        front.Dispose();
        Screen.ResetToDefault();
    }

    public static TheoryData<int, int, string> Layouts()
    {
        var data = new TheoryData<int, int, string>();
        (int w, int h)[] windows = [(1920, 1080), (2560, 1080), (1024, 768), (720, 1280), (1024, 600)];
        string[] screens = ["menu", "settings", "controls", "levels", "pause", "leave", "play"];
        foreach ((int w, int h) in windows)
        {
            foreach (string screen in screens) data.Add(w, h, screen);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_control_is_inside_the_window_and_none_overlaps(int width, int height, string screen)
    {
        // Set before Open, so that loading and the presses in it already run at this size.
        Screen.SetSize(width, height);
        Open(screen);
        front.host.Frames(2);
        List<(string name, Rect rect)> controls = Reachable().Select(s => (Path(s.transform), ((RectTransform)s.GetComponent<RectTransform>()!).screenRect)).ToList();
        // An empty list would pass both loops below, so a screen with nothing to reach has to fail
        // here.
        Assert.NotEmpty(controls);
        var problems = new List<string>();
        foreach ((string name, Rect r) in controls)
        {
            // Half a unit of slack: in a 1920 wide window a right edge at 1920.4 passes and one at
            // 1920.6 is reported.
            if (r.x < -0.5f || r.y < -0.5f || r.xMax > width + 0.5f || r.yMax > height + 0.5f) problems.Add($"{name} outside: {r}");
        }
        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
            {
                if (Overlap(controls[i].rect, controls[j].rect)) problems.Add($"{controls[i].name} overlaps {controls[j].name}");
            }
        }
        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private void Open(string screen)
    {
        // The three level cases share one route: "play" ends once the dialogue is dismissed,
        // "pause" adds Escape, and "leave" also presses MAIN MENU.
        if (screen is "pause" or "leave" or "play")
        {
            GameConstants.currentLevel = 2;
            GameConstants.PlayLevel = true;
            MechCity.Game.Level.LevelHandler.retryClicked = true;
            front.Load();
            var display = EngineObject.FindObjectOfType<MechCity.Game.Level.GpUiManager>()!;
            // Gives the objective dialogue up to 1200 frames to appear and goes on at the first
            // frame it is active.
            for (int f = 0; f < 20 * 60 && !display.objectiveDialogue!.activeSelf; f++) front.host.Frames(1);
            front.Press("LET'S GO");
            if (screen == "play") return;
            front.Tap(MechCity.Engine.Input.Key.Escape);
            if (screen == "leave") front.Press("MAIN MENU");
            return;
        }
        front.Load();
        if (UiQuery.FindButton("Claim") is not null) front.Press("Claim");
        if (screen == "menu") return;
        if (screen == "levels")
        {
            front.Press("PLAY");
            return;
        }
        front.Press("SETTINGS");
        if (screen == "controls") front.Press("CONTROLS");
    }

    /// <summary>The controls of the top panel (a menu dialogue, or the HUD's top layer), or of the whole screen with none open.</summary>
    private static List<Selectable> Reachable()
    {
        List<Selectable> all = EngineObject.FindObjectsOfType<Selectable>().Where(s => s.isActiveAndEnabled && s.IsInteractable()).ToList();
        Transform? top = MenuPanel.top?.transform;
        int layer = MechCity.Game.Level.HudModal.topLayer;
        // A HUD layer above zero takes precedence over the menu panel; if no modal carries that
        // layer, the panel stays the top.
        if (layer > 0)
        {
            Transform? modal = EngineObject.FindObjectsOfType<MechCity.Game.Level.HudModal>().Where(m => m.layer == layer).Select(m => m.transform).FirstOrDefault();
            if (modal is not null) top = modal;
        }
        // Filters only when the top has a reachable control beneath it; otherwise the whole list
        // is kept.
        if (top is not null && all.Any(s => s.transform.IsChildOf(top))) all = all.Where(s => s.transform.IsChildOf(top)).ToList();
        return all;
    }

    /// <summary>
    /// Both axes must share more than half a unit. With a spanning 0 to 100, b starting at 99.6
    /// only touches it, while b starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    private static string Path(Transform t) => t.parent is { } p && p.parent is not null ? p.name + "/" + t.name : t.name;
}
