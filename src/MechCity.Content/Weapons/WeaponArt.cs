using System.Numerics;
using MechCity.Content.Effects;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.Weapons;

/// <summary>Meshes and materials of the robot's weapons and what they fire; built once and shared.</summary>
internal static class WeaponArt
{
    private static Mesh? gunHousing, barrels, muzzleFlash, rocket, bomb;
    private static Material? gunMetal, darkMetal, flash, rocketPaint, bombWrap, fire, glow, smoke, spark, tracer, shellCase, blastFlash;
    private static Texture2D? softDisc;

    public static Texture2D SoftDisc => softDisc ??= PaintSoftDisc(64);

    public static Material GunMetal => gunMetal ??= new Material("Mini-gun", new Color(0.32f, 0.34f, 0.38f)) { smoothness = 0.6f };
    public static Material DarkMetal => darkMetal ??= new Material("Barrels", new Color(0.14f, 0.14f, 0.16f)) { smoothness = 0.7f };
    public static Material RocketPaint => rocketPaint ??= new Material("Rocket", new Color(0.85f, 0.85f, 0.82f)) { smoothness = 0.5f };
    public static Material BombWrap => bombWrap ??= new Material("Plastic bomb", new Color(0.55f, 0.52f, 0.36f)) { smoothness = 0.2f };

    public static Material Flash => flash ??= new Material("Muzzle flash", new Color(1f, 0.85f, 0.45f, 0.95f))
    {
        emission = new Color(1f, 0.7f, 0.25f),
        blend = BlendMode.Additive,
        unlit = true,
        doubleSided = true,
    };

    /// <summary>Flame that stays orange against a bright street: drawn over, not added.</summary>
    public static Material Fire => fire ??= Particles("Fire", BlendMode.Transparent);
    /// <summary>The white-hot core of a blast and the rockets' exhaust.</summary>
    public static Material Glow => glow ??= new Material("Glow", Color.white) { mainTexture = EffectTextures.Glow, blend = BlendMode.Additive, unlit = true };
    /// <summary>The star-shaped flash of a blast's first instant.</summary>
    public static Material BlastFlash => blastFlash ??= new Material("Blast flash", Color.white) { mainTexture = EffectTextures.Flash, blend = BlendMode.Additive, unlit = true };
    public static Material Smoke => smoke ??= Particles("Smoke", BlendMode.Transparent);
    public static Material Spark => spark ??= Particles("Spark", BlendMode.Additive);
    public static Material Tracer => tracer ??= Particles("Tracer", BlendMode.Additive);
    /// <summary>Spent cases as particles: brass drawn over the street, not added to it.</summary>
    public static Material ShellCase => shellCase ??= Particles("Shell case", BlendMode.Transparent);

    /// <summary>Box body with a drum at the back, on the robot's chest; the barrels turn in front of it (+Z).</summary>
    public static Mesh GunHousing => gunHousing ??= Shapes.Make("mini-gun housing", b =>
    {
        Shapes.Box(b, new Vector3(0.22f, 0.2f, 0.36f), 0.03f);
        using (b.Push(new Vector3(0f, 0f, -0.2f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.12f, 0.1f, 14);
        using (b.Push(new Vector3(0f, 0f, 0.17f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.085f, 0.06f, 14);
    });

    /// <summary>Six barrels round the turning axis, banded at the front; the axis is +Z from the origin.</summary>
    public static Mesh Barrels => barrels ??= Shapes.Make("mini-gun barrels", b =>
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0f);
            Shapes.Tube(b, at, at + new Vector3(0f, 0f, 0.55f), 0.018f, 0.018f, 6);
        }
        using (b.Push(new Vector3(0f, 0f, 0.42f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.08f, 0.03f, 12);
        using (b.Push(new Vector3(0f, 0f, 0.06f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.08f, 0.05f, 12);
    });

    /// <summary>A star of flame at the muzzle: crossed cones pointing forward.</summary>
    public static Mesh MuzzleFlash => muzzleFlash ??= Shapes.Make("muzzle flash", b =>
    {
        using (b.Push(Vector3.Zero, Quat.Euler(90f, 0f, 0f))) Shapes.Cone(b, 0.1f, 0.34f, 8, smooth: false);
        using (b.Push(Vector3.Zero, Quat.Euler(90f, 45f, 0f))) Shapes.Cone(b, 0.07f, 0.22f, 4, smooth: false);
    });

    /// <summary>A rocket along +Z: body, nose cone and four fins.</summary>
    public static Mesh Rocket => rocket ??= Shapes.Make("rocket", b =>
    {
        using (b.Push(new Vector3(0f, 0f, -0.3f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.06f, 0.5f, 10);
        using (b.Push(new Vector3(0f, 0f, 0.2f), Quat.Euler(90f, 0f, 0f))) Shapes.Cone(b, 0.06f, 0.16f, 10);
        for (int i = 0; i < 4; i++)
        {
            using (b.Push(new Vector3(0f, 0f, -0.24f), Quat.Euler(0f, 0f, 45f + i * 90f))) Shapes.Box(b, new Vector3(0.2f, 0.012f, 0.12f));
        }
    });

    /// <summary>A brick of plastic explosive with a detonator on top.</summary>
    public static Mesh Bomb => bomb ??= Shapes.Make("plastic bomb", b =>
    {
        Shapes.Box(b, new Vector3(0.26f, 0.12f, 0.18f), 0.02f);
        using (b.Push(new Vector3(0.04f, 0.06f, 0f))) Shapes.Box(b, new Vector3(0.08f, 0.04f, 0.06f));
    });

    private static Material Particles(string name, BlendMode blend) =>
        new(name, Color.white) { mainTexture = SoftDisc, blend = blend, unlit = true };

    private static Texture2D PaintSoftDisc(int size)
    {
        var texture = new Texture2D(size, size, "soft disc") { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        byte[] px = texture.pixels;
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(MathF.Pow((x + 0.5f - half) / half, 2f) + MathF.Pow((y + 0.5f - half) / half, 2f));
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255f);
            }
        }
        texture.Apply();
        return texture;
    }
}
