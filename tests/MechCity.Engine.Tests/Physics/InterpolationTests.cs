using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>Rigidbody interpolation: 60 fps frames over 50 Hz physics steps.</summary>
public sealed class InterpolationTests : IDisposable
{
    private const float Speed = 3f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Runs game code in Update, the first moment after the frame's interpolation.</summary>
    private sealed class OnUpdate : Behaviour
    {
        public Action? run;
        protected override void Update() => run?.Invoke();
    }

    private sealed class OnFixedUpdate : Behaviour
    {
        public Action? run;
        protected override void FixedUpdate() => run?.Invoke();
    }

    /// <summary>A box gliding along +x at <see cref="Speed"/> with no gravity or drag, so its path is known.</summary>
    private static Rigidbody Glider(string name, Vector3 position, RigidbodyInterpolation mode)
    {
        Rigidbody rb = PhysicsFixture.DynamicBox(name, position);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.interpolation = mode;
        rb.velocity = new Vector3(Speed, 0f, 0f);
        return rb;
    }

    [Fact]
    public void Interpolated_motion_advances_every_frame_while_physics_and_uninterpolated_bodies_keep_stepping()
    {
        Rigidbody smooth = Glider("smooth", new Vector3(0f, 0f, 0f), RigidbodyInterpolation.Interpolate);
        Rigidbody stepped = Glider("stepped", new Vector3(0f, 0f, 5f), RigidbodyInterpolation.None);
        var child = new GameObject("child");
        child.transform.SetParent(smooth.transform, false);
        child.transform.localPosition = new Vector3(0f, 2f, 0f);
        var shown = new List<float>();
        var steppedShown = new List<float>();
        smooth.gameObject.AddComponent<OnUpdate>().run = () =>
        {
            shown.Add(smooth.transform.position.X);
            steppedShown.Add(stepped.transform.position.X);
            // The blend never reaches physics: both bodies simulate alike, and children ride on the shown pose.
            Assert.Equal(stepped.position.X, smooth.position.X, 4);
            Assert.Equal(stepped.position.X, stepped.transform.position.X, 5);
            Assert.Equal(smooth.transform.position + new Vector3(0f, 2f, 0f), child.transform.position);
        };

        host.Frames(60);

        float frameTravel = Speed / 60f;
        for (int i = 2; i < shown.Count; i++)
        {
            float delta = shown[i] - shown[i - 1];
            Assert.True(delta > frameTravel * 0.9f && delta < frameTravel * 1.1f, $"frame {i}: moved {delta}");
        }
        // Without interpolation some frames run no step and the body stands still.
        Assert.Contains(Enumerable.Range(1, steppedShown.Count - 1), i => steppedShown[i] == steppedShown[i - 1]);
        // Shown one step behind the truth at most.
        Assert.InRange(smooth.position.X - smooth.transform.position.X, 0f, Speed * 0.02f + 1e-4f);
    }

    [Fact]
    public void FixedUpdate_and_queries_see_the_true_pose_while_the_transform_shows_a_blend()
    {
        Rigidbody rb = Glider("glider", Vector3.Zero, RigidbodyInterpolation.Interpolate);
        int blendedFrames = 0;
        rb.gameObject.AddComponent<OnFixedUpdate>().run = () => Assert.Equal(rb.position, rb.transform.position);
        rb.gameObject.AddComponent<OnUpdate>().run = () =>
        {
            float shownX = rb.transform.position.X;
            if (rb.position.X - shownX > 1e-3f) blendedFrames++;
            // Even a sync asked for by game code must not push the shown pose into physics.
            Physics.SyncTransforms();
            Assert.True(Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out RaycastHit hit));
            Assert.Equal(rb.position.X - 0.5f, hit.point.X, 3);
            Assert.Equal(shownX, rb.transform.position.X);
        };

        host.Frames(30);

        Assert.True(blendedFrames > 10, $"only {blendedFrames} frames showed a blend");
    }

    [Theory]
    [InlineData(20)] // the next frame runs no physics step
    [InlineData(21)] // the next frame runs one
    public void A_transform_write_teleports_the_body_and_clears_its_history(int writeFrame)
    {
        Rigidbody rb = Glider("glider", Vector3.Zero, RigidbodyInterpolation.Interpolate);
        var target = new Vector3(100f, 1f, 0f);
        int frame = 0;
        var after = new List<float>();
        rb.gameObject.AddComponent<OnUpdate>().run = () =>
        {
            frame++;
            if (frame == writeFrame) rb.transform.position = target;
            else if (frame > writeFrame) after.Add(rb.transform.position.X);
        };

        host.Frames(writeFrame + 20);

        Assert.Equal(1f, rb.position.Y, 4);
        Assert.All(after, x => Assert.True(x >= target.X, $"snapped back to {x}"));
        for (int i = 1; i < after.Count; i++) Assert.True(after[i] >= after[i - 1], $"frame {i} went back");
        // It carries on from the new spot at its old speed.
        Assert.InRange(rb.position.X, target.X + Speed * 0.25f, target.X + Speed * 0.4f);
    }

    [Fact]
    public void Turning_the_transform_each_frame_keeps_the_true_position()
    {
        Rigidbody turned = Glider("turned", Vector3.Zero, RigidbodyInterpolation.Interpolate);
        Rigidbody still = Glider("still", new Vector3(0f, 0f, 5f), RigidbodyInterpolation.Interpolate);
        turned.constraints = RigidbodyConstraints.FreezeRotation;
        turned.gameObject.AddComponent<OnUpdate>().run = () => turned.transform.Rotate(0f, 1f, 0f);

        host.Frames(60);

        // A rotation-only write must not pin the body where its blend was shown.
        Assert.Equal(still.position.X, turned.position.X, 3);
        Assert.True(Quaternion.Dot(turned.rotation, Quaternion.Identity) < 0.99f);
    }

    [Fact]
    public void A_box_coming_to_rest_shows_its_true_resting_pose()
    {
        PhysicsFixture.Ground();
        Rigidbody box = PhysicsFixture.DynamicBox("box", new Vector3(0f, 3f, 0f));
        box.interpolation = RigidbodyInterpolation.Interpolate;

        host.Advance(4f);

        Assert.InRange(box.transform.position.Y, 0.48f, 0.52f);
        Assert.True(Vector3.Distance(box.position, box.transform.position) < 1e-4f, $"shown {box.transform.position}, true {box.position}");
    }
}
