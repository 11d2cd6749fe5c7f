using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Hud;
using MechCity.Content.Missions;
using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// Level 17's on-foot section: a walled warehouse yard off Dock Street with a gate facing the street. After the
/// gang falls, the switch spot at the gate opens; inside, four gunmen (pistol-range and rifle-range fights among
/// crates) and one first-aid kit. The level's kill count takes the four gunmen too, so the last one wins it.
/// Call from a scene builder, after the level's street stage.
/// </summary>
public static class WarehouseStage
{
    public const int GunmenCount = 4;

    /// <summary>Yard size (metres, X across the gate, Z deep) and wall height.</summary>
    public const float Width = 22f, Depth = 18f, WallHeight = 4.5f, GateWidth = 3f;

    public const string Objective = "Criminals are harassing a woman on Dock Street. Teach them a lesson, then go into the warehouse on foot and take down the gunmen inside.";

    public static WarehouseSection Build(CityLayout city, Transform level, HudParts hud, GamePlayManager coordinator)
    {
        LevelLayout layout = city.Level(17);
        LevelModel model = level.GetComponent<LevelModel>() ?? throw new InvalidOperationException("Level 17 has no level model.");
        int thugs = model.criminalCount;
        model.criminalCount = thugs + GunmenCount;
        model.objectiveText = Objective;

        Game.CityLife.KeepOffArea site = OnFootYard.Of(city, layout)!.Value;
        (Vector3 centre, float yaw) = (site.centre, site.yaw);
        Quaternion facing = Quat.Euler(0f, yaw, 0f);
        Vector3 Local(float x, float z) => centre + Vector3.Transform(new Vector3(x, 0f, z), facing);

        var root = new GameObject("Warehouse");
        root.transform.SetParent(level, false);
        var yard = new GameObject("Yard");
        yard.transform.SetParent(root.transform, false);
        yard.transform.SetPositionAndRotation(centre, facing);
        Walls(root.transform, centre, facing);
        Crates(root.transform, Local);
        WarehouseProps.Build(root.transform, Local, coordinator.playerObj?.GetComponentInChildren<PlayerWeapons>(includeInactive: true)?.blast);

        // The gate is in the wall at -Z (local), facing the street fight.
        (GameObject spot, Transform entry) = OnFootStageParts.SwitchSpot(root.transform, Local(0f, -Depth / 2f - 4f), Local(0f, -Depth / 2f - 1.2f), facing);

        FPSPlayer player = coordinator.playerObj?.GetComponent<FPSPlayer>() ?? throw new InvalidOperationException("The on-foot player is built before the levels.");
        (NPCRegistry registry, GameObject gunmen) = OnFootStageParts.GunmenHolder(root.transform);
        (float x, float z, float turn)[] posts = { (-6f, -2f, 20f), (6.5f, 0f, -25f), (-3f, 5.5f, 180f), (5f, 6.5f, 200f) };
        for (int k = 0; k < GunmenCount; k++)
        {
            Quaternion look = Quat.Euler(0f, yaw + 180f + posts[k].turn, 0f);
            Gunmen.Create(k, coordinator.playerObj!, registry, player, Local(posts[k].x, posts[k].z), look, gunmen.transform);
        }

        Kit(root.transform, Local(-8.5f, 6.5f));

        WarehouseSection section = root.AddComponent<WarehouseSection>();
        (section.switchSpot, section.gunmen, section.thugsToBeat, section.player, section.entryPoint) = (spot, gunmen, thugs, player, entry);
        section.guideArrow = hud.display.ArrowPointer;
        (section.yard, section.yardHalfSize) = (yard.transform, new Vector2(Width / 2f, Depth / 2f));
        return section;
    }

    /// <summary>
    /// The first open, flat, dry ground near the street fight for the yard (centre, and the yaw that turns its
    /// gate toward the fight), searched outward in rings so the same city always gives the same place.
    /// </summary>
    public static (Vector3 centre, float yaw) Site(CityLayout city, Vector3 fight)
    {
        for (float radius = 26f; radius <= 90f; radius += 4f)
        {
            for (int step = 0; step < 36; step++)
            {
                float angle = step * 10f * Mathf.Deg2Rad;
                var c = new Vector3(fight.X + MathF.Sin(angle) * radius, 0f, fight.Z + MathF.Cos(angle) * radius);
                Vector3 toFight = fight - c;
                float yaw = MathF.Atan2(-toFight.X, -toFight.Z) * Mathf.Rad2Deg;
                if (Open(city, c, yaw, out float ground)) return (c with { Y = ground }, yaw);
            }
        }
        return (fight + new Vector3(0f, 0f, 30f), 180f);
    }

    private static bool Open(CityLayout city, Vector3 c, float yaw, out float ground)
    {
        ground = 0f;
        if (city.GroundHeight(c.X, c.Z) is not { } h) return false;
        ground = h;
        Quaternion q = Quat.Euler(0f, yaw, 0f);
        for (float x = -Width / 2f - 1f; x <= Width / 2f + 1f; x += 1.5f)
        {
            for (float z = -Depth / 2f - 7f; z <= Depth / 2f + 1f; z += 1.5f)
            {
                Vector3 p = c + Vector3.Transform(new Vector3(x, 0f, z), q);
                if (city.BuildingAt(p.X, p.Z) is not null || city.WaterAt(p.X, p.Z) is not null) return false;
                if (city.GroundHeight(p.X, p.Z) is not { } g || MathF.Abs(g - h) > 0.25f) return false;
            }
        }
        foreach (CityProp prop in city.props)
        {
            Vector3 local = Vector3.Transform(prop.position - c, Quaternion.Inverse(q));
            if (MathF.Abs(local.X) < Width / 2f + 1.5f && local.Z > -Depth / 2f - 7f && local.Z < Depth / 2f + 1.5f) return false;
        }
        return true;
    }

    private static void Walls(Transform root, Vector3 centre, Quaternion facing)
    {
        float t = 0.4f, half = (Width - GateWidth) / 2f;
        Wall(root, "Back", centre, facing, new Vector3(0f, 0f, Depth / 2f), new Vector3(Width, WallHeight, t));
        Wall(root, "Left", centre, facing, new Vector3(-Width / 2f, 0f, 0f), new Vector3(t, WallHeight, Depth));
        Wall(root, "Right", centre, facing, new Vector3(Width / 2f, 0f, 0f), new Vector3(t, WallHeight, Depth));
        Wall(root, "FrontLeft", centre, facing, new Vector3(-(GateWidth / 2f + half / 2f), 0f, -Depth / 2f), new Vector3(half, WallHeight, t));
        Wall(root, "FrontRight", centre, facing, new Vector3(GateWidth / 2f + half / 2f, 0f, -Depth / 2f), new Vector3(half, WallHeight, t));
        // A lintel over the gate so it reads as a door in the wall, high enough for the pilot.
        Wall(root, "Lintel", centre, facing, new Vector3(0f, 3.2f, -Depth / 2f), new Vector3(GateWidth, WallHeight - 3.2f, t));
        // The roof keeps the robot out: it lands outside and sends its pilot in through the gate.
        Wall(root, "Roof", centre, facing, new Vector3(0f, WallHeight, 0f), new Vector3(Width + t, 0.3f, Depth + t));
        // The walk grid keeps one surface a cell: overhead, the roof and lintel would hide the floor from the gunmen.
        root.Find("WallRoof")!.gameObject.AddComponent<NavMeshModifier>();
        root.Find("WallLintel")!.gameObject.AddComponent<NavMeshModifier>();
    }

    private static Mesh? unitBox;

    private static void Wall(Transform root, string name, Vector3 centre, Quaternion facing, Vector3 local, Vector3 size)
    {
        // Walls stop the crosshair's enemy check: a gunman behind one is not under the aim.
        var go = new GameObject("Wall" + name) { layer = Game.Combat.ChangeCrossHair.WallLayer };
        go.transform.SetParent(root, false);
        go.transform.SetPositionAndRotation(centre + Vector3.Transform(local, facing), facing);
        go.transform.localScale = size;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = unitBox ??= Meshes.Shapes.Make("unit wall", b => Meshes.Shapes.BoxOnGround(b, Vector3.One));
        renderer.sharedMaterial = FirstPersonArt.Wall;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.5f, 0f);
        box.size = Vector3.One;
    }

    private static void Crates(Transform root, Func<float, float, Vector3> at)
    {
        (float x, float z)[] spots = { (-4f, -4f), (-2.8f, -4f), (3.5f, -3f), (0f, 1.5f), (1.2f, 1.5f), (0.6f, 1.5f), (-7f, 3f), (7.5f, 4f), (8f, -5f) };
        for (int k = 0; k < spots.Length; k++)
        {
            var go = new GameObject($"Crate{k}") { tag = Game.Combat.WeaponEffects.WoodTag };
            go.transform.SetParent(root, false);
            Vector3 p = at(spots[k].x, spots[k].z);
            if (k == 5) p.Y += 1.2f;
            go.transform.SetPositionAndRotation(p, Quat.Euler(0f, k * 23f, 0f));
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.mesh = FirstPersonArt.Crate;
            renderer.sharedMaterial = FirstPersonArt.CrateWood;
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.6f, 0f);
            box.size = new Vector3(1.2f, 1.2f, 1.2f);
        }
    }

    private static void Kit(Transform root, Vector3 at)
    {
        var go = new GameObject("FirstAidKit");
        go.tag = "Usable";
        go.transform.SetParent(root, false);
        go.transform.position = at;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = FirstPersonArt.Kit;
        renderer.sharedMaterial = FirstPersonArt.KitRed;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.4f, 0f);
        trigger.size = new Vector3(1f, 0.8f, 1f);
        go.AddComponent<HealthPickup>();
    }
}
