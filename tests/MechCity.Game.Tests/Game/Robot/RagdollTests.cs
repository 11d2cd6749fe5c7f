/*
 * Checks the robot's change from walking to ragdoll physics and back, on a small skeleton that
 * WithRagdoll builds in the fixture's callback. A test sets startRagdoll and steps; the hero
 * enters PhysX, its own body turns kinematic and the bone bodies take over. It gets up once the
 * pelvis rests, or when a test sets endRagdoll. Reports of the static RobotFlyingStopped event are
 * collected, so a flight requested during the tumble can be checked for when it starts.
 */
using System.Numerics;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class RagdollTests : IDisposable
{
    private readonly RobotFixture f = new(WithRagdoll);
    private readonly List<bool> reports = new();

    public RagdollTests() => HeroCtrl.RobotFlyingStopped += OnSettled;

    public void Dispose()
    {
        HeroCtrl.RobotFlyingStopped -= OnSettled;
        f.Dispose();
    }

    /// <summary>
    /// Stores PlayerState as it is when the event is raised, so a listener's view of the flight is
    /// tested and not the state after the step.
    /// </summary>
    private void OnSettled() => reports.Add(f.hero.PlayerState());

    private static Transform Bone(string name, Transform parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(name) { layer = HeroCtrl.RagdollLayer };
        // With false the bone keeps its local values under the new parent; position and rotation
        // are then set relative to it.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localEulerAngles = localEuler;
        return go.transform;
    }

    /// <summary>Pelvis, spine and legs with bodies and joints, as the robot's rig carries them.</summary>
    private static void WithRagdoll(HeroCtrl hero)
    {
        // The fixture supplies this bone, so it must exist already, and its layer is set here
        // because Bone did not create it.
        Transform pelvis = hero.rootBone!;
        pelvis.gameObject.layer = HeroCtrl.RagdollLayer;
        Transform spine = Bone("Spine", pelvis, new Vector3(0f, 0.1f, 0f));
        Transform left = Bone("LeftLeg", pelvis, new Vector3(-0.2f, -0.1f, 0f), new Vector3(0f, 0f, 180f));
        Transform right = Bone("RightLeg", pelvis, new Vector3(0.2f, -0.1f, 0f), new Vector3(0f, 0f, 180f));
        Ragdoll.Build(hero.gameObject, new[]
        {
            new RagdollBone(pelvis) { radius = 0.2f, length = 0.3f, mass = 3f },
            new RagdollBone(spine, pelvis) { radius = 0.25f, length = 0.8f, mass = 3f },
            new RagdollBone(left, pelvis) { radius = 0.12f, length = 1.1f, mass = 2f },
            new RagdollBone(right, pelvis) { radius = 0.12f, length = 1.1f, mass = 2f },
        });
        // Sets the bits of the two robot layers and inverts them, so the ground mask holds the
        // other layers. Otherwise the robot's own capsule or bones could count as ground.
        int solid = ~((1 << RobotFixture.RobotLayer) | (1 << HeroCtrl.RagdollLayer));
        hero.groundLayers = solid;
    }

    private Rigidbody Pelvis => f.hero.rootBone!.GetComponent<Rigidbody>()!;

    [Fact]
    public void A_ragdoll_tumbles_then_stands_up_once_the_pelvis_rests_on_the_ground()
    {
        // Before the tumble the bones are kinematic and the main body is not; the checks after the
        // step expect the reverse.
        Assert.True(Pelvis.isKinematic);
        f.hero.startRagdoll = true;
        f.hero.v = 1f;
        f.Steps(1);
        Assert.Equal(HeroCtrl.BaseState.PhysX, f.hero.baseState);
        Assert.False(f.hero.startRagdoll);
        Assert.True(f.body.isKinematic);
        Assert.False(Pelvis.isKinematic);
        Assert.False(f.animator.enabled);

        Assert.True(new HeadlessHostRunner(f).RunUntil(() => f.hero.baseState == HeroCtrl.BaseState.Base, 10f), "never stood up");
        Assert.True(f.animator.enabled);
        Assert.True(f.animator.GetBool(HeroAnim.StandUp));
        Assert.InRange(f.animator.GetInteger(HeroAnim.RandomM), 0, 1);
        Assert.True(Pelvis.isKinematic);
        Assert.False(f.body.isKinematic);
        Assert.True(f.robot.transform.position.Y < 0.2f, $"robot at {f.robot.transform.position}");
    }

    [Fact]
    public void A_flight_request_from_a_ragdoll_waits_until_the_robot_is_on_foot()
    {
        // Lift it so the tumble lasts.
        f.robot.transform.position = new Vector3(0f, 30f, 0f);
        f.hero.startRagdoll = true;
        f.Steps(1);
        f.hero.StartFlying();
        f.Seconds(0.5f);
        Assert.Equal(HeroCtrl.BaseState.PhysX, f.hero.baseState);
        // Half a second into the tumble the request has neither changed the state nor raised the
        // event.
        Assert.Empty(reports);

        // Ending the ragdoll by hand releases the waiting request: flight follows with no second
        // StartFlying call, and the one report comes while PlayerState is true.
        f.hero.endRagdoll = true;
        f.Seconds(0.5f);
        Assert.Equal(HeroCtrl.BaseState.Fly, f.hero.baseState);
        Assert.Equal(new[] { true }, reports);
    }

    [Fact]
    public void Falling_into_water_as_a_ragdoll_does_not_start_swimming()
    {
        f.hero.startRagdoll = true;
        // The hero has to be in PhysX before the water appears, or it would meet the water on
        // foot.
        f.Steps(1);
        SwimTests.Water(new Vector3(0f, 0f, 0f));
        f.Seconds(0.5f);
        Assert.NotEqual(HeroCtrl.BaseState.Swim, f.hero.baseState);
    }

    /// <summary>Runs one-step frames until a condition holds.</summary>
    private sealed class HeadlessHostRunner(RobotFixture fixture)
    {
        public bool RunUntil(Func<bool> done, float seconds)
        {
            // At 0.02 s a step, a limit of 10 seconds allows 500 steps.
            for (int i = 0; i < seconds / Time.fixedDeltaTime; i++)
            {
                // Testing before stepping means a condition that already holds costs no step; the
                // check after the loop covers the last step.
                if (done()) return true;
                fixture.Steps(1);
            }
            return done();
        }
    }
}
