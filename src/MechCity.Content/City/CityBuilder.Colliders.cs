using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

public static partial class CityBuilder
{
    /// <summary>Depth of the ground slab under the streets: down to the river bed, so the quay is a solid wall.</summary>
    private const float GroundDepth = 8f;

    /// <summary>
    /// Static colliders: a slab under the streets and outskirts, one per block and pier, the river bed and far bank,
    /// the slipways, and one box per building tier (each building on its own object, named after it). Props
    /// carry none. Everything stays on the default layer: the climbable layer would make roofs read as beams.
    /// </summary>
    private static void AddColliders(CityLayout city, Transform parent)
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
