using Raylib_cs;
using EngineTexture = MechCity.Engine.Texture2D;

namespace MechCity.Desktop.Rendering;

/// <summary>A texture's copy on the GPU, with mipmaps, kept in <see cref="EngineTexture.rendererData"/>.</summary>
internal sealed class GpuTexture : IDisposable
{
    private GpuTexture(int version, Texture2D texture)
    {
        this.version = version;
        this.texture = texture;
    }

    public int version { get; }

    /// <summary>Raylib's handle, also used to draw the texture as a UI sprite.</summary>
    public Texture2D texture { get; }

    public uint id => texture.Id;

    public static GpuTexture Get(EngineTexture source, GpuResources resources)
    {
        if (source.rendererData is GpuTexture current)
        {
            if (current.version == source.version) return current;
            resources.Release(current);
            source.rendererData = null;
        }
        var uploaded = Upload(source);
        source.rendererData = uploaded;
        resources.Track(source, uploaded);
        return uploaded;
    }

    private static unsafe GpuTexture Upload(EngineTexture source)
    {
        uint id;
        // Row 0 is the bottom row, which is also what GL takes first: no flip needed for texture coordinates.
        fixed (byte* pixels = source.pixels) id = Rlgl.LoadTexture(pixels, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool point = source.filterMode == Engine.FilterMode.Point;
        if (!point) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.wrapMode == Engine.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return new GpuTexture(source.version, texture);
    }

    public void Dispose() => Rlgl.UnloadTexture(texture.Id);
}
