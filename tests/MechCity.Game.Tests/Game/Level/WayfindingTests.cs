using System.Numerics;
using MechCity.Engine.UI;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The way marker's placement through a real camera, its distance text, and the radar's dots.</summary>
public sealed class WayfindingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    /// <summary>Where the badge's centre may go in a 1280x720 window: 60 px in from every edge.</summary>
    private static readonly Rect Area = new(60f, 60f, 1160f, 600f);

    public WayfindingTests()
    {
        Screen.SetSize(1280, 720);
        var go = new GameObject("Camera");
        camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
    }

    public void Dispose()
    {
        host.Dispose();
        Screen.ResetToDefault();
    }

    /// <summary>x = 640 + X / Z / tan 30° * 360 for a camera at the origin looking along +Z.</summary>
    private static float ProjectedX(float x, float z) => 640f + x / z / MathF.Tan(MathF.PI / 6f) * 360f;

    // Target (camera at the origin facing +Z), camera yaw, expected: on screen, side (0 none, +1 right, -1 left, +2 bottom, -2 top, +3 / -3 bottom right / left of the middle).
    public static TheoryData<Vector3, float, bool, int> Cases => new()
    {
        { new Vector3(0f, 0f, 20f), 0f, true, 0 },
        { new Vector3(5f, -2f, 10f), 0f, true, 0 },
        { new Vector3(60f, 0f, 10f), 0f, false, 1 },
        { new Vector3(-60f, 0f, 10f), 0f, false, -1 },
        { new Vector3(0f, 40f, 10f), 0f, false, -2 },
        // Behind: more or less straight behind on the bottom edge, toward its side; well aside on that side's edge.
        { new Vector3(5f, 0f, -30f), 0f, false, 3 },
        { new Vector3(-5f, 0f, -30f), 0f, false, -3 },
        { new Vector3(30f, 0f, -5f), 0f, false, 1 },
        { new Vector3(-30f, 2f, -5f), 0f, false, -1 },
        { new Vector3(0f, -1f, -30f), 0f, false, 2 },
        { new Vector3(0f, 0f, -30f), 0f, false, 2 },
        // Turned to face +X: a target at +Z is to the camera's left, one at -Z to its right (both off screen).
        { new Vector3(0f, 0f, 30f), 90f, false, -1 },
        { new Vector3(0f, 0f, -30f), 90f, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_marker_sits_on_a_target_in_view_and_on_the_edge_toward_one_off_screen_or_behind(Vector3 target, float yaw, bool onScreen, int side)
    {
        camera.transform.rotation = Quat.Euler(0f, yaw, 0f);
        WayMarkerSpot spot = WayMarkerPlacement.Place(camera.WorldToScreenPoint(target), Area);

        Assert.Equal(onScreen, spot.onScreen);
        if (onScreen)
        {
            Assert.Equal(ProjectedX(target.X, target.Z), spot.position.X, 0.5f);
            Assert.Equal(target.Y == 0f, MathF.Abs(spot.position.Y - 360f) < 0.5f);
            Assert.Equal(Vector2.Zero, spot.direction);
            return;
        }
        Assert.Equal(1f, spot.direction.Length(), 0.001f);
        switch (side)
        {
            case 1: Assert.Equal(Area.xMax, spot.position.X, 0.5f); Assert.True(spot.direction.X > 0.7f); break;
            case -1: Assert.Equal(Area.xMin, spot.position.X, 0.5f); Assert.True(spot.direction.X < -0.7f); break;
            case 2: Assert.Equal(Area.yMax, spot.position.Y, 0.5f); Assert.True(spot.direction.Y > 0.7f); break;
            case -2: Assert.Equal(Area.yMin, spot.position.Y, 0.5f); Assert.True(spot.direction.Y < -0.7f); break;
            case 3 or -3:
                Assert.Equal(Area.yMax, spot.position.Y, 0.5f);
                Assert.Equal(MathF.Sign(side), MathF.Sign(spot.position.X - 640f));
                Assert.True(spot.direction.Y > 0f);
                break;
        }
        Assert.InRange(spot.position.X, Area.xMin - 0.5f, Area.xMax + 0.5f);
        Assert.InRange(spot.position.Y, Area.yMin - 0.5f, Area.yMax + 0.5f);
    }

    [Fact]
    public void The_projection_is_in_window_pixels_from_the_top_left_and_follows_the_window_size()
    {
        Vector3 upRight = camera.WorldToScreenPoint(new Vector3(2f, 3f, 10f));
        Assert.Equal(ProjectedX(2f, 10f), upRight.X, 0.5f);
        Assert.True(upRight.Y < 360f, "up in the world is up the window (smaller Y)");
        Assert.Equal(10f, upRight.Z, 0.001f);

        Screen.SetSize(1024, 600);
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(new Vector2(512f, 300f), new Vector2(centre.X, centre.Y));
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    [Theory]
    [InlineData(0, "0 m")]
    [InlineData(124, "124 m")]
    [InlineData(999, "999 m")]
    [InlineData(1000, "1.0 km")]
    [InlineData(2460, "2.5 km")]
    public void The_distance_reads_in_whole_metres_then_kilometres(int metres, string shown)
    {
        WayMarker marker = new GameObject("Marker").AddComponent<WayMarker>();
        Assert.Equal(shown, marker.DistanceText(metres));
    }

    [Fact]
    public void The_badge_leaves_a_panel_toward_the_middle_of_the_screen()
    {
        var badge = new Rect(-50f, -29f, 100f, 96f);
        var topPanel = new Rect(150f, 12f, 980f, 104f);
        Assert.Equal(new Vector2(640f, 116f + 29f), WayMarkerPlacement.OutOf(topPanel, new Vector2(640f, 80f), badge, 360f));
        var bottomPanel = new Rect(700f, 576f, 500f, 56f);
        Assert.Equal(new Vector2(900f, 576f - 67f), WayMarkerPlacement.OutOf(bottomPanel, new Vector2(900f, 640f), badge, 360f));
        Assert.Equal(new Vector2(640f, 300f), WayMarkerPlacement.OutOf(topPanel, new Vector2(640f, 300f), badge, 360f));
    }

    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(0.7f, 0.7f, 1)]
    [InlineData(0f, 1f, 2)]
    [InlineData(-1f, 0f, 4)]
    [InlineData(0f, -1f, 6)]
    [InlineData(0.7f, -0.7f, 7)]
    public void The_edge_pointer_is_the_eighth_nearest_the_direction(float x, float y, int octant) =>
        Assert.Equal(octant, WayMarkerPlacement.Octant(new Vector2(x, y)));

    // Robot facing (forward), a point, expected side on the radar: +X right, +Y down.
    public static TheoryData<Vector3, Vector3, Vector2> RadarCases => new()
    {
        { Vector3.UnitZ, new Vector3(20f, 0f, 0f), new Vector2(20f, 0f) },
        { Vector3.UnitZ, new Vector3(0f, 5f, 40f), new Vector2(0f, -40f) },
        { Vector3.UnitZ, new Vector3(-10f, 0f, -30f), new Vector2(-10f, 30f) },
        // Facing +X, what lies at -Z is on the right, +Z on the left.
        { Vector3.UnitX, new Vector3(0f, 0f, -25f), new Vector2(25f, 0f) },
        { new Vector3(1f, -0.5f, 0f), new Vector3(0f, 0f, 25f), new Vector2(-25f, 0f) },
    };

    [Theory]
    [MemberData(nameof(RadarCases))]
    public void The_radar_turns_with_the_view_so_what_is_right_of_the_robot_shows_right(Vector3 forward, Vector3 point, Vector2 expected)
    {
        // One metre a unit: 80 m to a rim of 80.
        (Vector2 position, bool clamped) = Radar.Place(Vector3.Zero, forward, point, 80f, 80f);
        Assert.False(clamped);
        Assert.Equal(expected.X, position.X, 0.01f);
        Assert.Equal(expected.Y, position.Y, 0.01f);
    }

    [Fact]
    public void Far_points_sit_on_the_radar_rim_in_their_direction()
    {
        Vector3 robot = new(100f, 0f, 100f);
        (Vector2 position, bool clamped) = Radar.Place(robot, Vector3.UnitZ, robot + new Vector3(600f, 0f, 600f), 80f, 63f);
        Assert.True(clamped);
        Assert.Equal(63f, position.Length(), 0.01f);
        Assert.True(position.X > 40f && position.Y < -40f, $"ahead-right should be up-right, was {position}");
        Assert.False(Radar.Place(robot, Vector3.UnitZ, robot + new Vector3(0f, 0f, 79f), 80f, 63f).clamped);
    }
}
