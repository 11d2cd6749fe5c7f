using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Effects;

public static partial class EffectPresets
{
    /// <summary>
    /// A gun's muzzle flash pointing along the object's +Z: a star flash and a few fast embers, about 60 ms.
    /// Created stopped unless <paramref name="play"/>; the weapon calls Play for each shot.
    /// </summary>
    public static GameObject MuzzleFlash(Vector3 position, Transform? parent = null, float scale = 1f, bool play = false)
    {
        ParticleSystem ps = System("Muzzle Flash", position, parent);
        OneShot(ps, 0.03f, play);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        Launch(ps, new ParticleRange(0.05f, 0.07f), Scaled(0.5f, 1f, scale), Scaled(0.35f, 0.55f, scale), new Color(1f, 0.85f, 0.5f));
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.emission.AddBurst(0f, 2);
        ps.shape.rotation = Vector3.Zero;
        ps.shape.angle = 5f;
        ps.shape.radius = 0.01f;
        FadeOut(ps, (0f, Color.white), (1f, new Color(1f, 0.5f, 0.1f, 0f)));
        Look(ps, EffectTextures.Flash, BlendMode.Additive);

        ParticleSystem embers = Child(ps, "Muzzle Embers");
        OneShot(embers, 0.03f, play);
        Launch(embers, new ParticleRange(0.06f, 0.14f), Scaled(6f, 12f, scale), Scaled(0.03f, 0.05f, scale), new Color(1f, 0.8f, 0.4f));
        embers.emission.AddBurst(0f, 6);
        embers.shape.rotation = Vector3.Zero;
        embers.shape.angle = 18f;
        embers.shape.radius = 0.02f;
        Look(embers, EffectTextures.Spark, BlendMode.Additive, ParticleSystemRenderMode.StretchedBillboard);
        embers.particleRenderer.velocityScale = 0.02f;
        return ps.gameObject;
    }

    /// <summary>
    /// Tracer rounds streaking along the object's +Z while it fires (a mini-gun's stream). Loops at
    /// <paramref name="roundsPerSecond"/>; stop it when the trigger is released.
    /// </summary>
    public static GameObject Tracer(Vector3 position, Transform? parent = null, float scale = 1f, float roundsPerSecond = 14f)
    {
        ParticleSystem ps = System("Tracer", position, parent);
        Launch(ps, new ParticleRange(0.35f, 0.45f), new ParticleRange(70f, 80f), Scaled(0.1f, 0.12f, scale), new Color(1f, 0.62f, 0.2f));
        ps.emission.rateOverTime = roundsPerSecond;
        ps.shape.rotation = Vector3.Zero;
        ps.shape.angle = 1.2f;
        ps.shape.radius = 0.01f;
        FadeOut(ps, (0f, Color.white), (0.8f, Color.white), (1f, new Color(1f, 0.6f, 0.2f, 0f)));
        Look(ps, EffectTextures.Spark, BlendMode.Additive, ParticleSystemRenderMode.StretchedBillboard);
        ps.particleRenderer.lengthScale = 4f;
        ps.particleRenderer.velocityScale = 0.025f;
        return ps.gameObject;
    }

    /// <summary>
    /// A jet thruster's flame pointing down the object's −Y; loops (flight). Three additive layers: a white-blue core
    /// at the nozzle that shrinks fast, an orange plume that cools to red as it goes, and a wide dim halo that lets
    /// the flame light up the dark round it. The flame rides the nozzle (local space), so it never trails squares.
    /// </summary>
    public static GameObject Thruster(Vector3 position, Transform? parent = null, float scale = 1f)
    {
        ParticleSystem core = System("Thruster", position, parent);
        ThrusterLayer(core, new ParticleRange(0.07f, 0.11f), Scaled(3f, 4f, scale), Scaled(0.2f, 0.26f, scale), 70f, 3f);
        Grow(core, 1f, 0.35f);
        FadeOut(core, (0f, new Color(0.8f, 0.9f, 1f)), (0.5f, new Color(1f, 0.95f, 0.8f, 0.9f)), (1f, new Color(1f, 0.7f, 0.3f, 0f)));
        Look(core, EffectTextures.Glow, BlendMode.Additive);

        ParticleSystem plume = Child(core, "Thruster Plume");
        ThrusterLayer(plume, new ParticleRange(0.16f, 0.26f), Scaled(4f, 6f, scale), Scaled(0.22f, 0.32f, scale), 55f, 7f);
        Grow(plume, 0.8f, 1.4f);
        FadeOut(plume, (0f, new Color(1f, 0.85f, 0.55f, 0.9f)), (0.35f, new Color(1f, 0.55f, 0.15f, 0.7f)), (0.75f, new Color(0.7f, 0.18f, 0.04f, 0.35f)), (1f, new Color(0.3f, 0.05f, 0f, 0f)));
        Look(plume, EffectTextures.Soft, BlendMode.Additive);

        ParticleSystem halo = Child(core, "Thruster Halo");
        ThrusterLayer(halo, new ParticleRange(0.2f, 0.3f), Scaled(1f, 1.6f, scale), Scaled(0.9f, 1.2f, scale), 14f, 4f);
        FadeOut(halo, (0f, new Color(1f, 0.6f, 0.25f, 0f)), (0.3f, new Color(1f, 0.55f, 0.2f, 0.22f)), (1f, new Color(0.8f, 0.25f, 0.05f, 0f)));
        Look(halo, EffectTextures.Soft, BlendMode.Additive);
        return core.gameObject;
    }

    private static void ThrusterLayer(ParticleSystem ps, ParticleRange lifetime, ParticleRange speed, ParticleRange size, float rate, float spread)
    {
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        Launch(ps, lifetime, speed, size, Color.white, spin: 120f);
        ps.emission.rateOverTime = rate;
        ps.shape.rotation = new Vector3(90f, 0f, 0f);
        ps.shape.angle = spread;
        ps.shape.radius = 0.04f;
    }
}
