using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Content.Hud;

/// <summary>
/// Builds the in-level display: one canvas carrying <see cref="GpUiManager"/>, its control sets, read-outs and
/// panels. The right thumb has the attacks and the pick-up, the left thumb the stick and the fly button; every
/// button shows its keyboard key and pad button. The object starts inactive (the level face turns it on). Call
/// from a scene builder.
/// </summary>
public static partial class HudBuilder
{
    public const string Name = "HUD";

    /// <summary>Canvas order: above the world's own canvases, under notices.</summary>
    public const int SortingOrder = 100;

    public static HudParts Build(Transform? parent = null)
    {
        HudParts? parts = null;
        foreach (float _ in BuildSteps(made => parts = made, parent))
        {
        }
        return parts!;
    }

    /// <summary><see cref="Build"/> in steps (the share done after each), for a scene built over several frames.</summary>
    public static IEnumerable<float> BuildSteps(Action<HudParts> built, Transform? parent = null)
    {
        Canvas canvas = UiBuilder.Canvas(Name, SortingOrder);
        // The whole layout stays inside any shape of window (wide, short or portrait).
        canvas.scaleMode = CanvasScaleMode.FitInside;
        GameObject root = canvas.gameObject;
        if (parent is not null) root.transform.SetParent(parent, false);
        root.SetActive(false);
        GpUiManager display = root.AddComponent<GpUiManager>();

        // Back to front: look pad, glow, status, controls, way-finding, skip, captions, panels, fade, loading.
        TouchPad look = UiBuilder.TouchPad(canvas, "LookPad");
        look.sensitivity = 0.12f;
        Image glow = UiBuilder.Panel(canvas, "LowHealthGlow", HudLook.Danger);
        glow.sprite = HudArt.Vignette();
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        display.GlowImage = glow.gameObject;

        Status status = BuildStatus(canvas, display);
        yield return 0.1f;
        Robot robot = BuildRobotControls(canvas, display);
        yield return 0.25f;
        FirstPerson fps = BuildFirstPersonControls(canvas, display);
        yield return 0.4f;
        Wayfinding way = BuildWayfinding(canvas, status, robot, fps);
        yield return 0.5f;
        CutSceneSkipHandler skip = BuildSkip(canvas);
        BuildCaptions(canvas);
        Panels panels = BuildPanels(canvas, display);
        yield return 0.85f;
        BuildFadeAndLoading(canvas, display);

        // The index of each object in these lists carries meaning for the display (see GpUiManager).
        display.commonControls = new List<GameObject>
        {
            robot.stick.gameObject, robot.fly.gameObject, robot.melee, status.pause.gameObject, status.timer, status.health, look.gameObject,
        };
        // The guns and their equip toggle are shooting tools: rescue levels do without them.
        display.shootingControls = new List<GameObject>
        {
            robot.reticle, robot.hitMarker, status.enemyCounter, robot.rocket.gameObject, robot.bomb.gameObject,
            robot.miniGun.gameObject, robot.equip.gameObject,
        };
        display.rescueControls = new List<GameObject> { robot.pickUp.gameObject };
        display.fpsControls = new List<GameObject>
        {
            robot.stick.gameObject, look.gameObject, status.pause.gameObject, status.health, status.timer,
            fps.fire.gameObject, fps.aim, fps.reload, fps.grenade, fps.switchGun, fps.sprint, fps.walk, fps.healthPack.gameObject, fps.ammo,
        };
        // Slots 1, 2, 5 and 6 are the vehicle buttons (bike, flying bat, car, back to the robot); they come with
        // the control-mode switching and stay empty until then. Slots 3 and 4 stay free: every level shows this
        // list, so a weapon here would show on rescue levels too.
        display.AllButtons = new List<GameObject?>
        {
            robot.passenger.gameObject, null, null, null, null, null, null,
        };
        foreach (GameObject control in display.commonControls.Concat(display.shootingControls).Concat(display.rescueControls).Concat(display.fpsControls))
        {
            control.SetActive(false);
        }
        foreach (GameObject? button in display.AllButtons)
        {
            button?.SetActive(false);
        }

        built(new HudParts
        {
            display = display,
            canvas = canvas,
            stick = robot.stick,
            fly = robot.fly,
            punch = robot.punch,
            kick = robot.kick,
            miniGun = robot.miniGun,
            rocket = robot.rocket,
            bomb = robot.bomb,
            equip = robot.equip,
            pickUp = robot.pickUp,
            passenger = robot.passenger,
            pause = status.pause,
            fire = fps.fire,
            healthPack = fps.healthPack,
            objective = panels.objective,
            pauseDialogue = panels.pause,
            levelComplete = panels.levelComplete,
            levelFail = panels.levelFail,
            tutorialEnd = panels.tutorialEnd,
            vehicleSlots = robot.vehicleSlots,
            skip = skip,
            wayTargets = way.targets,
            wayMarker = way.marker,
            radar = way.radar,
        });
        yield return 1f;
    }

    private static Sprite Icon(HudIcon icon) => HudArt.Icon(icon);

    private static Vector2 V(float x, float y) => new(x, y);
}
