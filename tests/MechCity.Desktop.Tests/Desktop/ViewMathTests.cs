/*
 * Pins the conventions of ViewMath: a left-handed camera that looks along +Z, screen pixels with y
 * growing downward, and clip depth that runs from -1 at the near plane to 1 at the far one. The
 * tests build their matrix through the ViewProjection helper, which fixes the lens, and then
 * project known points with ToScreen or ToClip. They are plain arithmetic and need no scene or
 * window.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class ViewMathTests
{
    private const float Width = 1280f, Height = 720f;

    /// <summary>
    /// The near and far planes, 0.1 and 500, appear again as literals in the depth test, so the two
    /// places must change together.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation) =>
        ViewMath.ViewProjection(eye, rotation, 60f, Width / Height, 0.1f, 500f);

    /// <summary>
    /// At yaw 90 the camera looks along +X and its right is -Z, so (10, 0, 3) lies 3 to the left. A
    /// point at eye height falls on the centre line, which the strict comparison counts as not
    /// above.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool, bool> Placements => new()
    {
        // name, camera euler, camera position, world point, expect right of centre, expect above centre
        { "ahead-right", Vector3.Zero, Vector3.Zero, new Vector3(3, 0, 10), true, false },
        { "ahead-left-up", Vector3.Zero, Vector3.Zero, new Vector3(-3, 2, 10), false, true },
        { "yawed right: +Z is now on the left", new Vector3(0, 90, 0), Vector3.Zero, new Vector3(10, 0, 3), false, false },
        { "yawed right: -Z is on the right", new Vector3(0, 90, 0), Vector3.Zero, new Vector3(10, 1, -3), true, true },
        { "turned round", new Vector3(0, 180, 0), new Vector3(0, 0, 20), new Vector3(-3, -1, 5), true, false },
        { "pitched down sees the ground ahead below centre", new Vector3(30, 0, 0), new Vector3(0, 10, 0), new Vector3(0.5f, 0, 12), true, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_points_land_on_the_side_a_left_handed_camera_sees_them(string name, Vector3 euler, Vector3 eye, Vector3 point, bool right, bool above)
    {
        Vector2? screen = ViewMath.ToScreen(point, ViewProjection(eye, Quat.Euler(euler)), Width, Height);
        Assert.True(screen.HasValue, name);
        Assert.True(right == screen.Value.X > Width / 2f, $"{name}: x = {screen.Value.X}");
        Assert.True(above == screen.Value.Y < Height / 2f, $"{name}: y = {screen.Value.Y}");
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position_and_depth_runs_near_to_far()
    {
        Matrix4x4 vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        Assert.Null(ViewMath.ToScreen(new Vector3(0, 0, -5), vp, Width, Height));

        static float Depth(Vector4 clip) => clip.Z / clip.W;
        Assert.Equal(-1f, Depth(ViewMath.ToClip(new Vector3(0, 0, 0.1f), vp)), 3);
        Assert.Equal(1f, Depth(ViewMath.ToClip(new Vector3(0, 0, 500f), vp)), 3);
        Assert.True(Depth(ViewMath.ToClip(new Vector3(0, 0, 10f), vp)) < Depth(ViewMath.ToClip(new Vector3(0, 0, 20f), vp)));
    }

    [Fact]
    public void A_front_face_winds_clockwise_on_screen_which_is_why_gl_front_faces_are_culled()
    {
        // A triangle facing the camera: (b - a) x (c - a) points back at it, the engine's clockwise front face.
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0f);
        Matrix4x4 vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        Vector4 pa = ViewMath.ToClip(a, vp), pb = ViewMath.ToClip(b, vp), pc = ViewMath.ToClip(c, vp);
        Vector2 na = new(pa.X / pa.W, pa.Y / pa.W), nb = new(pb.X / pb.W, pb.Y / pb.W), nc = new(pc.X / pc.W, pc.Y / pc.W);
        // With a at the centre, b above it and c to its right, this is 0 * 0 - (+)(+), hence
        // negative: clockwise while y points up.
        float signedArea = (nb.X - na.X) * (nc.Y - na.Y) - (nc.X - na.X) * (nb.Y - na.Y);
        Assert.True(signedArea < 0f, "front faces must be clockwise in normalised device space");
        Assert.Equal(0, ViewMath.CullFace); // RL_CULL_FACE_FRONT: GL's counter-clockwise front is our back
    }
}
