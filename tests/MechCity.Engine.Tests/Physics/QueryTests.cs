/*
 * Checks ray, line, sphere-cast and overlap queries against one small scene that the constructor
 * builds: a trigger sphere, two static boxes and a crate without gravity. xUnit makes a new
 * instance for each test case, so a test may move an object without disturbing another. Distances
 * are worked out by hand from the faces of the shapes along +Z, then compared with what the query
 * reports. Most calls name their layer mask and trigger choice, so it is plain whether the zone
 * and the box on layer 8 can answer.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BoxCollider near;
    private readonly BoxCollider far;
    private readonly SphereCollider zone;
    private readonly Rigidbody crate;

    /// <summary>Along +Z from the origin: a trigger at z = 3, a box on layer 8 at z = 6, a box on layer 0 at z = 10, a crate off to the side.</summary>
    public QueryTests()
    {
        // The radius is left at its default; the expected hit at 2.5 from a centre at z = 3 rests
        // on that being 0.5.
        zone = new GameObject("zone").AddComponent<SphereCollider>();
        zone.transform.position = new Vector3(0f, 0f, 3f);
        zone.isTrigger = true;
        // One deep and centred on z = 6, so its front face is at 5.5. Layer 8 lets a mask of ~(1
        // << 8) take this box out and uncover the far one.
        near = PhysicsFixture.StaticBox("near", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 1f), layer: 8);
        far = PhysicsFixture.StaticBox("far", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        crate = PhysicsFixture.DynamicBox("crate", new Vector3(5f, 0f, 6f));
        // The scene has no ground, so with gravity the crate would drop whenever a test steps the
        // host.
        crate.useGravity = false;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each distance is the centre minus the half depth: 6 - 0.5 = 5.5 and 10 - 0.5 = 9.5. The
    /// UseGlobal row relies on the global setting letting queries hit triggers. No object is on
    /// layer 3, so the last row expects a miss, written as an empty name; its distance is not read.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, string, float> RayCases => new()
    {
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "near", 5.5f },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "zone", 2.5f },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "zone", 2.5f },
        { ~(1 << 8), QueryTriggerInteraction.Ignore, "far", 9.5f },
        { 1 << 3, QueryTriggerInteraction.Collide, "", 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_reports_the_nearest_collider_its_mask_and_trigger_choice_allow(int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        bool hit = Physics.Raycast(Vector3.Zero, Vec3.forward, out RaycastHit info, 50f, mask, triggers);

        Assert.Equal(expected != "", hit);
        if (!hit) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        // Vector3 equality has no tolerance, unlike the distance check before it, so the point
        // must lie exactly on the axis.
        Assert.Equal(new Vector3(0f, 0f, distance), info.point);
        // The normal must face back along the ray; the small margin allows for rounding.
        Assert.True(Vector3.Dot(info.normal, Vec3.back) > 0.999f);
    }

    [Fact]
    public void Rays_skip_the_collider_they_start_in_stop_at_their_length_and_ray_all_sorts_by_distance()
    {
        // The ray starts at the centre of the near box, which this mask includes, so only the rule
        // about starting inside explains why the far box is reported.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 6f), Vec3.forward, out RaycastHit fromInside, 50f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(far, fromInside.collider);
        // A length of 5 ends 0.5 short of the near box's face at 5.5.
        Assert.False(Physics.Raycast(Vector3.Zero, Vec3.forward, 5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));

        // Linecast takes an end point where Raycast takes a direction and a length.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f), out RaycastHit line, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(near, line.collider);
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 5f), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));

        // Starting at z = -1 adds 1 to each distance measured from the origin: 2.5, 5.5 and 9.5
        // become 3.5, 6.5 and 10.5.
        RaycastHit[] all = Physics.RaycastAll(new Vector3(0f, 0f, -1f), Vec3.forward, 50f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "zone", "near", "far" }, all.Select(h => h.collider.name));
        Assert.Equal(new[] { 3.5f, 6.5f, 10.5f }, all.Select(h => MathF.Round(h.distance, 2)));

        // A body's hit reports its body; a transform moved by game code is found at its new place after a step.
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 6f), Vec3.down, out RaycastHit onCrate));
        Assert.Same(crate, onCrate.rigidbody);
        // The front face moves to z = 7.5. The ray below starts at z = 7, already past the near
        // box's back face at 6.5, so only the moved box can give 0.5.
        far.transform.position = new Vector3(0f, 0f, 8f);
        host.Frames(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 7f), Vec3.forward, out RaycastHit moved));
        Assert.Equal(0.5f, moved.distance, 3);
    }

    [Fact]
    public void Sphere_cast_and_overlap_sphere_find_what_the_sphere_would_touch()
    {
        // A 0.5 m sphere swept along +Z off-centre by 1.3 m still clips the 2 m wide near box (half width 1).
        Assert.True(Physics.SphereCast(new Vector3(1.3f, 0f, 0f), 0.5f, Vec3.forward, out RaycastHit swept, 50f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(near, swept.collider);
        // The sphere meets the box's edge, not its face. Its centre passes 1.3 - 1 = 0.3 outside
        // the edge, so it touches sqrt(0.25 - 0.09) = 0.4 before the face, at about 5.1. The
        // normal runs from the edge to the centre, giving a Z of -0.4 / 0.5 = -0.8.
        Assert.InRange(swept.distance, 5.5f - 0.5f, 5.5f);
        Assert.True(swept.normal.Z < -0.5f);
        // A thin ray on the same path misses, since 1.3 is beyond the half width of 1; the mask
        // leaves only layer 8 to hit.
        Assert.False(Physics.Raycast(new Vector3(1.3f, 0f, 0f), Vec3.forward, 7f, 1 << 8));

        // The near box ends at x = 1, which is 1.75 from the centre and just within the radius of
        // 1.8.
        Collider[] touching = Physics.OverlapSphere(new Vector3(2.75f, 0f, 6f), 1.8f);
        // Names are sorted first, so the test does not depend on the order of the overlap results.
        Assert.Equal(new[] { "crate", "near" }, touching.Select(c => c.name).OrderBy(n => n));
        // This small sphere lies wholly inside the zone, so the trigger choice alone decides
        // between no result and one.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 3f), 0.2f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(zone, Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0f, 3f), 0.2f, Physics.AllLayers, QueryTriggerInteraction.Collide)));
    }

    [Fact]
    public void Sphere_cast_all_reports_every_collider_once_nearest_first_with_those_it_starts_in_at_zero()
    {
        // Off-centre by 1.3 m: the sphere clips the near box (half width 1) and the far one (half width 2).
        RaycastHit[] all = Physics.SphereCastAll(new Vector3(1.3f, 0f, -1f), 0.5f, Vec3.forward, 50f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "near", "far" }, all.Select(h => h.collider.name));
        Assert.InRange(all[0].distance, 6.5f - 0.5f, 6.5f);
        // At 1.3 the centre is within the far box's half width of 2, so the sphere lands flat on
        // the face, a full radius early: 10.5 - 0.5 = 10.
        Assert.Equal(10.5f - 0.5f, all[1].distance, 2);
        Assert.All(all, h => Assert.True(h.normal.Z < -0.5f, $"{h.collider.name}: {h.normal}"));

        // Starting inside the near box: it comes first at distance 0, where the nearest-hit sweep skips it.
        var results = new List<RaycastHit>();
        // The call returns the number of hits and puts them in the list. Triggers are allowed
        // here, but the zone lies behind the start, so the count stays at two.
        Assert.Equal(2, Physics.SphereCastNonAlloc(new Vector3(0f, 0f, 6f), 0.3f, Vec3.forward, results, 50f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(new[] { "near", "far" }, results.Select(h => h.collider.name));
        Assert.Equal(0f, results[0].distance);
        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, 6f), 0.3f, Vec3.forward, out RaycastHit nearest, 50f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(far, nearest.collider);

        // Mask, triggers and length hold as for rays.
        Assert.Equal(new[] { "zone" }, Physics.SphereCastAll(Vector3.Zero, 0.2f, Vec3.forward, 5f, Physics.AllLayers, QueryTriggerInteraction.Collide).Select(h => h.collider.name));
        Assert.Equal(new[] { "far" }, Physics.SphereCastAll(Vector3.Zero, 0.2f, Vec3.forward, 50f, ~(1 << 8), QueryTriggerInteraction.Ignore).Select(h => h.collider.name));
    }
}
