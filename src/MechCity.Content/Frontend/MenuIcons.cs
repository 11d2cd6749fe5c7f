/*
 * Draws each icon from simple 2D shapes in a square from -1 to 1 with y up. Every property goes
 * through MenuLook.Icon, which paints on the first read and afterwards returns the sprite cached
 * under that name, so each name must stay unique. Fill and Cut work in sequence, so a cut only
 * affects what is already drawn.
 */
using System.Numerics;
using MechCity.Content.Icons;
using MechCity.Engine.UI;

namespace MechCity.Content.Frontend;

/// <summary>The front end's small icons, white on transparent so each image tints its own.</summary>
public static class MenuIcons
{
    public static Sprite coin => MenuLook.Icon("coin", c =>
    {
        c.Fill(Shapes2D.Circle(Vector2.Zero, 0.92f));
        c.Cut(Shapes2D.Ring(Vector2.Zero, 0.68f, 0.1f));
        c.Fill(Shapes2D.RoundRect(Vector2.Zero, new Vector2(0.12f, 0.4f), 0.05f), 0.55f);
    });

    public static Sprite chevronLeft => MenuLook.Icon("chevron left", c =>
        c.Fill(Shapes2D.Polyline(0.28f, new Vector2(0.3f, 0.62f), new Vector2(-0.32f, 0f), new Vector2(0.3f, -0.62f))));

    /// <summary>
    /// The left chevron with every x negated; change both together to keep the pair matched.
    /// </summary>
    public static Sprite chevronRight => MenuLook.Icon("chevron right", c =>
        c.Fill(Shapes2D.Polyline(0.28f, new Vector2(-0.3f, 0.62f), new Vector2(0.32f, 0f), new Vector2(-0.3f, -0.62f))));

    public static Sprite lockIcon => MenuLook.Icon("lock", c =>
    {
        c.Fill(Shapes2D.RoundRect(new Vector2(0f, -0.3f), new Vector2(0.62f, 0.48f), 0.12f));
        // The half circle is centred at 0.2, just above the body's top edge at -0.3 + 0.48 = 0.18,
        // so the shackle's ends meet the body.
        c.Fill(Shapes2D.Arc(new Vector2(0f, 0.2f), 0.38f, 0f, 180f, 0.18f));
        c.Cut(Shapes2D.Circle(new Vector2(0f, -0.25f), 0.13f));
    });

    public static Sprite play => MenuLook.Icon("play", c =>
        c.Fill(Shapes2D.RoundPolygon(0.08f, new Vector2(-0.42f, 0.6f), new Vector2(0.62f, 0f), new Vector2(-0.42f, -0.6f))));

    public static Sprite check => MenuLook.Icon("check", c =>
        c.Fill(Shapes2D.Polyline(0.26f, new Vector2(-0.62f, 0.02f), new Vector2(-0.18f, -0.44f), new Vector2(0.66f, 0.5f))));

    public static Sprite plus => MenuLook.Icon("plus", c =>
    {
        c.Fill(Shapes2D.RoundRect(Vector2.Zero, new Vector2(0.14f, 0.66f), 0.07f));
        c.Fill(Shapes2D.RoundRect(Vector2.Zero, new Vector2(0.66f, 0.14f), 0.07f));
    });

    /// <summary>A round dot (slider handles, list bullets).</summary>
    public static Sprite dot => MenuLook.Icon("dot", c => c.Fill(Shapes2D.Circle(Vector2.Zero, 0.9f)));

    /// <summary>A soft round glow, brightest in the middle (the showroom's floor light, the logo's flare).</summary>
    public static Sprite glow => MenuLook.Icon("glow", c =>
    {
        // Stacks eight discs, from radius 0.11 at strength 0.89 to radius 0.88 at 0.11. The middle
        // lies under all of them and the outermost band under only the last, which gives the
        // falloff.
        for (int i = 1; i <= 8; i++) c.Fill(Shapes2D.Circle(Vector2.Zero, i * 0.11f), 1f - i / 9f);
    }, 128);
}
