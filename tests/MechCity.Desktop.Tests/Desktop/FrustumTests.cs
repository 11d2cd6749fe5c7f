/*
 * Checks that a Frustum taken from a view-projection matrix keeps boxes that touch the view and
 * rejects those wholly outside one of its planes. Each case turns a centre and half size into a
 * Bounds and asks Intersects; the shared View is only read, so cases may run in any order.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class FrustumTests
{
    // Camera at the origin looking along +Z, 60 degrees high, 16:9, near 0.1, far 100.
    private static readonly Frustum View = Frustum.FromViewProjection(ViewMath.ViewProjection(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f));

    /// <summary>
    /// At z = 10 the view is about 10.3 wide to each side (tan 30° × 10 × 16/9), so the box from
    /// -10.5 to -8.5 straddles its left edge.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0, 0, 10, 0.5f, true)]
    [InlineData("behind", 0, 0, -10, 0.5f, false)]
    [InlineData("behind but big enough to reach the view", 0, 0, -2, 3f, true)]
    [InlineData("far left outside", -40, 0, 10, 1f, false)]
    [InlineData("straddling the left edge", -9.5f, 0, 10, 1f, true)]
    [InlineData("high above", 0, 30, 10, 1f, false)]
    [InlineData("beyond the far plane", 0, 0, 120, 5f, false)]
    [InlineData("reaching back over the far plane", 0, 0, 103, 5f, true)]
    [InlineData("around the camera", 0, 0, 0, 1f, true)]
    public void Boxes_outside_any_plane_are_rejected(string name, float x, float y, float z, float half, bool visible)
    {
        var bounds = new Bounds(new Vector3(x, y, z), new Vector3(half));
        Assert.True(visible == View.Intersects(bounds), name);
    }

    [Fact]
    public void Planes_follow_the_camera_turn()
    {
        // A 90 degree yaw swings forward from +Z to +X, so the two boxes swap roles.
        Frustum turned = Frustum.FromViewProjection(ViewMath.ViewProjection(Vector3.Zero, Quat.Euler(0, 90, 0), 60f, 16f / 9f, 0.1f, 100f));
        Assert.True(turned.Intersects(new Bounds(new Vector3(10, 0, 0), new Vector3(0.5f))));
        Assert.False(turned.Intersects(new Bounds(new Vector3(0, 0, 10), new Vector3(0.5f))));
    }
}
