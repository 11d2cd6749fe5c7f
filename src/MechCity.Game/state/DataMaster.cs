using System.Collections;
using MechCity.Engine;
using MechCity.Game.Services;

namespace MechCity.Game.State;

/// <summary>
/// Keeps the play-time bookkeeping behind the daily award: the saved span ("differnce") grows by the wall-clock
/// time between a quit and the next start plus each process's own run time, and an award falls due once it holds
/// a whole day. Lives on the "GamePlay" root, so it wakes on every load of that scene.
/// </summary>
public sealed class DataMaster : Behaviour
{
    private static readonly WaitForSeconds AwardDelay = new(1f);

    /// <summary>Local moment of the latest wake-up or quit.</summary>
    public DateTime currentDate;

    /// <summary>Local moment the elapsed time was measured from at the latest wake-up or quit.</summary>
    public DateTime oldDate;

    /// <summary>Raised (frame moment, 1 s of game time after a wake-up) when a daily award is due; only when someone listens.</summary>
    public static event Action? OnClaimReward;

    /// <summary>
    /// Read by the listeners of <see cref="OnClaimReward"/> while it is raised: true for the first run's award
    /// (a welcome, not a welcome back).
    /// </summary>
    public static bool isWelcomeAward { get; private set; }

    /// <summary>Whether anyone would receive <see cref="OnClaimReward"/> now.</summary>
    public static bool HasClaimRewardListeners => OnClaimReward is not null;

    protected override void Awake()
    {
        IWallClock clock = GameServices.Clock;
        DateTime now = clock.UtcNow;

        if (SavedKeys.PlayingForTheFirstTime.Read() == 0)
        {
            SavedKeys.PlayingForTheFirstTime.Write(1);
            StartCoroutine(AwardSequence(resetsSpan: false));
        }

        DateTime measuredFrom;
        if (!GameConstants.updateTimeSpan)
        {
            GameConstants.updateTimeSpan = true;
            GameConstants.gameStartTime = PackedDateTime.Pack(now);
            measuredFrom = ReadLastQuit(now);
            GameConstants.difference = SpanText.SaturatingAdd(ReadSavedSpan(), now - measuredFrom);
        }
        else
        {
            // Later wake-ups of this process keep counting from the in-memory span; re-reading the saved span
            // here would count this run's time twice and repeat an award already given.
            measuredFrom = StartOfCounting(now);
        }
        currentDate = PackedDateTime.ToLocal(now, clock.LocalZone);
        oldDate = PackedDateTime.ToLocal(measuredFrom, clock.LocalZone);

        if (GatheredSpan(now).Days >= 1) StartCoroutine(AwardSequence(resetsSpan: true));
    }

    protected override void OnApplicationQuit()
    {
        IWallClock clock = GameServices.Clock;
        DateTime now = clock.UtcNow;
        DateTime start = StartOfCounting(now);
        currentDate = PackedDateTime.ToLocal(now, clock.LocalZone);
        oldDate = PackedDateTime.ToLocal(start, clock.LocalZone);
        GameConstants.difference = SpanText.SaturatingAdd(GameConstants.difference, now - start);
        SaveSpan(now);
    }

    /// <summary>The span gathered so far in this process: the in-memory span plus the time since counting (re)started.</summary>
    private static TimeSpan GatheredSpan(DateTime nowUtc) =>
        SpanText.SaturatingAdd(GameConstants.difference, nowUtc - StartOfCounting(nowUtc));

    private static DateTime StartOfCounting(DateTime nowUtc) =>
        PackedDateTime.TryUnpack(GameConstants.gameStartTime, out DateTime start) ? start : nowUtc;

    private IEnumerator AwardSequence(bool resetsSpan)
    {
        yield return AwardDelay;
        Action? listeners = OnClaimReward;
        // With nobody to show the award (a level face), it stays due for the next wake-up instead of being lost.
        if (listeners is null) yield break;
        if (resetsSpan) RestartSpan(GameServices.Clock.UtcNow);
        isWelcomeAward = !resetsSpan;
        try
        {
            listeners.Invoke();
        }
        finally
        {
            isWelcomeAward = false;
        }
    }

    /// <summary>
    /// The award was handed out: count afresh from now, and save that at once so a crash before the quit
    /// cannot hand out the same day again.
    /// </summary>
    private static void RestartSpan(DateTime nowUtc)
    {
        GameConstants.difference = TimeSpan.Zero;
        GameConstants.gameStartTime = PackedDateTime.Pack(nowUtc);
        SaveSpan(nowUtc);
    }

    private static void SaveSpan(DateTime nowUtc)
    {
        SavedKeys.SysString.Write(PackedDateTime.ToText(PackedDateTime.Pack(nowUtc)));
        SavedKeys.Difference.Write(SpanText.Format(GameConstants.difference));
    }

    private static DateTime ReadLastQuit(DateTime nowUtc)
    {
        string text = SavedKeys.SysString.Read();
        if (text.Length > 0 && PackedDateTime.TryParseMoment(text, out DateTime lastQuit)) return lastQuit;
        if (text.Length > 0 || SavedKeys.SysString.IsSet)
        {
            Debug.LogWarning($"Daily award: the saved last-quit moment \"{text}\" is not a date-time code; counting from now.");
        }
        return nowUtc;
    }

    private static TimeSpan ReadSavedSpan()
    {
        string text = SavedKeys.Difference.Read();
        if (text.Length > 0 && SpanText.TryParse(text, out TimeSpan span)) return span;
        if (text.Length > 0 || SavedKeys.Difference.IsSet)
        {
            Debug.LogWarning($"Daily award: the saved span \"{text}\" is not a time span; counting from zero.");
        }
        return TimeSpan.Zero;
    }
}
