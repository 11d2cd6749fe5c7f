/*
 * Checks the robot's follow camera through a shared robot fixture: distance to walls, orbiting,
 * pitch limits and the first-person view. The tests set look axes and keys on the fixture's input,
 * run steps or seconds, then compare the camera's transform and state with the robot's. Ranges are
 * used where the camera glides and tight values where it has settled.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class CameraTests : IDisposable
{
    private readonly RobotFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// This property shares its name with the engine's Camera type. In GetComponent&lt;Camera&gt;()
    /// the name still means the type.
    /// </summary>
    private Vector3 Camera => f.camera.transform.position;

    [Fact]
    public void Backing_against_a_wall_snaps_the_camera_in_front_of_it_and_it_glides_back_when_the_wall_goes()
    {
        f.Seconds(2f);
        Assert.Equal(5f, f.heroCamera.curDist, 2);

        // A wall 2.5 m behind the robot (the camera sits behind, along -Z).
        BoxCollider wall = PhysicsFixture.StaticBox("wall", new Vector3(0f, 2f, -3f), new Vector3(10f, 6f, 1f));
        // The wall's near face is at z = -3 + 0.5 = -2.5. A single step must bring the camera in
        // front of it, so moving in is a snap and not a glide.
        f.Steps(1);
        Assert.InRange(f.heroCamera.curDist, 1.9f, 2.3f);
        Assert.True(Camera.Z > -2.5f + 0.15f, $"camera at {Camera}");

        wall.gameObject.SetActive(false);
        f.Steps(1);
        // Moving out is gradual: still under 2.8 after one step, between 3 and 4.7 after 0.3 s,
        // and back at 5 only later.
        float afterOne = f.heroCamera.curDist;
        Assert.InRange(afterOne, 2.2f, 2.8f);
        f.Seconds(0.3f);
        Assert.InRange(f.heroCamera.curDist, 3f, 4.7f);
        f.Seconds(1.5f);
        Assert.Equal(5f, f.heroCamera.curDist, 1);
    }

    [Fact]
    public void Standing_still_the_look_input_orbits_the_camera_and_walking_off_turns_the_robot_to_its_heading()
    {
        f.Steps(2);
        Assert.Equal(HeroCamera.CameraState.Orbit, f.heroCamera.camState);
        f.input.SetAxis(InputNames.HorizontalTouch, 1f);
        f.Seconds(0.5f);
        f.input.SetAxis(InputNames.HorizontalTouch, 0f);
        f.Steps(1);
        // A dot product near 1 means the robot has kept its starting rotation while the camera
        // went round it.
        Assert.True(Quaternion.Dot(f.robot.transform.rotation, Quaternion.Identity) > 0.9999f);
        float cameraYaw = f.heroCamera.xAngl;
        Assert.InRange(cameraYaw, 80f, 120f);

        f.input.SetKey(Key.W, true);
        f.Seconds(0.5f);
        Assert.Equal(HeroCamera.CameraState.ThirdPerson, f.heroCamera.camState);
        Assert.True(f.hero.canRotate);
        // DeltaAngle compares across the wrap, so 359 and 1 degrees count as 2 apart.
        Assert.InRange(Mathf.DeltaAngle(f.robot.transform.eulerAngles.Y, cameraYaw), -2f, 2f);
    }

    [Fact]
    public void New_pitch_limits_hold_from_the_next_frame()
    {
        f.heroCamera.minAngleY = -10;
        f.heroCamera.maxAngleY = 30;
        // Negative look input tips the view towards the upper limit, positive towards the lower.
        // Euler angles may come back as 350 for -10, so DeltaAngle from 0 restores the sign.
        f.input.SetAxis(InputNames.VerticalTouch, -5f);
        f.Seconds(1f);
        Assert.InRange(Mathf.DeltaAngle(0f, f.camera.transform.eulerAngles.X), 29.9f, 30.1f);
        f.input.SetAxis(InputNames.VerticalTouch, 5f);
        f.Seconds(1f);
        Assert.InRange(Mathf.DeltaAngle(0f, f.camera.transform.eulerAngles.X), -10.1f, -9.9f);
    }

    [Fact]
    public void First_person_holds_at_the_head_until_another_view_is_picked()
    {
        f.input.SetKey(Key.Digit1, true);
        f.Steps(1);
        f.input.SetKey(Key.Digit1, false);
        f.Seconds(0.5f);
        Assert.Equal(HeroCamera.CameraState.FirstPerson, f.heroCamera.camState);
        Vector3 head = f.robot.transform.Find("Pelvis/head")!.position;
        Assert.True(Vector3.Distance(Camera, head) < 0.7f, $"camera {Camera}, head {head}");
        Assert.Equal(80f, f.camera.GetComponent<Camera>()!.fieldOfView);

        f.input.SetKey(Key.Digit6, true);
        f.Steps(1);
        f.input.SetKey(Key.Digit6, false);
        f.Steps(2);
        // Which other view comes up is left open; leaving first person and going from a field of
        // view of 80 to 70 is what counts.
        Assert.NotEqual(HeroCamera.CameraState.FirstPerson, f.heroCamera.camState);
        Assert.Equal(70f, f.camera.GetComponent<Camera>()!.fieldOfView);
    }
}
