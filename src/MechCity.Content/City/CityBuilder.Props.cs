using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.City;

public static partial class CityBuilder
{
    /// <summary>Draw distance of the knee-high street furniture (hydrants, bins, benches): a few pixels past it.</summary>
    public const float TinyPropDistance = 130f;

    /// <summary>Draw distance of the small props: lamps, parked cars, roof plant.</summary>
    public const float SmallPropDistance = 220f;

    /// <summary>Draw distance of the trees, which still read as green from the air.</summary>
    public const float TreeDistance = 380f;

    /// <summary>Chunk size of the props, smaller than the buildings' so distant ones drop out in finer steps.</summary>
    public const float PropChunkSize = 60f;

    /// <summary>How far a prop kind is drawn; null for the big ones that shape the skyline.</summary>
    public static float? DrawDistance(PropKind kind) => kind switch
    {
        PropKind.Crane or PropKind.PetrolCanopy or PropKind.Helipad or PropKind.Statue or PropKind.Boat or PropKind.Bus or PropKind.Container => null,
        PropKind.Tree or PropKind.Planter => TreeDistance,
        PropKind.Hydrant or PropKind.Bin or PropKind.Bench => TinyPropDistance,
        _ => SmallPropDistance,
    };

    /// <summary>Every prop copied into the painted and glowing meshes of its chunk and draw distance.</summary>
    private static void AddProps(CityLayout city, ChunkedMeshes meshes, Dictionary<float, ChunkedMeshes> byDistance)
    {
        foreach (CityProp prop in city.props)
        {
            float? distance = DrawDistance(prop.kind);
            if (distance is float d && !byDistance.ContainsKey(d)) byDistance[d] = new ChunkedMeshes(PropChunkSize);
            ChunkedMeshes into = distance is float key ? byDistance[key] : meshes;
            (Mesh painted, Mesh? glow) = CityPropMeshes.Get(prop.kind, prop.variant);
            var rotation = Quat.Euler(0f, prop.yaw, 0f);
            MeshBuilder paint = into.At(CitySurface.Painted, prop.position.X, prop.position.Z);
            using (paint.Push(prop.position, rotation)) paint.Append(painted);
            if (glow is null) continue;
            MeshBuilder light = into.At(CitySurface.Glow, prop.position.X, prop.position.Z);
            using (light.Push(prop.position, rotation)) light.Append(glow);
        }
    }
}
