/*
 * Builds the shapes and surfaces of the on-foot weapons and their effects in code, from boxes,
 * cylinders and ellipsoids. Each private Lazy field holds a recipe, and the public property of
 * matching name runs it on first read and returns the same object afterwards. Meshes carry no
 * material, so the caller pairs the two. Since the objects are shared, changing one at run time
 * changes it for everything that uses it.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.FirstPerson;

/// <summary>Meshes and materials of the shotgun, grenade, knife, shell cases, bullet marks and tracers; made once per process.</summary>
public static class ArsenalArt
{
    /// <summary>
    /// Lengths run along Z with the muzzle toward +Z. Each using block ends its pushed transform
    /// with its own shape, so parts are placed from the mesh origin, not from the part before.
    /// </summary>
    private static readonly Lazy<Mesh> shotgun = new(() => Shapes.Make("shotgun", b =>
    {
        using (b.Push(new Vector3(0f, 0.035f, 0.02f))) Shapes.Box(b, new Vector3(0.055f, 0.07f, 0.26f), 0.008f);
        // Cylinders are made upright and centred, so the 90 degree turn lays this one along Z,
        // from 0.3 - 0.25 = 0.05 to 0.55.
        using (b.Push(new Vector3(0f, 0.05f, 0.3f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.016f, 0.5f, 10);
        // The tube under the barrel ends at 0.3 + 0.22 = 0.52, 0.03 short of the muzzle.
        using (b.Push(new Vector3(0f, 0.015f, 0.3f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.013f, 0.44f, 10);
        using (b.Push(new Vector3(0f, 0.012f, 0.3f))) Shapes.Box(b, new Vector3(0.05f, 0.045f, 0.14f), 0.01f);
        using (b.Push(new Vector3(0f, -0.05f, -0.03f), Quat.Euler(-20f, 0f, 0f))) Shapes.Box(b, new Vector3(0.035f, 0.1f, 0.045f), 0.006f);
        using (b.Push(new Vector3(0f, 0.0f, -0.24f), Quat.Euler(-6f, 0f, 0f))) Shapes.Box(b, new Vector3(0.05f, 0.09f, 0.24f), 0.012f);
    }));

    private static readonly Lazy<Mesh> grenade = new(() => Shapes.Make("grenade", b =>
    {
        Shapes.Ellipsoid(b, new Vector3(0.035f, 0.045f, 0.035f), 10, 8);
        // Centred on the body's top at 0.045, so the lower half of the neck is sunk in and no gap
        // shows.
        using (b.Push(new Vector3(0f, 0.045f, 0f))) Shapes.Cylinder(b, 0.014f, 0.025f, 8);
        using (b.Push(new Vector3(0.02f, 0.03f, 0f), Quat.Euler(0f, 0f, -20f))) Shapes.Box(b, new Vector3(0.01f, 0.06f, 0.015f));
    }));

    private static readonly Lazy<Mesh> knife = new(() => Shapes.Make("knife", b =>
    {
        // Handle, guard and blade overlap by about a millimetre along Z: the handle ends at 0.02,
        // the guard spans 0.019 to 0.031 and the blade starts at 0.03.
        using (b.Push(new Vector3(0f, 0f, -0.04f))) Shapes.Box(b, new Vector3(0.03f, 0.035f, 0.12f), 0.008f);
        using (b.Push(new Vector3(0f, 0f, 0.025f))) Shapes.Box(b, new Vector3(0.07f, 0.012f, 0.012f));
        using (b.Push(new Vector3(0f, 0.004f, 0.12f))) Shapes.Box(b, new Vector3(0.006f, 0.03f, 0.18f));
    }));

    private static readonly Lazy<Mesh> shellCase = new(() => Shapes.Make("shell case", b =>
    {
        using (b.Push(Vector3.Zero, Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.007f, 0.03f, 6);
    }));

    /// <summary>
    /// Thin along Z, so Z has to point along the normal of the surface hit for the mark to lie
    /// flat.
    /// </summary>
    private static readonly Lazy<Mesh> mark = new(() => Shapes.Make("bullet mark", b => Shapes.Box(b, new Vector3(0.1f, 0.1f, 0.004f))));
    /// <summary>
    /// One unit long and centred, so a Z scale of 30 gives a 30 unit streak reaching 15 either way
    /// from its position.
    /// </summary>
    private static readonly Lazy<Mesh> streak = new(() => Shapes.Make("tracer", b => Shapes.Box(b, new Vector3(0.012f, 0.012f, 1f))));

    private static readonly Lazy<Material> brass = new(() => new Material("Brass", new Color(0.85f, 0.65f, 0.25f)) { smoothness = 0.7f });
    private static readonly Lazy<Material> blade = new(() => new Material("Blade", new Color(0.78f, 0.8f, 0.82f)) { smoothness = 0.85f });
    private static readonly Lazy<Material> olive = new(() => new Material("Grenade", new Color(0.27f, 0.32f, 0.18f)) { smoothness = 0.35f });
    private static readonly Lazy<Material> markDark = new(() => new Material("Bullet mark", new Color(0.05f, 0.05f, 0.05f)) { smoothness = 0f });
    private static readonly Lazy<Material> markWood = new(() => new Material("Bullet mark, wood", new Color(0.16f, 0.09f, 0.04f)) { smoothness = 0f });
    private static readonly Lazy<Material> markGlass = new(() => new Material("Bullet mark, glass", new Color(0.85f, 0.9f, 0.95f)) { smoothness = 0.9f, emission = new Color(0.2f, 0.22f, 0.25f) });
    private static readonly Lazy<Material> markMetal = new(() => new Material("Bullet mark, metal", new Color(0.55f, 0.55f, 0.58f)) { smoothness = 0.9f });
    /// <summary>
    /// Additive and unlit: its colour is added to what lies behind it, whatever the scene's
    /// lighting.
    /// </summary>
    private static readonly Lazy<Material> tracer = new(() => new Material("Tracer", new Color(1f, 0.85f, 0.5f)) { blend = BlendMode.Additive, unlit = true });
    private static readonly Lazy<Material> barrel = new(() => new Material("Explosive barrel", new Color(0.72f, 0.12f, 0.08f)) { smoothness = 0.45f });

    public static Mesh Shotgun => shotgun.Value;
    public static Mesh Grenade => grenade.Value;
    public static Mesh Knife => knife.Value;
    public static Mesh ShellCase => shellCase.Value;
    public static Mesh Mark => mark.Value;
    public static Mesh Streak => streak.Value;
    public static Material Brass => brass.Value;
    public static Material Blade => blade.Value;
    public static Material Olive => olive.Value;
    public static Material Tracer => tracer.Value;
    public static Material Barrel => barrel.Value;
    public static Material MarkDark => markDark.Value;
    public static Material MarkWood => markWood.Value;
    public static Material MarkGlass => markGlass.Value;
    public static Material MarkMetal => markMetal.Value;
}
