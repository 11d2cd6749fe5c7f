/*
 * Checks the rain streak mesh that RainGeometry builds from a RainField's settings. Prepare is
 * called each frame but rebuilds only when a setting such as the streak count changes; the fall
 * and the camera's movement come in later, when streaks are placed from their stored seeds. The
 * last test repeats that placement on the CPU and checks it against the column boxes from
 * CellBounds, because a streak outside its column's boxes could vanish if the column were culled
 * by them.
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
        // 120 frames at 1/60 s make 2 seconds, compared to two decimals.
        Assert.Equal(2f, rain.time, 2);
        // Each streak is a quad: four vertices, and six indices for its two triangles.
        Assert.Equal(rain.streakCount * 4, geometry.vertices.Length);
        Assert.Equal(rain.streakCount * 6, geometry.indices.Length);
    }

    [Fact]
    public void A_changed_density_rebuilds_them_and_a_paused_game_stops_the_fall()
    {
        RainField rain = Field();
        var geometry = new RainGeometry();
        geometry.Prepare(rain);
        rain.streakCount = 100;
        // Prepare returns true when it has rebuilt the streaks.
        Assert.True(geometry.Prepare(rain));
        Assert.Equal(400, geometry.vertices.Length);

        host.Frames(10);
        float before = rain.time;
        Time.timeScale = 0f;
        host.Frames(10);
        // The scale is static state, so it is put back before the assertion, where a failure would
        // skip the reset.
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
            ReadOnlySpan<RainVertex> corners = geometry.vertices.AsSpan(s * 4, 4);
            RainVertex head = corners[0];
            Assert.InRange(head.seed.W, rain.minimumSpeed, rain.maximumSpeed);
            Assert.InRange(head.shape.Z, rain.minimumWidth, rain.maximumWidth);
            // A streak's length is its width times lengthScale plus its fall speed times
            // velocityScale, so faster drops draw longer.
            Assert.Equal(head.shape.Z * rain.lengthScale + head.seed.W * rain.velocityScale, head.shape.W, 5);
            foreach (RainVertex c in corners) Assert.Equal(head.seed, c.seed);
            Assert.Equal(new[] { -1f, 1f, 1f, -1f }, corners.ToArray().Select(c => c.shape.X));
        }
    }

    [Fact]
    public void Every_streak_stays_inside_its_column_s_boxes_as_the_rain_drifts_and_the_camera_moves()
    {
        RainField rain = Field();
        rain.streakCount = 600;
        rain.fallDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        var geometry = new RainGeometry();
        geometry.Prepare(rain);
        // boxSize has two components: X serves both horizontal sides and Y is the height.
        var size = new Vector3(rain.boxSize.X, rain.boxSize.Y, rain.boxSize.X);
        // Drift can push a column over the box's edge in x and in z; wrapping then splits it in
        // two each way, so up to four pieces.
        Span<Bounds> pieces = stackalloc Bounds[4];
        var random = new Random(3);
        for (int trial = 0; trial < 20; trial++)
        {
            var eye = new Vector3(random.NextSingle() * 400f - 200f, random.NextSingle() * 60f, random.NextSingle() * 400f - 200f);
            Vector3 low = rain.BoxLow(eye);
            // The sideways drift as the pass hands it to the shader, wrapped into the box.
            var drift = new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Z);
            for (int cell = 0; cell < RainGeometry.Cells * RainGeometry.Cells; cell++)
            {
                int count = RainGeometry.CellBounds(cell, low, size, drift, 0.01f, pieces);
                // Streaks are grouped by column: cellStarts[cell] is the first of a column and the
                // next entry is one past its last. An empty column has two equal entries.
                for (int s = geometry.cellStarts[cell]; s < geometry.cellStarts[cell + 1]; s++)
                {
                    Vector4 seed = geometry.vertices[s * 4].seed;
                    // The shader's placement: seed times the box plus the drift, wrapped into the box.
                    Vector3 head = new Vector3(seed.X * size.X + drift.X, seed.Y * size.Y, seed.Z * size.Z + drift.Y);
                    head = low + new Vector3(Mod(head.X - low.X, size.X), Mod(head.Y - low.Y, size.Y), Mod(head.Z - low.Z, size.Z));
                    bool inside = false;
                    for (int p = 0; p < count; p++) inside |= pieces[p].Contains(head);
                    Assert.True(inside, $"streak {s} of column {cell} at {head} is outside its column");
                }
            }
        }
        // The extra last entry is the total, so no streak is left out of the columns.
        Assert.Equal(600, geometry.cellStarts[^1]);
    }

    /// <summary>
    /// A floored remainder stays within 0 to b for negative a, as wrapping needs: Mod(-3, 10) is 7,
    /// where C#'s % gives -3.
    /// </summary>
    private static float Mod(float a, float b) => a - b * MathF.Floor(a / b);
}
