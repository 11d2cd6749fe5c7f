/*
 * Drives a trail and a line renderer inside a headless engine loop and checks the points they
 * hold. xUnit builds a new instance for each test, so every test gets its own host and disposes it
 * afterwards. Trail points are added and aged by the frames the host runs, so those tests move the
 * object and then step time, while the line's points are set directly and read back without a
 * frame.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Effects;

public sealed class TrailAndLineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Trail_adds_points_as_the_object_moves_and_drops_them_after_its_time()
    {
        var trail = new GameObject("rocket").AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            trail.transform.position += new Vector3(0.25f, 0, 0);
            host.Frames(1);
        }
        // One point every other frame (0.5 m), each living 0.5 s (30 frames): about 15 left, oldest first.
        Assert.InRange(trail.positionCount, 14, 16);
        ReadOnlySpan<TrailPoint> points = trail.points;
        for (int i = 1; i < points.Length; i++) Assert.True(points[i].position.X > points[i - 1].position.X && points[i].age <= points[i - 1].age);
        // The object stands still for longer than the 0.5 s lifetime, yet one point stays while
        // the trail is emitting. Once emitting is off, that one expires too.
        host.Advance(0.6f);
        Assert.Equal(1, trail.positionCount);
        trail.emitting = false;
        host.Advance(0.6f);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Trail_keeps_at_most_its_point_limit()
    {
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.time = 100f;
        trail.minVertexDistance = 0f;
        trail.maxPoints = 40;
        for (int i = 0; i < 300; i++)
        {
            trail.transform.position = new Vector3(i, 0, 0);
            host.Frames(1);
        }
        Assert.Equal(40, trail.positionCount);
        Assert.Equal(299f, trail.GetPosition(39).X);
        // With 300 positions and a limit of 40, the oldest are dropped: 299 - 40 + 1 = 260 is at
        // index 0.
        Assert.Equal(260f, trail.GetPosition(0).X);
    }

    [Fact]
    public void Line_holds_points_and_joins_the_effect_set_while_visible()
    {
        var line = new GameObject("laser").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPosition(2, Vector3.One);
        line.startWidth = 0.2f;
        line.endWidth = 0.0f;
        Assert.Equal(Vector3.One, line.positions[2]);
        // Width runs linearly from 0.2 to 0.0, so halfway is 0.1.
        Assert.Equal(0.1f, line.WidthAt(0.5f), 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
        Assert.Equal(1, host.loop.effects.lines.Length);
        line.enabled = false;
        Assert.Equal(0, host.loop.effects.lines.Length);
        line.enabled = true;
        line.gameObject.SetActive(false);
        Assert.Equal(0, host.loop.effects.lines.Length);
    }
}
