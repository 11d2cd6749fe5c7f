/*
 * Checks which trigger callbacks arrive, on which object, and in what order, as bodies enter, stay
 * in and leave trigger volumes. TriggerLog turns each callback into a line of text on the object
 * that received it, so the tests compare ordered event lists. The crossing test moves a body by
 * hand frame by frame and can end the overlap in several ways; the others cover a sleeping body
 * and two kinematic triggers.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An event is the callback kind followed by the other collider's name, such as "enter mover".
    /// The list keeps arrival order, which the tests rely on.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> events = new();
        /// <summary>
        /// Matches by prefix, so "enter" counts entries whatever the other collider was.
        /// </summary>
        public int Count(string kind) => events.Count(e => e.StartsWith(kind, StringComparison.Ordinal));
        protected override void OnTriggerEnter(Collider other) => events.Add("enter " + other.name);
        protected override void OnTriggerStay(Collider other) => events.Add("stay " + other.name);
        protected override void OnTriggerExit(Collider other) => events.Add("exit " + other.name);
    }

    /// <summary>
    /// How the overlap ends: by moving out, or by switching off or removing the mover while it is
    /// still inside.
    /// </summary>
    public enum Leave
    {
        PassThrough,
        Deactivate,
        DisableCollider,
        Destroy,
    }

    /// <summary>
    /// The zone spans -1 to 1 on X and 0 to 2 on Y. The 0.5 m mover starts well outside at
    /// mid-height, and with gravity off it stays level with the zone.
    /// </summary>
    private (TriggerLog zone, TriggerLog mover, Rigidbody body) MakeZoneAndMover(bool kinematic)
    {
        BoxCollider zone = PhysicsFixture.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        zone.isTrigger = true;
        Rigidbody body = PhysicsFixture.DynamicBox("mover", new Vector3(-4f, 1f, 0f), 0.5f);
        body.useGravity = false;
        body.isKinematic = kinematic;
        return (zone.gameObject.AddComponent<TriggerLog>(), body.gameObject.AddComponent<TriggerLog>(), body);
    }

    [Theory]
    [InlineData(Leave.PassThrough, false)]
    [InlineData(Leave.PassThrough, true)]
    [InlineData(Leave.Deactivate, false)]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.Destroy, false)]
    public void A_body_crossing_a_trigger_reports_enter_stays_and_one_exit_to_both_sides(Leave leave, bool kinematic)
    {
        (TriggerLog zone, TriggerLog mover, Rigidbody body) = MakeZoneAndMover(kinematic);
        // 4 m/s along X: inside from x = -1.25 to 1.25, i.e. from about 0.7 s to 1.3 s.
        for (int frame = 0; frame < 150; frame++)
        {
            // Writing the transform places dynamic and kinematic bodies the same way, so both
            // follow the same path.
            body.transform.position = new Vector3(-4f + 4f * (frame + 1) / 60f, 1f, 0f);
            host.Frames(1);
            // At frame 60 the mover is at x = -4 + 4 * 61 / 60, about 0.07, well inside the zone.
            // PassThrough instead runs all 150 frames and ends at x = 6.
            if (frame == 60 && leave != Leave.PassThrough) break;
        }
        Assert.Equal(1, zone.Count("enter"));
        // Only PassThrough has left by now; the other cases must still be inside before the switch
        // below takes effect.
        Assert.Equal(leave == Leave.PassThrough ? 1 : 0, zone.Count("exit"));
        switch (leave)
        {
            case Leave.Deactivate:
                body.gameObject.SetActive(false);
                break;
            case Leave.DisableCollider:
                body.GetComponent<Collider>()!.enabled = false;
                break;
            case Leave.Destroy:
                EngineObject.Destroy(body.gameObject);
                break;
        }
        // Gives physics time to notice the change and deliver the exit, and would also expose a
        // second exit or a late enter.
        host.Advance(0.5f);

        Assert.Equal(1, zone.Count("enter"));
        Assert.True(zone.Count("stay") >= 3, string.Join(", ", zone.events));
        // Being last also proves that no stay follows the exit.
        Assert.Equal("exit mover", zone.events[^1]);
        Assert.Equal(1, zone.Count("exit"));
        Assert.Equal("enter zone", mover.events[0]);
        // The mover hears its own exit only while it is still active.
        Assert.Equal(leave is Leave.PassThrough or Leave.DisableCollider ? 1 : 0, mover.Count("exit"));
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside_and_a_trigger_never_pushes()
    {
        PhysicsFixture.Ground();
        // The volume reaches from the ground up to y = 2, and the crate's underside starts at 2.5,
        // so the crate enters from outside and comes to rest within it.
        BoxCollider zone = PhysicsFixture.StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        zone.isTrigger = true;
        TriggerLog log = zone.gameObject.AddComponent<TriggerLog>();
        Rigidbody crate = PhysicsFixture.DynamicBox("crate", new Vector3(0f, 3f, 0f));

        host.Advance(4f);

        // The crate has to be asleep here, or the checks below would say nothing about sleeping
        // bodies.
        Assert.True(crate.IsSleeping());
        Assert.InRange(crate.transform.position.Y, 0.48f, 0.52f);  // fell through the volume onto the ground
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        // The last event is still a stay, so falling asleep was not taken for leaving.
        Assert.StartsWith("stay", log.events[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Two_kinematic_trigger_volumes_report_each_other_to_the_object_with_the_body()
    {
        // A limb volume under a kinematic bone body meets an enemy's hit volume on its kinematic body.
        var robot = new GameObject("robot");
        // The body is on the robot while the collider is on its child, so this covers callbacks
        // that must travel from the child's collider up to the body's object.
        robot.AddComponent<Rigidbody>().isKinematic = true;
        var fist = new GameObject("fist");
        fist.transform.SetParent(robot.transform, false);
        fist.transform.localPosition = new Vector3(0f, 1f, 0f);
        SphereCollider fistVolume = fist.AddComponent<SphereCollider>();
        fistVolume.isTrigger = true;
        TriggerLog robotLog = robot.AddComponent<TriggerLog>();

        var enemy = new GameObject("enemy");
        enemy.transform.position = new Vector3(5f, 0f, 0f);
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        BoxCollider hitVolume = enemy.AddComponent<BoxCollider>();
        hitVolume.isTrigger = true;
        // Raises the volume to the fist's height; with both at y = 1, only the X distance keeps
        // them apart.
        hitVolume.center = new Vector3(0f, 1f, 0f);
        TriggerLog enemyLog = enemy.AddComponent<TriggerLog>();

        host.Advance(0.2f);
        Assert.Empty(enemyLog.events);
        // Puts the fist at (4.5, 1, 0), half a metre from the centre of the enemy's volume, so
        // they overlap.
        robot.transform.position = new Vector3(4.5f, 0f, 0f);
        host.Advance(0.1f);

        // The callback passes the collider that was met, so the name is the child's, although the
        // log on the other side is on the robot.
        Assert.Equal("enter fist", enemyLog.events[0]);
        Assert.Equal("enter enemy", robotLog.events[0]);
    }
}
