using System.Globalization;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Bench;

/// <summary>
/// The fight both combat passes play through the keys, as a player would: the mini-guns held 5 s, three rockets,
/// two bombs, then punches and kicks, and a short tail for the last blasts to burn out. The same steps drive the
/// headless host and become scenario lines for the window.
/// </summary>
public static class CombatScript
{
    /// <summary>Seconds of play the fight takes, tail included.</summary>
    public static float seconds => Steps.Sum(s => s.hold + s.after);

    private static readonly (Key key, float hold, float after)[] Steps =
    {
        (Key.L, 5f, 0.3f),
        (Key.R, 0f, 0.8f),
        (Key.R, 0f, 0.8f),
        (Key.R, 0f, 0.8f),
        (Key.B, 0f, 0.8f),
        (Key.B, 0f, 0.8f),
        (Key.J, 0f, 0.8f),
        (Key.K, 0f, 0.8f),
        (Key.J, 0f, 0.8f),
        (Key.K, 0f, 2f),
    };

    /// <summary>Shooting and dual levels, and the wave contracts.</summary>
    public static bool IsFighting(int level) =>
        level > CityLayout.StoryLevels || CityLayout.Default.Level(level).kind is LevelKind.Shooting or LevelKind.Dual;

    /// <summary>Every fighting level the game plans.</summary>
    public static IEnumerable<int> FightingLevels() => Enumerable.Range(0, CityLayout.PlannedLevels).Where(IsFighting);

    /// <summary>The fight as scenario lines (a key held for its seconds, a tap for one frame, then the wait).</summary>
    public static IEnumerable<string> ScenarioLines()
    {
        foreach ((Key key, float hold, float after) in Steps)
        {
            yield return hold > 0f ? string.Create(CultureInfo.InvariantCulture, $"key {key} {hold}") : $"key {key}";
            yield return string.Create(CultureInfo.InvariantCulture, $"wait {after}");
        }
    }

    /// <summary>Plays the fight on <paramref name="loop"/>, one 1/60 s frame at a time; <paramref name="frame"/> runs each frame (and may time it).</summary>
    public static void Play(GameLoop loop, Action frame)
    {
        InputSystem input = InputSystem.Of(loop);
        foreach ((Key key, float hold, float after) in Steps)
        {
            input.SetKey(key, true);
            for (int i = 0, n = Math.Max(1, Frames(hold)); i < n; i++) frame();
            input.SetKey(key, false);
            for (int i = 0, n = Frames(after); i < n; i++) frame();
        }
    }

    public static int FrameCount => Steps.Sum(s => Math.Max(1, Frames(s.hold)) + Frames(s.after));

    private static int Frames(float s) => (int)MathF.Round(s * 60f);
}
