/*
 * Tests the event tracing both inside a running level and on its own. The level test presses a HUD
 * button, leaves for the Boot scene and checks that no wrapper is still subscribed; the others
 * call RaiserOf and Wrap directly. Debug.Sink and EventTrace.enabled are static, so the tests that
 * change them put them back in a finally block, or later tests would inherit them.
 */
using MechCity.Game.Level;
using MechCity.Game.Flow;

namespace MechCity.Engine.Tests.Game.Level;

public sealed class EventTraceTests
{
    [Fact]
    public void A_traced_level_logs_each_row_as_it_fires_and_unwires_the_wrappers_when_it_goes()
    {
        var lines = new List<string>();
        Action<LogLevel, string> before = Debug.Sink;
        Debug.Sink = (_, line) => lines.Add(line);
        EventTrace.enabled = true;
        try
        {
            // Tracing is already on when the level starts, so its wiring is made with the flag
            // set.
            using (HeadlessHost host = LevelFromCard.Start(2))
            {
                GpUiManager.instance!.flyButtonPressed();
                host.Advance(0.5f);
                Assert.Contains(lines, l => l.StartsWith("event GpUiManager.OnFlyPressed -> GamePlayManager.OnFlyPressed", StringComparison.Ordinal));

                host.LoadScene(SceneNames.Boot);
                host.Advance(0.5f);
            }
            // The wrappers came off with the level: a press now reaches nobody and logs nothing.
            lines.Clear();
            GpUiManager.instance?.flyButtonPressed();
            Assert.DoesNotContain(lines, l => l.StartsWith("event ", StringComparison.Ordinal));
            // A field-like event keeps its handlers in a private static field of the same name, so
            // null there proves that no subscriber is left, traced or not.
            Assert.Null(typeof(GpUiManager).GetField(nameof(GpUiManager.OnFlyPressed), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.GetValue(null));
        }
        finally
        {
            EventTrace.enabled = false;
            Debug.Sink = before;
        }
    }

    [Theory]
    [InlineData("h => LevelHandler.SetPickUpPosition += h", "LevelHandler.SetPickUpPosition")]
    [InlineData("h=>EnemyAI.EnemyKilled+=h", "EnemyAI.EnemyKilled")]
    [InlineData("Subscribe", "Subscribe")]
    public void The_raiser_is_read_off_the_subscribe_lambda(string subscribe, string raiser) =>
        Assert.Equal(raiser, EventTrace.RaiserOf(subscribe));

    [Fact]
    public void A_wrapper_passes_the_arguments_through_and_names_them()
    {
        var lines = new List<string>();
        Action<LogLevel, string> before = Debug.Sink;
        Debug.Sink = (_, line) => lines.Add(line);
        EventTrace.enabled = true;
        try
        {
            int got = 0;
            // The handler stores its first argument, so got moves from 0 to 42 only if the wrapper
            // really calls it.
            Action<int, string> traced = EventTrace.Wrap<Action<int, string>>((n, _) => got = n, "Probe.Changed", 7);
            traced(42, "x");
            Assert.Equal(42, got);
            // Assert.Single also fixes one line per call. The 7 given to Wrap comes back as the
            // wiring line.
            Assert.EndsWith("(wiring line 7) (42, x)", Assert.Single(lines));
        }
        finally
        {
            EventTrace.enabled = false;
            Debug.Sink = before;
        }
    }
}
