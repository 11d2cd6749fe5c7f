using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Effects;

/// <summary>
/// Ready-made particle effects. Each call builds an object holding a configured <see cref="ParticleSystem"/>
/// (an explosion also has child systems) at a world position, or under <c>parent</c> at a local one. One-shot
/// effects (sparks, dust burst, explosion, muzzle flash) play once when created unless <c>play</c> is false; call
/// <see cref="ParticleSystem.Play"/> to fire them again. Looping effects run until stopped. Sizes scale with
/// <c>scale</c>. Effects shoot up their object's +Y unless noted.
/// </summary>
public static partial class EffectPresets
{
    private static readonly Dictionary<(Texture2D, BlendMode), Material> materials = new();

    /// <summary>Builds any preset by kind (scenes and tests that list them all).</summary>
    public static GameObject Create(EffectKind kind, Vector3 position, Transform? parent = null, float scale = 1f) => kind switch
    {
        EffectKind.Dust => Dust(position, parent, scale),
        EffectKind.Sparks => Sparks(position, parent, scale),
        EffectKind.Smoke => Smoke(position, parent, scale),
        EffectKind.Fire => Fire(position, parent, scale),
        EffectKind.Explosion => Explosion(position, parent, scale),
        EffectKind.MuzzleFlash => MuzzleFlash(position, parent, scale),
        EffectKind.Tracer => Tracer(position, parent, scale),
        EffectKind.Rain => Rain(position, parent, scale),
        EffectKind.Thruster => Thruster(position, parent, scale),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown effect."),
    };

    /// <summary>An object with one particle system, placed and named, emitting along +Y of the object.</summary>
    private static ParticleSystem System(string name, Vector3 position, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.shape.rotation = new Vector3(-90f, 0f, 0f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        return ps;
    }

    /// <summary>A child system of a composite effect, sharing its parent's place.</summary>
    private static ParticleSystem Child(ParticleSystem parent, string name)
    {
        ParticleSystem ps = System(name, Vector3.Zero, parent.transform);
        ps.main.playOnAwake = parent.main.playOnAwake;
        return ps;
    }

    /// <summary>
    /// A one-pass system: nothing over time, all from bursts. The pass is kept short (just past the bursts) so Play
    /// can fire it again while the last particles still fly.
    /// </summary>
    private static void OneShot(ParticleSystem ps, float duration, bool play)
    {
        ps.main.loop = false;
        ps.main.duration = duration;
        ps.main.playOnAwake = play;
        ps.emission.rateOverTime = 0f;
    }

    /// <summary>What each particle starts with; <paramref name="spin"/> turns it randomly at up to that many degrees a second.</summary>
    private static void Launch(ParticleSystem ps, ParticleRange lifetime, ParticleRange speed, ParticleRange size, Color color, Color? color2 = null, float spin = 0f)
    {
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = color;
        ps.main.startColor2 = color2;
        if (spin <= 0f) return;
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.angularVelocity = new ParticleRange(-spin, spin);
    }

    private static void Look(ParticleSystem ps, Texture2D texture, BlendMode blend, ParticleSystemRenderMode mode = ParticleSystemRenderMode.Billboard)
    {
        ps.particleRenderer.material = ParticleMaterial(texture, blend);
        ps.particleRenderer.renderMode = mode;
    }

    /// <summary>One shared material per texture and blend, so the renderer draws like effects together.</summary>
    private static Material ParticleMaterial(Texture2D texture, BlendMode blend)
    {
        if (!materials.TryGetValue((texture, blend), out Material? material))
        {
            material = new Material($"particles {texture.name} {blend}", Color.white) { mainTexture = texture, blend = blend, unlit = blend == BlendMode.Additive };
            materials[(texture, blend)] = material;
        }
        return material;
    }

    private static void FadeOut(ParticleSystem ps, params (float time, Color color)[] keys)
    {
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(keys);
    }

    private static void Grow(ParticleSystem ps, float from, float to)
    {
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, from, 1f, to);
    }

    private static ParticleRange Scaled(float min, float max, float scale) => new(min * scale, max * scale);
}
