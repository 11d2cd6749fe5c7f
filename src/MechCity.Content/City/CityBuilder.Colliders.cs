using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

public static partial class CityBuilder
{
    /// <summary>Depth of the ground slab under the streets: down to the river bed, so the quay is a solid wall.</summary>
    private const float GroundDepth = 8f;

    /// <summary>
    /// Static colliders: a slab under the streets and outskirts, one per block and pier, the river bed and far bank,
    /// the slipways, one box per building tier (each building on its own object, named after it), the boxes of
    /// every prop (<see cref="PropSolids"/>, one object per prop) and the walls at the edge of the world.
    /// Everything stays on the default layer: the climbable layer would make roofs read as beams.
    /// </summary>
    /// <returns>Each prop's collider object by its index in the layout; null for a prop nothing bumps into.</returns>
    private static GameObject?[] AddColliders(CityLayout city, Transform parent)
    {
        var ground = new GameObject("Ground Colliders");
        ground.transform.SetParent(parent, false);
        GroundRect c = city.bounds;
        float reach = GroundReach;
        // Streets and outskirts north of the quay; the river and the far bank south of it.
        Slab(ground.transform, "Streets", new GroundRect(-reach, c.minZ, reach, reach), -GroundDepth, 0f);
        foreach (WaterBody body in city.water)
        {
            var bed = new GroundRect(-reach, body.rect.minZ, reach, body.rect.maxZ);
            Slab(ground.transform, $"{body.name} Bed", bed, body.bottom - 2f, body.bottom);
            Slab(ground.transform, "Far Bank", new GroundRect(-reach, -reach, reach, body.rect.minZ), -GroundDepth, FarBankHeight);
        }
        foreach (CityBlock block in city.blocks)
        {
            bool overWater = block.rect.maxZ <= CityPlanner.QuayEdge + 0.01f;
            Slab(ground.transform, block.name, block.rect, overWater ? -0.45f : -0.5f, CityLayout.KerbHeight);
        }
        foreach (GroundRamp ramp in city.ramps) Ramp(ground.transform, ramp);

        var buildings = new GameObject("Building Colliders");
        buildings.transform.SetParent(parent, false);
        foreach (Building b in city.buildings.Concat(city.outskirts)) BuildingCollider(buildings.transform, b);

        var props = new GameObject("Prop Colliders");
        props.transform.SetParent(parent, false);
        var solids = new GameObject?[city.props.Count];
        for (int i = 0; i < solids.Length; i++) solids[i] = PropCollider(props.transform, city.props[i]);

        AddWorldEdge(parent);
        return solids;
    }

    /// <summary>Height of the walls round the ground's edge: above the highest tower, so a flight cannot pass over them.</summary>
    public const float WorldEdgeHeight = 400f;

    /// <summary>The ground's half width: the walls stand just outside it.</summary>
    public const float WorldReach = GroundReach;

    /// <summary>Four walls along the edge of the ground slabs: past them is nothing to stand on.</summary>
    private static void AddWorldEdge(Transform parent)
    {
        var edge = new GameObject("World Edge");
        edge.transform.SetParent(parent, false);
        const float thick = 4f, reach = GroundReach;
        float bottom = CityPlanner.RiverBed - 4f, mid = (bottom + WorldEdgeHeight) * 0.5f, tall = WorldEdgeHeight - bottom;
        Wall("North", new Vector3(0f, mid, reach + thick * 0.5f), new Vector3(reach * 2f + thick * 2f, tall, thick));
        Wall("South", new Vector3(0f, mid, -reach - thick * 0.5f), new Vector3(reach * 2f + thick * 2f, tall, thick));
        Wall("East", new Vector3(reach + thick * 0.5f, mid, 0f), new Vector3(thick, tall, reach * 2f));
        Wall("West", new Vector3(-reach - thick * 0.5f, mid, 0f), new Vector3(thick, tall, reach * 2f));

        void Wall(string name, Vector3 centre, Vector3 size)
        {
            var wall = new GameObject(name);
            wall.transform.SetParent(edge.transform, false);
            wall.transform.position = centre;
            wall.AddComponent<BoxCollider>().size = size;
        }
    }

    private static GameObject? PropCollider(Transform parent, CityProp prop)
    {
        IReadOnlyList<PropSolid> solids = PropSolids.Of(prop.kind);
        if (solids.Count == 0) return null;
        var solid = new GameObject(prop.kind.ToString());
        solid.transform.SetParent(parent, false);
        solid.transform.SetPositionAndRotation(prop.position, Quat.Euler(0f, prop.yaw, 0f));
        foreach (PropSolid s in solids)
        {
            BoxCollider box = solid.AddComponent<BoxCollider>();
            box.center = s.center;
            box.size = s.size;
        }
        return solid;
    }

    private static void Slab(Transform parent, string name, GroundRect rect, float bottom, float top)
    {
        var slab = new GameObject(name);
        slab.transform.SetParent(parent, false);
        slab.transform.position = new Vector3(rect.centerX, (bottom + top) * 0.5f, rect.centerZ);
        BoxCollider box = slab.AddComponent<BoxCollider>();
        box.size = new Vector3(rect.width, top - bottom, rect.depth);
    }

    /// <summary>A metre-thick board whose top face is the slope of the slipway.</summary>
    private static void Ramp(Transform parent, GroundRamp ramp)
    {
        GroundRect r = ramp.rect;
        float drop = ramp.topHeight - ramp.bottomHeight;
        float length = MathF.Sqrt(r.depth * r.depth + drop * drop);
        // Tilted so its north end is the high one.
        Quaternion tilt = Quat.Euler(-MathF.Atan2(drop, r.depth) * Mathf.Rad2Deg, 0f, 0f);
        Vector3 top = new(r.centerX, (ramp.topHeight + ramp.bottomHeight) * 0.5f, r.centerZ);
        Vector3 normal = Vector3.Transform(Vec3.up, tilt);
        var board = new GameObject(ramp.name);
        board.transform.SetParent(parent, false);
        board.transform.SetPositionAndRotation(top - normal * 0.5f, tilt);
        BoxCollider box = board.AddComponent<BoxCollider>();
        box.size = new Vector3(r.width, 1f, length);
    }

    private static void BuildingCollider(Transform parent, Building b)
    {
        var solid = new GameObject(b.name);
        solid.transform.SetParent(parent, false);
        solid.transform.position = new Vector3(b.footprint.centerX, 0f, b.footprint.centerZ);
        foreach (BuildingTier tier in b.tiers)
        {
            BoxCollider box = solid.AddComponent<BoxCollider>();
            box.center = new Vector3(tier.rect.centerX - b.footprint.centerX, (tier.bottom + tier.top) * 0.5f, tier.rect.centerZ - b.footprint.centerZ);
            box.size = new Vector3(tier.rect.width, tier.top - tier.bottom, tier.rect.depth);
        }
    }

    /// <summary>
    /// Every building tier as a solid box for the renderer's occlusion (walls, roof and floor are closed), a
    /// 5 cm inside the walls so rounding never lets a box stick out of what is drawn.
    /// </summary>
    private static void AddOccluders(CityLayout city, Transform parent)
    {
        const float Inset = 0.05f;
        var boxes = new List<Bounds>();
        foreach (Building b in city.buildings.Concat(city.outskirts))
        {
            foreach (BuildingTier tier in b.tiers)
            {
                GroundRect r = tier.rect;
                if (r.width <= 2f * Inset || r.depth <= 2f * Inset || tier.top - tier.bottom <= 2f * Inset) continue;
                boxes.Add(Bounds.FromMinMax(new Vector3(r.minX + Inset, tier.bottom + Inset, r.minZ + Inset), new Vector3(r.maxX - Inset, tier.top - Inset, r.maxZ - Inset)));
            }
        }
        parent.gameObject.AddComponent<Occluder>().boxes = boxes.ToArray();
    }
}
