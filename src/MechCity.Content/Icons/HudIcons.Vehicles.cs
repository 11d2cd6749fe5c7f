/*
 * Draws the vehicle and robot icons on the same centred, y-up canvas as the action icons. Bike and
 * car are built directly from fills and cuts, while the bat and parts of the robot describe one
 * side and mirror it across x = 0. Cuts affect only what is painted before them, so the order of
 * steps is part of each drawing.
 */
using System.Numerics;
using static MechCity.Content.Icons.Shapes2D;

namespace MechCity.Content.Icons;

public static partial class HudIcons
{
    private static void Bike(IconCanvas c)
    {
        foreach (float x in new[] { -0.56f, 0.58f })
        {
            // The front wheel's centre (0.58, -0.36) is also the fork's lower end, so move them
            // together.
            c.Fill(Ring(V(x, -0.36f), 0.28f, 0.1f));
            c.Fill(Circle(V(x, -0.36f), 0.07f));
        }
        // Frame, tank and seat, fork and handlebar.
        c.Fill(RoundPolygon(0.04f, V(-0.5f, -0.3f), V(-0.26f, 0.02f), V(0.3f, 0.02f), V(0.2f, -0.36f), V(-0.1f, -0.36f)));
        c.Fill(RoundPolygon(0.05f, V(-0.05f, 0.0f), V(0.02f, 0.22f), V(0.34f, 0.24f), V(0.4f, 0.0f)));
        c.Fill(RoundRect(V(-0.38f, 0.08f), V(0.26f, 0.06f), 0.05f, -6f));
        c.Fill(Segment(V(0.58f, -0.36f), V(0.4f, 0.34f), 0.1f));
        c.Fill(Segment(V(0.3f, 0.38f), V(0.56f, 0.42f), 0.09f));
        c.Fill(Segment(V(-0.26f, -0.2f), V(-0.78f, -0.12f), 0.07f), 0.6f);
    }

    private static void Car(IconCanvas c)
    {
        Sdf body = RoundPolygon(0.08f,
            V(-0.82f, -0.32f), V(-0.82f, 0.0f), V(-0.5f, 0.06f), V(-0.28f, 0.4f), V(0.3f, 0.4f), V(0.52f, 0.06f),
            V(0.84f, 0.0f), V(0.84f, -0.32f));
        c.Fill(body);
        c.Cut(RoundPolygon(0.03f, V(-0.38f, 0.1f), V(-0.22f, 0.32f), V(-0.04f, 0.32f), V(-0.04f, 0.1f)));
        c.Cut(RoundPolygon(0.03f, V(0.04f, 0.1f), V(0.04f, 0.32f), V(0.24f, 0.32f), V(0.4f, 0.1f)));
        foreach (float x in new[] { -0.46f, 0.48f })
        {
            // The order makes the wheel: clear an arch of radius 0.28, fill a tyre of 0.21,
            // leaving a 0.07 gap to the body, then cut the hub.
            c.Cut(Circle(V(x, -0.34f), 0.28f));
            c.Fill(Circle(V(x, -0.34f), 0.21f));
            c.Cut(Circle(V(x, -0.34f), 0.07f));
        }
        c.Cut(RoundRect(V(0.72f, -0.08f), V(0.07f, 0.04f), 0.02f));
    }

    private static void Bat(IconCanvas c)
    {
        // One wing and half the body, mirrored; the trailing edge is scalloped by cutting circles.
        Sdf wing = RoundPolygon(0.02f,
            V(0f, -0.3f), V(0f, 0.22f), V(0.18f, 0.2f), V(0.5f, 0.42f), V(0.9f, 0.28f), V(0.68f, 0.04f), V(0.1f, -0.28f));
        Sdf scallops = Union(Circle(V(0.78f, -0.1f), 0.2f), Circle(V(0.46f, -0.2f), 0.18f), Circle(V(0.2f, -0.34f), 0.13f));
        // The scallops are subtracted from the wing before the body joins, so they cannot bite
        // into the body. The ear's base overlaps the head, and mirroring supplies the second ear.
        Sdf half = Union(Subtract(wing, scallops), Ellipse(V(0f, -0.02f), V(0.16f, 0.3f)), Circle(V(0f, 0.3f), 0.14f),
            Polygon(V(0.03f, 0.36f), V(0.14f, 0.58f), V(0.15f, 0.3f)));
        c.Fill(MirrorX(half));
    }

    private static void Robot(IconCanvas c)
    {
        c.Fill(Segment(V(0f, 0.5f), V(0f, 0.78f), 0.08f));
        c.Fill(Circle(V(0f, 0.82f), 0.1f));
        // The inner edge, 0.74 - 0.1 = 0.64, just meets the side of the head.
        c.Fill(MirrorX(RoundRect(V(0.74f, -0.02f), V(0.1f, 0.24f), 0.05f)));
        c.Fill(RoundRect(V(0f, -0.04f), V(0.64f, 0.54f), 0.2f));
        // Visor band with two eyes, and a grille for the mouth.
        c.Cut(RoundRect(V(0f, 0.12f), V(0.48f, 0.15f), 0.12f));
        // The eyes must be filled after the visor is cut, or the cut would erase them; the mouth's
        // bars follow their slot likewise.
        c.Fill(MirrorX(Circle(V(0.22f, 0.12f), 0.08f)));
        c.Cut(RoundRect(V(0f, -0.32f), V(0.3f, 0.08f), 0.04f));
        c.Fill(MirrorX(RoundRect(V(0.1f, -0.32f), V(0.025f, 0.06f), 0f)));
        c.Fill(RoundRect(V(0f, -0.72f), V(0.32f, 0.1f), 0.04f), 0.6f);
    }
}
