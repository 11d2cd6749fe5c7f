/*
 * Runs the switching logic between walking, bike and car against the fixture's real vehicle
 * bodies. The constructor builds a tagged player, hidden buttons and HUD objects, wires them into
 * a ControllerSwitchingLogic and steps once. A test then usually lays down a Spot, brings the
 * player into its trigger with WalkTo, and switches either by pressing E or by calling the switch
 * method directly. Trigger and key effects are read after the fixture has stepped, so the helpers
 * step before they return. The parking tests drive a spot's gauge without the player, and the
 * chapter tests build a second logic whose saved choice must be stored before it is activated.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>
/// The on-foot player taking a street bike or car at a vehicle spot and getting off again, on the real vehicle
/// bodies: the switch buttons at a spot, E (never Space) pressing them, the poses, the mode lists and the parking gauge.
/// </summary>
public sealed class StreetVehicleSwitchTests : IDisposable
{
    /// <summary>
    /// Far enough back in z to be outside the triggers of the spots used here, which lie between z
    /// = 0 and z = 8 and reach 2 units from their centres.
    /// </summary>
    private static readonly Vector3 PlayerAway = new(0f, 1f, -40f);

    private readonly VehicleFixture f = new();
    private readonly GameObject player;
    private readonly GameObject bikeButton, carButton, footButton, carHud, bikeHud;
    private readonly ControllerSwitchingLogic logic;

    /// <summary>
    /// The lists and references are filled after the component is added, and the closing step runs
    /// with everything wired. The player's collider and kinematic body let triggers notice him
    /// while gravity leaves him where a test puts him.
    /// </summary>
    public StreetVehicleSwitchTests()
    {
        player = new GameObject("OnFootPlayer") { tag = "Player" };
        player.transform.position = PlayerAway;
        player.AddComponent<Rigidbody>().isKinematic = true;
        player.AddComponent<CapsuleCollider>();
        bikeButton = Hidden("BikeButton");
        carButton = Hidden("CarButton");
        footButton = Hidden("OnFootButton");
        carHud = Hidden("CarHud");
        bikeHud = Hidden("BikeHud");

        var host = new GameObject("Switching");
        logic = host.AddComponent<ControllerSwitchingLogic>();
        logic.kovra_Objects.Add(player);
        // A mode's objects are switched together, so the vehicle's parent goes in with its HUD
        // and, for the car, its camera.
        logic.bike_Objects.AddRange(new[] { f.rig.bikeParent, bikeHud });
        logic.car_Objects.AddRange(new[] { f.rig.carParent, f.rig.carCamera, carHud });
        logic.switchToBike_Button = bikeButton;
        logic.switchToCar_Button = carButton;
        logic.switchToKOVRA_Button = footButton;
        // These are the bodies inside the parents: the transforms that get moved to a spot and
        // that activeVehicle refers to, not the parents in the mode lists.
        logic.realBike = f.rig.bikeBody.transform;
        logic.realCar = f.rig.carBody.transform;
        f.Steps(1);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Made inactive, so that a button or HUD found active later was switched on by the logic under
    /// test.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds a spot whose trigger reaches 2 units to each side of the given point and 1.5 up and
    /// down, turned by heading degrees about the vertical. The collider is set up before the
    /// detection component is added.
    /// </summary>
    private static SwitchControllerDetection Spot(int type, Vector3 at, float heading)
    {
        var go = new GameObject(type == SwitchControllerDetection.Bike ? "BikeSpot" : "CarSpot");
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, heading, 0f));
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 3f, 4f);
        SwitchControllerDetection spot = go.AddComponent<SwitchControllerDetection>();
        spot.controllerType = type;
        return spot;
    }

    /// <summary>
    /// Jumps straight to the point without crossing what lies between, then steps twice so that
    /// trigger entries and exits reach the logic before the test reads it.
    /// </summary>
    private void WalkTo(Vector3 at)
    {
        player.transform.position = at;
        f.Steps(2);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that a second Press in the same
    /// test counts as a new press.
    /// </summary>
    private void Press(Key key)
    {
        f.input.SetKey(key, true);
        f.Steps(1);
        f.input.SetKey(key, false);
        f.Steps(1);
    }

    [Fact]
    public void At_a_bike_spot_the_bike_button_shows_leaving_hides_it_and_E_puts_the_bike_at_the_spots_exact_pose()
    {
        SwitchControllerDetection spot = Spot(SwitchControllerDetection.Bike, new Vector3(10f, 0.5f, 5f), 70f);
        WalkTo(new Vector3(10f, 1f, 5f));
        Assert.True(bikeButton.activeSelf);
        Assert.False(carButton.activeSelf);
        Assert.Same(spot.gameObject, logic.tempVehicleHolder);

        WalkTo(PlayerAway);
        Assert.False(bikeButton.activeSelf);
        Assert.Null(logic.tempVehicleHolder);

        // Leaving cleared the remembered spot, so the player has to come back before E has
        // anything to act on.
        WalkTo(new Vector3(10f, 1f, 5f));
        Press(Key.E);
        Assert.True(logic.isBike_Controller);
        Assert.False(logic.isKOVRA_Controller || logic.isCar_Controller);
        Assert.False(spot.gameObject.activeSelf);
        Assert.False(player.activeSelf);
        Assert.True(footButton.activeSelf);
        Assert.False(bikeButton.activeSelf);
        Assert.Same(logic.realBike, logic.activeVehicle);
        // Compared to two decimals, so the bike must be within about 0.005 of the spot.
        Assert.Equal(0f, Vector3.Distance(spot.transform.position, f.rig.bikeBody.transform.position), 2);
        // A quaternion and its negative are the same turn, so a dot product near either 1 or -1
        // passes. The 0.999 limit allows about 5 degrees.
        Assert.True(Quaternion.Dot(spot.transform.rotation, f.rig.bikeBody.transform.rotation) is > 0.999f or < -0.999f);
    }

    [Theory]
    [InlineData(0f, -30f)]
    [InlineData(0f, 135f)]
    // A loading platform under the spot: the drop meets it sooner and still ends on the wheels.
    [InlineData(1.2f, 60f)]
    public void The_car_starts_eight_units_over_its_spot_and_stands_on_its_wheels_within_a_second_of_the_press(float platform, float heading)
    {
        // The box is centred at half its height so that its top lies at the platform value: 1.2
        // gives a centre at 0.6 and a top at 1.2. The spot is raised by the same amount, to 1.5.
        // Zero means no platform.
        if (platform > 0f) MechCity.Engine.Tests.Dynamics.PhysicsFixture.StaticBox("platform", new Vector3(-20f, platform / 2f, 8f), new Vector3(8f, platform, 10f));
        SwitchControllerDetection spot = Spot(SwitchControllerDetection.Car, new Vector3(-20f, 0.3f + platform, 8f), heading);
        WalkTo(new Vector3(-20f, 1f + platform, 8f));
        Assert.True(carButton.activeSelf);
        Assert.False(bikeButton.activeSelf);

        // Called directly because Press runs two steps, and the car would have begun to fall
        // before its starting pose could be compared exactly.
        logic.SwitchToCar();
        Assert.Equal(spot.transform.position + new Vector3(0f, 8f, 0f), f.rig.carBody.transform.position);
        Assert.True(logic.isCar_Controller);
        f.Seconds(1f);
        Transform car = f.rig.carBody.transform;
        Vector3 up = Vector3.Transform(new Vector3(0f, 1f, 0f), car.rotation);
        // 0.98 allows a lean of about 11 degrees. On its own it would also pass for a car still
        // falling level, hence the checks on grounded wheels and height.
        Assert.True(up.Y > 0.98f, $"car's up {up}");
        Assert.Equal(4, f.carController.groundedWheels);
        Assert.True(car.position.Y < platform + 1.2f, $"car at {car.position} a second after the press");
        Assert.True(Quaternion.Dot(car.rotation, Quat.Euler(0f, heading, 0f)) is > 0.999f or < -0.999f, "the drop turned the car");
        // Landing may leave some motion on the springs, so the speed is judged half a second later
        // than the pose.
        f.Seconds(0.5f);
        Assert.True(f.rig.carBody.speed < 0.3f, $"still moving at {f.rig.carBody.speed} m/s");
    }

    [Theory]
    [InlineData("container", 2.6f)]
    [InlineData("crate", 1.2f)]
    public void A_car_spot_with_a_crate_or_container_under_part_of_the_car_drops_it_beside_and_it_lands_on_its_wheels(string what, float high)
    {
        // The obstacle under the car's left half, its edge along the car's middle: dropped onto it the car goes over.
        MechCity.Engine.Tests.Dynamics.PhysicsFixture.StaticBox(what, new Vector3(-20f - 1.2f, high / 2f, 8f), new Vector3(2.4f, high, 6f));
        // The obstacle spans x from -22.4 to -20, so its right edge runs exactly through the
        // spot's centre.
        SwitchControllerDetection spot = Spot(SwitchControllerDetection.Car, new Vector3(-20f, 0.3f, 8f), 0f);
        // Two units to the right keeps the player clear of the obstacle while his capsule still
        // overlaps the trigger, which ends at x = -18.
        WalkTo(new Vector3(-20f, 1f, 8f) + new Vector3(2f, 0f, 0f));
        Assert.True(carButton.activeSelf);

        logic.SwitchToCar();
        // Keeps the worst tilt over the three seconds, since a car that tipped and fell back onto
        // its wheels would pass a check made only at the end. The 0.9 limit is a lean of about 26
        // degrees.
        float lowestUp = 1f;
        for (int i = 0; i < (int)(3f / Time.fixedDeltaTime); i++)
        {
            f.Steps(1);
            lowestUp = MathF.Min(lowestUp, Vector3.Transform(new Vector3(0f, 1f, 0f), f.rig.carBody.transform.rotation).Y);
        }
        Transform car = f.rig.carBody.transform;
        Assert.True(lowestUp > 0.9f, $"the car tipped to an up of {lowestUp:0.00} landing by the {what}");
        Assert.Equal(4, f.carController.groundedWheels);
        // Even the lower obstacle is 1.2 high, so a car below 0.5 is standing beside it and not on
        // it.
        Assert.True(car.position.Y < 0.5f, $"the car is on the {what} at {car.position}");
        // Height is zeroed on both sides so that only the sideways shift counts; the extra 0.5
        // leaves room for movement during the landing.
        Assert.True(Vector3.Distance(car.position with { Y = 0f }, spot.transform.position with { Y = 0f }) < CarController.LandingSearch + 0.5f);
        // The spot's own pose is still what comes back when the pilot gets off.
        Assert.Equal(new Vector3(-20f, 0.3f, 8f), logic.tempVehicleHolder_Position);
    }

    [Fact]
    public void Space_never_switches_to_a_vehicle_and_E_away_from_a_spot_does_nothing()
    {
        Spot(SwitchControllerDetection.Bike, new Vector3(10f, 0.5f, 5f), 0f);
        // The player has not been moved yet, so he is still at PlayerAway, outside the trigger.
        Press(Key.E);
        Assert.True(logic.isKOVRA_Controller);
        Assert.True(player.activeSelf);

        WalkTo(new Vector3(10f, 1f, 5f));
        Press(Key.Space);
        Assert.True(logic.isKOVRA_Controller);
        Assert.False(logic.isBike_Controller);
        Assert.True(player.activeSelf);
        // The button is still offered, which shows that Space was pressed where E would have
        // switched.
        Assert.True(bikeButton.activeSelf);
    }

    [Fact]
    public void Getting_off_after_a_drive_brings_the_spot_back_at_its_pose_and_the_player_where_he_left()
    {
        SwitchControllerDetection spot = Spot(SwitchControllerDetection.Car, new Vector3(0f, 0.3f, 0f), 15f);
        // Off the spot's centre, so that coming back to this point can be told apart from coming
        // back to the spot.
        Vector3 standing = new(1f, 1f, 0.5f);
        WalkTo(standing);
        // The pose is copied before the switch, because the spot is put away and brought back in
        // between.
        Vector3 spotAt = spot.transform.position;
        Quaternion spotTurn = spot.transform.rotation;
        Press(Key.E);
        Assert.True(logic.isCar_Controller);
        // Gives the car time to come down from its start above the spot, so that the drive begins
        // on the ground.
        f.Seconds(1.5f);
        // With the player's controls switched off, the input written on the next line is not
        // replaced by what the keyboard says.
        f.carController.playerControlled = false;
        f.carController.input = new VehicleInput { throttle = 1f };
        f.Seconds(8f);
        Vector3 drove = f.rig.carBody.transform.position;
        // The car must end far from the spot, or the checks below could not tell a restored pose
        // from the place where the car stopped.
        Assert.True(Vector3.Distance(drove, spotAt) > 50f, $"drove only to {drove}");

        Press(Key.E);
        Assert.True(logic.isKOVRA_Controller);
        Assert.False(logic.isBike_Controller || logic.isCar_Controller);
        Assert.True(spot.gameObject.activeSelf);
        Assert.Equal(spotAt, spot.transform.position);
        Assert.Equal(spotTurn, spot.transform.rotation);
        Assert.Equal(standing, player.transform.position);
        Assert.True(player.activeSelf);
        Assert.False(f.rig.carParent.activeSelf || carHud.activeSelf || footButton.activeSelf);
    }

    [Fact]
    public void Switching_to_the_car_activates_all_three_car_mode_objects_and_none_of_the_bike_mode()
    {
        // No spot has been visited, so this covers the mode lists alone. The constructor filled
        // both lists, so the two Assert.All calls do have objects to check.
        logic.SwitchToCar();
        Assert.All(logic.car_Objects, o => Assert.True(o.activeSelf, o.name));
        Assert.All(logic.bike_Objects, o => Assert.False(o.activeSelf, o.name));
        Assert.False(player.activeSelf);
    }

    [Fact]
    public void Without_a_spot_a_switch_changes_the_controller_and_moves_no_vehicle()
    {
        // With no remembered spot there is no pose to move to, so the bike must keep exactly the
        // position it has now.
        Vector3 bikeAt = f.rig.bikeBody.transform.position;
        logic.SwitchToBike();
        Assert.True(logic.isBike_Controller);
        Assert.Equal(bikeAt, f.rig.bikeBody.transform.position);
        logic.SwitchToKOVRA();
        Assert.True(logic.isKOVRA_Controller);
        Assert.True(player.activeSelf);
    }

    [Fact]
    public void Getting_off_keeps_the_players_hit_points_and_maximum()
    {
        // The player is inactive while the component is added, so handedOverFraction is set before
        // the component wakes.
        player.SetActive(false);
        FPSPlayer health = player.AddComponent<FPSPlayer>();
        health.handedOverFraction = 0.5f;
        player.SetActive(true);
        f.Steps(1);
        // Damage makes the current hit points differ from their starting value, so a component
        // that refilled itself on being shown again would be caught.
        health.ApplyDamage(30f, null, false);
        float hitPoints = health.hitPoints, maximum = health.maximumHitPoints;

        // Goes through both vehicles, because each round hides the player and shows him again.
        logic.SwitchToBike();
        f.Steps(3);
        logic.SwitchToKOVRA();
        f.Steps(3);
        logic.SwitchToCar();
        f.Steps(3);
        logic.SwitchToKOVRA();
        f.Steps(3);
        Assert.Equal(maximum, health.maximumHitPoints);
        Assert.Equal(hitPoints, health.hitPoints);
    }

    [Fact]
    public void A_bike_spot_in_a_parking_volume_fills_its_gauge_at_its_speed_and_parks_once()
    {
        SwitchControllerDetection spot = Spot(SwitchControllerDetection.Bike, new Vector3(30f, 0.5f, 0f), 0f);
        // The spot needs this tag and a body of its own to be noticed by the volume, which carries
        // a tag of its own below.
        spot.gameObject.tag = "Bike";
        spot.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var gauge = new GameObject("ParkingGauge");
        Image image = gauge.AddComponent<Image>();
        image.fillAmount = 0f;
        spot.parkingImage = image;
        // At 0.5 per second the gauge stands near 0.5 after one second; the range of 0.4 to 0.55
        // leaves room for a few steps lost at the start.
        spot.parkingImageFillSpeed = 0.5f;

        var volume = new GameObject("ParkingVolume") { tag = "KOVRATRIGGER" };
        volume.transform.position = new Vector3(30f, 0.5f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 3f, 6f);
        f.Seconds(1f);
        Assert.True(spot.isParking);
        Assert.Same(volume, spot.parkingTrigger);
        Assert.InRange(image.fillAmount, 0.4f, 0.55f);
        Assert.False(spot.isParked);

        // That makes 2.2 s in all, which at 0.5 per second is 1.1 and so past full: the spot parks
        // and its volume is switched off.
        f.Seconds(1.2f);
        Assert.True(spot.isParked);
        Assert.False(volume.activeSelf);
        // Parked shows as a full gauge in the parked colour, not one that emptied as its volume went.
        f.Seconds(1f);
        Assert.True(spot.isParked);
        Assert.True(image.enabled);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(spot.parkedColour, image.color);
        // Taken away and brought back elsewhere, the bike stays parked and its gauge full.
        spot.transform.position = new Vector3(60f, 0.5f, 0f);
        f.Steps(3);
        Assert.True(spot.isParked);
        Assert.Equal(1f, image.fillAmount);
    }

    [Fact]
    public void Leaving_the_parking_volume_empties_the_gauge()
    {
        SwitchControllerDetection spot = Spot(SwitchControllerDetection.Bike, new Vector3(30f, 0.5f, 0f), 0f);
        spot.gameObject.tag = "Bike";
        spot.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Image image = new GameObject("ParkingGauge").AddComponent<Image>();
        image.fillAmount = 0f;
        spot.parkingImage = image;
        var volume = new GameObject("ParkingVolume") { tag = "KOVRATRIGGER" };
        volume.transform.position = spot.transform.position;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 3f, 6f);
        // No fill speed is set here, so the component's default applies. It has to show something
        // after half a second without filling the gauge, or the spot would park and the last check
        // would fail.
        f.Seconds(0.5f);
        Assert.True(image.fillAmount > 0f);

        spot.transform.position = new Vector3(60f, 0.5f, 0f);
        f.Steps(3);
        Assert.False(spot.isParking);
        Assert.Equal(0f, image.fillAmount);
        Assert.False(spot.isParked);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, true)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(6, false, false)]
    public void The_saved_chapter_choice_shapes_the_start_and_absent_reads_as_nothing_to_do(int? chapter, bool spotsShown, bool switchingRuns)
    {
        // The spots start shown, so the cases that expect them hidden prove that the logic hid
        // them.
        var spots = new GameObject("BikeCarSpawnPoints");
        var go = new GameObject("Switching2");
        // Kept inactive until the chapter is stored, because the logic reads the choice as it
        // starts up.
        go.SetActive(false);
        ControllerSwitchingLogic other = go.AddComponent<ControllerSwitchingLogic>();
        other.bikeCar_SpawnPoints = spots;
        // A null chapter writes nothing, which tests an absent key; the expected result is the
        // same as for a stored 0.
        if (chapter is { } c) PreferenceStore.Current.SetInt(ControllerSwitchingLogic.ChapterSelectedKey, c);
        try
        {
            go.SetActive(true);
            f.Steps(1);
            // The constructor already made one logic, so this also checks that the one activated
            // last becomes the instance.
            Assert.Same(other, ControllerSwitchingLogic.instance);
            Assert.True(other.isKOVRA_Controller);
            Assert.Equal(spotsShown, spots.activeSelf);
            // Chapter 4 hides the spots but leaves the switching object active, while 5 and 6
            // switch that object off as well.
            Assert.Equal(switchingRuns, go.activeSelf);
        }
        finally
        {
            // The store is reached through a static, so the key is removed even when an assertion
            // fails, or the choice could carry over into another test.
            PreferenceStore.Current.DeleteKey(ControllerSwitchingLogic.ChapterSelectedKey);
        }
    }

    [Fact]
    public void Chapter_three_shows_the_spots_after_a_second_and_a_half_and_starts_on_foot()
    {
        var spots = new GameObject("BikeCarSpawnPoints");
        spots.SetActive(false);
        var go = new GameObject("Switching3");
        go.SetActive(false);
        ControllerSwitchingLogic other = go.AddComponent<ControllerSwitchingLogic>();
        other.bikeCar_SpawnPoints = spots;
        GameObject walker = new("Walker"), bike = new("BikeMode");
        // The walker starts off and the bike on, the reverse of what is expected, so the start has
        // to change both.
        walker.SetActive(false);
        other.kovra_Objects.Add(walker);
        other.bike_Objects.Add(bike);
        PreferenceStore.Current.SetInt(ControllerSwitchingLogic.ChapterSelectedKey, 3);
        try
        {
            go.SetActive(true);
            f.Steps(1);
            Assert.True(walker.activeSelf);
            Assert.False(bike.activeSelf);
            // The two waits bracket the delay: the spots are still hidden a little after 1.3 s and
            // shown a little after 1.6 s, which puts the change around 1.5 s.
            f.Seconds(1.3f);
            Assert.False(spots.activeSelf);
            f.Seconds(0.3f);
            Assert.True(spots.activeSelf);
        }
        finally
        {
            PreferenceStore.Current.DeleteKey(ControllerSwitchingLogic.ChapterSelectedKey);
        }
    }
}
