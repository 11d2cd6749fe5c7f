/*
 * Builds the looping smoke and fire effects and the one-shot explosion. Each system is created by
 * the shared helpers, given its launch values, then its emission, shape, growth, fade and
 * material. The explosion stacks five such systems: the flash is the root, and the other four are
 * children at its origin. Scale changes sizes, speeds and shape radii but not lifetimes or
 * particle counts, so a larger effect is spread thinner rather than made denser.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Effects;

public static partial class EffectPresets
{
    /// <summary>Grey smoke rising and spreading from a fire or wreck; loops.</summary>
    public static GameObject Smoke(Vector3 position, Transform? parent = null, float scale = 1f)
    {
        ParticleSystem ps = System("Smoke", position, parent);
        Launch(ps, new ParticleRange(3f, 4.5f), Scaled(0.8f, 1.5f, scale), Scaled(0.7f, 1.2f, scale), new Color(0.36f, 0.35f, 0.34f, 0.7f), new Color(0.55f, 0.54f, 0.52f, 0.6f), spin: 20f);
        ps.main.drag = 0.3f;
        ps.main.gravityModifier = -0.03f;
        // At 9 puffs a second living 3 to 4.5 s, roughly 27 to 40 are alive once the plume has
        // filled out.
        ps.emission.rateOverTime = 9f;
        ps.shape.angle = 14f;
        ps.shape.radius = 0.3f * scale;
        Grow(ps, 0.6f, 2.6f);
        // Key times are fractions of each puff's life. Starting at zero alpha keeps new puffs from
        // popping into view at the source.
        FadeOut(ps, (0f, Color.white.WithAlpha(0f)), (0.12f, Color.white), (0.6f, Color.white.WithAlpha(0.6f)), (1f, Color.white.WithAlpha(0f)));
        // Transparent blending lets the grey cover what is behind it; additive blending could only
        // brighten it.
        Look(ps, EffectTextures.Puff, BlendMode.Transparent);
        return ps.gameObject;
    }

    /// <summary>Flickering flames licking upward, yellow at the root to red and gone; loops.</summary>
    public static GameObject Fire(Vector3 position, Transform? parent = null, float scale = 1f)
    {
        ParticleSystem ps = System("Fire", position, parent);
        Launch(ps, new ParticleRange(0.5f, 0.9f), Scaled(0.8f, 2f, scale), Scaled(0.45f, 0.8f, scale), new Color(1f, 0.85f, 0.4f), new Color(1f, 0.6f, 0.2f), spin: 90f);
        ps.main.gravityModifier = -0.15f;
        // The short lives need a high rate: 38 a second for 0.5 to 0.9 s keeps about 19 to 34
        // flames alive.
        ps.emission.rateOverTime = 38f;
        ps.shape.angle = 10f;
        ps.shape.radius = 0.28f * scale;
        // Flames shrink to a quarter of their starting size, which tapers the fire towards its
        // tip.
        Grow(ps, 1f, 0.25f);
        FadeOut(ps, (0f, new Color(1f, 1f, 0.8f, 0.9f)), (0.35f, new Color(1f, 0.55f, 0.15f, 0.85f)), (0.75f, new Color(0.8f, 0.18f, 0.05f, 0.5f)), (1f, new Color(0.3f, 0.05f, 0f, 0f)));
        Look(ps, EffectTextures.Soft, BlendMode.Additive);
        return ps.gameObject;
    }

    /// <summary>
    /// A blast: a white flash, a rolling orange fireball, dark smoke that lingers, flung sparks and a ground
    /// shock ring. Plays once.
    /// </summary>
    public static GameObject Explosion(Vector3 position, Transform? parent = null, float scale = 1f, bool play = true)
    {
        // The flash doubles as the root, so moving or deactivating its object carries the whole
        // blast with it.
        ParticleSystem flash = System("Explosion", position, parent);
        OneShot(flash, 0.05f, play);
        Launch(flash, new ParticleRange(0.12f, 0.18f), 0f, Scaled(5f, 6f, scale), new Color(1f, 0.95f, 0.8f));
        // Launch sets a rotation only when spin is above zero, so the random angle is given here;
        // the star is turned but does not revolve.
        flash.main.startRotation = new ParticleRange(0f, 360f);
        flash.emission.AddBurst(0f, 2);
        flash.shape.shapeType = ParticleSystemShapeType.Point;
        FadeOut(flash, (0f, Color.white), (1f, new Color(1f, 0.6f, 0.2f, 0f)));
        Look(flash, EffectTextures.Flash, BlendMode.Additive);

        ParticleSystem fireball = Child(flash, "Fireball");
        OneShot(fireball, 0.05f, play);
        Launch(fireball, new ParticleRange(0.5f, 0.9f), Scaled(2f, 6f, scale), Scaled(1.2f, 2.2f, scale), new Color(1f, 0.75f, 0.3f), new Color(1f, 0.45f, 0.1f), spin: 60f);
        // Drag brakes the fast start, so the fireball bursts out and then hangs.
        fireball.main.drag = 2.5f;
        fireball.main.gravityModifier = -0.1f;
        fireball.emission.AddBurst(0f, 28);
        fireball.shape.shapeType = ParticleSystemShapeType.Sphere;
        fireball.shape.radius = 0.5f * scale;
        Grow(fireball, 0.6f, 1.6f);
        FadeOut(fireball, (0f, new Color(1f, 1f, 0.85f)), (0.3f, new Color(1f, 0.6f, 0.2f, 0.9f)), (0.7f, new Color(0.6f, 0.15f, 0.05f, 0.5f)), (1f, new Color(0.2f, 0.05f, 0f, 0f)));
        Look(fireball, EffectTextures.Soft, BlendMode.Additive);

        ParticleSystem smoke = Child(flash, "Blast Smoke");
        OneShot(smoke, 0.05f, play);
        // The smoke waits for the flash: it starts at 0.1 s and reaches full alpha a tenth of its
        // life later, about 0.28 to 0.38 s in, when the flash (0.18 s at most) is gone.
        smoke.main.startDelay = 0.1f;
        Launch(smoke, new ParticleRange(1.8f, 2.8f), Scaled(1.5f, 4f, scale), Scaled(1.5f, 2.4f, scale), new Color(0.18f, 0.17f, 0.16f, 0.85f), new Color(0.35f, 0.33f, 0.3f, 0.75f), spin: 25f);
        smoke.main.drag = 1.5f;
        smoke.main.gravityModifier = -0.08f;
        smoke.emission.AddBurst(0f, 20);
        smoke.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        smoke.shape.radius = 0.8f * scale;
        Grow(smoke, 0.7f, 2.2f);
        FadeOut(smoke, (0f, Color.white.WithAlpha(0f)), (0.1f, Color.white), (1f, Color.white.WithAlpha(0f)));
        Look(smoke, EffectTextures.Puff, BlendMode.Transparent);

        ParticleSystem debris = Child(flash, "Blast Sparks");
        OneShot(debris, 0.05f, play);
        Launch(debris, new ParticleRange(0.6f, 1.3f), Scaled(8f, 16f, scale), Scaled(0.08f, 0.16f, scale), new Color(1f, 0.8f, 0.4f));
        // Full gravity bends the sparks into falling arcs, unlike the fireball and smoke, whose
        // negative values make them rise.
        debris.main.gravityModifier = 1f;
        debris.emission.AddBurst(0f, 36);
        debris.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        debris.shape.radius = 0.3f * scale;
        FadeOut(debris, (0f, Color.white), (0.7f, new Color(1f, 0.5f, 0.2f)), (1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
        Look(debris, EffectTextures.Spark, BlendMode.Additive, ParticleSystemRenderMode.StretchedBillboard);
        debris.particleRenderer.velocityScale = 0.04f;

        ParticleSystem ring = Child(flash, "Shock Ring");
        OneShot(ring, 0.05f, play);
        Launch(ring, 0.45f, 0f, 1f * scale, new Color(1f, 0.85f, 0.6f, 0.6f));
        ring.emission.AddBurst(0f, 1);
        ring.shape.shapeType = ParticleSystemShapeType.Point;
        // The single particle has no speed, so this growth alone makes the shock wave: at scale 2
        // it widens from 2 to 18 in 0.45 s.
        Grow(ring, 1f, 9f);
        FadeOut(ring, (0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        Look(ring, EffectTextures.Soft, BlendMode.Additive, ParticleSystemRenderMode.HorizontalBillboard);
        return flash.gameObject;
    }
}
