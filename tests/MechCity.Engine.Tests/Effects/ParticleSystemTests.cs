/*
 * Checks particle emission, simulation and play state through a headless host that runs 60 frames
 * a second unless a test gives another step. Most tests build a system with Emitter, advance the
 * host and compare particle counts or values with figures worked out from rate, lifetime and burst
 * times. Effect density belongs to the host's loop and scales what every system in it emits. Emit
 * adds particles directly, without putting the system into the playing state.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the system on an inactive object, so setUp finishes before activation can start it
    /// through playOnAwake; otherwise it could begin with default settings. The fixed seed makes
    /// the random choices repeat from run to run.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem>? setUp = null, bool active = true)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.randomSeed = 7;
        setUp?.Invoke(ps);
        if (active) go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Steady_rate_holds_rate_times_lifetime_particles()
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.startLifetime = 1f;
            p.emission.rateOverTime = 30f;
        });
        Assert.True(ps.isPlaying);
        host.Advance(3f);
        // Births and deaths balance at rate times lifetime, 30 × 1 = 30, with two either way for
        // where the frames fall.
        Assert.InRange(ps.particleCount, 28, 32);
        foreach (Particle p in ps.particles) Assert.InRange(p.age, 0f, 1f);
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void A_lower_effect_density_thins_a_steady_stream()
    {
        host.loop.effects.density = 0.4f;
        ParticleSystem steady = Emitter(p =>
        {
            p.main.startLifetime = 1f;
            p.emission.rateOverTime = 30f;
        });
        host.Advance(3f);
        // The density scales the rate, so 30 × 0.4 × 1 s settles at 12.
        Assert.InRange(steady.particleCount, 11, 13);
        // NaN is not stored: the density reads back as 1, which keeps it out of later emission
        // sums.
        host.loop.effects.density = float.NaN;
        Assert.Equal(1f, host.loop.effects.density);
    }

    [Fact]
    public void Thinned_bursts_emit_their_share_and_at_least_one()
    {
        host.loop.effects.density = 0.4f;
        ParticleSystem ps = Emitter(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.5f;
            p.main.startLifetime = 2f;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 20).AddBurst(0.1f, 1);
        });
        host.Frames(1);
        // 20 × 0.4 = 8. The second burst would come to 0.4 of a particle but is raised to one,
        // which makes 9 once 0.1 s has passed; the 2 s lifetime keeps the first eight counted.
        Assert.Equal(8, ps.particleCount);
        host.Frames(10);
        Assert.Equal(9, ps.particleCount);
    }

    [Fact]
    public void One_pass_burst_dies_out_and_the_system_stops_playing()
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.2f;
            p.main.startLifetime = new ParticleRange(0.3f, 0.5f);
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 20).AddBurst(0.1f, 5, cycles: 2, interval: 0.05f);
        });
        host.Frames(1);
        Assert.Equal(20, ps.particleCount);
        // Twelve frames in total reach 0.2 s, the end of the only pass. The second burst has fired
        // at 0.1 s and 0.15 s, adding 2 × 5 to the first 20, and none has died because the
        // shortest lifetime is 0.3 s.
        host.Frames(11);
        Assert.Equal(30, ps.particleCount);
        Assert.False(ps.isEmitting);
        // Emission is over, but the system counts as playing until its last particle dies.
        Assert.True(ps.isPlaying);
        // This reaches 0.8 s, past the latest possible death at about 0.15 + 0.5 = 0.65 s.
        host.Advance(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Looping_bursts_fire_once_per_pass_even_with_long_frames()
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.duration = 0.5f;
            p.main.startLifetime = 10f;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0.25f, 3);
        });
        // Bursts fall due at 0.25, 0.75, 1.25 and 1.75 s, none on a frame boundary, and some
        // frames cross the end of a pass, so a burst must be found by the span a frame covers. The
        // 10 s lifetime keeps all twelve particles countable.
        host.Frames(10, 0.2f);
        // 2 s of 0.5 s passes: four bursts.
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Tracer_emit_flies_straight_and_expires_with_its_lifetime()
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.playOnAwake = false;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.main.gravityModifier = 1f;
        });
        ps.transform.position = new Vector3(5, 0, 0);
        ps.Emit(new EmitParams { position = new Vector3(1, 2, 3), velocity = new Vector3(0, 0, 300), startLifetime = 0.1f, startSize = 0.05f }, 1);
        // Emitting by hand leaves the system stopped, yet its particles still move and age in the
        // frames below.
        Assert.False(ps.isPlaying);
        host.Frames(3);
        Particle p = ps.particles[0];
        // Three frames are 0.05 s, so Z goes from 3 to 3 + 15 = 18, while gravity draws Y below
        // its starting 2.
        Assert.Equal(3f + 300f * 0.05f, p.position.Z, 1);
        Assert.True(p.position.Y < 2f);
        Assert.Equal(0.05f, p.size);
        // Seven frames make about 0.117 s, beyond the 0.1 s lifetime.
        host.Frames(4);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Local_space_particles_follow_the_emitter_and_world_space_ones_stay()
    {
        ParticleSystem local = Emitter(p =>
        {
            p.main.playOnAwake = false;
            // No speed and a point shape leave the emitter's own movement as the one thing that
            // can separate the two systems.
            p.main.startSpeed = 0f;
            p.main.startLifetime = 5f;
            p.shape.shapeType = ParticleSystemShapeType.Point;
        });
        ParticleSystem world = Emitter(p =>
        {
            p.main.playOnAwake = false;
            p.main.startSpeed = 0f;
            p.main.startLifetime = 5f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.shape.shapeType = ParticleSystemShapeType.Point;
        });
        local.Emit(1);
        world.Emit(1);
        local.transform.position = world.transform.position = new Vector3(10, 0, 0);
        host.Frames(2);
        // A local particle's stored position is relative to the emitter, so it must go through the
        // transform to give a world point; a world particle's position is already one.
        Assert.Equal(new Vector3(10, 0, 0), local.transform.TransformPoint(local.particles[0].position));
        Assert.Equal(Vector3.Zero, world.particles[0].position);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life()
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.playOnAwake = false;
            p.main.startLifetime = 1f;
            p.main.startSize = 2f;
            p.main.startColor = new Color(1f, 0.5f, 0f);
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = Gradient.Fade(Color.white, Color.white.WithAlpha(0f));
        });
        ps.Emit(1);
        // Thirty frames are half of the 1 s lifetime. The curves multiply the starting values:
        // size 2 × 0.5 = 1, alpha 1 × 0.5 = 0.5, and green stays 0.5 because the gradient is white
        // throughout.
        host.Frames(30);
        Particle p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 2);
        Assert.Equal(1f, p.size, 2);
        Assert.Equal(0.5f, p.color.a, 2);
        Assert.Equal(0.5f, p.color.g, 2);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Hemisphere)]
    [InlineData(ParticleSystemShapeType.Box)]
    [InlineData(ParticleSystemShapeType.Point)]
    public void Shapes_emit_inside_their_volume_and_directions(ParticleSystemShapeType type)
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.playOnAwake = false;
            p.main.startSpeed = 1f;
            p.main.maxParticles = 200;
            p.shape.shapeType = type;
            p.shape.radius = 2f;
            p.shape.angle = 30f;
            p.shape.boxSize = new Vector3(1, 2, 3);
        });
        // Asks for more than maxParticles, so 200 are made and the rest dropped. No frame runs
        // before the checks, so positions and velocities are those at birth.
        ps.Emit(500);
        Assert.Equal(200, ps.particleCount);
        foreach (Particle p in ps.particles)
        {
            Vector3 d = p.velocity;
            // A start speed of 1 makes the velocity a unit vector, so the cases below can read it
            // as the direction.
            Assert.Equal(1f, d.Length(), 3);
            switch (type)
            {
                case ParticleSystemShapeType.Cone:
                    // The angle is measured from the forward axis to the edge of the cone, and the
                    // particles start on a flat disc of the given radius. The small excess in the
                    // limits allows for rounding.
                    Assert.True(Vec3.Angle(Vec3.forward, d) <= 30.01f);
                    Assert.True(new Vector2(p.position.X, p.position.Y).Length() <= 2.0001f && p.position.Z == 0f);
                    break;
                case ParticleSystemShapeType.Sphere:
                    Assert.True(p.position.Length() <= 2.0001f);
                    break;
                case ParticleSystemShapeType.Hemisphere:
                    Assert.True(d.Z >= 0f && p.position.Length() <= 2.0001f);
                    break;
                case ParticleSystemShapeType.Box:
                    // boxSize holds full edge lengths centred on the emitter, so each limit is
                    // half of 1, 2 and 3.
                    Assert.True(MathF.Abs(p.position.X) <= 0.5f && MathF.Abs(p.position.Y) <= 1f && MathF.Abs(p.position.Z) <= 1.5f);
                    break;
                default:
                    Assert.Equal(Vector3.Zero, p.position);
                    Assert.Equal(Vec3.forward, d);
                    break;
            }
        }
    }

    [Fact]
    public void Stop_lets_particles_die_and_clear_removes_them_and_emission_can_be_switched()
    {
        ParticleSystem ps = Emitter(p =>
        {
            p.main.startLifetime = 0.5f;
            p.emission.rateOverTime = 100f;
        });
        // About 30 particles are born in 0.3 s, all still within their 0.5 s lifetime when the
        // system is stopped.
        host.Advance(0.3f);
        int before = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.True(ps.IsAlive());
        host.Frames(1);
        Assert.True(ps.particleCount <= before);
        // Longer than one lifetime, so every particle left by the stop has expired.
        host.Advance(0.6f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        // Playing with emission off produces nothing; switching it on again needs no new Play, and
        // 0.3 s at 100 a second gives about 30.
        ps.emission.enabled = false;
        host.Advance(0.3f);
        Assert.Equal(0, ps.particleCount);
        ps.emission.enabled = true;
        host.Advance(0.3f);
        Assert.True(ps.particleCount > 20);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Activation_restarts_play_on_awake_and_deactivation_clears()
    {
        ParticleSystem ps = Emitter(p => p.emission.rateOverTime = 50f);
        host.Advance(0.5f);
        Assert.True(ps.particleCount > 0);
        // Deactivation clears the particles at once, with no frame needed, and activation starts
        // the system again and has it listed with the loop's effects.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
        Assert.Contains(ps, host.loop.effects.particleSystems.ToArray());
    }

    [Fact]
    public void Play_with_children_starts_child_systems()
    {
        ParticleSystem parent = Emitter(p => p.main.playOnAwake = false);
        var child = new GameObject("sparks");
        child.transform.SetParent(parent.transform, false);
        var sparks = child.AddComponent<ParticleSystem>();
        // The child may have started by itself when it was added, so it is stopped first; only the
        // parent's Play can then account for it running.
        sparks.Stop();
        parent.Play();
        Assert.True(sparks.isPlaying);
        parent.Stop();
        Assert.False(sparks.isPlaying);
    }

    [Fact]
    public void Steady_simulation_allocates_nothing()
    {
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 20; i++)
        {
            // Emitter runs the setup before it returns, so the captured i still has this pass's
            // value and the systems alternate between world and local space.
            systems.Add(Emitter(p =>
            {
                p.main.startLifetime = 1f;
                p.main.gravityModifier = 0.5f;
                p.main.drag = 0.2f;
                p.emission.rateOverTime = 40f;
                p.emission.AddBurst(0.1f, 5);
                p.sizeOverLifetime.enabled = true;
                p.colorOverLifetime.enabled = true;
                p.main.simulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            }));
        }
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        // Two seconds is twice the particle lifetime, so counts and buffers have settled before
        // allocation is measured.
        host.Advance(2f);
        var copy = new Particle[8];
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // Moving the trail each frame keeps it producing new points, so its cost is
                // measured as well.
                trail.transform.position += new Vector3(0.2f, 0, 0);
                systems[0].Emit(new EmitParams { velocity = Vector3.UnitZ * 200f }, 1);
                systems[1].GetParticles(copy);
                // Smoke and flashes start and stop every burst, with and without clearing.
                if (i % 10 == 0) systems[2].Stop();
                if (i % 10 == 5) systems[2].Play();
                if (i == 30) systems[3].Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
                if (i == 40) systems[3].Play();
                host.Frames(1);
            }
        }));
        // Shows that the measured work was real: 40 a second living 1 s already holds about 40
        // particles, before bursts and tracers.
        Assert.True(systems[0].particleCount > 30);
    }
}
