/*
 * Exercises the game's outward-facing services: analytics, web links and reward videos.
 * CustomAnalytics.logDesignEvent passes a cleaned name to whatever sits in GameServices.Analytics,
 * so tests put a Recorder or Broken there first, while FileAnalyticsService is built directly on a
 * temporary folder with the fixture's manual clock. Link tests cover both the check made before an
 * address is opened and the loading of the links file. A common rule runs through them: bad input
 * or a failing service gives an empty or negative result, not an exception.
 */
using System.Text.Json;
using MechCity.Engine.Tests.Storage;
using MechCity.Game.Services;

namespace MechCity.Engine.Tests.Game;

public sealed class ServiceTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Keeps event names in the order they arrive, so a test can compare the whole list and notice
    /// a missing or doubled event.
    /// </summary>
    private sealed class Recorder : IAnalyticsService
    {
        public readonly List<string> names = new();
        public void LogEvent(string eventName) => names.Add(eventName);
    }

    /// <summary>
    /// Throws on each event, standing for a service that fails while the game is running.
    /// </summary>
    private sealed class Broken : IAnalyticsService
    {
        public void LogEvent(string eventName) => throw new IOException("service down");
    }

    /// <summary>
    /// Each space becomes one underscore, with no trimming or merging: "  two  spaces " keeps two
    /// in front, two in the middle and one at the end. A tab is not a space here and passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "MainMenu")]
    [InlineData("level number clicked 7", "level_number_clicked_7")]
    [InlineData("  two  spaces ", "__two__spaces_")]
    [InlineData("tab\tstays", "tab\tstays")]
    public void Design_events_have_spaces_replaced_and_are_noted_in_the_debug_log(string name, string sent)
    {
        var recorder = new Recorder();
        GameServices.Analytics = recorder;
        var lines = new List<string>();
        void Capture(LogLevel level, string message) => lines.Add(message);
        // Debug.Logged is a static event, so the handler is removed in the finally block; left
        // attached, it would go on collecting lines from later tests.
        Debug.Logged += Capture;
        try
        {
            CustomAnalytics.logDesignEvent(name);
        }
        finally
        {
            Debug.Logged -= Capture;
        }
        Assert.Equal(new[] { sent }, recorder.names);
        Assert.Contains("Analytics: " + sent, lines);
    }

    [Fact]
    public void Analytics_failures_never_reach_the_caller()
    {
        GameServices.Analytics = new Broken();
        CustomAnalytics.logDesignEvent("Play");
        // A null name must not throw either; the test passes simply by reaching its end.
        CustomAnalytics.logDesignEvent(null!);
    }

    [Fact]
    public void File_analytics_appends_one_json_line_per_event_with_time_and_name()
    {
        using var folder = new TempFolder();
        var service = new FileAnalyticsService(folder.Path, game.clock);
        service.LogEvent("MainMenu");
        // Moving the clock between the events gives the two lines different times, which shows
        // that the time is taken per event and not once when the service is made.
        game.clock.Advance(TimeSpan.FromSeconds(90));
        // Quotes in a name have to be escaped in the file, or parsing the second line below would
        // fail.
        service.LogEvent("say \"hi\"");
        // The service is closed before the file is read, so the lines are written out and the file
        // is free to open.
        service.Dispose();

        string[] lines = File.ReadAllLines(folder.File(FileAnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.Equal("MainMenu", first.RootElement.GetProperty("name").GetString());
        // Both sides are compared in UTC, so the result does not depend on the time zone of the
        // machine.
        Assert.Equal(GameFixture.Start, first.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Equal("say \"hi\"", second.RootElement.GetProperty("name").GetString());
        Assert.Equal(GameFixture.Start.AddSeconds(90), second.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());

        // A later run appends.
        var again = new FileAnalyticsService(folder.Path, game.clock);
        again.LogEvent("Play");
        again.Dispose();
        // Two lines from the first service and one from the second; a service that started the
        // file afresh would leave only one.
        Assert.Equal(3, File.ReadAllLines(folder.File(FileAnalyticsService.FileName)).Length);
    }

    [Fact]
    public void File_analytics_on_an_unwritable_folder_logs_once_and_keeps_the_game_going()
    {
        using var folder = new TempFolder();
        string blocked = folder.File("not-a-folder");
        // A plain file at the folder's path makes it impossible to create the analytics file
        // beneath it, without relying on permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        using var log = new LogCapture();
        var service = new FileAnalyticsService(blocked, game.clock);
        service.LogEvent("MainMenu");
        service.LogEvent("Play");
        service.Dispose();
        // Two events were sent but only one error may appear, so a lasting failure does not fill
        // the log.
        Assert.Single(log.At(LogLevel.Error), e => e.Message.StartsWith("Analytics:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opens)
    {
        Assert.Equal(opens, game.links.Open(url));
        // The opener's own list is checked besides the return value, so a refused address must
        // also leave no trace of having been opened.
        Assert.Equal(opens ? 1 : 0, game.links.opened.Count);
    }

    [Fact]
    public void Without_an_ad_network_no_reward_video_is_ever_available()
    {
        IAdService ads = GameServices.Ads;
        ads.Initialize(true);
        ads.LoadRewardVideo(GameServices.RewardPlacement);
        Assert.False(ads.IsRewardVideoAvailable(GameServices.RewardPlacement));
        bool completed = false;
        ads.RewardVideoCompleted += () => completed = true;
        ads.ShowRewardVideo(GameServices.RewardPlacement);
        // Ten seconds of game time give a delayed completion the chance to arrive before the flag
        // is checked.
        game.host.Advance(10f);
        Assert.False(completed);
    }

    [Fact]
    public void The_shipped_links_file_holds_web_addresses_only()
    {
        GameLinks links = GameLinks.Load(Path.Combine(AppContext.BaseDirectory, GameLinks.FileName));
        Assert.NotEmpty(links.privacyPolicy);
        foreach (string url in links.privacyPolicy.Append(links.rateGame).Append(links.rateFromSettings).Append(links.rateFromDialog).Append(links.moreGames))
        {
            // The address is passed as the assertion message, so a failure names the entry at
            // fault.
            Assert.True(WebAddress.TryParse(url, out _), url);
        }
    }

    /// <summary>
    /// The rows are text that is no JSON, JSON whose root is an array, and an object whose property
    /// has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"privacyPolicy\": 5}")]
    public void A_damaged_links_file_leaves_the_links_empty(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GameLinks.FileName), text);
        GameLinks links = GameLinks.Load(folder.File(GameLinks.FileName));
        Assert.Empty(links.privacyPolicy);
        Assert.Equal("", links.rateGame);
        // A missing file is handled like a damaged one: Load returns links with nothing in them.
        Assert.False(GameLinks.Load(folder.File("missing.json")).privacyPolicy.Any());
    }
}
