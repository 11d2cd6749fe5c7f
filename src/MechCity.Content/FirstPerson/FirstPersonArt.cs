using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.FirstPerson;

/// <summary>Models and materials of the on-foot guns (view models and the gunmen's), made once and shared.</summary>
public static class FirstPersonArt
{
    private static Mesh? pistol, rifle, gunmanGun, crate, kit;
    private static Material? gunBlack, gunGrey, wood, crateWood, kitRed, wall;

    public static Material GunBlack => gunBlack ??= new Material("Gun black", new Color(0.09f, 0.09f, 0.1f)) { smoothness = 0.65f };
    public static Material GunGrey => gunGrey ??= new Material("Gun grey", new Color(0.3f, 0.31f, 0.33f)) { smoothness = 0.55f };
    public static Material Wood => wood ??= new Material("Stock wood", new Color(0.42f, 0.26f, 0.14f)) { smoothness = 0.3f };
    public static Material CrateWood => crateWood ??= new Material("Crate", new Color(0.55f, 0.42f, 0.26f)) { smoothness = 0.1f };
    public static Material KitRed => kitRed ??= new Material("First-aid kit", new Color(0.85f, 0.12f, 0.1f)) { smoothness = 0.4f, emission = new Color(0.25f, 0.02f, 0.02f) };
    public static Material Wall => wall ??= new Material("Warehouse wall", new Color(0.52f, 0.5f, 0.46f)) { smoothness = 0.05f };

    /// <summary>A pistol, muzzle toward +Z at z = 0.2, grip down; origin at the grip's top.</summary>
    public static Mesh Pistol => pistol ??= Shapes.Make("pistol", b =>
    {
        using (b.Push(new Vector3(0f, 0.03f, 0.07f))) Shapes.Box(b, new Vector3(0.035f, 0.045f, 0.22f), 0.006f);
        using (b.Push(new Vector3(0f, -0.05f, 0f), Quat.Euler(-15f, 0f, 0f))) Shapes.Box(b, new Vector3(0.032f, 0.11f, 0.045f), 0.006f);
        using (b.Push(new Vector3(0f, 0.03f, 0.17f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.008f, 0.04f, 8);
    });

    /// <summary>An automatic rifle: receiver, barrel, magazine and stock; muzzle toward +Z at z = 0.55.</summary>
    public static Mesh Rifle => rifle ??= Shapes.Make("rifle", b =>
    {
        using (b.Push(new Vector3(0f, 0.03f, 0.05f))) Shapes.Box(b, new Vector3(0.05f, 0.07f, 0.36f), 0.008f);
        using (b.Push(new Vector3(0f, 0.04f, 0.22f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.012f, 0.33f, 8);
        using (b.Push(new Vector3(0f, -0.06f, 0.12f), Quat.Euler(12f, 0f, 0f))) Shapes.Box(b, new Vector3(0.03f, 0.14f, 0.06f), 0.006f);
        using (b.Push(new Vector3(0f, -0.05f, -0.04f), Quat.Euler(-18f, 0f, 0f))) Shapes.Box(b, new Vector3(0.035f, 0.1f, 0.04f), 0.006f);
        using (b.Push(new Vector3(0f, 0.01f, -0.24f))) Shapes.Box(b, new Vector3(0.045f, 0.08f, 0.2f), 0.01f);
        using (b.Push(new Vector3(0f, 0.085f, 0.04f))) Shapes.Box(b, new Vector3(0.02f, 0.03f, 0.1f), 0.004f);
    });

    /// <summary>A gunman's sub-machine gun, small enough to sit in one hand.</summary>
    public static Mesh GunmanGun => gunmanGun ??= Shapes.Make("gunman gun", b =>
    {
        using (b.Push(new Vector3(0f, 0f, 0.1f))) Shapes.Box(b, new Vector3(0.05f, 0.07f, 0.3f), 0.008f);
        using (b.Push(new Vector3(0f, -0.08f, 0.05f))) Shapes.Box(b, new Vector3(0.03f, 0.12f, 0.04f), 0.006f);
    });

    /// <summary>A shipping crate 1.2 m a side, standing on its origin.</summary>
    public static Mesh Crate => crate ??= Shapes.Make("crate", b => Shapes.BoxOnGround(b, new Vector3(1.2f, 1.2f, 1.2f), 0.04f));

    /// <summary>A first-aid kit lying on the floor.</summary>
    public static Mesh Kit => kit ??= Shapes.Make("first-aid kit", b => Shapes.BoxOnGround(b, new Vector3(0.45f, 0.2f, 0.3f), 0.03f));
}
