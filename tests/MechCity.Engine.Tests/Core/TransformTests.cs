/*
 * Checks transform hierarchy maths, rotation conventions and the angle and smoothing helpers. The
 * hierarchy tests create GameObjects under a HeadlessHost and compare positions with Near, which
 * allows for rounding, while the rotation and Mathf tests call static helpers directly. Together
 * they pin down the axes: forward is +Z, positive yaw turns it toward right and positive pitch
 * tilts it down.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_placement_follows_parent_rotation_and_scale()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 2);
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quat.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        // Local (0,0,2) is scaled by 2 to (0,0,4), turned by the 90 degree yaw to (4,0,0), then
        // moved by the parent's (10,0,0) to give (14,0,0).
        Near(new Vector3(14, 0, 0), child.position);
        Near(Vec3.right, child.forward);
        // Setting a world position works back through the parent: the parent's own position must
        // become local zero.
        child.position = new Vector3(10, 0, 0);
        Near(Vector3.Zero, child.localPosition);
    }

    [Fact]
    public void Set_parent_keeps_world_placement_unless_asked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Quat.Euler(0, 45, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.position);
        // Passing false keeps the local values rather than the world placement. Without a parent
        // the two are the same numbers, so exact equality is expected.
        child.SetParent(null, false);
        Assert.Equal(child.localPosition, child.position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(0f, 270f, 15f)]
    [InlineData(80f, 200f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Quat.Euler(x, y, z);
        Vector3 e = Quat.ToEuler(q);
        // Compares the rotations, not the three angles, because different angle triples can
        // describe the same rotation.
        Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.01f, $"{e}");
        Assert.InRange(e.Y, 0f, 360f);
    }

    [Fact]
    public void Yaw_turns_forward_toward_right_and_pitch_tilts_nose_down()
    {
        Near(Vec3.right, Vector3.Transform(Vec3.forward, Quat.Euler(0, 90, 0)));
        Near(Vec3.down, Vector3.Transform(Vec3.forward, Quat.Euler(90, 0, 0)));
    }

    [Fact]
    public void Look_at_points_forward_at_target()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        // The target lies 10 units along -Z from (1,1,1), so forward must become back while up
        // stays upright.
        t.LookAt(new Vector3(1, 1, -9));
        Near(Vec3.back, t.forward);
        Near(Vec3.up, t.up);
    }

    [Fact]
    public void Find_and_get_child_follow_child_order()
    {
        var root = new GameObject("root").transform;
        foreach (string n in new[] { "a", "b", "c" }) new GameObject(n).transform.SetParent(root);
        // Index 1 is "b", so "b/deep" resolves and "a/deep" does not.
        new GameObject("deep").transform.SetParent(root.GetChild(1));
        Assert.Equal(3, root.childCount);
        Assert.Equal("c", root.GetChild(2).name);
        Assert.Equal("deep", root.Find("b/deep")!.name);
        Assert.Null(root.Find("a/deep"));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));
        // Parenting the root under its own descendant would form a cycle, so it must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/deep")));
    }

    /// <summary>
    /// From 10 to 350 the plain difference is 340, which wraps to -20. An exact half turn is
    /// reported as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-90f, 90f, 180f)]
    public void Delta_angle_is_shortest(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void Smooth_damp_reaches_target_without_overshoot()
    {
        float v = 0f, x = 0f;
        // 200 steps of 1/60 s cover about 3.3 s, roughly eleven times the 0.3 s smoothing time.
        // The velocity in v must carry over from step to step.
        for (int i = 0; i < 200; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(x <= 10f + 1e-4f);
        }
        Assert.Equal(10f, x, 2);
    }
}
