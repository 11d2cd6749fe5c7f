/*
 * Turns the argument list into one LaunchOptions value in a single left-to-right pass, then checks
 * the flags against each other. Parse owns the position in the list; Value moves it past a flag's
 * value, and Size, Weather and Seconds convert that text or throw a message naming the flag.
 * Nothing is kept between calls, and the first error ends the parse.
 */
using System.Globalization;

namespace MechCity.Desktop;

/// <summary>Reads the game's flags. Bad input throws <see cref="UsageException"/>; the caller prints it with <see cref="Usage"/> and exits 2.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Written by hand: a flag added to the switch in Parse, or a changed range in Size or Weather,
    /// has to be changed here too.
    /// </summary>
    public const string Usage =
        """
        usage: MechCity [options]
          --scene NAME          start in scene NAME (default: the first game scene)
          --data-dir DIR        keep preferences and the log in DIR
          --screenshot FILE     save one frame as PNG and quit (needs --after)
          --after SECONDS       game time before the screenshot; alone: quit after that long
          --headless            no window and no audio device; simulate at 60 frames a second
          --script FILE         run a scenario script, then quit with its result
          --window WxH          open the window at that size (default 1280x720)
          --weather N           every level in weather N: 0 sunny, 1 cloudy, 2 night, 3 rain, 4 thick clouds
          --verbose             log frame statistics every few seconds
          --frame-times         log every frame's real time and draw calls (for the benches)
          --trace-events        log each level event as it fires: raiser, handler, arguments
          --help                show this text
        """;

    /// <summary>
    /// A flag that is absent keeps the default LaunchOptions gives it, so an empty list returns
    /// plain defaults. For "--after 5 --headless", Value moves i from 0 to 1, and the loop's own
    /// step then lands on "--headless" at 2.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        // Ordinal comparison makes flags case-sensitive. Values never enter the set, so two flags
        // may share the same value.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Values were already consumed by Value, so whatever arrives here must be a flag; "-h"
            // is the one single-dash form accepted.
            if (!flag.StartsWith("--", StringComparison.Ordinal) && flag != "-h")
            {
                throw new UsageException($"unexpected argument '{flag}'");
            }
            if (!seen.Add(flag)) throw new UsageException($"{flag} is given twice");
            options = flag switch
            {
                "--scene" => options with { scene = Value(args, ref i) },
                "--data-dir" => options with { dataDirectory = Value(args, ref i) },
                "--screenshot" => options with { screenshotPath = Value(args, ref i) },
                "--after" => options with { afterSeconds = Seconds(flag, Value(args, ref i)) },
                "--script" => options with { scriptPath = Value(args, ref i) },
                "--headless" => options with { headless = true },
                "--window" => options with { windowSize = Size(flag, Value(args, ref i)) },
                "--weather" => options with { weather = Weather(flag, Value(args, ref i)) },
                "--verbose" => options with { verbose = true },
                "--frame-times" => options with { frameTimes = true },
                "--trace-events" => options with { traceEvents = true },
                "--help" or "-h" => options with { showHelp = true },
                _ => throw new UsageException($"unknown flag '{flag}'"),
            };
        }
        Validate(options);
        return options;
    }

    /// <summary>
    /// Runs after the whole list is read, because flags may come in any order and "--after" may
    /// follow "--screenshot".
    /// </summary>
    private static void Validate(LaunchOptions options)
    {
        // A request for help skips the combination checks, but a malformed flag beside it has
        // already thrown in Parse.
        if (options.showHelp) return;
        if (options.screenshotPath is not null && options.afterSeconds is null)
        {
            throw new UsageException("--screenshot needs --after SECONDS");
        }
        if (options.screenshotPath is not null && options.headless)
        {
            throw new UsageException("--screenshot needs a window; it cannot be combined with --headless");
        }
    }

    /// <summary>
    /// On entry i is at the flag; on return it is at the value, so the caller's loop steps to the
    /// next flag.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string flag = args[i];
        // Only a "--" prefix marks the next flag, so "--scene --verbose" fails here, while
        // "--after -1" passes "-1" on for Seconds to reject by range.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{flag} needs a value");
        }
        i++;
        string value = args[i];
        if (string.IsNullOrWhiteSpace(value)) throw new UsageException($"{flag} needs a non-empty value");
        return value;
    }

    /// <summary>"1920x1080": a window from 320x180 up to 7680x4320.</summary>
    private static (int width, int height) Size(string flag, string text)
    {
        string[] parts = text.Split('x', 'X');
        // NumberStyles.None takes digits alone: "+800x600" fails, as do "x720" (empty width) and
        // "800x600x2" (three parts). Both limits are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 320 and <= 7680 && height is >= 180 and <= 4320)
        {
            return (width, height);
        }
        throw new UsageException($"{flag} takes WIDTHxHEIGHT between 320x180 and 7680x4320, not '{text}'");
    }

    /// <summary>The index of one of the five weathers.</summary>
    private static int Weather(string flag, string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int weather) && weather is >= 0 and <= 4) return weather;
        throw new UsageException($"{flag} takes a weather from 0 to 4 (sunny, cloudy, night, rain, thick clouds), not '{text}'");
    }

    private static float Seconds(string flag, string text)
    {
        // The invariant culture makes "1.5" parse alike on every system; exponents work too, so
        // "1e2" gives 100.
        bool parsed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds);
        // "NaN" and "Infinity" parse successfully, and NaN < 0 is false, so the finite test is
        // what stops them.
        if (!parsed || !float.IsFinite(seconds) || seconds < 0f)
        {
            throw new UsageException($"{flag} takes a number of seconds (0 or more), not '{text}'");
        }
        return seconds;
    }
}
