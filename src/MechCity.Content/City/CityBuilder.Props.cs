using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.City;

public static partial class CityBuilder
{
    // Draw distances by size: each prop dissolves over the last quarter of its distance, a few pixels across by
    // then and a good part fog; every distance is one more set of prop chunks (draws), so there are only a few.

    /// <summary>Draw distance of the knee-high street furniture (hydrants, bins, benches).</summary>
    public const float TinyPropDistance = 100f;

    /// <summary>Draw distance of the thin poles (street and traffic lights, flag poles): under two pixels wide past it.</summary>
    public const float PoleDistance = 150f;

    /// <summary>Draw distance of the small props: parked cars, roof plant, stalls, shelters.</summary>
    public const float SmallPropDistance = 240f;

    /// <summary>Draw distance of the trees, which still read as green from the air.</summary>
    public const float TreeDistance = 350f;

    /// <summary>Chunk size of the props, smaller than the buildings' so distant ones drop out in finer steps.</summary>
    public const float PropChunkSize = 60f;

    /// <summary>How far a prop kind is drawn; null for the big ones that shape the skyline.</summary>
    public static float? DrawDistance(PropKind kind) => kind switch
    {
        PropKind.Crane or PropKind.PetrolCanopy or PropKind.Helipad or PropKind.Statue or PropKind.Boat or PropKind.Bus or PropKind.Container => null,
        PropKind.Tree or PropKind.Planter => TreeDistance,
        PropKind.Hydrant or PropKind.Bin or PropKind.Bench => TinyPropDistance,
        PropKind.StreetLight or PropKind.TrafficLight or PropKind.FlagPole => PoleDistance,
        _ => SmallPropDistance,
    };

    /// <summary>The chunks of the details drawn out to <paramref name="distance"/>, made on first use.</summary>
    private static ChunkedMeshes DetailSet(Dictionary<float, ChunkedMeshes> byDistance, float distance)
    {
        if (!byDistance.TryGetValue(distance, out ChunkedMeshes? set)) byDistance[distance] = set = new ChunkedMeshes(PropChunkSize);
        return set;
    }

    /// <summary>
    /// Where a prop's painted look went in a merged chunk: the chunk's builder, the prop's index in the layout and
    /// its triangles' index range. The camera lifts such a look out to fade it (<see cref="Game.Control.MergedLooks"/>).
    /// </summary>
    private readonly record struct PlacedLook(MeshBuilder builder, int prop, int firstIndex, int indexCount);

    /// <summary>Every prop copied into the painted and glowing meshes of its chunk and draw distance.</summary>
    private static void AddProps(CityLayout city, ChunkedMeshes meshes, Dictionary<float, ChunkedMeshes> byDistance, List<PlacedLook> placed)
    {
        for (int index = 0; index < city.props.Count; index++)
        {
            CityProp prop = city.props[index];
            float? distance = DrawDistance(prop.kind);
            ChunkedMeshes into = distance is float d ? DetailSet(byDistance, d) : meshes;
            (Mesh painted, Mesh? glow) = CityPropMeshes.Get(prop.kind, prop.variant);
            var rotation = Quat.Euler(0f, prop.yaw, 0f);
            MeshBuilder paint = into.At(CitySurface.Painted, prop.position.X, prop.position.Z);
            int first = paint.triangleCount * 3;
            using (paint.Push(prop.position, rotation)) paint.Append(painted);
            // The skyline's big pieces never fade; the small ones may come between the camera and the robot.
            if (distance.HasValue) placed.Add(new PlacedLook(paint, index, first, paint.triangleCount * 3 - first));
            if (glow is null) continue;
            // The lamps' glow shows only from below and close by: in the nearest set, not one set of draws more.
            ChunkedMeshes glows = distance is float g ? DetailSet(byDistance, MathF.Min(g, TinyPropDistance)) : meshes;
            MeshBuilder light = glows.At(CitySurface.Glow, prop.position.X, prop.position.Z);
            using (light.Push(prop.position, rotation)) light.Append(glow);
        }
    }
}
