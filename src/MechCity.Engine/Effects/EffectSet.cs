namespace MechCity.Engine;

/// <summary>
/// The live effects of a loop: particle systems, lines, trails and rain on active objects. Simulated in the animation
/// moment; the window's renderer reads the spans after it (they hold no nulls then).
/// </summary>
public sealed class EffectSet
{
    private readonly LiveList<ParticleSystem> particleList = new();
    private readonly LiveList<LineRenderer> lineList = new();
    private readonly LiveList<TrailRenderer> trailList = new();
    private readonly LiveList<RainField> rainList = new();

    public ReadOnlySpan<ParticleSystem> particleSystems => particleList.AsSpan()!;

    public ReadOnlySpan<LineRenderer> lines => lineList.AsSpan()!;

    public ReadOnlySpan<TrailRenderer> trails => trailList.AsSpan()!;

    public ReadOnlySpan<RainField> rainFields => rainList.AsSpan()!;

    /// <summary>
    /// Share of the particles the systems emit (rate and bursts), 0.1 to 1: the graphics quality's effect density.
    /// Set by the host between frames.
    /// </summary>
    public float density
    {
        get => densityValue;
        set => densityValue = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    private float densityValue = 1f;

    internal void Add(ParticleSystem system) => particleList.Add(system);
    internal void Remove(ParticleSystem system) => particleList.Remove(system);
    internal void Add(LineRenderer line) => lineList.Add(line);
    internal void Remove(LineRenderer line) => lineList.Remove(line);
    internal void Add(TrailRenderer trail) => trailList.Add(trail);
    internal void Remove(TrailRenderer trail) => trailList.Remove(trail);
    internal void Add(RainField rain) => rainList.Add(rain);
    internal void Remove(RainField rain) => rainList.Remove(rain);

    /// <summary>Advances every live effect by one frame (animation moment, scaled seconds).</summary>
    internal void Simulate(float deltaTime)
    {
        particleList.Pass(deltaTime, static (ps, dt) => ps.Simulate(dt));
        trailList.Pass(deltaTime, static (trail, dt) => trail.Sample(dt));
        rainList.Pass(deltaTime, static (rain, dt) => rain.Advance(dt));
    }
}
