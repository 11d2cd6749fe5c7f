using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// A billboard particle emitter: emission over time, distance and bursts from a shape, lifetime, speed, size and
/// colour over life, gravity and drag. Simulated once per frame in the animation moment (after the clips are
/// sampled, so emitters on animated bones start from this frame's pose), in scaled time. Particles live in a
/// preallocated array that the renderer reads through <see cref="particles"/>; nothing allocates per frame.
/// </summary>
public sealed partial class ParticleSystem : LiveComponent
{
    private Particle[] buffer = Array.Empty<Particle>();
    private ParticleRandom random;

    public ParticleSystem()
    {
        random = new ParticleRandom((uint)GetInstanceID() * 2654435761u);
    }

    /// <summary>World gravity the gravity modifier scales (m/s²).</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public ParticleMainModule main { get; } = new();
    public ParticleEmissionModule emission { get; } = new();
    public ParticleShapeModule shape { get; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; } = new();

    /// <summary>Drawing settings (material, billboard mode) for the window's renderer.</summary>
    public ParticleRendererModule particleRenderer { get; } = new();

    /// <summary>Live particles in the simulation space (<see cref="ParticleMainModule.simulationSpace"/>); valid until the next animation moment.</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, particleCount);

    public int particleCount { get; private set; }

    /// <summary>From Play until Stop, or until a one-pass system has emitted everything and its particles have died.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Still producing particles (playing, inside the pass or looping, not stopped).</summary>
    public bool isEmitting => isPlaying && !isPaused && !passEnded;

    public bool isPaused { get; private set; }

    public bool isStopped => !isPlaying && !isPaused && particleCount == 0;

    /// <summary>Seconds into the current pass.</summary>
    public float time { get; private set; }

    /// <summary>Seed of the particle randomness; set it for repeatable effects.</summary>
    public uint randomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = new ParticleRandom(value);
        }
    }

    private uint seed;
    private bool passEnded;
    private float delayLeft;
    private float emitCarry;
    private float distanceCarry;
    private Vector3 lastWorldPosition;
    private bool hasLastPosition;

    /// <summary>The next emission step begins a pass, so bursts at time 0 fire.</summary>
    private bool passStart;

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        int n = Math.Min(destination.Length, particleCount);
        buffer.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Replaces the live particles (the renderer or effects code editing them).</summary>
    public void SetParticles(ReadOnlySpan<Particle> source)
    {
        EnsureCapacity();
        int n = Math.Min(source.Length, buffer.Length);
        source.Slice(0, n).CopyTo(buffer);
        particleCount = n;
    }

    /// <summary>Starts (or resumes) emitting from the beginning of a pass; with children, every system below too.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; the particles already out live on unless told to clear.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        // Two static bodies rather than one capturing the behaviour: a stop is made every burst, and a capture
        // allocated a closure and its delegate each time.
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ForEach(withChildren, static ps => ps.StopSelf(clear: true));
        else ForEach(withChildren, static ps => ps.StopSelf(clear: false));
    }

    private void StopSelf(bool clear)
    {
        isPlaying = false;
        isPaused = false;
        if (clear) particleCount = 0;
    }

    /// <summary>Freezes emission and particles where they are.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static ps => ps.isPaused = true);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps.particleCount = 0);

    /// <summary>True while playing or while any particle is still alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (isPlaying || particleCount > 0) return true;
        if (!withChildren) return false;
        foreach (ParticleSystem child in gameObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (child != this && (child.isPlaying || child.particleCount > 0)) return true;
        }
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles now from the shape, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count; i++) EmitOne(default, 0f);
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles now with the given overrides: a tracer is
    /// <c>Emit(new EmitParams { position = muzzle, velocity = dir * 300f, startLifetime = 0.1f }, 1)</c>.
    /// </summary>
    public void Emit(in EmitParams overrides, int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count; i++) EmitOne(overrides, 0f);
    }

    private void PlaySelf()
    {
        if (isPaused)
        {
            isPaused = false;
            return;
        }
        if (isPlaying && !passEnded) return;
        EnsureCapacity();
        isPlaying = true;
        passEnded = false;
        time = 0f;
        delayLeft = main.startDelay;
        emitCarry = 0f;
        distanceCarry = 0f;
        hasLastPosition = false;
        passStart = true;
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren || gameObject.transform.childCount == 0) return;
        foreach (ParticleSystem child in gameObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (child != this) action(child);
        }
    }

    /// <summary>Makes the particle buffer for the current maximum now (at load), so the first play allocates nothing.</summary>
    internal void ReserveBuffer() => EnsureCapacity();

    private void EnsureCapacity()
    {
        int max = Math.Max(1, main.maxParticles);
        if (buffer.Length == max) return;
        var grown = new Particle[max];
        int keep = Math.Min(particleCount, max);
        buffer.AsSpan(0, keep).CopyTo(grown);
        buffer = grown;
        particleCount = keep;
    }

    private protected override void Join(GameLoop loop)
    {
        loop.effects.Add(this);
        set = loop.effects;
        // Like a freshly shown effect: every activation starts over.
        particleCount = 0;
        if (main.playOnAwake) PlaySelf();
    }

    /// <summary>The loop's effects while joined (for the effect density).</summary>
    private EffectSet? set;

    private protected override void Leave(GameLoop loop)
    {
        loop.effects.Remove(this);
        isPlaying = false;
        isPaused = false;
        particleCount = 0;
    }
}
