/*
 * Paints the HUD pictures for weapons, reloading and healing, one method per icon, reached through
 * the switch in Draw. Each method composes distance functions from Shapes2D in the −1 to 1 design
 * square and hands them to the canvas, which only evaluates them inside Fill or Cut. Fill keeps
 * the higher coverage and Cut lowers what is already there, so call order matters: a cut marks
 * only earlier fills, and a later fill can cover it again.
 */
using System.Numerics;
using static MechCity.Content.Icons.Shapes2D;

namespace MechCity.Content.Icons;

public static partial class HudIcons
{
    private static void Rocket(IconCanvas c)
    {
        // Drawn pointing up, then turned to fly up and right.
        Sdf nose = Polygon(V(0f, 0.92f), V(0.26f, 0.42f), V(-0.26f, 0.42f));
        Sdf body = RoundRect(V(0f, 0.02f), V(0.26f, 0.44f), 0.06f);
        Sdf finL = RoundPolygon(0.03f, V(-0.24f, -0.05f), V(-0.52f, -0.42f), V(-0.52f, -0.58f), V(-0.24f, -0.4f));
        Sdf finR = RoundPolygon(0.03f, V(0.24f, -0.05f), V(0.52f, -0.42f), V(0.52f, -0.58f), V(0.24f, -0.4f));
        Sdf nozzle = Polygon(V(-0.18f, -0.42f), V(0.18f, -0.42f), V(0.13f, -0.54f), V(-0.13f, -0.54f));
        Sdf flame = Union(Taper(V(0f, -0.6f), V(0f, -0.98f), 0.26f, 0.02f));
        Sdf rocket = Union(nose, body, finL, finR, nozzle);
        // Negative turns clockwise, so the nose swings from 90° to 50°. Every part must share this
        // turn and centre, or the cuts drift off the hull.
        float turn = -40f;
        Vector2 centre = V(0.04f, -0.04f);
        c.Fill(Place(Rotate(rocket, V(0f, 0f), turn), centre));
        c.Cut(Place(Rotate(Ring(V(0f, 0.14f), 0.1f, 0.06f), V(0f, 0f), turn), centre));
        // Half width 0.3 exceeds the hull's 0.26, so the line parts nose from body right across.
        c.Cut(Place(Rotate(RoundRect(V(0f, 0.42f), V(0.3f, 0.025f), 0f), V(0f, 0f), turn), centre));
        // Overlap with the solid nozzle stays solid, because Fill takes the maximum and 0.6 can't
        // lower it.
        c.Fill(Place(Rotate(flame, V(0f, 0f), turn), centre), 0.6f);
    }

    private static void Bomb(IconCanvas c)
    {
        Vector2 centre = V(-0.12f, -0.16f);
        c.Fill(Circle(centre, 0.6f));
        c.Fill(RoundRect(V(0.3f, 0.28f), V(0.17f, 0.14f), 0.04f, 45f));
        c.Fill(Arc(V(0.72f, 0.42f), 0.3f, 95f, 170f, 0.08f));
        c.Fill(Place(Polygon(MechCity.Content.Meshes.Outline.Star(5, 0.2f, 0.08f)), V(0.72f, 0.74f)));
        // A shine on the upper left of the ball.
        c.Cut(Arc(centre, 0.4f, 115f, 160f, 0.09f));
    }

    private static void MiniGun(IconCanvas c)
    {
        // Side view of a rotary gun: barrel cluster with clamps, housing, carry handle, spade grip and ammo box.
        c.Fill(RoundRect(V(0.38f, 0.08f), V(0.54f, 0.17f), 0.07f));
        // The two slots split the barrel block into three bars. The clamps and housing come
        // afterwards so that they stay solid across the slots.
        c.Cut(RoundRect(V(0.44f, 0.135f), V(0.46f, 0.018f), 0.018f));
        c.Cut(RoundRect(V(0.44f, 0.025f), V(0.46f, 0.018f), 0.018f));
        c.Fill(RoundRect(V(0.84f, 0.08f), V(0.05f, 0.24f), 0.03f));
        c.Fill(RoundRect(V(0.3f, 0.08f), V(0.05f, 0.22f), 0.03f));
        c.Fill(RoundRect(V(-0.36f, 0.08f), V(0.3f, 0.27f), 0.1f));
        c.Fill(Arc(V(-0.36f, 0.22f), 0.3f, 25f, 155f, 0.09f));
        c.Fill(RoundRect(V(-0.8f, 0.08f), V(0.06f, 0.22f), 0.04f));
        c.Fill(Segment(V(-0.8f, 0.08f), V(-0.62f, 0.08f), 0.1f));
        c.Fill(RoundRect(V(-0.3f, -0.42f), V(0.24f, 0.16f), 0.05f), 0.6f);
        c.Fill(Polyline(0.06f, V(-0.1f, -0.3f), V(0.05f, -0.18f), V(0.1f, -0.08f)), 0.6f);
    }

    private static void Reload(IconCanvas c)
    {
        const float r = 0.64f, w = 0.17f;
        // Two arcs chasing each other counter-clockwise, each ending in a head along its tangent.
        foreach (float start in new[] { 30f, 210f })
        {
            // The arcs run 30° to 155° and 210° to 335°, leaving 55° gaps for the heads.
            float end = start + 125f;
            c.Fill(Arc(V(0f, 0f), r, start, end, w));
            float a = end * MathF.PI / 180f;
            Vector2 at = V(MathF.Cos(a), MathF.Sin(a)) * r;
            float heading = end + 90f;
            float h = heading * MathF.PI / 180f;
            // The tip lies 0.26 past the arc's end and the head is 0.36 long, so its base overlaps
            // the stroke by about 0.1 and no gap shows.
            c.Fill(ArrowHead(at + V(MathF.Cos(h), MathF.Sin(h)) * 0.26f, heading, 0.5f, 0.36f));
        }
        // A cartridge in the middle.
        c.Fill(RoundRect(V(0f, -0.1f), V(0.12f, 0.2f), 0.02f));
        c.Fill(Union(Circle(V(0f, 0.14f), 0.12f), Polygon(V(-0.12f, 0.14f), V(0.12f, 0.14f), V(0.12f, 0.04f), V(-0.12f, 0.04f))));
        c.Cut(RoundRect(V(0f, 0.05f), V(0.14f, 0.022f), 0f));
    }

    private static void Grenade(IconCanvas c)
    {
        Sdf body = Ellipse(V(0f, -0.2f), V(0.5f, 0.6f));
        c.Fill(body);
        // Clipping to the body shrunk by 0.06 keeps a solid rim around the grooves, whose segments
        // run well past the body.
        c.Cut(Intersect(Segment(V(-1f, -0.05f), V(1f, -0.05f), 0.06f), Grow(body, -0.06f)));
        c.Cut(Intersect(Segment(V(-1f, -0.38f), V(1f, -0.38f), 0.06f), Grow(body, -0.06f)));
        c.Cut(Intersect(Segment(V(0f, -1f), V(0f, 1f), 0.06f), Grow(body, -0.06f)));
        c.Fill(RoundRect(V(0f, 0.47f), V(0.2f, 0.1f), 0.03f));
        c.Fill(RoundPolygon(0.04f, V(0.08f, 0.58f), V(0.2f, 0.6f), V(0.62f, 0.24f), V(0.56f, 0.16f)));
        c.Fill(Ring(V(-0.3f, 0.62f), 0.18f, 0.08f));
    }

    private static void SwitchGun(IconCanvas c)
    {
        c.Fill(Arrow(V(0.88f, 0.36f), 0f, 1.5f, 0.22f, 0.62f, 0.42f));
        // The first arrow turned half round the origin; the heads reach y = 0.05 and −0.05,
        // leaving a 0.1 gap.
        c.Fill(Arrow(V(-0.88f, -0.36f), 180f, 1.5f, 0.22f, 0.62f, 0.42f));
    }

    private static void HealthPack(IconCanvas c)
    {
        c.Fill(RoundRect(V(0f, 0.6f), V(0.3f, 0.16f), 0.1f));
        c.Cut(RoundRect(V(0f, 0.56f), V(0.18f, 0.08f), 0.04f));
        // Drawn after the handle's opening is cut, so the case's top edge at 0.52 closes the
        // opening's lower end at 0.48 instead of being notched by it.
        c.Fill(RoundRect(V(0f, -0.1f), V(0.86f, 0.62f), 0.16f));
        c.Cut(RoundRect(V(0f, -0.1f), V(0.12f, 0.4f), 0.03f));
        c.Cut(RoundRect(V(0f, -0.1f), V(0.4f, 0.12f), 0.03f));
    }
}
