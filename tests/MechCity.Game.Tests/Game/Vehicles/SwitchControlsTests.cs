/*
 * Follows SwitchControlsLogic as it exchanges the robot for a bike, car or flying bat and back. A
 * request sets the form's flag, hides the buttons and starts the fade at once; the objects are
 * swapped behind it at SwapDelay, and at two seconds the buttons return and the callbacks run.
 * Tests therefore wait 0.6 seconds to see the swap and 2.1 to see a finished change. The forms
 * come from FormsStand, built around the robot of RobotFixture, and several rules also read or set
 * static flags in GameConstants.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Robot;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Vehicles;

public sealed class SwitchControlsTests : IDisposable
{
    private readonly RobotFixture f = new();
    private readonly FormsStand forms;

    public SwitchControlsTests()
    {
        // The robot is placed off the origin and turned before the forms are built, so a vehicle
        // left at its default position or rotation cannot pass for one that took the robot's
        // place.
        f.robot.transform.SetPositionAndRotation(new Vector3(4f, 0.02f, -3f), Quat.Euler(0f, 60f, 0f));
        forms = new FormsStand(f.robot);
        f.Steps(2);
    }

    public void Dispose()
    {
        // Static switching state is cleared before the fixture is taken down, so the next test
        // begins as a new process would.
        SwitchControlsLogic.ResetForNewProcess();
        f.Dispose();
    }

    private SwitchControlsLogic logic => forms.logic;

    /// <summary>
    /// A missing button counts as hidden. Only the button's own active flag is read, not that of
    /// its parents.
    /// </summary>
    private static bool Shown(GameObject? button) => button is not null && button.activeSelf;

    [Fact]
    public void The_bike_takes_the_robots_place_behind_one_fade_and_its_callbacks_run_once_at_two_seconds()
    {
        Assert.True(Shown(logic.btn_To_Bike) && Shown(logic.btn_To_Car) && Shown(logic.btn_To_FlyingBate));
        Assert.False(Shown(logic.btn_To_Robot));
        // The place is noted before the change, because the robot itself is inactive once the swap
        // is made.
        Vector3 stood = f.robot.transform.localPosition;
        Quaternion facing = f.robot.transform.rotation;

        logic.SwitchToBike_From_Robot();
        Assert.True(logic.isBike);
        Assert.True(forms.fader.activeSelf);
        // No button is offered while a change runs, not even the one for the way back.
        Assert.False(Shown(logic.btn_To_Bike) || Shown(logic.btn_To_Car) || Shown(logic.btn_To_FlyingBate) || Shown(logic.btn_To_Robot));

        f.Seconds(0.6f);
        Assert.False(f.robot.activeSelf);
        Assert.False(logic.playerCamera!.activeSelf);
        Assert.True(forms.bikeParent.activeSelf);
        Assert.True(Vector3.Distance(stood, forms.bikeBody.localPosition) < 1e-4f);
        Assert.True(Quaternion.Dot(facing, forms.bikeBody.rotation) > 0.9999f);
        Assert.Same(forms.bikeBody.gameObject, logic.activePlayer_GB);
        // The bike is on screen by now, but its callbacks belong to the end of the change and must
        // not have run at 0.6 seconds.
        Assert.Equal(0, forms.bikeCallbacks);

        // Brings the total to 2.1 seconds, just past the end.
        f.Seconds(1.5f);
        Assert.True(Shown(logic.btn_To_Robot));
        Assert.Equal(1, forms.bikeCallbacks);
        // One fade for the whole change: it has played out and was not started again at the end.
        Assert.False(forms.fader.activeSelf);
    }

    [Fact]
    public void No_other_change_starts_while_one_runs()
    {
        logic.SwitchToBike_From_Robot();
        f.Seconds(0.2f);
        // These three requests come 0.2 seconds into the change, before the swap, and must be
        // dropped rather than queued.
        logic.SwitchToCar_From_Robot();
        logic.SwitchToFlyingBat_From_Robot();
        logic.SwitchBackToRobot();
        // At 0.7 seconds the swap is over, so a second change that had slipped in would show in
        // the flags or the parents.
        f.Seconds(0.5f);
        Assert.True(logic.isBike);
        Assert.False(logic.isCar || logic.isFlyingBat);
        Assert.False(forms.carParent.activeSelf || forms.batParent.activeSelf);

        // Nor can the way back be taken again while it runs.
        f.Seconds(1.5f);
        logic.SwitchBackToRobot();
        f.Seconds(0.2f);
        logic.SwitchToCar_From_Robot();
        logic.SwitchBackToRobot();
        // The way back has now run for 2.2 seconds, long enough for a wrongly accepted car to have
        // appeared.
        f.Seconds(2f);
        Assert.True(f.robot.activeSelf);
        Assert.False(forms.carParent.activeSelf || forms.bikeParent.activeSelf);
        Assert.False(logic.isBike || logic.isCar);
    }

    [Fact]
    public void The_car_brings_its_camera_and_is_the_active_player_while_it_drives()
    {
        logic.SwitchToCar_From_Robot();
        f.Seconds(2.1f);
        Assert.True(forms.carCamera.activeSelf);
        Assert.Same(forms.carBody.gameObject, logic.activePlayer_GB);

        logic.SwitchBackToRobot();
        // The flag drops as soon as the return is asked for, while the car itself stays until the
        // swap.
        Assert.False(logic.isCar);
        f.Seconds(0.6f);
        Assert.False(forms.carCamera.activeSelf || forms.carParent.activeSelf);
        Assert.Same(f.robot, logic.activePlayer_GB);
        f.Seconds(1.5f);
        Assert.True(Shown(logic.btn_To_Car));
        // Leaving and entering the car must not run the callbacks that belong to the bike.
        Assert.Equal(0, forms.bikeCallbacks);
    }

    [Fact]
    public void The_bat_comes_out_six_units_up_and_the_robot_comes_back_from_it_flying()
    {
        Vector3 stood = f.robot.transform.localPosition;
        logic.SwitchToFlyingBat_From_Robot();
        f.Seconds(2.1f);
        Assert.Equal(stood.Y + SwitchControlsLogic.BatLift, forms.batBody.localPosition.Y, 3);
        Assert.Equal(stood.X, forms.batBody.localPosition.X, 3);

        logic.SwitchBackToRobot();
        // Half a second and one step reach just past the swap, so the height is read before flight
        // or gravity can move the robot far.
        f.Seconds(0.5f);
        f.Steps(1);
        // Where the bat was, 6 units up (no offset taken off).
        Assert.InRange(f.robot.transform.localPosition.Y, stood.Y + 5.5f, stood.Y + 6.5f);
        Assert.True(GameConstants.isFlying);
        f.Seconds(1f);
        // A second later the robot is still in its flying state and has not dropped to the ground,
        // which it would do if only its position had been carried over.
        Assert.True(f.hero.PlayerState());
        Assert.True(f.robot.transform.position.Y > 4f);
    }

    [Fact]
    public void Back_from_a_bike_on_the_ground_the_robot_stands()
    {
        logic.SwitchToBike_From_Robot();
        f.Seconds(2.1f);
        logic.SwitchBackToRobot();
        f.Seconds(1.5f);
        // The counterpart of the return from the bat: PlayerState, true in flight there, must be
        // false here.
        Assert.False(f.hero.PlayerState());
        Assert.False(GameConstants.isFlying);
    }

    [Fact]
    public void Three_round_trips_leave_the_robots_health_as_it_was()
    {
        // The robot is hurt first, so a change that refilled its health would be noticed; at full
        // health it would go unseen.
        f.extension.ApplyDamage(30f);
        (float left, float total) = (f.extension.healthLeft, f.extension.totalHealth);
        for (int trip = 0; trip < 3; trip++)
        {
            logic.SwitchToCar_From_Robot();
            f.Seconds(2.1f);
            logic.SwitchBackToRobot();
            f.Seconds(2.1f);
        }
        Assert.Equal(left, f.extension.healthLeft);
        Assert.Equal(total, f.extension.totalHealth);
        // The static copy of the health has to agree with the robot's own after the trips.
        Assert.Equal(left, GameConstants.hitPointsLeft);
    }

    [Fact]
    public void A_robot_carrying_a_person_cannot_change_and_its_vehicle_buttons_are_not_pressable()
    {
        f.hero.isPersonInHand = true;
        // The button's state is refreshed as the game runs, so a step is needed before it shows
        // the change of flag.
        f.Steps(1);
        Assert.False(logic.btn_To_Bike!.GetComponent<Button>()!.interactable);
        // Calling the method directly goes round the disabled button and shows that the logic
        // itself refuses the change as well.
        logic.SwitchToBike_From_Robot();
        f.Seconds(0.6f);
        Assert.True(f.robot.activeSelf);
        Assert.False(logic.isBike);

        f.hero.isPersonInHand = false;
        f.Steps(1);
        Assert.True(logic.btn_To_Bike.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Held_vehicle_guns_fire_only_on_the_form_on_screen()
    {
        // Fire is held while the robot is on screen, so neither vehicle gun may shoot.
        logic.StartShooting(true);
        f.Seconds(0.5f);
        Assert.Equal(0, forms.bikeGun.shotsFired + forms.carGun.shotsFired);

        // Fire is released before the change, so the shots counted below come only from the second
        // press.
        logic.StartShooting(false);
        logic.SwitchToBike_From_Robot();
        f.Seconds(2.1f);
        logic.StartShooting(true);
        f.Seconds(1f);
        logic.StartShooting(false);
        // One shot a tenth of a second, give or take the frame the button went down in.
        Assert.InRange(forms.bikeGun.shotsFired, 9, 11);
        Assert.Equal(0, forms.carGun.shotsFired);
        // The count is kept after the release; another half second must not add to it.
        int fired = forms.bikeGun.shotsFired;
        f.Seconds(0.5f);
        Assert.Equal(fired, forms.bikeGun.shotsFired);
    }

    /// <summary>
    /// Each row breaks one condition for a change: normal view, an active robot, and a level still
    /// being played.
    /// </summary>
    [Theory]
    [InlineData("first person")]
    [InlineData("destroyed")]
    [InlineData("level won")]
    public void No_change_starts_when_the_robot_is_not_the_one_playing(string why)
    {
        switch (why)
        {
            case "first person":
                GameConstants.isFps = true;
                break;
            case "destroyed":
                f.robot.SetActive(false);
                break;
            default:
                GameConstants.levelComplete = true;
                break;
        }
        logic.SwitchToCar_From_Robot();
        f.Seconds(0.6f);
        Assert.False(logic.isCar);
        Assert.False(forms.carParent.activeSelf);
        if (why == "first person")
        {
            // The buttons are brought up to date by hand, so the check sees the first-person rule
            // applied at once.
            logic.RefreshButtons();
            Assert.False(Shown(logic.btn_To_Car));
        }
    }

    [Fact]
    public void Destroyed_inside_the_car_the_robot_is_put_where_the_car_is_and_the_car_goes()
    {
        logic.SwitchToCar_From_Robot();
        f.Seconds(2.1f);
        // The car is moved away from where the robot left it, so the robot matches its position
        // only if it is put there now.
        forms.carBody.localPosition += new Vector3(12f, 0f, 5f);
        logic.LeaveVehicleForWreck();
        Assert.False(forms.carParent.activeSelf || forms.carCamera.activeSelf);
        Assert.True(Vector3.Distance(forms.carBody.localPosition, f.robot.transform.localPosition) < 1e-4f);
        // The robot is placed but stays inactive; LeaveVehicleForWreck does not bring it back into
        // play.
        Assert.False(f.robot.activeSelf);
        Assert.False(logic.vehicleOnScreen || logic.isCar);
        Assert.False(Shown(logic.btn_To_Robot));
        // A successful request sets isBike at once, so no time needs to pass to see that this one
        // was refused.
        logic.SwitchToBike_From_Robot();
        Assert.False(logic.isBike);
    }

    [Fact]
    public void Back_to_the_robot_with_no_vehicle_on_screen_does_nothing()
    {
        logic.SwitchBackToRobot();
        f.Seconds(0.6f);
        // An accepted request would have switched the fader on, so an inactive one shows that no
        // change was begun.
        Assert.False(forms.fader.activeSelf);
        Assert.True(f.robot.activeSelf);
        Assert.True(Shown(logic.btn_To_Bike));
    }
}
