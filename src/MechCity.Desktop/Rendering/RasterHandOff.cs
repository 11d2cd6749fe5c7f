namespace MechCity.Desktop.Rendering;

/// <summary>
/// Hands the GL driver the frame's work in slices (glFlush) while the rest is still being submitted. A software
/// rasterizer (Mesa's llvmpipe) bins a whole frame on the calling thread and only starts its shading threads when the
/// frame is flushed, so without slices the two run one after the other; flushed every few dozen draws (a few slices a frame; many more cost more than they win), its threads
/// shade the first slices while this thread bins the next (measured 70 to 100 fps on a street level at 1280x720).
/// On a hardware driver a flush only submits what is queued, so a few per frame cost nothing worth counting.
/// Render moment, on the thread that owns the GL context.
/// </summary>
public sealed class RasterHandOff
{
    /// <summary>Draws, or triangles, after which the submitted slice is handed on.</summary>
    public const int DrawsPerSlice = 64, TrianglesPerSlice = 16000;

    private readonly Action? flush;
    private int draws;
    private long triangles;

    /// <param name="flush">The driver's flush; null (no GL library found) only counts.</param>
    public RasterHandOff(Action? flush)
    {
        this.flush = flush;
    }

    /// <summary>Slices handed on since <see cref="BeginFrame"/>.</summary>
    public int slices { get; private set; }

    public void BeginFrame()
    {
        draws = 0;
        triangles = 0;
        slices = 0;
    }

    /// <summary>After each draw call, with the triangles it drew.</summary>
    public void Drew(long drawnTriangles)
    {
        draws++;
        triangles += drawnTriangles;
        if (draws >= DrawsPerSlice || triangles >= TrianglesPerSlice) HandOn();
    }

    /// <summary>Hands on what was drawn since the last slice, if anything.</summary>
    public void HandOn()
    {
        if (draws == 0) return;
        draws = 0;
        triangles = 0;
        slices++;
        flush?.Invoke();
    }
}
