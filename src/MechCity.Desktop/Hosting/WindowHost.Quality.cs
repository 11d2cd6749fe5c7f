using System.Numerics;
using MechCity.Engine.UI;
using MechCity.Game.State;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>The 3D view at the quality's render scale, drawn up to the window; null at full scale.</summary>
    private RenderTexture2D? scaledScene;

    /// <summary>Frame moment, before the loop runs: the quality's draw distance and effect density, and the interface size.</summary>
    private void ApplyQuality(GraphicsQuality quality)
    {
        EventSystem.Of(loop).uiScale = DesktopSettings.uiScale / 100f;
        renderer.drawDistanceScale = quality.drawDistance;
        loop.effects.density = quality.effectDensity;
    }

    /// <summary>
    /// Render moment: the world at the quality's render scale. Below full scale it is drawn into a smaller picture
    /// and stretched over the window, so the UI drawn after it stays sharp.
    /// </summary>
    private void DrawScene(int width, int height, float renderScale)
    {
        if (renderScale >= 0.999f)
        {
            ReleaseScaledScene();
            UsePixelSpace(width, height);
            renderer.Render(loop, width, height);
            return;
        }
        int w = Math.Max(1, (int)(width * renderScale)), h = Math.Max(1, (int)(height * renderScale));
        if (scaledScene is not { } target || target.Texture.Width != w || target.Texture.Height != h)
        {
            ReleaseScaledScene();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            scaledScene = target;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        UsePixelSpace(w, h);
        renderer.Render(loop, w, h);
        Raylib.EndTextureMode();
        UsePixelSpace(width, height);
        // The picture is stored bottom-up: a negative source height turns it the right way round.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void ReleaseScaledScene()
    {
        if (scaledScene is not { } target) return;
        Raylib.UnloadRenderTexture(target);
        scaledScene = null;
    }
}
