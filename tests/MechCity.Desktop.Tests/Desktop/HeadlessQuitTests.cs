/*
 * Runs the headless frame loop with no scripted end and checks that cancelling its token from
 * another thread stops it with exit code 0 after game time has moved on.
 */
using MechCity.Desktop;
using MechCity.Desktop.Hosting;
using MechCity.Desktop.Scenario;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Desktop;

public sealed class HeadlessQuitTests
{
    [Fact]
    public async Task A_quit_requested_from_another_thread_ends_an_open_ended_headless_run()
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        var driver = new HeadlessFrameDriver(host.loop);
        using var quit = new CancellationTokenSource();
        // The request comes from another thread, as Ctrl+C's handler does.
        var requester = new Thread(() =>
        {
            Thread.Sleep(200);
            quit.Cancel();
        });
        requester.Start();
        // The time limit turns a loop that ignores the token into a failed test, not a hang.
        int code = await Task.Run(() => GameLauncher.RunHeadlessFrames(driver, new LaunchOptions(), quit.Token))
            .WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(0, code);
        requester.Join();
        Assert.True(host.loop.time.unscaledTime > 0f);
    }
}
