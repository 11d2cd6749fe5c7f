/*
 * Steers the robot's camera with the touch axes while the robot stands with its back to a wall,
 * and checks each frame that the camera is clear of solid colliders and that the robot's meshes
 * keep a fade of 1. The constructor builds a headless world with a ground slab, a camera and a
 * robot bound to that camera, then runs ten fixed steps before the test begins. The test adds the
 * wall itself, then sets the input before each step and reads the camera after it.
 */
using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>The camera on the robot as the game builds it: capsule, ragdoll capsules on the bones, the kicking leg's volume.</summary>
public sealed class MechRobotCameraTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly GameObject robot;
    private readonly GameObject camera;
    private readonly HeroCamera heroCamera;
    private readonly InputSystem input;

    public MechRobotCameraTests()
    {
        GameConstants.ResetForNewProcess();
        host = new HeadlessHost();
        input = InputSystem.Of(host.loop);
        PhysicsFixture.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" };
        robot = new Prefab("Robot", () => RobotPrefab.Create(camera.transform)).Instantiate(new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        heroCamera = robot.GetComponent<HeroCamera>()!;
        Steps(10);
    }

    public void Dispose() => host.Dispose();

    private void Steps(int count) => host.Frames(count, Time.fixedDeltaTime);

    [Fact]
    public void Backed_against_a_wall_and_swung_round_the_camera_stays_out_of_the_wall_and_the_robot_and_fades_none_of_it()
    {
        // Centred at z -1 and 1 m thick, the wall has its near face at z -0.5, half a metre behind
        // the robot's starting point.
        PhysicsFixture.StaticBox("wall", new Vector3(0f, 3f, -1f), new Vector3(12f, 6f, 1f));
        MeshRenderer[] parts = robot.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(parts);
        for (int frame = 0; frame < 240; frame++)
        {
            // The horizontal axis reverses halfway, at frame 120, while the vertical one flips
            // sign each 30 frames, so the swing is tried with both signs of each axis.
            input.SetAxis(InputNames.HorizontalTouch, frame < 120 ? 0.4f : -0.7f);
            input.SetAxis(InputNames.VerticalTouch, frame % 60 < 30 ? 0.5f : -0.5f);
            Steps(1);
            Vector3 at = camera.transform.position;
            // The 0.1 m sphere catches a camera that merely grazes a surface. Triggers are ignored
            // because they are not solid.
            Collider[] inside = Physics.OverlapSphere(at, 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            Assert.True(inside.Length == 0, $"frame {frame}: camera at {at} inside {string.Join(", ", inside.Select(c => c.name))}");
            Assert.All(parts, p => Assert.Equal(1f, p.fade));
        }
    }
}
