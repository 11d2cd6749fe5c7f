/*
 * Checks that toasts and the pulse effect run on real time, by setting the time scale to zero and
 * advancing the headless host.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class NoticeTests : UiTestBase
{
    [Fact]
    public void Toast_shows_on_top_for_its_seconds_of_real_time_even_when_paused()
    {
        Canvas hud = UiBuilder.Canvas("HUD", 100);
        UiBuilder.Panel(hud, "Back", Color.black);
        Time.timeScale = 0f;
        Toast.Show("No Video is Available, Please Try Later.", 2f);
        host.Advance(1f);
        Assert.Equal("No Video is Available, Please Try Later.", Toast.visibleText);
        var items = new List<UiDrawItem>();
        CanvasRenderList.Collect(items);
        // The last collected item is drawn last, so the toast must come after even a canvas of
        // order 100.
        Assert.Equal("No Video is Available, Please Try Later.", items[^1].text);

        // 1 s plus 1.1 s passes the 2 s lifetime.
        host.Advance(1.1f);
        Assert.Null(Toast.visibleText);
        Toast.Show("Saved shot.png", 1f);
        Assert.Equal("Saved shot.png", Toast.visibleText);
    }

    [Fact]
    public void Pulse_swings_the_scale_on_real_time_and_puts_it_back_when_disabled()
    {
        Canvas hud = UiBuilder.Canvas("HUD");
        RectTransform fly = UiBuilder.Element(hud, "Fly", new Vector2(100f, 100f));
        fly.transform.localScale = new Vector3(2f, 2f, 1f);
        UiPulse pulse = fly.gameObject.AddComponent<UiPulse>();
        pulse.period = 1f;
        Time.timeScale = 0f;
        host.Advance(0.5f);
        // Half a period is the peak: 1.15 times the starting scale of 2, not of 1.
        Assert.Equal(2f * 1.15f, fly.transform.localScale.X, 2);
        Assert.Equal(new Vector2(640f, 360f), fly.screenRect.center);
        host.Advance(0.5f);
        Assert.Equal(2f, fly.transform.localScale.X, 2);
        // Stops part-way through the second period, so disabling has to restore the exact starting
        // scale.
        host.Advance(0.25f);
        pulse.enabled = false;
        Assert.Equal(new Vector3(2f, 2f, 1f), fly.transform.localScale);
    }
}
