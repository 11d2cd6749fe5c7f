using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Common;

/// <summary>
/// A loading screen's bar: its fill follows the background load under way (the scene builds in steps, so it
/// moves), and stays full once the load has handed over. Late moment.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    public Image? fill;

    private float shown;

    protected override void OnEnable()
    {
        shown = 0f;
        if (fill is not null) fill.fillAmount = 0f;
    }

    protected override void LateUpdate()
    {
        if (fill is null) return;
        float progress = SceneManager.currentLoad is { } load ? load.progress / 0.9f : shown;
        // Never backwards: a new load after a finished one starts a new screen.
        shown = MathF.Max(shown, Math.Clamp(progress, 0f, 1f));
        fill.fillAmount = shown;
    }
}
