using System.Numerics;

namespace MechCity.Engine;

/// <summary>How long a system runs, what its particles start with and how they move.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one pass; a looping system starts the next pass when it ends.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startDelay { get; set; }
    public ParticleRange startLifetime { get; set; } = 5f;
    public ParticleRange startSpeed { get; set; } = 5f;
    public ParticleRange startSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ParticleRange startRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange angularVelocity { get; set; } = 0f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>When set, each particle's start colour is a random blend between <see cref="startColor"/> and this.</summary>
    public Color? startColor2 { get; set; }

    /// <summary>Multiplier on <see cref="ParticleSystem.gravity"/>.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (smoke, dust).</summary>
    public float drag { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Plays on while the game is paused.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Cap on live particles; emission beyond it is dropped.</summary>
    public int maxParticles { get; set; } = 1000;
}

/// <summary>Particles emitted over time, over distance moved and in bursts.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> burstList = new();

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Particles per metre the emitter moves (world space).</summary>
    public float rateOverDistance { get; set; }

    public IReadOnlyList<ParticleBurst> bursts => burstList;

    public ParticleEmissionModule AddBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        burstList.Add(new ParticleBurst(time, count, Math.Max(1, cycles), MathF.Max(0.0001f, interval)));
        return this;
    }

    public void ClearBursts() => burstList.Clear();
}

/// <summary>Where particles are born and which way they fly, in the emitter's local space.</summary>
public sealed class ParticleShapeModule
{
    public bool enabled { get; set; } = true;
    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;
    public float radius { get; set; } = 1f;

    /// <summary>0 emits from the surface only, 1 from the whole volume.</summary>
    public float radiusThickness { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees.</summary>
    public float angle { get; set; } = 25f;

    public Vector3 boxSize { get; set; } = Vector3.One;

    /// <summary>Offset of the shape from the emitter.</summary>
    public Vector3 position { get; set; }

    /// <summary>Turn of the shape (Euler degrees).</summary>
    public Vector3 rotation { get; set; }

    /// <summary>Fly in random directions instead of the shape's.</summary>
    public bool randomDirection { get; set; }
}

public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled { get; set; }

    /// <summary>Multiplier on the start size over normalised age 0..1.</summary>
    public AnimationCurve size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}

public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled { get; set; }

    /// <summary>Multiplier on the start colour over normalised age 0..1.</summary>
    public Gradient color { get; set; } = Gradient.Fade(Color.white, Color.white.WithAlpha(0f));
}

/// <summary>How the renderer draws the particles.</summary>
public sealed class ParticleRendererModule
{
    public bool enabled { get; set; } = true;

    /// <summary>Texture and blend (Additive for fire and sparks, Transparent for smoke); the colour multiplies each particle's.</summary>
    public Material? material { get; set; }

    public ParticleSystemRenderMode renderMode { get; set; }

    /// <summary>Stretched billboards: length = size × lengthScale + speed × velocityScale.</summary>
    public float lengthScale { get; set; } = 2f;

    public float velocityScale { get; set; }
}
