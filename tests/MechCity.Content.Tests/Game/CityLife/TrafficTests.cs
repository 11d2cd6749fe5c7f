/*
 * Checks when a car in traffic stops, drives on, sounds its horn, or is knocked aside or wrecked.
 * Cars are placed on StreetFixture's loop and start up the lane x = 0 toward +Z, so obstacles are
 * put on that line and progress is read from Z. A test steps time with Seconds, then compares the
 * follower's pause state with the car's position. Several tests clear the way again, since a held
 * car must also get going.
 */
using System.Numerics;
using MechCity.Content.CityLife;
using MechCity.Game.CityLife;

namespace MechCity.Engine.Tests.Game.CityLife;

public sealed class TrafficTests
{
    private const int RobotLayer = 11;
    private const int CityLife = CityPopulation.CityLifeLayer;

    /// <summary>What stands 12 m up the lane, and whether a driver stops for it.</summary>
    public static TheoryData<string, int, bool, bool> InFront() => new()
    {
        { "Player", RobotLayer, false, true },
        { "Robot", 0, false, true },
        { "Enemy", 0, false, true },
        { "Enemy", 13, false, true },
        { "Bystander", CityLife, true, true },
        { "Untagged", 0, false, false },
        // The robot's vehicle forms: a car in traffic drove into them and shoved them aside.
        { "Car", RobotLayer, false, true },
        { "Bike", RobotLayer, false, true },
    };

    /// <summary>
    /// Layer matters as well as tag: "Car" and "Bike" are listed here on the robot's layer, and a
    /// bystander is met as a trigger.
    /// </summary>
    [Theory]
    [MemberData(nameof(InFront))]
    public void A_car_waits_for_people_and_drives_on_when_they_leave(string tag, int layer, bool trigger, bool stops)
    {
        using var street = new StreetFixture();
        TrafficCar car = street.Car();
        GameObject thing = street.Obstacle(tag, layer, new Vector3(0f, 0f, 12f), trigger);
        street.Seconds(2f);

        Assert.Equal(stops, car.follower.isPaused);
        if (!stops)
        {
            Assert.True(car.transform.position.Z > 12f, "drove on past what it does not stop for");
            return;
        }
        float waitedAt = car.transform.position.Z;
        // With the obstacle at 12 m, the car's own position has to stop between 5 and 10 m short
        // of it.
        Assert.InRange(waitedAt, 2f, 7f);
        Assert.False(car.wheels!.isPlaying);
        street.Seconds(1f);
        Assert.Equal(waitedAt, car.transform.position.Z, 3);

        // The obstacle jumps 30 m sideways instead of being destroyed, so the car must notice that
        // it is no longer in front.
        thing.transform.position = new Vector3(-30f, 0f, 12f);
        street.Seconds(1f);
        Assert.False(car.follower.isPaused);
        Assert.True(car.wheels.isPlaying);
        Assert.True(car.transform.position.Z > waitedAt + 1f);
    }

    [Fact]
    public void A_car_waits_for_the_car_ahead_and_follows_it_off()
    {
        using var street = new StreetFixture();
        TrafficCar behind = street.Car(0f);
        TrafficCar ahead = street.Car(9f);
        // Pausing the follower stops the car ahead but leaves it in the lane, 9 m in front.
        ahead.follower.Pause();
        street.Seconds(2f);
        Assert.True(behind.follower.isPaused);
        // Tells a wait behind traffic from a wait for a person.
        Assert.True(behind.sensor.heldByCarsOnly);
        float heldAt = behind.transform.position.Z;

        ahead.follower.Resume();
        street.Seconds(2f);
        Assert.False(behind.follower.isPaused);
        Assert.True(behind.transform.position.Z > heldAt + 1f);
    }

    [Fact]
    public void With_two_in_front_the_first_leaving_resumes_the_car_and_the_next_step_holds_it_again()
    {
        using var street = new StreetFixture();
        TrafficCar car = street.Car();
        GameObject first = street.Obstacle("Player", RobotLayer, new Vector3(0f, 0f, 12f));
        street.Obstacle("Enemy", 0, new Vector3(0.5f, 0f, 12f));
        street.Seconds(2f);
        Assert.True(car.follower.isPaused);

        first.transform.position = new Vector3(-30f, 0f, 12f);
        bool resumed = false;
        // Steps one at a time because the car is free for a single step only; a longer wait could
        // miss it. Up to three are allowed for the departure to register.
        for (int i = 0; i < 3 && !resumed; i++)
        {
            street.Seconds(Time.fixedDeltaTime);
            resumed = !car.follower.isPaused;
        }
        Assert.True(resumed, "the one leaving resumes the car");
        street.Seconds(Time.fixedDeltaTime);
        Assert.True(car.follower.isPaused, "the one still there holds it on the next step");
        street.Seconds(2f);
        Assert.True(car.follower.isPaused);
    }

    [Fact]
    public void Two_cars_holding_each_other_nose_to_nose_do_not_wait_for_ever()
    {
        using var street = new StreetFixture();
        // Runs down the same lane, x = 0, the opposite way, so the two cars meet head on.
        var southbound = new WaypointPath(new[] { new Vector3(0f, 0f, 400f), new Vector3(0f, 0f, 0f), new Vector3(-20f, 0f, 0f), new Vector3(-20f, 0f, 400f) }, closed: true, smooth: false);
        TrafficCar north = street.Car(0f);
        // 389 m along a path that starts at z = 400 is z = 11, so the cars begin 11 m apart.
        TrafficCar south = street.Car(400f - 11f, loop: southbound);
        street.Seconds(2f);
        Assert.True(north.follower.isPaused && south.follower.isPaused);

        float northAt = north.transform.position.Z, southAt = south.transform.position.Z;
        street.Seconds(8f);
        // Either car may be the one that gives up waiting, so progress of more than 3 m by one of
        // them is enough.
        Assert.True(north.transform.position.Z > northAt + 3f || south.transform.position.Z < southAt - 3f,
            $"one of them edged through: {northAt} -> {north.transform.position.Z}, {southAt} -> {south.transform.position.Z}, {north.sensor.heldByCarsOnly} {south.sensor.heldByCarsOnly}");
    }

    [Fact]
    public void A_car_sounds_its_horn_while_held_up_but_not_while_it_drives()
    {
        using var street = new StreetFixture();
        TrafficCar car = street.Car();
        int honks = 0;
        void Count(TrafficCar c) => honks++;
        TrafficCar.Honked += Count;
        try
        {
            street.Seconds(3f);
            Assert.Equal(0, honks);
            // Placed relative to the car, which has already driven for three seconds.
            street.Obstacle("Player", RobotLayer, car.transform.position + new Vector3(0f, 0f, 7f));
            street.Seconds(1f);
            // No horn within the first second of the hold-up, the first one within the next, and
            // two to four in all after seven seconds.
            Assert.Equal(0, honks);
            street.Seconds(1f);
            Assert.Equal(1, honks);
            street.Seconds(5f);
            Assert.InRange(honks, 2, 4);
        }
        finally
        {
            TrafficCar.Honked -= Count;
        }
    }

    [Fact]
    public void Weapons_knock_a_car_aside_or_burn_it_out_and_either_way_it_stops()
    {
        using var street = new StreetFixture();
        TrafficCar knocked = street.Car(0f);
        TrafficCar burnt = street.Car(100f);
        street.Seconds(0.5f);

        knocked.KnockAside(new Vector3(8f, 0f, 0f));
        street.Seconds(2f);
        Assert.Equal(TrafficCarState.Knocked, knocked.state);
        Assert.False(knocked.follower.isMoving);
        // The push is along +X, so the car must end up 2 to 5 m to the side of its lane.
        Assert.InRange(knocked.transform.position.X, 2f, 5f);
        Assert.False(knocked.sensor.enabled);

        // One blow of 60 leaves the car driving and a second wrecks it, so damage adds up between
        // calls.
        burnt.TakeDamage(60);
        Assert.Equal(TrafficCarState.Driving, burnt.state);
        burnt.TakeDamage(60);
        Assert.Equal(TrafficCarState.Wrecked, burnt.state);
        Assert.True(burnt.smoke!.activeSelf);
        // The fixture paints the car with a red of 0.5, so a value under 0.15 shows that wrecking
        // darkened it.
        Assert.True(burnt.paint!.material.color.r < 0.15f);
        Vector3 at = burnt.transform.position;
        street.Seconds(2f);
        Assert.Equal(at, burnt.transform.position);

        // A wreck is beyond shoving; a fresh placing gives the car back its paint and its lane.
        burnt.KnockAside(new Vector3(8f, 0f, 0f));
        Assert.Equal(TrafficCarState.Wrecked, burnt.state);
        // Placing a wreck again must undo all of it, state, smoke and paint, so that the same car
        // object can be reused.
        burnt.PlaceOn(StreetFixture.Loop, 50f, new Color(0.2f, 0.3f, 0.9f), TrafficCar.DefaultCruise);
        Assert.Equal(TrafficCarState.Driving, burnt.state);
        Assert.False(burnt.smoke.activeSelf);
        Assert.Equal(0.9f, burnt.paint.material.color.b, 3);
    }

    [Fact]
    public void The_wheels_turn_with_the_car_and_the_lamps_follow_the_population()
    {
        using var street = new StreetFixture();
        TrafficCar car = street.Car();
        Transform wheel = car.transform.Find("WheelFL")!;
        // The local rotation is compared, so a turn of the car itself would not count as a turning
        // wheel.
        Quaternion before = wheel.localRotation;
        street.Seconds(0.3f);
        Assert.NotEqual(before, wheel.localRotation);
        car.SetLamps(true);
        Assert.True(car.lamps!.activeSelf);
        // Wrecking puts the lamps out, and a later request to light them must be ignored.
        car.Wreck();
        Assert.False(car.lamps.activeSelf);
        car.SetLamps(true);
        Assert.False(car.lamps.activeSelf);
    }

    [Fact]
    public void A_taxi_keeps_its_own_paint()
    {
        using var street = new StreetFixture();
        // The fixture passes its dark red to PlaceOn for this body too, so the taxi has to keep
        // the model's colour over the one it is given.
        TrafficCar taxi = street.Car(body: CarBody.Taxi);
        Assert.Equal(TrafficCarModels.Get(CarBody.Taxi).ownPaint, taxi.paint!.material.color);
    }
}
