/*
 * Builds the HUD at several window sizes and compares the radar's face with the other drawn
 * elements in screen rectangles. A filter first drops elements that may share the corner, then an
 * overlap test is asserted on each one left.
 */
using MechCity.Content.Hud;
using MechCity.Engine.UI;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The radar's corner is its own at every window size: nothing else the HUD builds lies under it.</summary>
public sealed class WayfindingLayoutTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose()
    {
        world.Dispose();
        // The screen size is shared state, so it is put back for the tests that follow.
        Screen.ResetToDefault();
    }

    /// <summary>
    /// The comparisons are strict, so touching edges do not count: one rectangle ending at x 100
    /// and another starting there give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Skips what moves with play (the sights), covers the window (pads, fades, groups) or is a panel over everything.</summary>
    private static bool Fixed(RectTransform element, Rect window)
    {
        Rect r = element.screenRect;
        if (r.width >= window.width * 0.9f || r.height >= window.height * 0.9f) return false;
        // Starts at the element and climbs its parents, so a label deep inside a modal panel, or a
        // part of the radar itself, is skipped too.
        for (Transform? t = element.transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            if (go.GetComponent<HudModal>() is not null || go.name is "Mini-gun sights" or "LockOnReticle" or "HitMarker" or "WayMarker" or "Radar") return false;
        }
        return element.GetComponent<Image>() is not null || element.GetComponent<Text>() is not null;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1680, 720)]
    public void No_other_HUD_element_lies_under_the_radar(int width, int height)
    {
        // Set before the load so that the HUD is built for this size.
        Screen.SetSize(width, height);
        world.Load(2);
        world.host.Frames(2);
        Radar radar = EngineObject.FindObjectOfType<Radar>()!;
        Rect face = radar.face!.GetComponent<RectTransform>()!.screenRect;
        var window = new Rect(0f, 0f, width, height);
        Assert.True(face.xMin >= 0f && face.yMin >= 0f && face.xMax <= width && face.yMax <= height, $"the radar {face} should be in the window");

        var checkedCount = 0;
        foreach (RectTransform element in world.display.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (!Fixed(element, window)) continue;
            checkedCount++;
            Assert.False(Overlap(face, element.screenRect), $"{element.gameObject.name} {element.screenRect} lies under the radar {face}");
        }
        // Without this count, a filter that dropped everything would let the test pass unchecked.
        Assert.True(checkedCount > 20, "the HUD's controls should have been checked");
    }
}
