using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Level;

namespace MechCity.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>The radar's size; it sits at the top left under the health and timer bars, where nothing else goes.</summary>
    public const float RadarSize = 150f;

    /// <summary>The radar's top-left corner from the window's top left (reference units).</summary>
    public static readonly Vector2 RadarCorner = new(24f, 124f);

    private const int RadarDots = 14;

    /// <summary>Gold for the way (the guide arrow's colour), green for drop spots, red for enemies: the same on marker and radar.</summary>
    public static readonly Color WayColour = HudLook.Gold;
    public static readonly Color DropColour = HudLook.Rescue;
    public static readonly Color EnemyColour = HudLook.Danger;

    private sealed record Wayfinding(WayTargets targets, WayMarker marker, Radar radar);

    /// <summary>
    /// The way marker and the radar, with the target finder they share. Built under the panels, so an open panel
    /// covers them (they also hide while one is open). The level face wires the robot, its camera and arrows.
    /// </summary>
    private static Wayfinding BuildWayfinding(Canvas canvas, Status status, Robot robot, FirstPerson fps)
    {
        GameObject root = canvas.gameObject;
        WayTargets targets = root.AddComponent<WayTargets>();
        Radar radar = BuildRadar(canvas, targets);
        WayMarker marker = BuildMarker(canvas, targets);
        // The read-outs and every button: the badge never hides what the player reads or presses.
        GameObject[] clear =
        {
            radar.face!, status.pause.gameObject, status.enemyCounter, status.health, status.timer,
            robot.stick.gameObject, robot.fly.gameObject, robot.punch.gameObject, robot.kick.gameObject, robot.miniGun.gameObject,
            robot.rocket.gameObject, robot.bomb.gameObject, robot.equip.gameObject, robot.pickUp.gameObject, robot.passenger.gameObject,
            fps.fire.gameObject, fps.aim, fps.reload, fps.grenade, fps.switchGun, fps.sprint, fps.walk, fps.healthPack.gameObject, fps.ammo,
        };
        foreach (GameObject element in clear) marker.keepOut.Add(element.GetComponent<RectTransform>()!);
        return new Wayfinding(targets, marker, radar);
    }

    private static Radar BuildRadar(Canvas canvas, WayTargets targets)
    {
        Radar radar = canvas.gameObject.AddComponent<Radar>();
        radar.targets = targets;
        radar.targetColour = WayColour;
        radar.dropColour = DropColour;
        radar.enemyColour = EnemyColour;
        radar.radius = RadarSize * 0.5f - 12f;

        RectTransform face = HudWidgets.Place(canvas, "Radar", HudWidgets.TopLeft, RadarCorner + new Vector2(RadarSize, RadarSize) * 0.5f, V(RadarSize, RadarSize));
        Image disc = face.gameObject.AddComponent<Image>();
        disc.sprite = HudArt.Rounded((int)RadarSize, (int)RadarSize, (int)(RadarSize * 0.5f), border: false);
        disc.color = HudLook.Plate;
        disc.raycastTarget = false;
        Image rim = UiBuilder.Image(face, "Rim", HudLook.Ink.WithAlpha(0.45f), V(RadarSize - 8f, RadarSize - 8f), sprite: HudArt.Ring((int)RadarSize - 8, 3f));
        rim.raycastTarget = false;
        Image half = UiBuilder.Image(face, "HalfRange", HudLook.Ink.WithAlpha(0.16f), V(RadarSize * 0.5f, RadarSize * 0.5f), sprite: HudArt.Ring((int)(RadarSize * 0.5f), 2f));
        half.raycastTarget = false;
        Image robot = UiBuilder.Image(face, "Robot", HudLook.Move, V(20f, 20f), sprite: HudArt.Pointer(6));
        robot.raycastTarget = false;
        // Built back to front with the target's dot last, so it draws over the others.
        var dots = new Image[RadarDots];
        for (int i = RadarDots - 1; i >= 0; i--)
        {
            float size = i == 0 ? 16f : 12f;
            Image dot = UiBuilder.Image(face, i == 0 ? "TargetDot" : $"Dot {i}", Color.white, V(size, size), sprite: HudArt.Dot(i == 0 ? 16 : 12));
            dot.raycastTarget = false;
            dot.gameObject.SetActive(false);
            dots[i] = dot;
        }
        radar.dots.AddRange(dots);
        radar.face = face.gameObject;
        face.gameObject.SetActive(false);
        return radar;
    }

    private static WayMarker BuildMarker(Canvas canvas, WayTargets targets)
    {
        WayMarker marker = canvas.gameObject.AddComponent<WayMarker>();
        marker.targets = targets;
        RectTransform badge = HudWidgets.Place(canvas, "WayMarker", HudWidgets.TopLeft, Vector2.Zero, V(100f, 96f));
        // The badge's pivot is the ring's centre, which goes on the target.
        badge.pivot = new Vector2(0.5f, 0.3f);
        Image plate = UiBuilder.Image(badge, "Plate", HudLook.Plate, V(52f, 52f), V(0f, -19f), HudArt.Disc(52));
        plate.raycastTarget = false;
        Image ring = UiBuilder.Image(badge, "Ring", WayColour, V(40f, 40f), V(0f, -19f), HudArt.Target());
        ring.raycastTarget = false;
        Image distancePlate = HudWidgets.Plate(badge, "Distance", HudWidgets.Centre, V(0f, 28f), V(96f, 30f));
        marker.distance = HudWidgets.Label(distancePlate, "Text", "", 19, HudLook.Ink, bold: true);
        marker.distancePlate = distancePlate.rectTransform;
        Image pointer = UiBuilder.Image(badge, "Pointer", WayColour, V(30f, 30f), V(0f, -19f), HudArt.Pointer(6));
        pointer.raycastTarget = false;
        pointer.gameObject.SetActive(false);
        marker.pointer = pointer;
        marker.pointerSprites = Enumerable.Range(0, 8).Select(HudArt.Pointer).ToArray();
        marker.badge = badge;
        badge.gameObject.SetActive(false);
        return marker;
    }
}
