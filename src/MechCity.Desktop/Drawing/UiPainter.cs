using System.Numerics;
using System.Runtime.CompilerServices;
using MechCity.Desktop.Rendering;
using MechCity.Engine;
using MechCity.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace MechCity.Desktop.Drawing;

/// <summary>
/// Draws the UI over the 3D pass: every <see cref="UiDrawItem"/> in order, images as textured triangles (fills
/// included) and text with the window's font. Items come in window pixels and are drawn in render pixels.
/// Render moment, inside BeginDrawing, in pixel space.
/// </summary>
public sealed class UiPainter
{
    private readonly FontLibrary fonts;
    private readonly SceneRenderer renderer;
    private readonly List<UiDrawItem> items = new(256);
    private readonly List<UiVertex> triangles = new(1024);
    private readonly ConditionalWeakTable<Graphic, TextBlock> layouts = new();

    public UiPainter(FontLibrary fonts, SceneRenderer renderer)
    {
        this.fonts = fonts;
        this.renderer = renderer;
        // Best fit and wrapping in the UI measure with the font that draws.
        Text.measurer = (line, size, bold) => fonts.Measure(line, size, bold).X;
    }

    /// <summary>Items drawn in the last frame.</summary>
    public int itemCount { get; private set; }

    /// <summary>Render moment: <paramref name="loop"/>'s UI, at its window's scale.</summary>
    public void Draw(GameLoop loop)
    {
        CanvasRenderList.Collect(loop, items);
        itemCount = items.Count;
        if (items.Count == 0) return;
        float scale = Screen.Of(loop).dpiScale;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (UiDrawItem item in items)
        {
            if (item.kind == UiDrawKind.Text) DrawText(item, scale);
            else DrawImage(item, scale);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(in UiDrawItem item, float scale)
    {
        triangles.Clear();
        UiFillGeometry.Build(item, triangles);
        if (triangles.Count == 0) return;
        uint texture = item.texture is { } t ? renderer.TextureFor(t, Minified(item, t, scale)) : Rlgl.GetTextureIdDefault();
        RaylibColor c = SceneRenderer.ToRaylib(item.color);
        // Start each image on a fresh batch: when two images in a row use different textures, raylib opens the
        // second draw without setting its mode, and its triangles are then drawn as quads (garbled panels and text).
        Rlgl.DrawRenderBatchActive();
        Rlgl.CheckRenderBatchLimit(triangles.Count);
        // After Begin: raylib resets the texture when a draw of another kind begins.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (UiVertex v in triangles)
        {
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex2f(v.position.X * scale, v.position.Y * scale);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Drawn at under half its texture's size both ways (an icon painted large for a small badge, an atlas): it needs
    /// mipmaps not to shimmer. Panels and bars drawn at their own size or larger do not.
    /// </summary>
    private static bool Minified(in UiDrawItem item, Engine.Texture2D texture, float scale) =>
        item.rect.width * scale * 2f < texture.width && item.rect.height * scale * 2f < texture.height;

    private void DrawText(in UiDrawItem item, float scale)
    {
        float size = item.fontSize * scale;
        if (size < 1f) return;
        var rect = new Rect(item.rect.x * scale, item.rect.y * scale, item.rect.width * scale, item.rect.height * scale);
        TextBlock block = layouts.GetValue(item.graphic, static _ => new TextBlock());
        block.Update(item.text, rect.width, size, item.wrap, item.bold, fonts);
        float lineHeight = size * MathF.Max(item.lineSpacing, 0.1f);
        RaylibColor color = SceneRenderer.ToRaylib(item.color);
        for (int i = 0; i < block.lines.Count; i++)
        {
            Vector2 origin = TextLayout.LineOrigin(rect, item.alignment, block.widths[i], i, block.lines.Count, lineHeight, size);
            fonts.Draw(block.lines[i], origin, size, color, item.bold);
        }
    }

    /// <summary>A label's lines and their widths, kept until its text, width or size changes.</summary>
    private sealed class TextBlock
    {
        public readonly List<string> lines = new();
        public readonly List<float> widths = new();
        private string? text;
        private float width, size;
        private bool wrap, bold;

        public void Update(string newText, float newWidth, float newSize, bool newWrap, bool newBold, FontLibrary fonts)
        {
            if (ReferenceEquals(text, newText) && width == newWidth && size == newSize && wrap == newWrap && bold == newBold) return;
            text = newText;
            width = newWidth;
            size = newSize;
            wrap = newWrap;
            bold = newBold;
            TextLayout.BreakLines(newText, newWidth, newWrap, line => fonts.Measure(line, newSize, newBold).X, lines);
            widths.Clear();
            foreach (string line in lines) widths.Add(fonts.Measure(line, newSize, newBold).X);
        }
    }
}
