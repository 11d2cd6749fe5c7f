/*
 * Runs the effect presets on a headless host and checks what their particles do over simulated
 * time: whether they emit, die out or loop, restart, wait for a trigger and fly the right way. A
 * test builds one effect, advances the host by seconds or frames, then reads the live particles.
 * xUnit makes a new instance of the class for each case, so each gets its own host, which Dispose
 * shuts down.
 */
using System.Numerics;
using MechCity.Content.Effects;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The presets are never handed a host, so its loop must be current before a test creates one.
    /// </summary>
    public EffectTests() => host.loop.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The flag says whether the effect must still be alive at the end. MuzzleFlash is left out
    /// because it emits nothing until it is played.
    /// </summary>
    public static TheoryData<EffectKind, bool> Kinds => new()
    {
        { EffectKind.Dust, false }, { EffectKind.Sparks, false }, { EffectKind.Smoke, true }, { EffectKind.Fire, true },
        { EffectKind.Explosion, false }, { EffectKind.Tracer, true }, { EffectKind.Rain, true }, { EffectKind.Thruster, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Presets_emit_textured_particles_and_one_shots_die_out(EffectKind kind, bool loops)
    {
        GameObject effect = EffectPresets.Create(kind, new Vector3(1f, 2f, 3f));
        ParticleSystem ps = effect.GetComponent<ParticleSystem>()!;
        Assert.All(effect.GetComponentsInChildren<ParticleSystem>(), s => Assert.NotNull(s.particleRenderer.material?.mainTexture));
        host.Advance(0.3f);
        // The children are summed too, so an effect passes if only one of its systems has live
        // particles.
        Assert.True(effect.GetComponentsInChildren<ParticleSystem>().Sum(s => s.particleCount) > 0, $"{kind} emitted nothing");
        foreach (Particle p in ps.particles)
        {
            Assert.True(float.IsFinite(p.position.X + p.position.Y + p.position.Z) && p.size >= 0f, $"{kind}: bad particle");
        }
        // With the 0.3 s above this makes 6.3 s, by which time a one-shot's last particle must be
        // gone.
        host.Advance(6f);
        Assert.Equal(loops, ps.IsAlive());
    }

    [Theory]
    [InlineData(EffectKind.Sparks)]
    [InlineData(EffectKind.Explosion)]
    [InlineData(EffectKind.Dust)]
    [InlineData(EffectKind.MuzzleFlash)]
    public void One_shots_fire_again_on_play_while_the_last_particles_fly(EffectKind kind)
    {
        GameObject effect = EffectPresets.Create(kind, Vector3.Zero);
        ParticleSystem ps = effect.GetComponent<ParticleSystem>()!;
        ps.Play();
        host.Frames(2);
        Assert.True(ps.particleCount > 0);
        // Ages the first burst past the 0.02 s limit used below, so its particles cannot count as
        // fresh after the second Play.
        host.Advance(0.06f);
        ps.Play();
        host.Frames(1);
        int fresh = 0;
        foreach (Particle p in ps.particles) fresh += p.age < 0.02f ? 1 : 0;
        Assert.True(fresh > 0, $"{kind}: a second Play added no burst");
    }

    [Fact]
    public void Muzzle_flash_waits_for_the_gun_to_fire()
    {
        GameObject flash = EffectPresets.MuzzleFlash(Vector3.Zero);
        host.Advance(0.5f);
        Assert.Equal(0, flash.GetComponent<ParticleSystem>()!.particleCount);
    }

    [Theory]
    [InlineData(EffectKind.Rain, -1f)]
    [InlineData(EffectKind.Thruster, -1f)]
    [InlineData(EffectKind.Smoke, 1f)]
    [InlineData(EffectKind.Fire, 1f)]
    public void Effects_travel_the_way_they_should(EffectKind kind, float upward)
    {
        GameObject effect = EffectPresets.Create(kind, new Vector3(0f, 5f, 0f));
        ParticleSystem ps = effect.GetComponent<ParticleSystem>()!;
        host.Advance(0.4f);
        float vertical = 0f, horizontal = 0f;
        foreach (Particle p in ps.particles)
        {
            vertical += p.velocity.Y;
            // Lengths are added so that opposite sideways drifts do not cancel out, while the
            // vertical sum keeps its sign.
            horizontal += new Vector2(p.velocity.X, p.velocity.Z).Length();
        }
        // The sign turns the wanted direction positive: for rain, vertical -40 and horizontal 10
        // give 40 > 5. With no particles it is 0 > 0, which fails.
        Assert.True(vertical * upward > horizontal * 0.5f, $"{kind}: vertical {vertical}, horizontal {horizontal}");
    }

    [Fact]
    public void Tracers_fly_along_the_emitter_forward()
    {
        GameObject tracer = EffectPresets.Tracer(Vector3.Zero);
        tracer.transform.rotation = Quat.Euler(0f, 90f, 0f);
        host.Advance(0.5f);
        ParticleSystem ps = tracer.GetComponent<ParticleSystem>()!;
        // Without this count the loop below would pass on an empty system.
        Assert.True(ps.particleCount > 3);
        // A dot product of 0.98 allows about 11 degrees of spread round +X, where the 90 degree
        // yaw points the emitter's forward.
        foreach (Particle p in ps.particles) Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vec3.right) > 0.98f, $"{p.velocity}");
    }
}
