namespace MechCity.Desktop;

/// <summary>What the command line asked for. Null members were not given.</summary>
public sealed record LaunchOptions
{
    public string? scene { get; init; }
    public string? dataDirectory { get; init; }
    public string? screenshotPath { get; init; }

    /// <summary>Seconds of game time before the screenshot is taken (or, without one, before quitting).</summary>
    public float? afterSeconds { get; init; }

    public bool headless { get; init; }
    public string? scriptPath { get; init; }

    /// <summary>Window size in window pixels; null for the default 1280x720.</summary>
    public (int width, int height)? windowSize { get; init; }

    /// <summary>The weather every level takes (0 sunny, 1 cloudy, 2 night, 3 rain, 4 thick clouds); null for the usual draw.</summary>
    public int? weather { get; init; }

    /// <summary>Writes frame statistics to the log every few seconds.</summary>
    public bool verbose { get; init; }

    /// <summary>Writes every frame's real time and draw calls to the log (the windowed bench's combat pass reads them).</summary>
    public bool frameTimes { get; init; }

    /// <summary>Log each coordinator event as it fires (see <c>EventTrace</c>).</summary>
    public bool traceEvents { get; init; }

    public bool showHelp { get; init; }
}
