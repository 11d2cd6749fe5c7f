/*
 * Covers three pieces around the vehicles: parked bikes that vanish when the robot turns into a
 * bike beside them, the car's gun, and the fade that hides a change of form. The bike test needs
 * the whole chain, with RobotFixture supplying the robot, FormsStand the forms and buttons, and
 * physics steps letting the triggers notice who stands in them. The gun and fade tests need only
 * the component itself, built by hand.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Robot;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Vehicles;

public sealed class ParkedBikeAndCarGunTests : IDisposable
{
    private readonly RobotFixture f = new();

    public void Dispose()
    {
        // The reset is a static call, so what it clears is not tied to this test's objects and has
        // to be cleared separately from the fixture.
        SwitchControlsLogic.ResetForNewProcess();
        f.Dispose();
    }

    private static VehcileTrigger ParkedBike(Vector3 at)
    {
        var go = new GameObject("ParkedBike") { tag = VehcileTrigger.BikeTag };
        go.transform.position = at;
        BoxCollider near = go.AddComponent<BoxCollider>();
        near.isTrigger = true;
        // Raised by half its height, the box reaches from the ground to 2.5 units up. It extends
        // 1.5 units to each side, so a bike at x = 1 covers x from -0.5 to 2.5.
        near.size = new Vector3(3f, 2.5f, 3f);
        near.center = new Vector3(0f, 1.25f, 0f);
        return go.AddComponent<VehcileTrigger>();
    }

    [Fact]
    public void Only_the_parked_bike_the_robot_stands_at_goes_when_it_turns_into_the_bike()
    {
        f.robot.tag = "Player";
        var forms = new FormsStand(f.robot);
        // The pulse starts switched off, so finding it on later shows that standing at a parked
        // bike turned it on.
        forms.logic.btn_To_Bike!.AddComponent<UiPulse>().enabled = false;
        VehcileTrigger here = ParkedBike(new Vector3(1f, 0f, 0f));
        VehcileTrigger there = ParkedBike(new Vector3(40f, 0f, 0f));
        // The triggers learn of the robot through physics, so some steps must pass before their
        // flags are read.
        f.Steps(4);
        Assert.True(here.once && there.once);
        Assert.True(here.robotAtBike);
        Assert.False(there.robotAtBike);
        Assert.True(forms.logic.btn_To_Bike.GetComponent<UiPulse>()!.enabled);

        forms.logic.SwitchToBike_From_Robot();
        // A change takes two seconds to complete; 2.1 goes just past its end.
        f.Seconds(2.1f);
        Assert.False(here.gameObject.activeSelf);
        Assert.True(there.gameObject.activeSelf);
        Assert.False(forms.logic.btn_To_Bike.GetComponent<UiPulse>()!.enabled);

        // A second change to the bike elsewhere leaves the other parked bike standing.
        forms.logic.SwitchBackToRobot();
        f.Seconds(2.1f);
        forms.logic.SwitchToBike_From_Robot();
        f.Seconds(2.1f);
        Assert.True(there.gameObject.activeSelf);
        // Only the two changes to the bike are counted here, not the way back between them.
        Assert.Equal(2, forms.logic.actionRuns);
    }

    [Fact]
    public void The_car_gun_fires_along_its_muzzle_at_bullet_speed()
    {
        GameObject template = new Prefab("Bullet", () =>
        {
            var bullet = new GameObject("Bullet");
            bullet.AddComponent<SphereCollider>().radius = 0.05f;
            bullet.AddComponent<Rigidbody>().useGravity = false;
            return bullet;
        }).Instantiate(new Vector3(0f, -50f, 0f), Quaternion.Identity);
        // The template is inactive, so the gun has to switch its clone on for the shot to appear.
        template.SetActive(false);
        var muzzle = new GameObject("Muzzle");
        // A yaw of 90 degrees turns the muzzle's forward direction from +Z to +X, which is why the
        // expected velocity lies wholly along X.
        muzzle.transform.SetPositionAndRotation(new Vector3(0f, 1f, 5f), Quat.Euler(0f, 90f, 0f));
        CarShooting gun = new GameObject("CarGun").AddComponent<CarShooting>();
        gun.Bullet = template;
        gun.bulletPos = muzzle.transform;

        gun.CarFireButtonPressed();
        Rigidbody body = gun.cloneBullet!.GetComponent<Rigidbody>()!;
        Assert.True(gun.cloneBullet.activeSelf);
        Assert.True(Vector3.Distance(body.velocity, new Vector3(gun.bulletSpeed, 0f, 0f)) < 0.01f);
        Assert.True(Quaternion.Dot(muzzle.transform.rotation, gun.cloneBullet.transform.rotation) > 0.9999f);
        f.Steps(6);
        Assert.True(gun.cloneBullet.transform.position.X > 5f);
    }

    [Fact]
    public void The_fade_goes_black_by_the_swap_and_clears_once()
    {
        var go = new GameObject("Fader", typeof(Image));
        go.SetActive(false);
        FaderAnimation fade = go.AddComponent<FaderAnimation>();
        // The fade is half black at 0.25 seconds, fully black at SwapDelay and still so at 0.7,
        // and clear at 1.25. The forms are exchanged at SwapDelay, so the picture has to be black
        // by then.
        Assert.Equal(0.5f, fade.AlphaAt(0.25f), 3);
        Assert.Equal(1f, fade.AlphaAt(SwitchControlsLogic.SwapDelay), 3);
        Assert.Equal(1f, fade.AlphaAt(0.7f), 3);
        Assert.Equal(0f, fade.AlphaAt(1.25f), 3);

        go.SetActive(true);
        // Once played out, the fader switches its own object off.
        f.Seconds(1.6f);
        Assert.False(go.activeSelf);
    }
}
