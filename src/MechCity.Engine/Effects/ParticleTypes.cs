using System.Numerics;

namespace MechCity.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter (positions in its local space).</summary>
    Local,

    /// <summary>Particles stay where they were born (positions in world space).</summary>
    World,
}

public enum ParticleSystemShapeType
{
    Point,
    Sphere,
    Hemisphere,
    /// <summary>Along +Z, spread by the cone angle, from a disc of the shape radius.</summary>
    Cone,
    Box,
}

public enum ParticleSystemRenderMode
{
    /// <summary>Camera-facing quads.</summary>
    Billboard,

    /// <summary>Quads stretched along the velocity (sparks, tracers, rain).</summary>
    StretchedBillboard,

    /// <summary>Flat on the ground plane (shock rings, decals).</summary>
    HorizontalBillboard,
}

public enum ParticleSystemStopBehavior
{
    StopEmitting,
    StopEmittingAndClear,
}

/// <summary>One live particle, as the renderer reads it. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;

    /// <summary>Degrees about the view axis.</summary>
    public float rotation;

    public float angularVelocity;
    public float age;
    public float lifetime;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> for each particle (a constant when both match).</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public ParticleRange(float constant) : this(constant, constant)
    {
    }

    public static implicit operator ParticleRange(float constant) => new(constant);

    internal float Pick(ref ParticleRandom random) => min == max ? min : min + (max - min) * random.Next01();
}

/// <summary>A count of particles emitted at <see cref="time"/> into each pass, repeated <see cref="cycles"/> times every <see cref="interval"/> seconds.</summary>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f);

/// <summary>Overrides for <see cref="ParticleSystem.Emit(in EmitParams, int)"/>; unset fields come from the system's settings. Position and velocity are in simulation space.</summary>
public struct EmitParams
{
    public Vector3? position;
    public Vector3? velocity;
    public float? startSize;
    public float? startLifetime;
    public Color? startColor;
    public float? rotation;
}

/// <summary>Small fast generator so emission never allocates.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideSphere()
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    public Vector3 OnSphere()
    {
        float z = Range(-1f, 1f), a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
