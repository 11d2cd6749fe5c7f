/*
 * Turns a prop kind and a variant number into one or two ready meshes, built on first request and
 * then kept for the life of the process. Get is the way in: on a miss it hands two empty builders
 * to Model, which picks the method for that kind, and that method adds boxes, tubes and other
 * shapes to them. Each finished mesh then goes through WithoutUndersides before it is stored. The
 * builders carry a current colour and a current transform, so a colour must be set before the
 * shape it belongs to, and it stays in force until the next one is set.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Low-poly models of the props, in local space (foot at the origin, facing +Z), coloured per vertex. Each has a
/// painted part and, for lamps, a glowing part. Made once per kind and variant.
/// </summary>
internal static class CityPropMeshes
{
    private static readonly Color PoleGrey = new(0.24f, 0.26f, 0.28f);
    private static readonly Color Bark = new(0.35f, 0.25f, 0.17f);
    private static readonly Color[] Leaves = { new(0.22f, 0.42f, 0.16f), new(0.3f, 0.48f, 0.18f), new(0.18f, 0.36f, 0.2f) };
    private static readonly Color[] CarPaints =
    {
        new(0.75f, 0.12f, 0.1f), new(0.12f, 0.25f, 0.55f), new(0.85f, 0.85f, 0.82f), new(0.15f, 0.15f, 0.17f),
        new(0.55f, 0.58f, 0.6f), new(0.9f, 0.7f, 0.15f), new(0.2f, 0.45f, 0.3f), new(0.5f, 0.2f, 0.12f),
    };
    private static readonly Color[] ContainerPaints = { new(0.7f, 0.2f, 0.12f), new(0.15f, 0.35f, 0.6f), new(0.2f, 0.5f, 0.3f), new(0.8f, 0.6f, 0.15f) };
    private static readonly Color[] StallPaints = { new(0.8f, 0.2f, 0.2f), new(0.2f, 0.5f, 0.8f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.65f, 0.35f) };
    private static readonly Color Glass = new(0.16f, 0.2f, 0.25f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Stone = new(0.7f, 0.68f, 0.62f);
    private static readonly Color White = new(0.92f, 0.92f, 0.9f);

    /// <summary>
    /// Keyed by the raw variant, before any wrapping. Parked cars 0 and 8 get the same paint, as
    /// there are eight paints, yet fill two entries with separate meshes. Nothing here removes an
    /// entry, so callers should keep to a small range of variants.
    /// </summary>
    private static readonly Dictionary<(PropKind, int), (Mesh painted, Mesh? glow)> cache = new();

    /// <summary>
    /// Repeat calls return the same Mesh objects, so a change made to one shows wherever that kind
    /// and variant is drawn. The glow is null for kinds that add nothing to the second builder.
    /// </summary>
    public static (Mesh painted, Mesh? glow) Get(PropKind kind, int variant)
    {
        // The lock is held through the build as well as the lookup: a Dictionary can't be read
        // while another thread writes to it, and two threads asking for the same new prop must not
        // both build it.
        lock (cache)
        {
            if (cache.TryGetValue((kind, variant), out var found)) return found;
            var paint = new MeshBuilder();
            var glow = new MeshBuilder();
            Model(kind, variant, paint, glow);
            var made = (WithoutUndersides(paint.ToMesh($"{kind} {variant}")), glow.triangleCount > 0 ? WithoutUndersides(glow.ToMesh($"{kind} {variant} glow")) : null);
            cache[(kind, variant)] = made;
            return made;
        }
    }

    /// <summary>Downward faces this low are under the prop, against the ground or a roof, or only seen from below knee height.</summary>
    private const float UndersideHeight = 0.6f;

    /// <summary>
    /// The mesh less its downward faces near the foot: no camera goes under a prop, and every triangle submitted
    /// costs in software GL even when it is culled.
    /// </summary>
    private static Mesh WithoutUndersides(Mesh mesh)
    {
        Vector3[] positions = mesh.vertices, normals = mesh.normals;
        Vector2[] uvs = mesh.uv;
        Color[] colors = mesh.colors;
        int[] triangles = mesh.triangles;
        // Maps each old vertex index to its new one, numbered in order of first use by a kept
        // triangle. Vertices used only by dropped triangles never enter it and so vanish from the
        // result.
        var remap = new Dictionary<int, int>();
        var kept = new List<int>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // With unit normals the sum is three times their average Y, so the average must be
            // below -0.9, within about 26 degrees of straight down. The bottom of an upright box
            // gives -3 and passes the test; its sides give 0.
            bool down = normals[a].Y + normals[b].Y + normals[c].Y < -2.7f;
            // The highest corner decides, so a triangle that reaches above the limit stays. A car
            // body's bottom at 0.72 - 0.31 = 0.41 goes, while the shelter roof's underside at 2.44
            // stays, because people see it from below.
            bool low = MathF.Max(positions[a].Y, MathF.Max(positions[b].Y, positions[c].Y)) <= UndersideHeight;
            if (down && low) continue;
            foreach (int i in (ReadOnlySpan<int>)[a, b, c])
            {
                // The count is read before the entry is added, so new indices run 0, 1, 2 without
                // gaps. Kept triangles (4, 5, 6) and (4, 6, 7) become (0, 1, 2) and (0, 2, 3),
                // still sharing their vertices and keeping their winding.
                if (!remap.TryGetValue(i, out int fresh)) remap.Add(i, fresh = remap.Count);
                kept.Add(fresh);
            }
        }
        // Nothing was dropped, so the mesh can be used as it is without a copy.
        if (kept.Count == triangles.Length) return mesh;
        // The inverse of remap: slot n holds the old index of new vertex n. The new indices have
        // no gaps, so every slot is filled.
        var order = new int[remap.Count];
        foreach ((int old, int fresh) in remap) order[fresh] = old;
        // All four vertex arrays are picked through the same order, which keeps position, normal,
        // uv and colour of a vertex together. Each source array needs an entry for every vertex in
        // use.
        var result = new Mesh(mesh.name)
        {
            vertices = order.Select(i => positions[i]).ToArray(),
            normals = order.Select(i => normals[i]).ToArray(),
            uv = order.Select(i => uvs[i]).ToArray(),
            colors = order.Select(i => colors[i]).ToArray(),
            triangles = kept.ToArray(),
        };
        result.MarkChanged();
        return result;
    }

    /// <summary>
    /// Only the street light, the pump and the canopy receive the glow builder. Palette colours are
    /// picked by remainder, so car variant 9 takes paint 9 % 8 = 1; the variant must not be
    /// negative there, because the remainder would be negative too and fall outside the array.
    /// </summary>
    private static void Model(PropKind kind, int variant, MeshBuilder p, MeshBuilder g)
    {
        switch (kind)
        {
            case PropKind.StreetLight: StreetLight(p, g); break;
            case PropKind.TrafficLight: TrafficLight(p); break;
            case PropKind.Tree: Tree(p, variant, 1f); break;
            case PropKind.Bench: Bench(p); break;
            case PropKind.Bin: Pole(p, new Color(0.2f, 0.3f, 0.22f), Vector3.Zero, 0.3f, 0.95f, 6); break;
            case PropKind.Hydrant: Hydrant(p); break;
            case PropKind.Planter: Planter(p, variant); break;
            case PropKind.ParkedCar: Car(p, CarPaints[variant % CarPaints.Length]); break;
            case PropKind.PoliceCar: PoliceCar(p); break;
            case PropKind.Ambulance: Ambulance(p); break;
            case PropKind.Bus: Bus(p, variant); break;
            case PropKind.BusShelter: Shelter(p); break;
            case PropKind.MarketStall: Stall(p, StallPaints[variant % StallPaints.Length]); break;
            // Boxes are placed by their centre, so one that stands on the ground has its centre at
            // half its height: 1.3 for a height of 2.6.
            case PropKind.Container: Box(p, ContainerPaints[variant % ContainerPaints.Length], new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 2.6f, 6f)); break;
            case PropKind.Crane: Crane(p); break;
            case PropKind.PetrolPump: Pump(p, g); break;
            case PropKind.PetrolCanopy: Canopy(p, g); break;
            case PropKind.Boat: Boat(p, variant); break;
            case PropKind.RoofUnit: RoofUnit(p); break;
            case PropKind.WaterTank: WaterTank(p); break;
            case PropKind.Helipad: Helipad(p); break;
            case PropKind.Statue: Statue(p); break;
            case PropKind.FlagPole: FlagPole(p, variant); break;
            case PropKind.Kiosk: Kiosk(p, variant); break;
        }
    }

    /// <summary>
    /// Draws at whatever transform the caller has pushed. It serves the turned parts, since Box can
    /// only shift a shape, not rotate it.
    /// </summary>
    private static void Part(MeshBuilder b, Color colour, Action<MeshBuilder> shape)
    {
        b.color = colour;
        shape(b);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    private static void Box(MeshBuilder b, Color colour, Vector3 centre, Vector3 size)
    {
        b.color = colour;
        // The using block ends the shift with the shape, so the next part is again placed from the
        // prop's own origin.
        using (b.Push(centre)) Shapes.Box(b, size);
    }

    /// <summary>An open tube standing on the ground: its ends are never seen, so they are left off.</summary>
    private static void Pole(MeshBuilder b, Color colour, Vector3 foot, float radius, float height, int segments = 4)
    {
        b.color = colour;
        using (b.Push(foot)) Shapes.Frustum(b, radius, radius, height, segments, smooth: true, capBottom: false, capTop: false);
    }

    private static void StreetLight(MeshBuilder p, MeshBuilder g)
    {
        Pole(p, PoleGrey, Vector3.Zero, 0.1f, 6.2f);
        Box(p, PoleGrey, new Vector3(0f, 6.15f, 1f), new Vector3(0.4f, 0.16f, 2f));
        // The lamp only ever shows from below.
        g.color = Color.white;
        // The arm's underside is at 6.15 - 0.08 = 6.07, so the lamp hangs 0.01 below it and the
        // two faces don't flicker. It faces down but is far above UndersideHeight, so the later
        // cut leaves it in.
        CityGeometry.Bottom(g, GroundRect.Around(0f, 1.6f, 0.17f, 0.3f), 6.06f);
    }

    private static void TrafficLight(MeshBuilder p)
    {
        Pole(p, PoleGrey, Vector3.Zero, 0.09f, 3.4f);
        Box(p, new Color(0.12f, 0.13f, 0.12f), new Vector3(0f, 3.2f, 0.12f), new Vector3(0.36f, 1f, 0.26f));
        Color[] lamps = { new(0.9f, 0.12f, 0.1f), new(0.95f, 0.65f, 0.1f), new(0.15f, 0.85f, 0.35f) };
        // Red is at the top: the lenses are centred at 3.52, 3.22 and 2.92, inside the housing's
        // 2.7 to 3.7. The housing's front is at z 0.25, so at 0.26 they sit just clear of it. They
        // go into the painted mesh and do not glow.
        for (int k = 0; k < 3; k++)
        {
            // Flat lenses on the housing's front.
            p.color = lamps[k];
            float y = 3.52f - k * 0.3f;
            CityGeometry.Wall(p, new Vector2(-0.1f, 0.26f), new Vector2(0.1f, 0.26f), y - 0.1f, y + 0.1f);
        }
    }

    private static void Tree(MeshBuilder p, int variant, float scale)
    {
        p.color = Bark;
        // Every length is multiplied by the scale, the crown's height included, so a smaller tree
        // keeps its proportions and its foot stays at the origin.
        Shapes.Frustum(p, 0.2f * scale, 0.12f * scale, 2.6f * scale, 4, smooth: true, capBottom: false, capTop: false);
        p.color = Leaves[variant % Leaves.Length];
        using (p.Push(new Vector3(0f, 3.9f * scale, 0f))) Shapes.Ellipsoid(p, new Vector3(2f, 1.9f, 2f) * scale, 6, 4, smooth: false);
    }

    private static void Bench(MeshBuilder p)
    {
        var wood = new Color(0.5f, 0.33f, 0.2f);
        Box(p, PoleGrey, new Vector3(0f, 0.22f, 0f), new Vector3(1.5f, 0.44f, 0.4f));
        // The seat's underside at 0.43 sinks 0.01 into the base, which leaves no gap. The back
        // rest is on the -Z side, so a sitter faces +Z.
        Box(p, wood, new Vector3(0f, 0.47f, 0f), new Vector3(1.8f, 0.08f, 0.5f));
        Box(p, wood, new Vector3(0f, 0.8f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f));
    }

    private static void Hydrant(MeshBuilder p)
    {
        Box(p, new Color(0.8f, 0.15f, 0.1f), new Vector3(0f, 0.38f, 0f), new Vector3(0.3f, 0.76f, 0.3f));
        Box(p, new Color(0.8f, 0.15f, 0.1f), new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.12f, 0.12f));
    }

    private static void Planter(MeshBuilder p, int variant)
    {
        Box(p, Stone, new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 0.6f, 1.8f));
        // Pushes nest, so the tree's own offsets count from the planter's top at 0.6.
        using (p.Push(new Vector3(0f, 0.6f, 0f))) Tree(p, variant, 0.75f);
    }

    /// <summary>The tyres as one dark block under the body, poking out either side; reads as wheels at any distance.</summary>
    private static void Wheels(MeshBuilder p, float halfTrack, float axle, float radius) =>
        Box(p, Tyre, new Vector3(0f, radius, 0f), new Vector3(halfTrack * 2f + 0.26f, radius * 2f, axle * 2f + radius * 2f));

    private static void Car(MeshBuilder p, Color paint)
    {
        // Gives a block 0.8 * 2 + 0.26 = 1.86 wide against a body of 1.8, so 0.03 of tyre shows on
        // each side. It is 0.68 high and reaches into the body, which starts at 0.41.
        Wheels(p, 0.8f, 1.35f, 0.34f);
        Box(p, paint, new Vector3(0f, 0.72f, 0f), new Vector3(1.8f, 0.62f, 4.3f));
        Box(p, Glass, new Vector3(0f, 1.3f, -0.2f), new Vector3(1.6f, 0.56f, 2.2f));
    }

    private static void PoliceCar(MeshBuilder p)
    {
        Car(p, White);
        // Slightly larger than the body, by 0.02 on each side and 0.01 at each end, so the band
        // covers the white paint instead of sharing its planes and flickering.
        Box(p, new Color(0.1f, 0.15f, 0.4f), new Vector3(0f, 0.78f, 0f), new Vector3(1.84f, 0.2f, 4.32f));
        Box(p, new Color(0.9f, 0.1f, 0.1f), new Vector3(-0.3f, 1.7f, -0.25f), new Vector3(0.5f, 0.14f, 0.3f));
        Box(p, new Color(0.1f, 0.3f, 0.95f), new Vector3(0.3f, 1.7f, -0.25f), new Vector3(0.5f, 0.14f, 0.3f));
    }

    private static void Ambulance(MeshBuilder p)
    {
        Wheels(p, 0.9f, 1.8f, 0.4f);
        Box(p, White, new Vector3(0f, 1.55f, -0.5f), new Vector3(2.1f, 2.3f, 4f));
        // The cab starts at z 1.45 and the rear body ends at 1.5, so they overlap and no slit
        // shows between them.
        Box(p, White, new Vector3(0f, 1.05f, 2.1f), new Vector3(2.0f, 1.3f, 1.3f));
        Box(p, Glass, new Vector3(0f, 1.95f, 1.9f), new Vector3(1.9f, 0.7f, 0.9f));
        Box(p, new Color(0.85f, 0.1f, 0.1f), new Vector3(0f, 1.3f, -0.5f), new Vector3(2.14f, 0.3f, 4.02f));
        Box(p, new Color(0.9f, 0.35f, 0.1f), new Vector3(0f, 2.75f, 1.2f), new Vector3(1.2f, 0.16f, 0.3f));
    }

    private static void Bus(MeshBuilder p, int variant)
    {
        Color paint = variant % 2 == 0 ? new Color(0.85f, 0.55f, 0.12f) : new Color(0.2f, 0.45f, 0.7f);
        Wheels(p, 1.05f, 3.8f, 0.5f);
        Box(p, paint, new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.9f, 11f));
        // Wider than the body but shorter (10.4 against 11), so the glass shows along both sides
        // while the ends stay painted.
        Box(p, Glass, new Vector3(0f, 2.2f, 0f), new Vector3(2.54f, 1.1f, 10.4f));
        Box(p, White, new Vector3(0f, 3.25f, 0f), new Vector3(2.4f, 0.1f, 10.8f));
    }

    private static void Shelter(MeshBuilder p)
    {
        Box(p, PoleGrey, new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.12f, 1.6f));
        Box(p, new Color(0.55f, 0.7f, 0.8f), new Vector3(0f, 1.25f, -0.7f), new Vector3(3.8f, 2.3f, 0.06f));
        // The posts end at 2.45, just inside the roof that starts at 2.44, which hides their open
        // tops.
        Pole(p, PoleGrey, new Vector3(-1.9f, 0f, 0.6f), 0.06f, 2.45f);
        Pole(p, PoleGrey, new Vector3(1.9f, 0f, 0.6f), 0.06f, 2.45f);
        Box(p, new Color(0.5f, 0.33f, 0.2f), new Vector3(0f, 0.45f, -0.4f), new Vector3(2.4f, 0.08f, 0.4f));
    }

    private static void Stall(MeshBuilder p, Color canvas)
    {
        var wood = new Color(0.55f, 0.38f, 0.22f);
        Box(p, wood, new Vector3(0f, 0.85f, 0f), new Vector3(2.6f, 0.1f, 1.4f));
        Box(p, new Color(0.85f, 0.55f, 0.2f), new Vector3(-0.6f, 1.02f, 0.1f), new Vector3(1f, 0.25f, 0.8f));
        Box(p, new Color(0.4f, 0.65f, 0.25f), new Vector3(0.6f, 1.02f, 0.1f), new Vector3(1f, 0.25f, 0.8f));
        foreach (float x in new[] { -1.25f, 1.25f })
        {
            foreach (float z in new[] { -0.65f, 0.65f }) Box(p, wood, new Vector3(x, 1.15f, z), new Vector3(0.08f, 2.3f, 0.08f));
        }
        // The canvas is the one tilted part, 10 degrees about X, so it is drawn under a rotated
        // push.
        using (p.Push(new Vector3(0f, 2.35f, 0f), Quat.Euler(10f, 0f, 0f))) Part(p, canvas, b => Shapes.Box(b, new Vector3(2.9f, 0.08f, 1.9f)));
    }

    private static void Crane(MeshBuilder p)
    {
        var yellow = new Color(0.9f, 0.7f, 0.12f);
        foreach (float x in new[] { -3.5f, 3.5f })
        {
            foreach (float z in new[] { -3.5f, 3.5f }) Box(p, yellow, new Vector3(x, 9f, z), new Vector3(0.8f, 18f, 0.8f));
        }
        // Spans 17.9 to 19.1, so the tops of the legs at 18 are buried in it.
        Box(p, yellow, new Vector3(0f, 18.5f, 0f), new Vector3(8f, 1.2f, 8f));
        Box(p, new Color(0.85f, 0.3f, 0.1f), new Vector3(0f, 20.5f, 1f), new Vector3(3f, 3f, 4f));
        // The long arm runs from z -9 to 25 and the short one behind it from -13 to -7; they
        // overlap, so they read as one beam with the counterweight at its back end.
        Box(p, yellow, new Vector3(0f, 23f, 8f), new Vector3(1.4f, 1.4f, 34f));
        Box(p, yellow, new Vector3(0f, 23f, -10f), new Vector3(1.4f, 1.4f, 6f));
        Box(p, new Color(0.4f, 0.4f, 0.42f), new Vector3(0f, 22f, -12f), new Vector3(2.4f, 2.4f, 2.4f));
        // The cable spans 11.5 to 22.5: its top is inside the arm, whose underside is at 22.3, and
        // its lower end hangs free.
        Box(p, PoleGrey, new Vector3(0f, 17f, 20f), new Vector3(0.1f, 11f, 0.1f));
    }

    private static void Pump(MeshBuilder p, MeshBuilder g)
    {
        Box(p, Stone, new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.2f, 3.6f));
        Box(p, new Color(0.85f, 0.15f, 0.12f), new Vector3(0f, 1f, 0f), new Vector3(0.7f, 1.6f, 1f));
        // The pump's faces are at z 0.5 and -0.5, and these thin panels rest on them, so a lit
        // display shows on both sides.
        Box(g, Color.white, new Vector3(0f, 1.45f, 0.51f), new Vector3(0.5f, 0.3f, 0.02f));
        Box(g, Color.white, new Vector3(0f, 1.45f, -0.51f), new Vector3(0.5f, 0.3f, 0.02f));
    }

    private static void Canopy(MeshBuilder p, MeshBuilder g)
    {
        Box(p, White, new Vector3(0f, 5.4f, 0f), new Vector3(26f, 0.8f, 13f));
        Box(p, new Color(0.85f, 0.15f, 0.12f), new Vector3(0f, 5.4f, 0f), new Vector3(26.1f, 0.3f, 13.1f));
        foreach (float x in new[] { -10f, 10f })
        {
            foreach (float z in new[] { -4.5f, 4.5f }) Pole(p, White, new Vector3(x, 0f, z), 0.25f, 5f, 8);
        }
        // Fills 4.96 to 5.0, right against the slab's underside. It is above UndersideHeight, so
        // the downward face that lights the forecourt view is kept.
        Box(g, Color.white, new Vector3(0f, 4.98f, 0f), new Vector3(22f, 0.04f, 9f));
    }

    private static void Boat(MeshBuilder p, int variant)
    {
        // Variants are not wrapped here: any value other than 0 or 1 gives the red hull.
        Color hull = variant switch { 0 => White, 1 => new Color(0.15f, 0.3f, 0.55f), _ => new Color(0.6f, 0.15f, 0.12f) };
        // The hull reaches from -0.5 to 0.9, so unlike a standing prop the boat has its origin
        // above its lowest point, and placing it at water level sinks it by 0.5.
        Box(p, hull, new Vector3(0f, 0.2f, 0f), new Vector3(2.8f, 1.4f, 7f));
        // Centred at 4.3 with a depth of 1.6, so it begins at z 3.5, where the hull ends.
        using (p.Push(new Vector3(0f, 0.2f, 4.3f), Quat.Euler(0f, 180f, 0f))) Part(p, hull, b => Shapes.Wedge(b, new Vector3(2.8f, 1.4f, 1.6f)));
        Box(p, White, new Vector3(0f, 1.4f, -0.8f), new Vector3(2f, 1f, 2.6f));
        Box(p, Glass, new Vector3(0f, 1.5f, 0.52f), new Vector3(1.8f, 0.5f, 0.1f));
    }

    private static void RoofUnit(MeshBuilder p)
    {
        Box(p, new Color(0.66f, 0.67f, 0.66f), new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 1.2f, 1.6f));
    }

    private static void WaterTank(MeshBuilder p)
    {
        var wood = new Color(0.45f, 0.32f, 0.22f);
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1f, 1f }) Box(p, PoleGrey, new Vector3(x, 0.8f, z), new Vector3(0.15f, 1.6f, 0.15f));
        }
        Pole(p, wood, new Vector3(0f, 1.6f, 0f), 1.5f, 2.6f, 10);
        p.color = PoleGrey;
        // The cone closes the tank's open top at 1.6 + 2.6 = 4.2 and overhangs its 1.5 radius by
        // 0.1. Both use 10 segments, so their edges line up.
        using (p.Push(new Vector3(0f, 4.2f, 0f))) Shapes.Cone(p, 1.6f, 0.8f, 10, smooth: false);
    }

    private static void Helipad(MeshBuilder p)
    {
        Box(p, new Color(0.25f, 0.27f, 0.3f), new Vector3(0f, 0.1f, 0f), new Vector3(14f, 0.2f, 14f));
        Box(p, White, new Vector3(-2f, 0.3f, 0f), new Vector3(0.9f, 0.2f, 6f));
        Box(p, White, new Vector3(2f, 0.3f, 0f), new Vector3(0.9f, 0.2f, 6f));
        // The side bars' inner edges are at -1.55 and 1.55, so a width of 3.1 just fills the gap
        // without overlapping their top faces.
        Box(p, White, new Vector3(0f, 0.3f, 0f), new Vector3(3.1f, 0.2f, 0.9f));
    }

    private static void Statue(MeshBuilder p)
    {
        Box(p, Stone, new Vector3(0f, 1f, 0f), new Vector3(3.2f, 2f, 3.2f));
        var bronze = new Color(0.36f, 0.42f, 0.32f);
        Box(p, bronze, new Vector3(0f, 3.3f, 0f), new Vector3(1f, 2.6f, 0.7f));
        Box(p, bronze, new Vector3(0f, 4.9f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        using (p.Push(new Vector3(0.7f, 4.4f, 0.2f), Quat.Euler(0f, 0f, -35f))) Part(p, bronze, b => Shapes.Box(b, new Vector3(0.3f, 1.5f, 0.3f)));
    }

    private static void FlagPole(MeshBuilder p, int variant)
    {
        Pole(p, new Color(0.8f, 0.8f, 0.8f), Vector3.Zero, 0.07f, 9f);
        Color flag = variant == 0 ? new Color(0.15f, 0.25f, 0.65f) : new Color(0.75f, 0.15f, 0.15f);
        // Starts at x 0.05, inside the pole's radius of 0.07, so the flag looks attached. It is a
        // thin box rather than a flat sheet, so it shows from both sides.
        Box(p, flag, new Vector3(0.9f, 8.2f, 0f), new Vector3(1.7f, 1.1f, 0.04f));
    }

    private static void Kiosk(MeshBuilder p, int variant)
    {
        Box(p, variant == 0 ? new Color(0.2f, 0.45f, 0.35f) : new Color(0.6f, 0.25f, 0.2f), new Vector3(0f, 1.3f, 0f), new Vector3(2.6f, 2.6f, 2f));
        // Shifted forward by 0.4, so the roof overhangs the front by 0.9 and the back by only 0.1.
        Box(p, White, new Vector3(0f, 2.75f, 0.4f), new Vector3(3f, 0.15f, 3f));
        Box(p, Glass, new Vector3(0f, 1.5f, 1.01f), new Vector3(2f, 0.9f, 0.04f));
    }
}
