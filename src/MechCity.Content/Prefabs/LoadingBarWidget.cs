using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Common;

namespace MechCity.Content.Prefabs;

/// <summary>A loading screen's progress bar: a dark track and a filled bar that follows the background load.</summary>
public static class LoadingBarWidget
{
    public static readonly Vector2 Size = new(520f, 14f);

    /// <summary>The bar at <paramref name="position"/> (reference units from the parent's centre).</summary>
    public static LoadingBar Add(Component parent, Vector2 position, Color color)
    {
        Image track = UiBuilder.Image(parent, "LoadingBar", new Color(0f, 0f, 0f, 0.5f), Size, position, HudArt.BarFill((int)Size.X, (int)Size.Y));
        track.raycastTarget = false;
        Image fill = UiBuilder.Image(track, "Fill", color, Size, Vector2.Zero, HudArt.BarFill((int)Size.X, (int)Size.Y));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        LoadingBar bar = track.gameObject.AddComponent<LoadingBar>();
        bar.fill = fill;
        return bar;
    }
}
