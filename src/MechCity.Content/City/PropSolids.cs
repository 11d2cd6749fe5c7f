using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>A solid part of a prop as an upright box in the prop's own space (foot at the origin, facing +Z).</summary>
public readonly record struct PropSolid(Vector3 center, Vector3 size);

/// <summary>
/// The boxes that make each prop kind solid, sized to its model in <see cref="CityPropMeshes"/>. The city's
/// colliders, the walk grid and the checks of the levels' spots all read them, so they agree on what is blocked.
/// Trees are solid at the trunk only: the canopy is for the camera to fade, not a roof to land on. The helipad
/// is paint on a roof, a fifth of a metre high, and stays out: spots on the hospital roof stand on the roof.
/// </summary>
public static class PropSolids
{
    private static readonly PropSolid[] None = [];
    private static readonly Dictionary<PropKind, PropSolid[]> byKind = Enum.GetValues<PropKind>().ToDictionary(k => k, Make);

    /// <summary>The solid boxes of a kind, in the prop's space; empty for a kind nothing bumps into.</summary>
    public static IReadOnlyList<PropSolid> Of(PropKind kind) => byKind[kind];

    /// <summary>Whether the world point is inside one of the prop's boxes grown by <paramref name="margin"/> (metres) sideways.</summary>
    public static bool Contains(CityProp prop, Vector3 point, float margin = 0f)
    {
        Vector3 local = Vector3.Transform(point - prop.position, Quaternion.Conjugate(Quat.Euler(0f, prop.yaw, 0f)));
        foreach (PropSolid s in byKind[prop.kind])
        {
            Vector3 d = Vector3.Abs(local - s.center), half = s.size * 0.5f;
            if (d.X <= half.X + margin && d.Z <= half.Z + margin && d.Y <= half.Y) return true;
        }
        return false;
    }

    /// <summary>Parts whose bottom is higher than this over the foot (a canopy's roof) leave the ground under them free.</summary>
    public const float HeadHeight = 2.5f;

    /// <summary>Whether a walker at the level point (x, z) would be within <paramref name="margin"/> of a part it cannot pass under.</summary>
    public static bool Blocks(CityProp prop, float x, float z, float margin)
    {
        Vector3 local = Vector3.Transform(new Vector3(x, prop.position.Y, z) - prop.position, Quaternion.Conjugate(Quat.Euler(0f, prop.yaw, 0f)));
        foreach (PropSolid s in byKind[prop.kind])
        {
            if (s.center.Y - s.size.Y * 0.5f > HeadHeight) continue;
            float dx = MathF.Max(0f, MathF.Abs(local.X - s.center.X) - s.size.X * 0.5f);
            float dz = MathF.Max(0f, MathF.Abs(local.Z - s.center.Z) - s.size.Z * 0.5f);
            if (dx * dx + dz * dz < margin * margin || (dx == 0f && dz == 0f)) return true;
        }
        return false;
    }

    /// <summary>The world footprint of the prop's boxes: the smallest level rectangle that holds them all; false without solids.</summary>
    public static bool TryFootprint(CityProp prop, out GroundRect rect, out float top)
    {
        rect = default;
        top = float.NegativeInfinity;
        PropSolid[] solids = byKind[prop.kind];
        if (solids.Length == 0) return false;
        Quaternion turn = Quat.Euler(0f, prop.yaw, 0f);
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (PropSolid s in solids)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                var local = new Vector3(s.center.X + ((corner & 1) == 0 ? -0.5f : 0.5f) * s.size.X, 0f, s.center.Z + ((corner & 2) == 0 ? -0.5f : 0.5f) * s.size.Z);
                Vector3 world = prop.position + Vector3.Transform(local, turn);
                minX = MathF.Min(minX, world.X);
                maxX = MathF.Max(maxX, world.X);
                minZ = MathF.Min(minZ, world.Z);
                maxZ = MathF.Max(maxZ, world.Z);
            }
            top = MathF.Max(top, prop.position.Y + s.center.Y + s.size.Y * 0.5f);
        }
        rect = new GroundRect(minX, minZ, maxX, maxZ);
        return true;
    }

    private static PropSolid Box(float x, float y, float z, float width, float height, float depth) => new(new Vector3(x, y, z), new Vector3(width, height, depth));

    /// <summary>A box standing on the prop's foot.</summary>
    private static PropSolid Standing(float width, float height, float depth, float x = 0f, float z = 0f) => Box(x, height * 0.5f, z, width, height, depth);

    private static PropSolid[] Make(PropKind kind) => kind switch
    {
        PropKind.StreetLight => [Standing(0.3f, 6.2f, 0.3f)],
        PropKind.TrafficLight => [Standing(0.4f, 3.7f, 0.4f, z: 0.05f)],
        PropKind.FlagPole => [Standing(0.25f, 9f, 0.25f)],
        PropKind.Tree => [Standing(0.45f, 2.6f, 0.45f)],
        PropKind.Planter => [Standing(1.8f, 0.6f, 1.8f), Box(0f, 1.58f, 0f, 0.35f, 1.95f, 0.35f)],
        PropKind.Bench => [Box(0f, 0.5f, -0.03f, 1.8f, 1f, 0.56f)],
        PropKind.Bin => [Standing(0.6f, 0.95f, 0.6f)],
        PropKind.Hydrant => [Standing(0.5f, 0.76f, 0.3f)],
        // Body to the wings, and the cabin on top: the robot can stand on a roof, the camera sees the right shape.
        PropKind.ParkedCar => [Standing(1.86f, 1.03f, 4.3f), Box(0f, 1.3f, -0.2f, 1.6f, 0.56f, 2.2f)],
        PropKind.PoliceCar => [Standing(1.86f, 1.03f, 4.32f), Box(0f, 1.35f, -0.2f, 1.6f, 0.66f, 2.2f)],
        PropKind.Ambulance => [Box(0f, 1.35f, -0.5f, 2.14f, 2.7f, 4f), Box(0f, 1.15f, 2.1f, 2f, 2.3f, 1.3f)],
        PropKind.Bus => [Standing(2.54f, 3.3f, 11f)],
        // The roof is lower than the robot is tall: nothing of ours fits under it, so it is one block.
        PropKind.BusShelter => [Standing(4f, 2.56f, 1.6f)],
        PropKind.MarketStall => [Standing(2.6f, 2.4f, 1.4f)],
        PropKind.Kiosk => [Standing(2.6f, 2.6f, 2f), Box(0f, 2.75f, 0.4f, 3f, 0.15f, 3f)],
        PropKind.Container => [Standing(2.4f, 2.6f, 6f)],
        PropKind.Crane =>
        [
            Standing(0.8f, 18f, 0.8f, -3.5f, -3.5f), Standing(0.8f, 18f, 0.8f, 3.5f, -3.5f),
            Standing(0.8f, 18f, 0.8f, -3.5f, 3.5f), Standing(0.8f, 18f, 0.8f, 3.5f, 3.5f),
            Box(0f, 18.5f, 0f, 8f, 1.2f, 8f), Box(0f, 20.5f, 1f, 3f, 3f, 4f),
            Box(0f, 23f, 8f, 1.4f, 1.4f, 34f), Box(0f, 22.5f, -10.5f, 2.4f, 2.4f, 7f),
        ],
        PropKind.PetrolPump => [Standing(1.4f, 0.2f, 3.6f), Standing(0.7f, 1.8f, 1f)],
        PropKind.PetrolCanopy =>
        [
            Standing(0.5f, 5f, 0.5f, -10f, -4.5f), Standing(0.5f, 5f, 0.5f, 10f, -4.5f),
            Standing(0.5f, 5f, 0.5f, -10f, 4.5f), Standing(0.5f, 5f, 0.5f, 10f, 4.5f),
            Box(0f, 5.4f, 0f, 26f, 0.8f, 13f),
        ],
        // Afloat: the hull from below the waterline, the bow wedge in the same box.
        PropKind.Boat => [Box(0f, 0.2f, 0.8f, 2.8f, 1.4f, 8.6f), Box(0f, 1.4f, -0.8f, 2f, 1f, 2.6f)],
        PropKind.RoofUnit => [Standing(2.2f, 1.2f, 1.6f)],
        PropKind.WaterTank => [Standing(3f, 4.2f, 3f)],
        PropKind.Statue => [Standing(3.2f, 2f, 3.2f), Box(0f, 3.6f, 0f, 1f, 3.2f, 0.7f)],
        PropKind.Helipad => None,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A new prop kind needs its solids here."),
    };
}
