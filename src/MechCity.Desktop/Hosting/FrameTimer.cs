using System.Globalization;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Frame rate over the last half second for the read-out, and over the whole run for the quit summary. Drawing is
/// split into submit (our code and the driver's vertex work) and present (the buffer swap; under software GL the
/// pixels are filled there).
/// </summary>
public sealed class FrameTimer
{
    private const double Window = 0.5;

    private double windowSeconds;
    private int windowFrames;
    private double worstInWindow;
    private double submitInWindow, presentInWindow;
    private int drawsInWindow;

    public float framesPerSecond { get; private set; }

    /// <summary>Mean frame length in milliseconds over the last window.</summary>
    public float frameMilliseconds { get; private set; }

    /// <summary>Longest frame of the last window, in milliseconds.</summary>
    public float worstMilliseconds { get; private set; }

    /// <summary>Mean time from the start of drawing to the swap, in milliseconds.</summary>
    public float submitMilliseconds { get; private set; }

    /// <summary>Mean time spent in the swap, in milliseconds.</summary>
    public float presentMilliseconds { get; private set; }

    public long totalFrames { get; private set; }
    public double totalSeconds { get; private set; }

    public void Tick(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        totalFrames++;
        totalSeconds += realSeconds;
        windowFrames++;
        windowSeconds += realSeconds;
        worstInWindow = Math.Max(worstInWindow, realSeconds);
        if (windowSeconds < Window) return;
        framesPerSecond = (float)(windowFrames / windowSeconds);
        if (drawsInWindow > 0)
        {
            submitMilliseconds = (float)(submitInWindow * 1000.0 / drawsInWindow);
            presentMilliseconds = (float)(presentInWindow * 1000.0 / drawsInWindow);
        }
        submitInWindow = presentInWindow = 0;
        drawsInWindow = 0;
        frameMilliseconds = (float)(windowSeconds * 1000.0 / windowFrames);
        worstMilliseconds = (float)(worstInWindow * 1000.0);
        windowFrames = 0;
        windowSeconds = 0;
        worstInWindow = 0;
    }

    /// <summary>
    /// Time the calling thread has run on a core, in milliseconds, from the kernel's scheduler figures (Linux only;
    /// -1 elsewhere). On a machine shared with other work a frame's wall time grows with the queue for the cores;
    /// its own running time hardly does, so the frame log gives both.
    /// </summary>
    public static double ThreadCpuMilliseconds()
    {
        try
        {
            string text = File.ReadAllText("/proc/thread-self/schedstat");
            int space = text.IndexOf(' ');
            return long.Parse(space < 0 ? text : text[..space], CultureInfo.InvariantCulture) / 1e6;
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>The last frame's submit and present, in milliseconds (for the per-frame log).</summary>
    public float lastSubmitMilliseconds { get; private set; }

    public float lastPresentMilliseconds { get; private set; }

    public void TickDrawing(double submitSeconds, double presentSeconds)
    {
        lastSubmitMilliseconds = (float)(submitSeconds * 1000.0);
        lastPresentMilliseconds = (float)(presentSeconds * 1000.0);
        submitInWindow += submitSeconds;
        presentInWindow += presentSeconds;
        drawsInWindow++;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{totalFrames} frames in {totalSeconds:0.0} s, {(totalSeconds > 0 ? totalFrames / totalSeconds : 0):0.0} fps on average");
}
