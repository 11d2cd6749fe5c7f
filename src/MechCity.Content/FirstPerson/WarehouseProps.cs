using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// What the warehouse fight can break or set off: red explosive barrels by the gunmen's cover, a steel cabinet
/// (sparks), bottles on a crate (glass), a puddle of water by the gate, boxes of rounds and two mines. Call from the warehouse's builder,
/// with its local-to-world placement and the blast barrels show (the grenades' blast).
/// </summary>
public static class WarehouseProps
{
    private static readonly Lazy<Mesh> barrel = new(() => Shapes.Make("barrel", b =>
    {
        using (b.Push(new Vector3(0f, 0.45f, 0f))) Shapes.Cylinder(b, 0.3f, 0.9f, 14);
    }));
    private static readonly Lazy<Mesh> cabinet = new(() => Shapes.Make("cabinet", b => Shapes.BoxOnGround(b, new Vector3(0.9f, 1.9f, 0.5f), 0.02f)));
    private static readonly Lazy<Mesh> bottle = new(() => Shapes.Make("bottle", b =>
    {
        using (b.Push(new Vector3(0f, 0.12f, 0f))) Shapes.Cylinder(b, 0.04f, 0.24f, 8);
        using (b.Push(new Vector3(0f, 0.28f, 0f))) Shapes.Cylinder(b, 0.015f, 0.08f, 6);
    }));
    private static readonly Lazy<Mesh> puddle = new(() => Shapes.Make("puddle", b => Shapes.BoxOnGround(b, new Vector3(2.2f, 0.02f, 1.6f))));
    private static readonly Lazy<Material> steel = new(() => new Material("Cabinet steel", new Color(0.4f, 0.45f, 0.5f)) { smoothness = 0.7f });
    private static readonly Lazy<Material> green = new(() => new Material("Bottle glass", new Color(0.25f, 0.55f, 0.3f, 0.75f)) { smoothness = 0.95f, blend = BlendMode.Transparent });
    private static readonly Lazy<Material> water = new(() => new Material("Puddle", new Color(0.25f, 0.32f, 0.38f, 0.8f)) { smoothness = 0.95f, blend = BlendMode.Transparent });

    public static void Build(Transform root, Func<float, float, Vector3> at, GameObject? blast)
    {
        foreach ((float x, float z) in new[] { (-5.2f, 4.5f), (5.8f, 5.5f), (-8.5f, -6f) }) Barrel(root, at(x, z), blast);
        Solid(root, "Cabinet", at(-9.8f, 0f), cabinet.Value, steel.Value, new Vector3(0.9f, 1.9f, 0.5f), WeaponEffects.MetalTag);
        Vector3 crateTop = at(-4f, -4f) + new Vector3(0f, 1.2f, 0f);
        for (int k = 0; k < 3; k++) Bottle(root, crateTop + new Vector3(-0.3f + 0.3f * k, 0f, 0f));
        GameObject pool = Solid(root, "Puddle", at(2.5f, -6.5f), puddle.Value, water.Value, new Vector3(2.2f, 0.02f, 1.6f), WeaponEffects.WaterTag);
        pool.layer = WeaponBehavior.WaterLayer;
        // Rounds by the gate's corners, and two mines in the back: one beside a barrel, so either sets the other off.
        FieldPickups.Ammo(root, "RifleRounds", at(8.5f, -6.5f), 20f, 1, 60);
        FieldPickups.Ammo(root, "PistolRounds", at(-7.5f, -7f), -30f, 0, 24);
        FieldPickups.Mine(root, "Mine", at(-7f, 3f), blast);
        FieldPickups.Mine(root, "Mine", at(8.5f, 2f), blast);
    }

    /// <summary>A red barrel: a few shots or a blast set it off, and its own blast hurts those close by.</summary>
    private static void Barrel(Transform root, Vector3 at, GameObject? blast)
    {
        GameObject go = Solid(root, "ExplosiveBarrel", at, barrel.Value, ArsenalArt.Barrel, new Vector3(0.6f, 0.9f, 0.6f), WeaponEffects.MetalTag);
        BreakableObject breakable = go.AddComponent<BreakableObject>();
        (breakable.hitPoints, breakable.explosive) = (60f, true);
        GrenadeObject charge = go.AddComponent<GrenadeObject>();
        (charge.radius, charge.damage) = (5f, 220f);
        charge.blast = blast;
    }

    private static void Bottle(Transform root, Vector3 at)
    {
        GameObject go = Solid(root, "Bottle", at, bottle.Value, green.Value, new Vector3(0.08f, 0.32f, 0.08f), WeaponEffects.GlassTag);
        go.AddComponent<BreakableObject>().hitPoints = 1f;
    }

    private static GameObject Solid(Transform root, string name, Vector3 at, Mesh mesh, Material material, Vector3 size, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(root, false);
        go.transform.position = at;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial) = (mesh, material);
        BoxCollider box = go.AddComponent<BoxCollider>();
        (box.center, box.size) = (new Vector3(0f, size.Y / 2f, 0f), size);
        return go;
    }
}
