/*
 * Draws the action icons as layers of simple shapes painted onto a canvas the caller supplies,
 * keeping no state between calls. Coordinates centre on (0, 0) with y upwards and stay within
 * about one unit each way. Order matters: a cut takes away what is already painted, and a later
 * fill can paint over the hole. Secondary details such as motion lines pass a second argument
 * below 1 to Fill, which keeps them weaker than the main figure.
 */
using System.Numerics;
using static MechCity.Content.Icons.Shapes2D;

namespace MechCity.Content.Icons;

public static partial class HudIcons
{
    private static void Pause(IconCanvas c)
    {
        // RoundRect takes a centre and half-sizes, so this bar spans x -0.47 to -0.13 and its twin
        // leaves a 0.26 gap between them.
        c.Fill(RoundRect(V(-0.3f, 0f), V(0.17f, 0.64f), 0.08f));
        c.Fill(RoundRect(V(0.3f, 0f), V(0.17f, 0.64f), 0.08f));
    }

    private static void Fly(IconCanvas c)
    {
        // The arrow is placed by its tip: from y 0.9, a length of 1.15 ends the shaft at -0.25,
        // level with the lower wing roots. The trails start lower, at -0.42, so they stay
        // detached.
        c.Fill(Arrow(V(0f, 0.9f), 90f, 1.15f, 0.42f, 1.2f, 0.6f));
        // Swept wings off the shaft and thruster trails under it.
        c.Fill(RoundPolygon(0.03f, V(0.18f, 0.05f), V(0.78f, -0.32f), V(0.78f, -0.46f), V(0.18f, -0.25f)));
        c.Fill(RoundPolygon(0.03f, V(-0.18f, 0.05f), V(-0.78f, -0.32f), V(-0.78f, -0.46f), V(-0.18f, -0.25f)));
        c.Fill(Taper(V(0f, -0.42f), V(0f, -0.9f), 0.2f, 0.04f), 0.6f);
        c.Fill(Taper(V(-0.5f, -0.55f), V(-0.5f, -0.85f), 0.12f, 0.03f), 0.45f);
        c.Fill(Taper(V(0.5f, -0.55f), V(0.5f, -0.85f), 0.12f, 0.03f), 0.45f);
    }

    private static void Land(IconCanvas c)
    {
        // The tip stops at -0.38 and the ground bar's top is at -0.64, so the arrow hovers above
        // the bar instead of merging with it.
        c.Fill(Arrow(V(0f, -0.38f), -90f, 1.2f, 0.38f, 1.05f, 0.55f));
        c.Fill(RoundRect(V(0f, -0.72f), V(0.86f, 0.08f), 0.08f));
        // Dust kicked up at the touch-down point.
        c.Fill(Circle(V(-0.62f, -0.5f), 0.12f), 0.5f);
        c.Fill(Circle(V(-0.82f, -0.44f), 0.08f), 0.4f);
        c.Fill(Circle(V(0.62f, -0.5f), 0.12f), 0.5f);
        c.Fill(Circle(V(0.82f, -0.44f), 0.08f), 0.4f);
    }

    private static void Punch(IconCanvas c)
    {
        // A fist seen from the front: four fingers over the palm, the thumb across them, the wrist below.
        Sdf[] fingers =
        {
            RoundRect(V(-0.36f, 0.3f), V(0.13f, 0.22f), 0.12f),
            RoundRect(V(-0.1f, 0.34f), V(0.13f, 0.24f), 0.12f),
            RoundRect(V(0.16f, 0.33f), V(0.13f, 0.23f), 0.12f),
            RoundRect(V(0.41f, 0.26f), V(0.12f, 0.2f), 0.11f),
        };
        // The palm's top edge, at y 0.3, overlaps the lower fingers so that fist and fingers fill
        // as one mass.
        Sdf palm = RoundRect(V(0.02f, -0.06f), V(0.54f, 0.36f), 0.2f);
        // The thumb is never filled. Only its outline is cut, further down, and the palm left
        // inside that line reads as the thumb.
        Sdf thumb = RoundRect(V(-0.08f, -0.02f), V(0.42f, 0.13f), 0.13f, -8f);
        c.Fill(Union(fingers));
        // Palm and wrist must be filled before the cuts below, because the finger gaps run down to
        // y 0.14, inside the palm. The gaps sit where neighbouring fingers touch: -0.36 + 0.13 and
        // -0.1 - 0.13 both give -0.23.
        c.Fill(palm);
        c.Fill(RoundRect(V(0.02f, -0.62f), V(0.34f, 0.24f), 0.06f));
        // Gaps between the fingers down to the thumb, the thumb's outline and the cuff line.
        foreach (float x in new[] { -0.23f, 0.03f, 0.29f }) c.Cut(Segment(V(x, 0.62f), V(x, 0.14f), 0.055f));
        c.Cut(Outline(thumb, 0.07f));
        c.Cut(RoundRect(V(0.02f, -0.42f), V(0.4f, 0.035f), 0.03f));
        // Impact lines off the knuckles.
        c.Fill(Segment(V(0.7f, 0.6f), V(0.84f, 0.78f), 0.08f), 0.6f);
        c.Fill(Segment(V(0.74f, 0.35f), V(0.9f, 0.4f), 0.08f), 0.6f);
        c.Fill(Segment(V(0.5f, 0.72f), V(0.54f, 0.88f), 0.08f), 0.6f);
    }

    private static void Kick(IconCanvas c)
    {
        // A boot swinging up and right, with motion lines behind and a burst at the toe.
        Sdf boot = RoundPolygon(0.07f,
            V(-0.36f, 0.7f), V(0.04f, 0.7f), V(0.04f, 0.08f), V(0.42f, 0f), V(0.56f, -0.12f), V(0.56f, -0.3f),
            V(-0.36f, -0.3f));
        // The boot is modelled upright, turned 28 degrees about the origin, then shifted. The two
        // cuts below repeat the same turn and shift; change one without the others and the lines
        // slide off the boot.
        Sdf turned = Rotate(boot, V(0f, 0f), 28f);
        c.Fill(Place(turned, V(-0.08f, -0.02f)));
        c.Cut(Place(Rotate(RoundRect(V(0.1f, -0.2f), V(0.5f, 0.035f), 0.03f), V(0f, 0f), 28f), V(-0.08f, -0.02f)));
        c.Cut(Place(Rotate(RoundRect(V(-0.16f, 0.52f), V(0.24f, 0.035f), 0.03f), V(0f, 0f), 28f), V(-0.08f, -0.02f)));
        c.Fill(Segment(V(-0.92f, -0.2f), V(-0.62f, -0.35f), 0.08f), 0.55f);
        c.Fill(Segment(V(-0.9f, -0.52f), V(-0.58f, -0.6f), 0.08f), 0.55f);
        c.Fill(Segment(V(-0.72f, -0.82f), V(-0.42f, -0.8f), 0.08f), 0.55f);
        // The star's type is written with its namespace because plain Outline is already a
        // function here, as used in Punch.
        c.Fill(Place(Polygon(MechCity.Content.Meshes.Outline.Star(6, 0.3f, 0.13f)), V(0.66f, 0.52f)), 0.7f);
    }

    private static void PickUp(IconCanvas c)
    {
        // Lift an injured person: a figure lying down, an arrow rising from them, brackets for the lift.
        c.Fill(Circle(V(-0.58f, -0.55f), 0.15f));
        c.Fill(RoundRect(V(0.12f, -0.56f), V(0.5f, 0.13f), 0.13f));
        c.Fill(RoundRect(V(0f, -0.8f), V(0.86f, 0.05f), 0.05f), 0.5f);
        c.Fill(Arrow(V(0f, 0.92f), 90f, 1.05f, 0.3f, 0.9f, 0.45f));
        // The arcs mirror each other (15 to 60 and 120 to 165 degrees), leaving the top open for
        // the arrow.
        c.Fill(Arc(V(0f, -0.15f), 0.78f, 15f, 60f, 0.09f), 0.6f);
        c.Fill(Arc(V(0f, -0.15f), 0.78f, 120f, 165f, 0.09f), 0.6f);
    }

    private static void Sprint(IconCanvas c)
    {
        const float w = 0.17f;
        c.Fill(Circle(V(0.3f, 0.66f), 0.15f));
        // The torso ends at the hip (-0.02, -0.06), where both legs start, and the arms share a
        // shoulder at (0.16, 0.32). Move a joint in every limb that uses it, or the figure comes
        // apart.
        c.Fill(Limb(0.22f, V(0.18f, 0.36f), V(-0.02f, -0.06f)));
        c.Fill(Limb(w, V(0.16f, 0.32f), V(0.44f, 0.16f), V(0.62f, 0.38f)));
        c.Fill(Limb(w, V(0.16f, 0.32f), V(-0.14f, 0.18f), V(-0.3f, -0.04f)));
        c.Fill(Limb(w, V(-0.02f, -0.06f), V(0.34f, -0.24f), V(0.26f, -0.66f)));
        c.Fill(Limb(w, V(-0.02f, -0.06f), V(-0.3f, -0.4f), V(-0.66f, -0.5f)));
        c.Fill(Segment(V(-0.86f, 0.42f), V(-0.5f, 0.42f), 0.08f), 0.55f);
        c.Fill(Segment(V(-0.9f, 0.16f), V(-0.46f, 0.16f), 0.08f), 0.55f);
        c.Fill(Segment(V(-0.88f, -0.1f), V(-0.56f, -0.1f), 0.08f), 0.55f);
    }

    private static void Walk(IconCanvas c)
    {
        const float w = 0.17f;
        c.Fill(Circle(V(0.04f, 0.68f), 0.16f));
        // Built on shared joints like Sprint, but more upright and without speed lines, which
        // tells the two apart at small sizes.
        c.Fill(Limb(0.24f, V(0.02f, 0.38f), V(-0.02f, -0.08f)));
        c.Fill(Limb(w, V(0.02f, 0.34f), V(0.2f, 0.08f), V(0.3f, -0.12f)));
        c.Fill(Limb(w, V(0.02f, 0.34f), V(-0.16f, 0.1f), V(-0.28f, -0.1f)));
        c.Fill(Limb(w, V(-0.02f, -0.08f), V(0.14f, -0.44f), V(0.3f, -0.82f)));
        c.Fill(Limb(w, V(-0.02f, -0.08f), V(-0.14f, -0.46f), V(-0.32f, -0.8f)));
    }
}
