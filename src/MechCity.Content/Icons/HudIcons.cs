using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Icons;

/// <summary>
/// The HUD icons, drawn in code as white shapes on transparent so the UI tints them. <see cref="Get"/> returns the
/// shared 128 px texture of an icon (made on first use, then cached); <see cref="Render"/> draws a fresh one at
/// any size.
/// </summary>
public static partial class HudIcons
{
    public const int Size = 128;

    private static readonly Dictionary<HudIcon, Texture2D> cache = new();

    public static IReadOnlyList<HudIcon> all { get; } = Enum.GetValues<HudIcon>();

    /// <summary>The shared <see cref="Size"/> px texture of <paramref name="icon"/>.</summary>
    public static Texture2D Get(HudIcon icon)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(icon, out Texture2D? texture))
            {
                texture = Render(icon, Size);
                cache[icon] = texture;
            }
            return texture;
        }
    }

    /// <summary>The icons and their atlas are painted on a start-up worker while the menu is in use; the scene waits on this.</summary>
    private static readonly Lock gate = new();

    /// <summary>A new texture of <paramref name="icon"/> at <paramref name="size"/> pixels square.</summary>
    public static Texture2D Render(HudIcon icon, int size)
    {
        var canvas = new IconCanvas(size);
        Draw(icon, canvas);
        return canvas.ToTexture($"icon {icon}");
    }

    /// <summary>Draws <paramref name="icon"/> into a canvas (design square −1..1, y up).</summary>
    public static void Draw(HudIcon icon, IconCanvas c)
    {
        switch (icon)
        {
            case HudIcon.Fly: Fly(c); break;
            case HudIcon.Land: Land(c); break;
            case HudIcon.Punch: Punch(c); break;
            case HudIcon.Kick: Kick(c); break;
            case HudIcon.Rocket: Rocket(c); break;
            case HudIcon.Bomb: Bomb(c); break;
            case HudIcon.PickUp: PickUp(c); break;
            case HudIcon.MiniGun: MiniGun(c); break;
            case HudIcon.Reload: Reload(c); break;
            case HudIcon.Grenade: Grenade(c); break;
            case HudIcon.SwitchGun: SwitchGun(c); break;
            case HudIcon.HealthPack: HealthPack(c); break;
            case HudIcon.Sprint: Sprint(c); break;
            case HudIcon.Walk: Walk(c); break;
            case HudIcon.Bike: Bike(c); break;
            case HudIcon.Car: Car(c); break;
            case HudIcon.Bat: Bat(c); break;
            case HudIcon.Robot: Robot(c); break;
            case HudIcon.Pause: Pause(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, "Unknown icon.");
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A solid arrow pointing along <paramref name="degrees"/> (0 = right) with its tip at <paramref name="tip"/>.</summary>
    private static Sdf Arrow(Vector2 tip, float degrees, float length, float shaftWidth, float headWidth, float headLength)
    {
        float h = headLength, L = length;
        Sdf right = Shapes2D.RoundPolygon(0.03f,
            V(-0.03f, 0f), V(-h, headWidth * 0.5f - 0.03f), V(-h, shaftWidth * 0.5f - 0.03f), V(-L, shaftWidth * 0.5f - 0.03f),
            V(-L, -shaftWidth * 0.5f + 0.03f), V(-h, -shaftWidth * 0.5f + 0.03f), V(-h, -headWidth * 0.5f + 0.03f));
        return Shapes2D.Place(right, tip, degrees);
    }

    /// <summary>A triangular arrow head pointing along <paramref name="degrees"/> with its tip at <paramref name="tip"/>.</summary>
    private static Sdf ArrowHead(Vector2 tip, float degrees, float width, float length) =>
        Shapes2D.Place(Shapes2D.RoundPolygon(0.03f, V(-0.04f, 0f), V(-length + 0.02f, width * 0.5f - 0.04f), V(-length + 0.02f, -width * 0.5f + 0.04f)), tip, degrees);

    /// <summary>A stick figure limb chain: round-ended strokes through the joints.</summary>
    private static Sdf Limb(float width, params Vector2[] joints) => Shapes2D.Polyline(width, joints);
}
