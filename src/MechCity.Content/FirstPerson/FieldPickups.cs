using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Combat;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// What lies about the on-foot areas besides cover: boxes of rounds and guns to pick up, mines laid on the
/// ground, and an apple tree whose apples a shot knocks down. Call from an area's builder, in world space.
/// </summary>
public static class FieldPickups
{
    private static readonly Lazy<Mesh> ammoBox = new(() => Shapes.Make("ammo box", b =>
    {
        Shapes.BoxOnGround(b, new Vector3(0.5f, 0.26f, 0.3f), 0.02f);
        using (b.Push(new Vector3(0f, 0.29f, 0f))) Shapes.Box(b, new Vector3(0.18f, 0.04f, 0.05f));
    }));
    private static readonly Lazy<Mesh> mine = new(() => Shapes.Make("mine", b =>
    {
        using (b.Push(new Vector3(0f, 0.04f, 0f))) Shapes.Cylinder(b, 0.22f, 0.08f, 16);
        using (b.Push(new Vector3(0f, 0.1f, 0f))) Shapes.Cylinder(b, 0.05f, 0.04f, 8);
    }));
    private static readonly Lazy<Mesh> apple = new(() => Shapes.Make("apple", b => Shapes.Ellipsoid(b, new Vector3(0.08f, 0.075f, 0.08f), 10, 8)));
    private static readonly Lazy<Mesh> trunk = new(() => Shapes.Make("tree trunk", b =>
    {
        using (b.Push(new Vector3(0f, 1.2f, 0f))) Shapes.Cylinder(b, 0.16f, 2.4f, 10);
    }));
    private static readonly Lazy<Mesh> crown = new(() => Shapes.Make("tree crown", b => Shapes.Ellipsoid(b, new Vector3(1.5f, 1.1f, 1.5f), 14, 10)));
    private static readonly Lazy<Material> ammoPaint = new(() => new Material("Ammo box", new Color(0.3f, 0.36f, 0.2f)) { smoothness = 0.3f });
    private static readonly Lazy<Material> minePaint = new(() => new Material("Mine", new Color(0.22f, 0.25f, 0.18f)) { smoothness = 0.5f });
    private static readonly Lazy<Material> appleRed = new(() => new Material("Apple", new Color(0.75f, 0.1f, 0.08f)) { smoothness = 0.6f });
    private static readonly Lazy<Material> bark = new(() => new Material("Bark", new Color(0.32f, 0.22f, 0.14f)));
    private static readonly Lazy<Material> leaves = new(() => new Material("Leaves", new Color(0.2f, 0.45f, 0.18f)));

    /// <summary>
    /// Rounds for weapon <paramref name="weaponNumber"/> (or, with <paramref name="gun"/>, that gun itself with
    /// them, shown by its own model): used with E or walked over.
    /// </summary>
    public static GameObject Ammo(Transform root, string name, Vector3 at, float yaw, int weaponNumber, int amount, Mesh? gun = null)
    {
        var go = new GameObject(name) { tag = "Usable" };
        go.transform.SetParent(root, false);
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        bool showsGun = gun != null;
        if (showsGun)
        {
            // The gun lies on its side a little above the floor.
            var model = new GameObject("Gun");
            model.transform.SetParent(go.transform, false);
            model.transform.SetLocalPositionAndRotation(new Vector3(0f, 0.06f, 0f), Quat.Euler(0f, 0f, 90f));
            MeshRenderer gunRenderer = model.AddComponent<MeshRenderer>();
            (gunRenderer.mesh, gunRenderer.sharedMaterial) = (gun, FirstPersonArt.GunBlack);
            renderer.enabled = false;
        }
        (renderer.mesh, renderer.sharedMaterial) = (ammoBox.Value, ammoPaint.Value);
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        (trigger.isTrigger, trigger.center, trigger.size) = (true, new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 1f));
        AmmoPickup pickup = go.AddComponent<AmmoPickup>();
        (pickup.weaponNumber, pickup.amount, pickup.givesWeapon) = (weaponNumber, amount, showsGun);
        return go;
    }

    /// <summary>A mine: stepped on it beeps and goes off; a shot or a blast sets it off at once.</summary>
    public static GameObject Mine(Transform root, string name, Vector3 at, GameObject? blast)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.position = at;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial) = (mine.Value, minePaint.Value);
        // A low solid lid for shots, and the volume a foot sets off.
        BoxCollider lid = go.AddComponent<BoxCollider>();
        (lid.center, lid.size) = (new Vector3(0f, 0.06f, 0f), new Vector3(0.44f, 0.12f, 0.44f));
        BoxCollider step = go.AddComponent<BoxCollider>();
        (step.isTrigger, step.center, step.size) = (true, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        GrenadeObject charge = go.AddComponent<GrenadeObject>();
        (charge.radius, charge.damage, charge.blast) = (4.5f, 260f, blast);
        Game.Combat.Mine laid = go.AddComponent<Game.Combat.Mine>();
        (laid.charge, laid.beepSource, laid.beep) = (charge, source, ArsenalSounds.MineBeep);
        return go;
    }

    /// <summary>A small apple tree with <paramref name="apples"/> apples in its crown; a shot knocks one down.</summary>
    public static GameObject AppleTree(Transform root, Vector3 at, int apples)
    {
        var tree = new GameObject("AppleTree");
        tree.transform.SetParent(root, false);
        tree.transform.position = at;
        MeshRenderer trunkRenderer = tree.AddComponent<MeshRenderer>();
        (trunkRenderer.mesh, trunkRenderer.sharedMaterial) = (trunk.Value, bark.Value);
        CapsuleCollider stem = tree.AddComponent<CapsuleCollider>();
        (stem.center, stem.radius, stem.height) = (new Vector3(0f, 1.2f, 0f), 0.16f, 2.4f);
        var top = new GameObject("Crown");
        top.transform.SetParent(tree.transform, false);
        top.transform.localPosition = new Vector3(0f, 3f, 0f);
        MeshRenderer crownRenderer = top.AddComponent<MeshRenderer>();
        (crownRenderer.mesh, crownRenderer.sharedMaterial) = (crown.Value, leaves.Value);
        for (int k = 0; k < apples; k++)
        {
            // Round the crown's lower rim, where they show below the leaves.
            float angle = k * 2.4f;
            var fruit = new GameObject($"Apple{k}");
            fruit.transform.SetParent(tree.transform, false);
            fruit.transform.localPosition = new Vector3(MathF.Cos(angle) * 1.1f, 2.25f + 0.1f * (k % 2), MathF.Sin(angle) * 1.1f);
            MeshRenderer renderer = fruit.AddComponent<MeshRenderer>();
            (renderer.mesh, renderer.sharedMaterial) = (apple.Value, appleRed.Value);
            fruit.AddComponent<SphereCollider>().radius = 0.09f;
            fruit.AddComponent<FallingApple>();
        }
        return tree;
    }
}
