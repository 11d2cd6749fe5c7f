/*
 * Checks the triangles that EffectGeometry builds on the processor for particles and lines.
 * AddParticles and AddLine append vertices that the tests read back through all and count. Quads
 * are turned towards the viewer from the camera position or rotation handed in, so no graphics
 * device is involved. An optional frustum leaves out particles that cannot be seen, judged by the
 * drawn shape rather than by the particle's centre.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class EffectGeometryTests : IDisposable
{
    /// <summary>
    /// The field is set before each test body runs, so the host exists by the time game objects are
    /// created.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Billboards_face_the_camera_at_their_size()
    {
        var go = new GameObject("fx");
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        // World space makes the particle's position the final one, so the corners can be measured
        // from it directly.
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.SetParticles(new[] { new Particle { position = new Vector3(1, 2, 3), size = 2f, color = Color.red, lifetime = 1f } });
        Quaternion look = Quat.Euler(20f, 35f, 0f);
        var geometry = new EffectGeometry();
        geometry.AddParticles(system, new Vector3(0, 0, -10), look);

        ReadOnlySpan<EffectVertex> v = geometry.all;
        // One quad is two triangles of three vertices, with no shared corners.
        Assert.Equal(6, v.Length);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look);
        foreach (EffectVertex corner in v)
        {
            // A zero dot product with the view direction means the corner lies in the plane
            // through the centre that faces the camera.
            Assert.Equal(0f, Vector3.Dot(corner.position - new Vector3(1, 2, 3), forward), 4);
            // A square of size 2 has half sides of 1, so its corners are the square root of 2 from
            // the centre.
            Assert.Equal(MathF.Sqrt(2f), Vector3.Distance(corner.position, new Vector3(1, 2, 3)), 4);
            Assert.Equal(0xFF0000FFu, corner.color);
        }
    }

    [Fact]
    public void A_line_becomes_a_ribbon_that_narrows_along_its_length()
    {
        var go = new GameObject("line");
        LineRenderer line = go.AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0) });
        line.startWidth = 1f;
        line.endWidth = 0f;
        var geometry = new EffectGeometry();
        geometry.AddLine(line, new Vector3(0, 0, -10));

        ReadOnlySpan<EffectVertex> v = geometry.all;
        // Three points make two segments, each a quad of six vertices.
        Assert.Equal(12, v.Length);
        // Across the ribbon at the start: the full width, facing the camera (spread along Y).
        Assert.Equal(1f, MathF.Abs(v[1].position.Y - v[0].position.Y), 4);
        // The line runs along X and is seen along Z, so its width may spread along Y but not in
        // depth.
        Assert.Equal(0f, v[0].position.Z, 4);
        // The far end has no width left.
        Assert.Equal(v[^1].position, v[^2].position);
    }

    /// <summary>
    /// At depth 10 the view ends 10 to the side. The particle at 10.9 has a half size of 1, so its
    /// quad begins at 9.9 and still shows, while the one at 40 is far outside. The streak's head is
    /// behind the camera and moving away, so it can be seen only because its tail trails forward
    /// past the near plane.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Particles() => new()
    {
        // name, position, velocity (a streak trails behind it), drawn in a view from the origin along +Z
        { "ahead", new Vector3(0, 0, 10), Vector3.Zero, true },
        { "behind the camera", new Vector3(0, 0, -10), Vector3.Zero, false },
        { "far off to the side", new Vector3(40, 0, 10), Vector3.Zero, false },
        { "just past the edge, its quad still showing", new Vector3(10.9f, 0, 10), Vector3.Zero, true },
        { "streak head out of view, tail in it", new Vector3(0, 0, -2f), new Vector3(0, 0, -15f), true },
    };

    [Theory]
    [MemberData(nameof(Particles))]
    public void Particles_wholly_out_of_view_are_left_out(string name, Vector3 position, Vector3 velocity, bool drawn)
    {
        var go = new GameObject("fx");
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // A particle without velocity has no direction to stretch along, so the still cases use
        // plain billboards.
        system.particleRenderer.renderMode = velocity == Vector3.Zero ? ParticleSystemRenderMode.Billboard : ParticleSystemRenderMode.StretchedBillboard;
        system.particleRenderer.lengthScale = 2f;
        system.particleRenderer.velocityScale = 0.1f;
        system.SetParticles(new[] { new Particle { position = position, velocity = velocity, size = 2f, color = Color.white, lifetime = 1f } });
        // 90 degrees across at 1:1: the edge of the view at depth 10 is 10 to the side.
        Matrix4x4 viewProjection = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(90f, 1f, 0.3f, 500f);
        var geometry = new EffectGeometry();
        geometry.AddParticles(system, Vector3.Zero, Quaternion.Identity, Frustum.FromViewProjection(viewProjection));

        Assert.True(drawn == (geometry.count > 0), $"{name}: {geometry.count} vertices");
    }
}
