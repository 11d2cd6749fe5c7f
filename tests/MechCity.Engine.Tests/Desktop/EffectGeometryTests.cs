/*
 * Checks the triangles that EffectGeometry builds on the processor for particles and lines. Each
 * test sets up a component with known values, adds it for a camera ten units back along Z, and
 * measures the resulting corners.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class EffectGeometryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Billboards_face_the_camera_at_their_size()
    {
        var go = new GameObject("fx");
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.SetParticles(new[] { new Particle { position = new Vector3(1, 2, 3), size = 2f, color = Color.red, lifetime = 1f } });
        Quaternion look = Quat.Euler(20f, 35f, 0f);
        var geometry = new EffectGeometry();
        geometry.AddParticles(system, new Vector3(0, 0, -10), look);

        ReadOnlySpan<EffectVertex> v = geometry.all;
        // Two triangles of three corners each, with no shared vertices.
        Assert.Equal(6, v.Length);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look);
        foreach (EffectVertex corner in v)
        {
            // A zero dot product puts the corner in the plane through the particle at right angles
            // to the view direction. Size 2 reaches 1 each way from the centre, so a corner lies
            // √(1 + 1) = √2 away.
            Assert.Equal(0f, Vector3.Dot(corner.position - new Vector3(1, 2, 3), forward), 4);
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
        // Three points make two segments, and each takes six vertices.
        Assert.Equal(12, v.Length);
        // Across the ribbon at the start: the full width, facing the camera (spread along Y).
        Assert.Equal(1f, MathF.Abs(v[1].position.Y - v[0].position.Y), 4);
        Assert.Equal(0f, v[0].position.Z, 4);
        // The far end has no width left.
        Assert.Equal(v[^1].position, v[^2].position);
    }
}
