using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Combat;

namespace MechCity.Content.Weapons;

/// <summary>
/// The mini-guns' sights on the HUD (a <see cref="GunSight"/> moves the group to where the guns point): a green cross-hair while nothing is locked, a red one on a
/// locked enemy, the scanning brackets with "SCANNING" during the half-second scan and the locked frame with
/// "TARGET LOCKED" after it. Both guns share them. None catches the pointer.
/// </summary>
public sealed record LockOnOverlay(RectTransform group, GameObject greenCrossHair, GameObject redCrossHair, GameObject scanner, GameObject targetLocked)
{
    public static readonly Color Free = new(0.35f, 1f, 0.45f, 0.9f);
    public static readonly Color Danger = new(1f, 0.22f, 0.18f, 0.95f);
    public static readonly Color Scanning = new(1f, 0.82f, 0.25f, 0.95f);

    private static Sprite? crossHair, brackets, frame;

    /// <summary>The full-screen holder of the sights: hide it to hide them all.</summary>
    public GameObject root => group.transform.parent!.gameObject;

    /// <summary>Builds the four overlays under <paramref name="parent"/> (a HUD canvas or a stretched part of one), centred.</summary>
    public static LockOnOverlay Build(Component parent)
    {
        RectTransform area = UiBuilder.Stretched(parent, "Mini-gun sights");
        RectTransform root = UiBuilder.Element(area, "Sight point", new Vector2(10f, 10f));
        GameObject green = Sight(root, "GreenCrossHair", Free, 72f, CrossHair).gameObject;
        GameObject red = Sight(root, "RedCrossHair", Danger, 80f, CrossHair).gameObject;
        red.SetActive(false);

        Image scan = Sight(root, "Scanner", Scanning, 150f, Brackets);
        Label(scan, "SCANNING", Scanning);
        UiPulse pulse = scan.gameObject.AddComponent<UiPulse>();
        pulse.minScale = 0.85f;
        pulse.maxScale = 1.1f;
        pulse.period = 0.25f;
        scan.gameObject.SetActive(false);

        Image locked = Sight(root, "TargetLocked", Danger, 150f, Frame);
        Label(locked, "TARGET LOCKED", Danger);
        locked.gameObject.SetActive(false);
        return new LockOnOverlay(root, green, red, scan.gameObject, locked.gameObject);
    }

    private static Sprite CrossHair => crossHair ??= Paint("cross-hair", c =>
    {
        c.Fill(Shapes2D.Ring(Vector2.Zero, 0.5f, 0.07f));
        c.Fill(Shapes2D.Circle(Vector2.Zero, 0.06f));
        foreach (Vector2 dir in Directions(0f))
        {
            c.Fill(Shapes2D.Segment(dir * 0.28f, dir * 0.92f, 0.08f));
        }
    });

    /// <summary>Four corner brackets round an open square, and tick marks between them.</summary>
    private static Sprite Brackets => brackets ??= Paint("scan brackets", c =>
    {
        foreach (Vector2 dir in Directions(45f))
        {
            Vector2 corner = dir * 0.9f;
            var along = new Vector2(-MathF.Sign(corner.X) * 0.32f, 0f);
            var down = new Vector2(0f, -MathF.Sign(corner.Y) * 0.32f);
            c.Fill(Shapes2D.Polyline(0.07f, corner + along, corner, corner + down));
        }
        foreach (Vector2 dir in Directions(0f)) c.Fill(Shapes2D.Segment(dir * 0.55f, dir * 0.7f, 0.05f));
    });

    /// <summary>A closed diamond frame with a dot in the middle.</summary>
    private static Sprite Frame => frame ??= Paint("lock frame", c =>
    {
        c.Fill(Shapes2D.Outline(Shapes2D.Polygon(new Vector2(0f, 0.8f), new Vector2(0.8f, 0f), new Vector2(0f, -0.8f), new Vector2(-0.8f, 0f)), 0.08f));
        c.Fill(Shapes2D.Ring(Vector2.Zero, 0.36f, 0.05f));
        c.Fill(Shapes2D.Circle(Vector2.Zero, 0.07f));
    });

    private static IEnumerable<Vector2> Directions(float startDegrees)
    {
        for (int i = 0; i < 4; i++)
        {
            float a = (startDegrees + i * 90f) * MathF.PI / 180f;
            yield return new Vector2(MathF.Cos(a), MathF.Sin(a)) * (startDegrees == 0f ? 1f : MathF.Sqrt(2f));
        }
    }

    private static Image Sight(Component parent, string name, Color color, float size, Sprite sprite)
    {
        Image image = UiBuilder.Image(parent, name, color, new Vector2(size, size), sprite: sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A caption under the sight on a dark plate, so it reads against the robot and the sky.</summary>
    private static void Label(Component sight, string text, Color color)
    {
        Image plate = UiBuilder.Image(sight, "Plate", new Color(0f, 0f, 0f, 0.55f), new Vector2(text.Length * 13f + 24f, 30f), new Vector2(0f, -100f));
        plate.raycastTarget = false;
        Text label = UiBuilder.Text(plate, "Label", text, 20);
        label.color = color;
        label.bold = true;
        label.raycastTarget = false;
        RectTransform rect = label.rectTransform!;
        rect.sizeDelta = plate.rectTransform!.sizeDelta;
    }

    private static Sprite Paint(string name, Action<IconCanvas> draw)
    {
        var canvas = new IconCanvas(128);
        draw(canvas);
        return new Sprite(canvas.ToTexture(name), name: name);
    }
}
