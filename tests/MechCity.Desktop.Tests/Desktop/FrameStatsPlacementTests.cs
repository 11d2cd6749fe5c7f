/*
 * Checks that the box chosen by FrameStatsPlacement.Box stays clear of the controls at several
 * screen sizes. Each test opens a real screen through a fixture, then AssertClearOfControls
 * compares the box with the screen rectangles of the active controls found in the scene. A button
 * added later is therefore covered without being listed here. The status bars are not found that
 * way, so the level test passes them in.
 */
using System.Numerics;
using MechCity.Desktop.Hosting;
using MechCity.Engine.Tests.Frontend;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>The F3 read-out covers no button and no status bar, in a level and on the menu screens.</summary>
public sealed class FrameStatsPlacementTests
{
    // The read-out at 16 px: three lines of figures (20 px apart) in 8 px of padding.
    private static readonly Vector2 ReadOut = new(260f, 72f);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch along an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static void AssertClearOfControls(int width, int height, params Rect[] alsoClear)
    {
        // The geometric mean of the two ratios to 1280x720: 1920x1080 gives 1.5, and 1024x768
        // gives the root of 0.8 * 1.067, about 0.92. The box size and its padding grow by the same
        // factor.
        float scale = MathF.Sqrt(width / 1280f * (height / 720f));
        Rect box = FrameStatsPlacement.Box(width, height, ReadOut * scale, 8f * scale);
        foreach (Selectable control in EngineObject.FindObjectsOfType<Selectable>())
        {
            // Inactive controls are not on screen, and one without a RectTransform has no
            // rectangle to compare.
            if (!control.gameObject.activeInHierarchy || control.GetComponent<RectTransform>() is not { } rt) continue;
            Assert.False(Overlaps(box, rt.screenRect), $"the read-out {box} covers {control.gameObject.name} {rt.screenRect}");
        }
        foreach (Rect r in alsoClear) Assert.False(Overlaps(box, r), $"the read-out {box} covers {r}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void In_a_level_it_clears_the_buttons_and_the_health_and_time_bars(int width, int height)
    {
        using var world = new LevelPlayFixture();
        // The size is set before the level plays, so the rectangles are read at the size under
        // test.
        Screen.SetSize(width, height);
        world.Play(2);
        // The filler covers just the filled share of a bar, so the rectangle is taken from two
        // levels up.
        Rect BarOf(Image? fill) => fill!.transform.parent!.parent!.GetComponent<RectTransform>()!.screenRect;
        AssertClearOfControls(width, height, BarOf(world.display.healthBarFiller), BarOf(world.display.timerFiller));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void On_the_main_menu_and_level_selection_it_clears_back_and_every_button(int width, int height)
    {
        using var front = new FrontEndFixture();
        Screen.SetSize(width, height);
        front.Load();
        front.host.Frames(2);
        AssertClearOfControls(width, height);
        front.Press("PLAY");
        front.host.Frames(2);
        // Finding BACK proves that level selection has opened. Without it, the second check could
        // pass on the main menu again.
        Assert.NotNull(UiQuery.FindButtonByLabel("BACK"));
        AssertClearOfControls(width, height);
    }
}
