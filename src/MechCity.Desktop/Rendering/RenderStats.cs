namespace MechCity.Desktop.Rendering;

/// <summary>What the last frame's 3D pass drew, for the F3 read-out, the log and the bench.</summary>
public sealed class RenderStats
{
    public int drawCalls { get; internal set; }
    public long triangles { get; internal set; }

    /// <summary>Mesh copies drawn (one draw call may draw many).</summary>
    public int instances { get; internal set; }

    public int visibleRenderers { get; internal set; }
    public int culledRenderers { get; internal set; }

    /// <summary>Of the culled renderers, those hidden behind a building.</summary>
    public int occludedRenderers { get; internal set; }

    /// <summary>Slices of the frame handed to the driver before its end (see <see cref="RasterHandOff"/>).</summary>
    public int slices { get; internal set; }

    /// <summary>Meshes and textures held on the GPU.</summary>
    public int uploads { get; internal set; }

    internal void Reset()
    {
        drawCalls = 0;
        triangles = 0;
        instances = 0;
        visibleRenderers = 0;
        culledRenderers = 0;
        occludedRenderers = 0;
        slices = 0;
    }
}
