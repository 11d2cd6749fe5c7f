using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>
    /// Enter or the pad's Start skip the opening; not Space, the robot's jump. The pause button shares Start but is
    /// hidden until the controls come, and the objective's Enter waits a frame after it opens.
    /// </summary>
    public static HudKeys SkipKeys => HudKeys.For(GameActions.SkipCutScene);

    /// <summary>
    /// The cut-scene skip button, low on the right where the attack buttons will be, so it sits clear of the shot;
    /// inactive until the level set-up shows it on a replayed level.
    /// </summary>
    private static CutSceneSkipHandler BuildSkip(Canvas canvas)
    {
        Button button = HudWidgets.TextButton(canvas, "SkipButton", "SKIP", HudLook.System.WithAlpha(0.9f), V(250f, 64f), V(-165f, -76f), SkipKeys,
            layer: 0, anchor: HudWidgets.BottomRight);
        CutSceneSkipHandler skip = button.gameObject.AddComponent<CutSceneSkipHandler>();
        button.onClick.AddListener(skip.SkippButtonPressed);
        button.gameObject.SetActive(false);
        return skip;
    }

    /// <summary>
    /// The caption strip for the cut scenes' lines: low in the middle, above the stick and attack buttons' row and
    /// under the panels. It lives on the HUD's root so it listens while the controls are still hidden.
    /// </summary>
    private static CaptionBar BuildCaptions(Canvas canvas)
    {
        CaptionBar bar = canvas.gameObject.AddComponent<CaptionBar>();
        Image plate = HudWidgets.Plate(canvas, "Captions", new Vector2(0.5f, 1f), V(0f, -200f), V(820f, 56f));
        Text line = HudWidgets.Label(plate, "Text", "", 24, HudLook.Ink);
        line.wrap = true;
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 16;
        line.resizeTextMaxSize = 24;
        plate.gameObject.SetActive(false);
        bar.plate = plate.gameObject;
        bar.line = line;
        return bar;
    }
}
