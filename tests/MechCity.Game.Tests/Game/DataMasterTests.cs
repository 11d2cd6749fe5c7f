/*
 * Checks the reward for a gathered day: DataMaster adds up time played and time away across runs
 * and raises OnClaimReward about a second after a wake-up if a day is reached. Wake, Play and Quit
 * stand for loading the scene, spending time and ending the process. Two clocks are involved: the
 * fixture's wall clock supplies the hours, while the host's game time only has to pass the
 * one-second wait. State lives in the saved preferences and in the static GameConstants, so the
 * order of these calls decides what each wake-up finds.
 */
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

public sealed class DataMasterTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<DateTime> awards = new();
    private GameObject? holder;

    public DataMasterTests() => DataMaster.OnClaimReward += OnAward;

    public void Dispose()
    {
        // The event is static, so a handler left on it would carry over into later tests.
        DataMaster.OnClaimReward -= OnAward;
        game.Dispose();
    }

    private void OnAward() => awards.Add(game.clock.UtcNow);

    /// <summary>The object is created (a load of "GamePlay"): the wake-up steps run.</summary>
    private DataMaster Wake()
    {
        // The earlier object is removed at once, not at the end of a frame, so two masters never
        // run side by side here.
        if (holder is not null) EngineObject.DestroyImmediate(holder);
        holder = new GameObject("DataMaster");
        return holder.AddComponent<DataMaster>();
    }

    private void Play(TimeSpan wallTime)
    {
        game.clock.Advance(wallTime);
        // The wall clock jumps first; 1.1 s of game time then lets an award pending from the last
        // wake-up fire.
        game.host.Advance(1.1f);
    }

    private void Quit()
    {
        game.Restart();
        // The next Wake must not try to destroy an object belonging to the run that has just
        // ended.
        holder = null;
    }

    [Fact]
    public void First_run_awards_once_a_second_after_waking_and_finds_no_elapsed_time()
    {
        DataMaster master = Wake();
        Assert.Equal(1, game.prefs.GetInt("playingForTheFirstTime"));
        game.host.Advance(0.9f);
        Assert.Empty(awards);
        game.host.Advance(0.2f);
        Assert.Single(awards);
        game.host.Advance(5f);
        Assert.Single(awards);
        Assert.Equal(TimeSpan.Zero, GameConstants.difference);
        // With no saved moment, the old date equals the current one, which is why the difference
        // is zero.
        Assert.Equal(master.currentDate, master.oldDate);
        Assert.Equal(new DateTime(2026, 3, 10, 11, 0, 0), master.currentDate);
    }

    [Fact]
    public void A_second_wake_up_keeps_the_process_start()
    {
        Wake();
        long start = GameConstants.gameStartTime;
        Assert.True(GameConstants.updateTimeSpan);
        Play(TimeSpan.FromHours(2));
        Wake();
        Assert.Equal(start, GameConstants.gameStartTime);
    }

    [Fact]
    public void Ten_hours_of_play_then_fifteen_hours_away_make_a_day_and_restart_the_span()
    {
        Wake();
        Play(TimeSpan.FromHours(10));
        Quit();
        Assert.Equal("10:00:00", game.prefs.GetString("differnce"));
        Assert.True(PackedDateTime.TryParseMoment(game.prefs.GetString("sysString"), out DateTime quitAt));
        Assert.Equal(game.clock.UtcNow, quitAt);
        // Drops the first-run award, so that only awards from here on are counted.
        awards.Clear();

        game.clock.Advance(TimeSpan.FromHours(15));
        DataMaster master = Wake();
        // 10 h played before the quit plus 15 h away.
        Assert.Equal(TimeSpan.FromHours(25), GameConstants.difference);
        Assert.Equal(PackedDateTime.ToLocal(quitAt, ManualWallClock.TestZone), master.oldDate);
        game.host.Advance(1.1f);
        Assert.Single(awards);
        Assert.Equal(TimeSpan.Zero, GameConstants.difference);
        // The hour beyond 24 is not carried over: the span restarts from zero.
        Assert.Equal("00:00:00", game.prefs.GetString("differnce"));
    }

    [Fact]
    public void Less_than_a_day_gathers_without_an_award()
    {
        Wake();
        Play(TimeSpan.FromHours(10));
        Quit();
        awards.Clear();
        game.clock.Advance(TimeSpan.FromHours(13));
        Wake();
        Play(TimeSpan.FromMinutes(30));
        // 10 h, 13 h away and half an hour make 23.5 h, just short of a day.
        Assert.Empty(awards);
        Quit();
        Assert.Equal("23:30:00", game.prefs.GetString("differnce"));
    }

    [Fact]
    public void Once_given_the_award_does_not_repeat_on_later_wake_ups_nor_after_a_crash()
    {
        Wake();
        Play(TimeSpan.FromHours(10));
        Quit();
        awards.Clear();
        game.clock.Advance(TimeSpan.FromHours(20));
        Wake();
        game.host.Advance(1.1f);
        Assert.Single(awards);

        for (int i = 0; i < 3; i++)
        {
            Play(TimeSpan.FromMinutes(5));
            Wake();
            game.host.Advance(1.1f);
        }
        Assert.Single(awards);

        // A crash skips the quit steps; the reset span was saved when the award was given.
        GameConstants.ResetForNewProcess();
        game.clock.Advance(TimeSpan.FromHours(1));
        Wake();
        game.host.Advance(1.1f);
        Assert.Single(awards);
    }

    [Fact]
    public void A_day_gathered_within_one_long_run_is_awarded_at_the_next_wake_up()
    {
        Wake();
        game.host.Advance(1.1f);
        awards.Clear();
        Play(TimeSpan.FromHours(23));
        Wake();
        game.host.Advance(1.1f);
        Assert.Empty(awards);
        // Brings the total to 24 h, which is already enough. The day is noticed at the next Wake,
        // not while the run goes on.
        Play(TimeSpan.FromHours(1));
        Wake();
        game.host.Advance(1.1f);
        Assert.Single(awards);
    }

    [Fact]
    public void An_award_nobody_shows_stays_due()
    {
        DataMaster.OnClaimReward -= OnAward;
        Wake();
        Play(TimeSpan.FromHours(30));
        Wake();
        game.host.Advance(1.1f);
        // With no listener the span is not reset, and so no zero is saved; the gathered time
        // remains for a later wake-up.
        Assert.False(game.prefs.HasKey("differnce"));

        DataMaster.OnClaimReward += OnAward;
        Wake();
        game.host.Advance(1.1f);
        Assert.Single(awards);
    }

    [Theory]
    [InlineData("sysString", "not a number")]
    [InlineData("sysString", "4611686018427387903")]
    [InlineData("differnce", "yesterday")]
    [InlineData("differnce", "1:2:3")]
    public void Unreadable_saved_texts_count_as_absent_and_are_logged(string key, string garbage)
    {
        // Marks the first run as past, so that its award cannot hide a wrong one caused by the
        // unreadable text.
        game.prefs.SetInt("playingForTheFirstTime", 1);
        game.prefs.SetString(key, garbage);
        using var log = new LogCapture();
        // Gameplay messages reach the capture only through this routing, so it must be in place
        // before Wake reads the texts.
        using var sink = new DebugToLog();
        Wake();
        game.host.Advance(1.1f);
        Assert.Empty(awards);
        Assert.Equal(TimeSpan.Zero, GameConstants.difference);
        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains(garbage, StringComparison.Ordinal));

        // The bad text must not block later saving: the next quit writes readable values again.
        Play(TimeSpan.FromHours(3));
        Quit();
        Assert.Equal("03:00:00", game.prefs.GetString("differnce"));
        Assert.True(PackedDateTime.TryParseMoment(game.prefs.GetString("sysString"), out _));
    }

    [Fact]
    public void A_span_at_the_end_of_the_range_neither_overflows_nor_crashes()
    {
        game.prefs.SetInt("playingForTheFirstTime", 1);
        // The largest span plus the time since the earliest date would exceed what a TimeSpan can
        // hold. The outcome must still be one award and a reset.
        game.prefs.SetString("differnce", SpanText.Format(TimeSpan.MaxValue));
        game.prefs.SetString("sysString", PackedDateTime.ToText(PackedDateTime.Pack(DateTime.MinValue)));
        Wake();
        game.host.Advance(1.1f);
        Assert.Single(awards);
        Assert.Equal("00:00:00", game.prefs.GetString("differnce"));
    }
}
