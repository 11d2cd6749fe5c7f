/*
 * Checks the pilot's over-the-shoulder camera against real level geometry and shots. Each test
 * draws the rifle through OnFootWith, switches the view with the 6 key through Toggle, and then
 * compares the camera's transform with the pilot's eye, a wall or a target. The view properties
 * read the live pilot on each use, so positions taken after a run are the current ones.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The pilot's view over the shoulder: the toggle, the boom kept out of walls, and shots that still go where aimed.</summary>
public sealed class ThirdPersonViewTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private FPSPlayer pilot => world.Pilot();
    private Transform view => pilot.playerCamera!.transform;
    private CameraControl cameraControl => pilot.CameraControlComponent!;
    private InputSystem keys => InputSystem.Of(world.host.loop);

    /// <summary>
    /// Holds the key for 0.1 s so that a frame sees it down, then runs 0.6 s after its release so
    /// the camera has settled before anything is measured. A second call switches back.
    /// </summary>
    private void Toggle()
    {
        keys.SetKey(Key.Digit6, true);
        world.Run(0.1f);
        keys.SetKey(Key.Digit6, false);
        world.Run(0.6f);
    }

    /// <summary>The pilot's eye, where the first-person camera is.</summary>
    private Vector3 Eye => pilot.transform.position + new Vector3(0f, pilot.FPSWalkerComponent!.standingEye, 0f);

    /// <summary>
    /// The slab is 6 m wide and high but only 0.3 m thick along the facing direction, so its near
    /// face lies 0.15 m before the given point.
    /// </summary>
    private GameObject Wall(Vector3 at, Quaternion facing)
    {
        var go = new GameObject("Wall");
        go.AddComponent<BoxCollider>().size = new Vector3(6f, 6f, 0.3f);
        go.transform.SetPositionAndRotation(at, facing);
        return go;
    }

    [Fact]
    public void Six_puts_the_view_over_the_shoulder_behind_the_pilot_and_back_into_his_eyes()
    {
        world.OnFootWith(1);
        Assert.True(Vector3.Distance(view.position, Eye) < 0.1f);
        Toggle();
        Assert.True(cameraControl.thirdPersonActive);
        // Projecting onto the view direction measures only how far back the camera is and leaves
        // out its sideways shift over the shoulder.
        float behind = Vector3.Dot(Eye - view.position, view.forward);
        Assert.InRange(behind, cameraControl.thirdPersonDistance - 0.4f, cameraControl.thirdPersonDistance + 0.1f);
        Assert.NotEqual(Vector3.One, pilot.PlayerWeaponsComponent!.current!.grip!.localScale);

        Toggle();
        Assert.False(cameraControl.thirdPersonActive);
        Assert.True(Vector3.Distance(view.position, Eye) < 0.1f);
        Assert.Equal(Vector3.One, pilot.PlayerWeaponsComponent.current.grip!.localScale);
    }

    [Fact]
    public void A_wall_behind_the_pilot_brings_the_view_in_short_of_it_and_never_into_it()
    {
        world.OnFootWith(1);
        Toggle();
        Vector3 back = -view.forward;
        // Flattened and normalized again, so that a view tilted up or down still puts the wall a
        // true 1.2 m behind the pilot, with its near face at 1.05 m.
        back.Y = 0f;
        back = Vector3.Normalize(back);
        GameObject wall = Wall(pilot.transform.position + back * 1.2f, Quat.LookRotation(back, new Vector3(0f, 1f, 0f)));
        world.Run(0.3f);
        Assert.True(cameraControl.currentDistance < 1.2f);
        var inside = new List<Collider>();
        Physics.OverlapSphereNonAlloc(view.position, 0.1f, inside, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.DoesNotContain(wall.GetComponent<BoxCollider>()!, inside);
        // The overlap check would also pass for a camera that had gone right through the wall. A
        // negative projection means it is still on the pilot's side.
        Assert.True(Vector3.Dot(view.position - wall.transform.position, back) < 0f);

        // The wall gone, the view eases back out to its full boom.
        EngineObject.Destroy(wall);
        world.Run(1.5f);
        Assert.True(cameraControl.currentDistance > cameraControl.thirdPersonDistance - 0.4f);
    }


    [Fact]
    public void Over_the_shoulder_a_rifle_shot_still_hits_what_the_crosshair_is_on()
    {
        world.OnFootWith(1);
        Toggle();
        // Placed along the camera's own line, not the eye's, so the target is under the crosshair
        // although the camera stands beside and behind the pilot.
        CharacterDamage damage = OnFootPlay.Gunman(view.position + view.forward * 10f);
        world.display.FireButtonPressed(true);
        world.Run(0.3f);
        world.display.FireButtonPressed(false);
        Assert.True(damage.hitPoints < 1000f);
    }
}
