/*
 * Builds one-shot particle objects for bullet hits and picks the material of the mark left behind,
 * both keyed by the surface struck. Impact reads one row of colours, material, count, speed, size
 * and gravity, then feeds it into settings shared by all surfaces; MarkMaterial is a separate
 * lookup that returns null for a surface without a mark. The two fall back differently: a surface
 * with no row of its own still gets the pale dust burst, but no mark. Placing and turning the
 * returned object is left to the caller.
 */
using System.Numerics;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Content.FirstPerson;

/// <summary>The burst a shot throws up from each surface (dust, sparks, chips, glints, a splash, blood) and the mark it leaves.</summary>
public static class ImpactEffects
{
    /// <summary>A short burst of particles along the template's forward (the surface's normal).</summary>
    public static GameObject Impact(WeaponEffects.Surface surface)
    {
        var go = new GameObject($"Impact {surface}");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        (Color from, Color to, Material material, int count, float speed, float size, float gravity) = surface switch
        {
            WeaponEffects.Surface.Metal => (new Color(1f, 0.9f, 0.6f), new Color(1f, 0.6f, 0.2f), WeaponArt.Spark, 12, 6f, 0.07f, 1f),
            WeaponEffects.Surface.Wood => (new Color(0.5f, 0.34f, 0.18f, 0.9f), new Color(0.35f, 0.22f, 0.1f, 0.9f), WeaponArt.Smoke, 7, 2.5f, 0.16f, 0.8f),
            WeaponEffects.Surface.Glass => (new Color(0.9f, 0.95f, 1f), new Color(0.7f, 0.85f, 1f), WeaponArt.Spark, 9, 3.5f, 0.05f, 1.2f),
            WeaponEffects.Surface.Water => (new Color(0.85f, 0.92f, 1f, 0.85f), new Color(0.7f, 0.8f, 0.9f, 0.7f), WeaponArt.Smoke, 8, 3f, 0.22f, 1.4f),
            WeaponEffects.Surface.Flesh => (new Color(0.6f, 0.04f, 0.03f, 0.95f), new Color(0.4f, 0.02f, 0.02f, 0.9f), WeaponArt.Smoke, 8, 2f, 0.2f, 0.6f),
            _ => (new Color(0.75f, 0.72f, 0.66f, 0.9f), new Color(0.6f, 0.57f, 0.52f, 0.8f), WeaponArt.Smoke, 8, 1.8f, 0.4f, 0.1f),
        };
        // Covers only the emission; particles live on for up to 0.6 s, so the object must outlast
        // this value.
        ps.main.duration = 0.1f;
        ps.main.loop = false;
        ps.main.startLifetime = new ParticleRange(0.25f, 0.6f);
        // The row's speed and size are upper bounds: metal's 6 gives speeds from 3 to 6, and its
        // 0.07 gives sizes from 0.042 to 0.07.
        ps.main.startSpeed = new ParticleRange(speed * 0.5f, speed);
        ps.main.startSize = new ParticleRange(size * 0.6f, size);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.startColor = from;
        ps.main.startColor2 = to;
        ps.main.gravityModifier = gravity;
        ps.main.drag = 2f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Matches the burst below, so the cap cuts no particle off; raise both together.
        ps.main.maxParticles = count;
        ps.emission.rateOverTime = 0f;
        ps.emission.AddBurst(0f, count);
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 35f;
        ps.shape.radius = 0.02f;
        ps.sizeOverLifetime.enabled = true;
        // Sparks and glints shrink to 0.3 of their start size, while smoke-based bursts spread:
        // dust starting at 0.4 goes from 0.28 to 0.64.
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.7f, 1f, surface is WeaponEffects.Surface.Metal or WeaponEffects.Surface.Glass ? 0.3f : 1.6f);
        ps.colorOverLifetime.enabled = true;
        // White keys leave the surface's own colours alone and only fade them out.
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.6f, Color.white.WithAlpha(0.7f)), (1f, Color.white.WithAlpha(0f)));
        ps.particleRenderer.material = material;
        if (surface is WeaponEffects.Surface.Metal or WeaponEffects.Surface.Glass)
        {
            ps.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
            ps.particleRenderer.velocityScale = 0.03f;
        }
        return go;
    }

    /// <summary>The mark's look on a surface; none on water and bodies.</summary>
    public static Material? MarkMaterial(WeaponEffects.Surface surface) => surface switch
    {
        WeaponEffects.Surface.Metal => ArsenalArt.MarkMetal,
        WeaponEffects.Surface.Wood => ArsenalArt.MarkWood,
        WeaponEffects.Surface.Glass => ArsenalArt.MarkGlass,
        WeaponEffects.Surface.Concrete => ArsenalArt.MarkDark,
        _ => null,
    };
}
