using Raylib_cs;
using EngineTexture = MechCity.Engine.Texture2D;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// A texture's copy on the GPU, kept in <see cref="EngineTexture.rendererData"/>. Mipmaps are made only for
/// textures drawn in the world, where they shrink with distance; the UI draws its sprites at about their own size,
/// and making mipmaps is dear under a software rasteriser. A UI texture later drawn in the world gets them then.
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    private GpuTexture(int version, Texture2D texture, bool mipmapped)
    {
        this.version = version;
        this.texture = texture;
        this.mipmapped = mipmapped;
    }

    public int version { get; }

    /// <summary>Raylib's handle, also used to draw the texture as a UI sprite.</summary>
    public Texture2D texture { get; private set; }

    /// <summary>Whether the copy has its mipmaps (only filtered world textures need them).</summary>
    public bool mipmapped { get; private set; }

    public uint id => texture.Id;

    /// <summary>The copy of <paramref name="source"/>, made or refreshed when its version moved. Render moment.</summary>
    public static GpuTexture Get(EngineTexture source, GpuResources resources, bool mipmaps = true)
    {
        if (source.rendererData is GpuTexture current)
        {
            if (current.version == source.version)
            {
                if (mipmaps && !current.mipmapped) current.AddMipmaps(source);
                return current;
            }
            resources.Release(current);
            source.rendererData = null;
        }
        var uploaded = Upload(source, mipmaps);
        source.rendererData = uploaded;
        resources.Track(source, uploaded);
        return uploaded;
    }

    private static GpuTexture Upload(EngineTexture source, bool mipmaps)
    {
        bool point = source.filterMode == Engine.FilterMode.Point;
        bool withMipmaps = mipmaps && !point;
        Texture2D texture = Load(source, withMipmaps);
        Raylib.SetTextureFilter(texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.wrapMode == Engine.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        // A point-filtered texture never wants them, so it counts as done.
        return new GpuTexture(source.version, texture, mipmapped: withMipmaps || point);
    }

    private static unsafe Texture2D Load(EngineTexture source, bool mipmaps)
    {
        int levels = mipmaps ? MipChain.LevelCount(source.width, source.height) : 1;
        byte[] data = mipmaps ? MipChain.Build(source.pixels, source.width, source.height) : source.pixels;
        uint id;
        // Row 0 is the bottom row, which is also what GL takes first: no flip needed for texture coordinates.
        fixed (byte* pixels = data) id = Rlgl.LoadTexture(pixels, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, levels);
        return new Texture2D { Id = id, Width = source.width, Height = source.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Uploads again with the mipmaps, for a copy first made without them.</summary>
    private void AddMipmaps(EngineTexture source)
    {
        Rlgl.UnloadTexture(texture.Id);
        texture = Load(source, mipmaps: true);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.wrapMode == Engine.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        mipmapped = true;
    }

    public void Dispose() => Rlgl.UnloadTexture(texture.Id);
}
