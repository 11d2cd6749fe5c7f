/*
 * Builds the meshes of city traffic cars from a small table of dimensions and keeps one finished
 * model per body type. Get looks in a locked cache and on a miss runs Build, which takes the
 * type's row from Of, derives shared heights and positions, and feeds them to closures for the
 * shell, trim, lamps and hazards. Because the closures share those values, parts that meet stay
 * aligned when a row changes. TrafficCarPrefab hangs the meshes on objects, places the one shared
 * Wheel mesh at four centres and takes its collider from size and centre.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.CityLife;

/// <summary>The traffic's body types.</summary>
public enum CarBody
{
    Hatchback,
    Saloon,
    Taxi,
    Van,
    Pickup,
}

/// <summary>
/// The meshes of one body type, in the car's space (foot at the origin, facing +Z): the painted shell (white, tinted
/// by the car's material), the trim (glass, bumpers, grille) in its own colours, one wheel turning about its axle
/// (+X), the head and tail lamps and the hazard lamps. Shared by every car of the type, so each part draws instanced.
/// </summary>
public sealed class TrafficCarModel
{
    public required CarBody body { get; init; }
    public required Mesh shell { get; init; }
    public required Mesh trim { get; init; }
    public required Mesh headLamps { get; init; }
    public required Mesh tailLamps { get; init; }
    public required Mesh hazards { get; init; }

    /// <summary>Wheel centres in the car's space: front left, front right, rear left, rear right.</summary>
    public required Vector3[] wheelCentres { get; init; }

    /// <summary>The solid box: size and centre in the car's space.</summary>
    public required Vector3 size { get; init; }
    /// <summary>
    /// Build lifts the box 0.1 off the ground and ends it at the roof: the hatchback's roof is at
    /// 1.506, so the height is 1.406 and the centre sits at 0.803.
    /// </summary>
    public required Vector3 centre { get; init; }

    /// <summary>A paint of its own (a taxi is yellow); null takes the car's.</summary>
    public Color? ownPaint { get; init; }
}

/// <summary>Builds each body type's meshes once.</summary>
public static class TrafficCarModels
{
    /// <summary>
    /// Also sets the ride height: Build starts the shell at 0.9 of the radius, so a larger wheel
    /// raises the body, lamps and roof too.
    /// </summary>
    public const float WheelRadius = 0.34f;
    private const float WheelWidth = 0.24f;

    private static readonly Color Glass = new(0.13f, 0.17f, 0.22f);
    private static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Chrome = new(0.62f, 0.64f, 0.66f);
    private static readonly Color Grey = new(0.3f, 0.31f, 0.33f);
    private static readonly Dictionary<CarBody, TrafficCarModel> cache = new();
    private static Mesh? wheel;

    public static IReadOnlyList<CarBody> bodies { get; } = Enum.GetValues<CarBody>();

    /// <summary>One wheel: a tyre with a pale hub and spokes, so its turning shows.</summary>
    public static Mesh Wheel => wheel ??= Shapes.Make("TrafficWheel", b =>
    {
        b.color = Black;
        using (b.Push(new Vector3(WheelWidth * 0.5f, 0f, 0f), Quat.Euler(0f, 0f, 90f))) Shapes.Cylinder(b, WheelRadius, WheelWidth, 10, smooth: false);
        b.color = Chrome;
        using (b.Push(new Vector3(WheelWidth * 0.5f + 0.005f, 0f, 0f), Quat.Euler(0f, 0f, 90f))) Shapes.Cylinder(b, WheelRadius * 0.55f, WheelWidth + 0.01f, 8, smooth: false);
        b.color = Grey;
        // The two crossed bars stand out 15 mm past the tyre on each side, so they show over the
        // hub, and are 0.357 long, a little less than its 0.374 diameter.
        Shapes.Box(b, new Vector3(WheelWidth + 0.03f, WheelRadius * 1.05f, 0.07f));
        Shapes.Box(b, new Vector3(WheelWidth + 0.03f, 0.07f, WheelRadius * 1.05f));
    });

    public static TrafficCarModel Get(CarBody body)
    {
        // The lock is held through Build, so two threads asking for one type get the same
        // instance. If Build throws, nothing is stored and the next call tries again.
        lock (cache)
        {
            if (cache.TryGetValue(body, out TrafficCarModel? found)) return found;
            TrafficCarModel made = Build(body);
            cache[body] = made;
            return made;
        }
    }

    /// <summary>Lengths in metres: body length, width, shell height, cabin length, cabin height, cabin shift back, wheelbase.</summary>
    private readonly record struct Proportions(float length, float width, float shellHeight, float cabinLength, float cabinHeight, float cabinBack, float wheelbase);

    /// <summary>
    /// The last arm serves Pickup and any value without a row, so a new body type takes the
    /// pickup's proportions until it gets its own. The taxi repeats the saloon's row and differs
    /// only in what Build adds.
    /// </summary>
    private static Proportions Of(CarBody body) => body switch
    {
        CarBody.Hatchback => new(3.9f, 1.72f, 0.62f, 2.0f, 0.58f, 0.45f, 2.45f),
        CarBody.Saloon => new(4.55f, 1.8f, 0.6f, 2.2f, 0.56f, 0.15f, 2.7f),
        CarBody.Taxi => new(4.55f, 1.8f, 0.6f, 2.2f, 0.56f, 0.15f, 2.7f),
        CarBody.Van => new(4.9f, 1.95f, 0.9f, 3.6f, 0.95f, 0.55f, 3.0f),
        _ => new(5.2f, 1.9f, 0.72f, 1.7f, 0.64f, -0.4f, 3.1f),
    };

    private static TrafficCarModel Build(CarBody body)
    {
        Proportions p = Of(body);
        float floor = WheelRadius * 0.9f;
        float halfL = p.length * 0.5f, halfW = p.width * 0.5f;
        float top = floor + p.shellHeight;
        // cabinBack is how much longer the bonnet is than the boot, so the cabin moves by half of
        // it: the hatchback's 0.45 puts the centre at -0.225, leaving 1.175 in front and 0.725
        // behind.
        float cabinZ = -p.cabinBack * 0.5f;
        // The van's cabin is placed from the tail instead, ending 0.1 short of it: centre -0.55,
        // reaching from -2.35 to 1.25.
        if (body == CarBody.Van) cabinZ = -(halfL - p.cabinLength * 0.5f) + 0.1f;
        // Placed from the nose, behind a 1.35 bonnet, and the rest becomes the bed: the cabin runs
        // from -0.45 to 1.25, leaving a bed 2.15 long.
        if (body == CarBody.Pickup) cabinZ = halfL - 1.35f - p.cabinLength * 0.5f;

        Mesh shell = Shapes.Make($"{body} shell", b =>
        {
            b.color = Color.white;
            using (b.Push(new Vector3(0f, floor + p.shellHeight * 0.5f, 0f))) Shapes.Box(b, new Vector3(p.width, p.shellHeight, p.length), 0.06f);
            // Cabin roof and pillars: painted; the glass goes round it in the trim.
            float roofY = top + p.cabinHeight;
            using (b.Push(new Vector3(0f, roofY - 0.04f, cabinZ))) Shapes.Box(b, new Vector3(p.width * 0.86f, 0.08f, p.cabinLength * 0.92f), 0.03f);
            foreach (float x in new[] { -1f, 1f })
            {
                foreach (float z in new[] { -1f, 1f })
                {
                    using (b.Push(new Vector3(x * halfW * 0.84f, top + p.cabinHeight * 0.5f, cabinZ + z * p.cabinLength * 0.44f))) Shapes.Box(b, new Vector3(0.08f, p.cabinHeight, 0.1f));
                }
            }
            if (body == CarBody.Pickup)
            {
                // The open bed's sides.
                float bedFront = cabinZ - p.cabinLength * 0.5f, bedBack = -halfL;
                float bedMid = (bedFront + bedBack) * 0.5f, bedLength = bedFront - bedBack;
                foreach (float x in new[] { -1f, 1f })
                {
                    using (b.Push(new Vector3(x * (halfW - 0.05f), top + 0.2f, bedMid))) Shapes.Box(b, new Vector3(0.1f, 0.4f, bedLength));
                }
                using (b.Push(new Vector3(0f, top + 0.2f, bedBack + 0.05f))) Shapes.Box(b, new Vector3(p.width, 0.4f, 0.1f));
            }
        });

        Mesh trim = Shapes.Make($"{body} trim", b =>
        {
            b.color = Glass;
            // The glass is one box that runs up into the roof slab, so no gap shows: on the
            // hatchback it ends 0.534 above the shell, and the slab's underside is at 0.5.
            using (b.Push(new Vector3(0f, top + p.cabinHeight * 0.47f, cabinZ))) Shapes.Box(b, new Vector3(p.width * 0.82f, p.cabinHeight * 0.9f, p.cabinLength * 0.86f), 0.05f);
            b.color = Black;
            // Bumpers, sills, the grille.
            using (b.Push(new Vector3(0f, floor + 0.12f, halfL + 0.03f))) Shapes.Box(b, new Vector3(p.width + 0.04f, 0.22f, 0.14f));
            using (b.Push(new Vector3(0f, floor + 0.12f, -halfL - 0.03f))) Shapes.Box(b, new Vector3(p.width + 0.04f, 0.22f, 0.14f));
            using (b.Push(new Vector3(0f, floor + 0.02f, 0f))) Shapes.Box(b, new Vector3(p.width + 0.02f, 0.08f, p.length * 0.7f));
            using (b.Push(new Vector3(0f, floor + p.shellHeight * 0.55f, halfL + 0.005f))) Shapes.Box(b, new Vector3(p.width * 0.45f, p.shellHeight * 0.35f, 0.02f));
            if (body == CarBody.Taxi)
            {
                b.color = new Color(0.95f, 0.95f, 0.9f);
                using (b.Push(new Vector3(0f, top + p.cabinHeight + 0.1f, cabinZ))) Shapes.Box(b, new Vector3(0.7f, 0.16f, 0.28f), 0.02f);
                // A chequered band along the doors.
                for (int i = 0; i < 8; i++)
                {
                    b.color = i % 2 == 0 ? Black : new Color(0.95f, 0.95f, 0.9f);
                    foreach (float x in new[] { -1f, 1f })
                    {
                        // The step and the tile length are both 0.25, so the eight tiles join
                        // without gaps, from -1.025 to 0.975; change the two together.
                        using (b.Push(new Vector3(x * (halfW + 0.005f), top - 0.1f, -0.9f + i * 0.25f))) Shapes.Box(b, new Vector3(0.02f, 0.1f, 0.25f));
                    }
                }
            }
            if (body == CarBody.Pickup)
            {
                b.color = Grey;
                // The same bed bounds as in the shell's closure; change both together, or the
                // floor no longer fits between the sides.
                float bedFront = cabinZ - p.cabinLength * 0.5f, bedBack = -halfL;
                using (b.Push(new Vector3(0f, top + 0.01f, (bedFront + bedBack) * 0.5f))) Shapes.Box(b, new Vector3(p.width - 0.2f, 0.02f, bedFront - bedBack - 0.1f));
            }
        });

        float lampY = floor + p.shellHeight * 0.7f;
        Mesh Lamps(string name, float z, Color colour, float w, float h) => Shapes.Make(name, b =>
        {
            b.color = colour;
            foreach (float x in new[] { -1f, 1f })
            {
                using (b.Push(new Vector3(x * (halfW - w * 0.5f - 0.08f), lampY, z))) Shapes.Box(b, new Vector3(w, h, 0.04f));
            }
        });
        Mesh head = Lamps($"{body} head lamps", halfL + 0.01f, new Color(1f, 0.97f, 0.85f), 0.34f, 0.14f);
        Mesh tail = Lamps($"{body} tail lamps", -halfL - 0.01f, new Color(0.95f, 0.1f, 0.08f), 0.3f, 0.16f);
        // One mesh holds all four lamps, so the prefab switches them with a single object.
        Mesh hazards = Shapes.Make($"{body} hazards", b =>
        {
            b.color = new Color(1f, 0.6f, 0.1f);
            foreach (float x in new[] { -1f, 1f })
            {
                foreach (float z in new[] { -1f, 1f })
                {
                    using (b.Push(new Vector3(x * (halfW + 0.01f), lampY - 0.1f, z * (halfL - 0.25f)))) Shapes.Box(b, new Vector3(0.04f, 0.08f, 0.16f));
                }
            }
        });

        float axle = p.wheelbase * 0.5f;
        // Half the distance between left and right wheels. The tyre's outer face ends 2 cm beyond
        // the body's side, because the shell is a plain box without arches and would hide wheels
        // set further in.
        float track = halfW - WheelWidth * 0.5f + 0.02f;
        // Moves both axles, so the wheelbase stays 3.1: the pickup's axles are at 1.35 and -1.75.
        float shift = body == CarBody.Pickup ? -0.2f : 0f;
        // The prefab pairs wheelCentres with its WheelNames by index, so the order here decides
        // which wheel object goes where.
        return new TrafficCarModel
        {
            body = body,
            shell = shell,
            trim = trim,
            headLamps = head,
            tailLamps = tail,
            hazards = hazards,
            wheelCentres =
            [
                new Vector3(-track, WheelRadius, axle + shift), new Vector3(track, WheelRadius, axle + shift),
                new Vector3(-track, WheelRadius, -axle + shift), new Vector3(track, WheelRadius, -axle + shift),
            ],
            size = new Vector3(p.width, top + p.cabinHeight - 0.1f, p.length + 0.1f),
            centre = new Vector3(0f, (top + p.cabinHeight + 0.1f) * 0.5f, 0f),
            ownPaint = body == CarBody.Taxi ? new Color(0.95f, 0.76f, 0.12f) : null,
        };
    }
}
