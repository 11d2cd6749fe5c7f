/*
 * Checks that rain streaks are built into vertex and index arrays once and reused until the
 * field's settings change. The host advances the field's time, while Prepare compares the field
 * with what was last built and returns true when it had to rebuild. The falling itself therefore
 * shows in rain.time and not in new geometry.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class RainGeometryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RainField Field()
    {
        var go = new GameObject("rain");
        return go.AddComponent<RainField>();
    }

    [Fact]
    public void The_streaks_are_built_once_while_the_rain_falls_and_the_camera_moves()
    {
        RainField rain = Field();
        var camera = new GameObject("camera");
        var geometry = new RainGeometry();
        for (int frame = 0; frame < 120; frame++)
        {
            camera.transform.position = new Vector3(frame * 0.5f, 3f, 0f);
            host.Frames(1);
            geometry.Prepare(rain);
        }

        Assert.Equal(1, geometry.builds);
        // 120 frames at 60 a second make 2 s. Each streak is a quad with four corners and six
        // indices.
        Assert.Equal(2f, rain.time, 2);
        Assert.Equal(rain.streakCount * 4, geometry.vertices.Length);
        Assert.Equal(rain.streakCount * 6, geometry.indices.Length);
    }

    [Fact]
    public void A_changed_density_rebuilds_them_and_a_paused_game_stops_the_fall()
    {
        RainField rain = Field();
        var geometry = new RainGeometry();
        geometry.Prepare(rain);
        // Changing the count after a first build forces the second: 100 streaks of four corners
        // give 400 vertices.
        rain.streakCount = 100;
        Assert.True(geometry.Prepare(rain));
        Assert.Equal(400, geometry.vertices.Length);

        host.Frames(10);
        float before = rain.time;
        Time.timeScale = 0f;
        host.Frames(10);
        // The time scale is static, so it is restored before the assertion, which could otherwise
        // fail and leave later tests paused.
        Time.timeScale = 1f;
        Assert.Equal(before, rain.time);
    }

    [Fact]
    public void Each_streak_keeps_one_seed_and_the_preset_length_on_its_four_corners()
    {
        RainField rain = Field();
        rain.streakCount = 50;
        var geometry = new RainGeometry();
        geometry.Prepare(rain);
        for (int s = 0; s < 50; s++)
        {
            // A streak's corners sit next to each other, so streak s starts at index 4s.
            ReadOnlySpan<RainVertex> corners = geometry.vertices.AsSpan(s * 4, 4);
            RainVertex head = corners[0];
            Assert.InRange(head.seed.W, rain.minimumSpeed, rain.maximumSpeed);
            Assert.InRange(head.shape.Z, rain.minimumWidth, rain.maximumWidth);
            // The length in shape.W is width times lengthScale plus speed times velocityScale,
            // with the width in shape.Z and the speed in seed.W.
            Assert.Equal(head.shape.Z * rain.lengthScale + head.seed.W * rain.velocityScale, head.shape.W, 5);
            foreach (RainVertex c in corners) Assert.Equal(head.seed, c.seed);
            // The sign in shape.X tells the left side from the right, in order around the quad.
            Assert.Equal(new[] { -1f, 1f, 1f, -1f }, corners.ToArray().Select(c => c.shape.X));
        }
    }
}
