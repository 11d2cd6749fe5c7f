using System.Runtime.CompilerServices;
using MechCity.Engine;
using MechCity.Content.Meshes;
using MechCity.Game.Control;

namespace MechCity.Content.City;

/// <summary>
/// Turns a <see cref="CityLayout"/> into scene objects under one root named <see cref="RootName"/>: the merged
/// static meshes (one renderer per chunk and surface), the sun, the water volumes, the colliders and the
/// <see cref="FallGuard"/>; it also sets
/// the scene's sky, ambient light and haze (<see cref="CityLook"/>). Called while a scene is built.
/// </summary>
public static partial class CityBuilder
{
    /// <summary>Edge of the square ground chunks the geometry is merged by (metres).</summary>
    public const float ChunkSize = 200f;

    /// <summary>The object the city hangs under, as the gameplay scene names it. Holds <see cref="CityDetail"/>.</summary>
    public const string RootName = "Environment";

    /// <summary>
    /// A merged mesh and what it is drawn with; a draw distance for the prop chunks that fade out; the props whose
    /// looks it holds (index in the layout, triangles' index range), for the camera to lift out and fade.
    /// </summary>
    private sealed record Part(string name, CitySurface surface, Mesh mesh, float? drawDistance, IReadOnlyList<(int prop, int firstIndex, int indexCount)> looks);

    /// <summary>
    /// The merged meshes of each layout, made once: every load of a scene with the city reuses them, so they are
    /// neither rebuilt nor uploaded to the renderer again. Static geometry is never changed after it is made.
    /// </summary>
    private static readonly ConditionalWeakTable<CityLayout, Lazy<IReadOnlyList<Part>>> built = new();

    /// <summary>
    /// Makes the layout's merged meshes now if they are not made yet (pure data, any thread): the start-up warm-up
    /// calls it on a worker, and a scene that asks meanwhile waits for that one making instead of starting another.
    /// </summary>
    public static void Prepare(CityLayout city)
    {
        ArgumentNullException.ThrowIfNull(city);
        _ = PartsOf(city);
    }

    private static IReadOnlyList<Part> PartsOf(CityLayout city) =>
        built.GetValue(city, static layout => new Lazy<IReadOnlyList<Part>>(() => MakeParts(layout))).Value;

    public static GameObject Build(CityLayout city, CityMaterials materials)
    {
        GameObject? root = null;
        foreach (float _ in BuildSteps(city, materials, made => root = made))
        {
        }
        return root!;
    }

    /// <summary>
    /// <see cref="Build"/> in steps (the share done after each) for a scene built over several frames: the drawn
    /// parts, then the colliders, then the rest; the root goes to <paramref name="made"/> first. Without
    /// <paramref name="solid"/> the city is only looked at (the menus' backdrop): no colliders, which no one would
    /// touch and which would cost the physics world thousands of bodies.
    /// </summary>
    public static IEnumerable<float> BuildSteps(CityLayout city, CityMaterials materials, Action<GameObject> made, bool solid = true)
    {
        ArgumentNullException.ThrowIfNull(city);
        ArgumentNullException.ThrowIfNull(materials);
        IReadOnlyList<Part> parts = PartsOf(city);

        CityLook.Apply();
        var root = new GameObject(RootName);
        CityLook.Sun().transform.SetParent(root.transform, false);
        var geometry = new GameObject("Geometry");
        geometry.transform.SetParent(root.transform, false);
        var props = new GameObject("Props");
        props.transform.SetParent(root.transform, false);
        CityDetail culling = root.AddComponent<CityDetail>();
        var chunks = new List<(Part part, MeshRenderer renderer)>(parts.Count);
        foreach (Part part in parts)
        {
            // Prop chunks come and go with the camera: merged, each change would rebuild the renderer's cell.
            bool fades = part.drawDistance is not null;
            MeshRenderer renderer = AddPart(fades ? props.transform : geometry.transform, part.name, part.mesh, materials[part.surface], isStatic: !fades);
            if (part.drawDistance is float distance) culling.Add(renderer, distance);
            chunks.Add((part, renderer));
        }
        made(root);
        yield return 0.3f;
        // The menus' backdrop has no colliders; its looks still stand, with no solid of their own.
        GameObject?[] solids = solid ? AddColliders(city, root.transform) : new GameObject?[city.props.Count];
        MergedLooks looks = root.AddComponent<MergedLooks>();
        foreach ((Part part, MeshRenderer renderer) in chunks)
        {
            foreach ((int index, int first, int count) in part.looks)
            {
                CityProp prop = city.props[index];
                looks.Add(renderer, first, count, CityPropMeshes.Get(prop.kind, prop.variant).painted, prop.position, Quat.Euler(0f, prop.yaw, 0f), solids[index]);
            }
        }
        yield return 0.8f;
        AddOccluders(city, root.transform);
        AddWaterVolumes(city, root.transform);
        FallGuard guard = root.AddComponent<FallGuard>();
        guard.lowestGround = city.water.Select(w => w.bottom).DefaultIfEmpty(0f).Min();
        yield return 1f;
    }

    private static IReadOnlyList<Part> MakeParts(CityLayout city)
    {
        var meshes = new ChunkedMeshes(ChunkSize);
        AddStreets(city, meshes);
        AddBlocks(city, meshes);
        AddWater(city, meshes);
        AddOutskirtGround(city, meshes);
        var details = new Dictionary<float, ChunkedMeshes>();
        // The buildings' small details share the small props' chunks: no draws of their own.
        ChunkedMeshes buildingDetails = DetailSet(details, SmallPropDistance);
        foreach (Building b in city.buildings)
        {
            CityBlock? block = city.blocks.FirstOrDefault(k => k.rect.Contains(b.footprint.centerX, b.footprint.centerZ));
            AddBuilding(b, meshes, buildingDetails, block?.rect ?? b.footprint);
        }
        foreach (Building b in city.outskirts) AddBuilding(b, meshes, buildingDetails);
        var placed = new List<PlacedLook>();
        AddProps(city, meshes, details, placed);
        ILookup<MeshBuilder, (int, int, int)> looksOf = placed.ToLookup(p => p.builder, p => (p.prop, p.firstIndex, p.indexCount));

        var parts = meshes.Meshes().Select(m => new Part(m.name, m.surface, m.mesh, null, looksOf[m.builder].ToList())).ToList();
        foreach ((float distance, ChunkedMeshes set) in details.OrderBy(d => d.Key))
        {
            parts.AddRange(set.Meshes().Select(m => new Part($"{m.name} near {distance:0}", m.surface, m.mesh, distance, looksOf[m.builder].ToList())));
        }
        return parts;
    }

    private static MeshRenderer AddPart(Transform parent, string name, Mesh mesh, Material material, bool isStatic)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        renderer.isStatic = isStatic;
        return renderer;
    }

    /// <summary>One trigger box named <see cref="CityLayout.WaterTriggerName"/> over each water body's swim volume.</summary>
    private static void AddWaterVolumes(CityLayout city, Transform parent)
    {
        foreach (WaterBody body in city.water)
        {
            var volume = new GameObject(CityLayout.WaterTriggerName);
            volume.transform.SetParent(parent, false);
            volume.transform.position = body.volume.center;
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.size = body.volume.size;
            box.isTrigger = true;
        }
    }
}
