/*
 * Runs the car form through the physics simulation and checks how its wheels, steering, brakes and
 * self-righting behave. Each test shows the car at a position, lets it settle where that matters,
 * sets an input or a velocity, steps time and then reads the controller and body. An input stays
 * in force until it is replaced, so later steps keep driving with the last one set. Limits are
 * ranges because the results come from simulated forces.
 */
using System.Numerics;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>The car form on its ray-cast wheels: it stands, drives, steers, grips, brakes and rights itself.</summary>
public sealed class CarDrivingTests : IDisposable
{
    private readonly VehicleFixture f = new();

    public void Dispose() => f.Dispose();

    private CarController car => f.carController;
    private Rigidbody body => f.car.body;

    [Fact]
    public void A_car_set_down_stands_on_its_four_wheels_and_comes_to_rest()
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, 0f));
        f.Seconds(3f);

        Assert.Equal(4, car.groundedWheels);
        Assert.True(body.velocity.Length() < 0.1f, $"still moving at {body.velocity}");
        Assert.True(Vector3.Dot(f.car.transform.up, new Vector3(0f, 1f, 0f)) > 0.999f);
        // The chassis rides on its springs, clear of the road.
        Assert.InRange(body.position.Y, -0.05f, 0.3f);
        // Every spring must carry some load yet keep 0.02 of travel in hand, so no wheel hangs
        // free and none is pressed to its stop.
        Assert.All(car.wheels, w => Assert.InRange(w.compression, 0.02f, car.suspensionTravel - 0.02f));
    }

    [Fact]
    public void Throttle_drives_forward_toward_top_speed_and_braking_stops_it_with_the_brake_pedal_down()
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, -200f));
        f.Seconds(0.5f);
        car.input = new VehicleInput { throttle = 1f };
        f.Seconds(6f);
        float fast = car.forwardSpeed;
        Assert.InRange(fast, 25f, car.topSpeed + 0.5f);
        Assert.True(MathF.Abs(body.position.X) < 0.5f, $"drifted sideways to {body.position.X}");
        Assert.Equal(0f, car.brakeInput);

        // Negative throttle while rolling forward works as the brake, which is why brakeInput goes
        // to 1 with no handbrake set.
        car.input = new VehicleInput { throttle = -1f };
        f.Steps(2);
        Assert.Equal(1f, car.brakeInput);
        // The run ends as soon as the speed falls below 1, so whatever the held pedal does after
        // that does not affect the result.
        f.host.RunUntil(() => car.forwardSpeed < 1f, 6f);
        Assert.True(car.forwardSpeed < 1f, "the brake did not stop the car");
    }

    [Fact]
    public void Steering_turns_the_car_and_its_lock_eases_off_with_speed()
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, -200f));
        f.Seconds(0.5f);
        car.input = new VehicleInput { steer = 1f };
        f.Seconds(0.5f);
        // Read while the car stands still, where the full maxSteerAngle is allowed; this is the
        // yardstick for the lock at speed.
        float standingLock = car.steerAngle;

        car.input = new VehicleInput { throttle = 1f };
        f.Seconds(5f);
        car.input = new VehicleInput { throttle = 1f, steer = 1f };
        f.Seconds(0.5f);
        float movingLock = car.steerAngle;
        // The lock has been read already; this extra second only gives the heading time to swing
        // far enough to measure.
        f.Seconds(1f);

        Assert.Equal(car.maxSteerAngle, standingLock, 0.5f);
        Assert.True(movingLock < standingLock / 2f, $"lock at speed {movingLock} vs standing {standingLock}");
        // Turned right: heading swung clockwise seen from above (toward +X).
        Assert.True(f.car.transform.forward.X > 0.2f, $"forward is {f.car.transform.forward}");
        Assert.True(Vector3.Dot(f.car.transform.up, new Vector3(0f, 1f, 0f)) > 0.9f, "the car rolled over in the turn");
    }

    [Fact]
    public void The_front_wheels_turn_with_the_steering_and_every_wheel_rolls_as_the_car_goes()
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, -200f));
        f.Seconds(0.5f);
        car.input = new VehicleInput { throttle = 0.6f, steer = -1f };
        f.Seconds(0.4f);
        Quaternion[] rolled = car.wheels.Select(w => w.spinner!.localRotation).ToArray();
        // A short interval keeps the rotation readable: a wheel that had made a whole turn would
        // show an angle of 0 and seem not to have rolled.
        f.Steps(3);

        foreach (CarWheel wheel in car.wheels)
        {
            // Euler angles may come back as 340 where the steering says -20; DeltaAngle from 0
            // turns both into -20 before they are compared.
            float yaw = Quat.ToEuler(wheel.pivot!.localRotation).Y;
            if (wheel.steers) Assert.Equal(car.steerAngle, Mathf.DeltaAngle(0f, yaw), 0.5f);
            else Assert.Equal(0f, Mathf.DeltaAngle(0f, yaw), 0.01f);
        }
        // Without a real left lock the yaw comparison above would also pass with every wheel
        // pointing straight ahead.
        Assert.True(car.steerAngle < -10f, $"steer {car.steerAngle}");
        for (int i = 0; i < car.wheels.Count; i++)
        {
            Assert.True(Quat.Angle(rolled[i], car.wheels[i].spinner!.localRotation) > 1f, $"wheel {i} did not roll");
        }
    }

    public static TheoryData<string, float, bool> GripCases() => new()
    {
        // where, height it starts at, whether its wheels can grip there
        { "on the road", 0.3f, true },
        { "in the air", 40f, false },
    };

    [Theory]
    [MemberData(nameof(GripCases))]
    public void Wheels_on_the_ground_stop_a_sideways_slide_and_wheels_in_the_air_do_not(string where, float height, bool grips)
    {
        f.Show(VehicleForm.Car, new Vector3(0f, height, 0f));
        f.Seconds(0.3f);
        // Gives the car 10 m/s along X, which is sideways to it, and keeps the vertical speed so
        // that a falling car goes on falling. The high case starts at 40 m and is still far from
        // the ground when measured.
        body.velocity = new Vector3(10f, body.velocity.Y, 0f);
        f.Seconds(0.6f);

        float sideways = MathF.Abs(Vector3.Dot(body.velocity, f.car.transform.right));
        if (grips) Assert.True(sideways < 1.5f, $"{where}: still sliding at {sideways} m/s");
        else Assert.True(sideways > 9f, $"{where}: slowed to {sideways} m/s with nothing under its wheels");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void In_the_air_the_throttle_tips_the_nose_and_the_car_stays_level_without_it(float throttle)
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 60f, 0f));
        car.input = new VehicleInput { throttle = throttle };
        f.Seconds(1f);
        float nose = f.car.transform.forward.Y;

        Assert.Equal(0, car.groundedWheels);
        // Throttle pitches the nose down, as a car leaving a ramp on the gas does; reverse lifts it.
        Assert.True(-throttle * nose > 0.2f, $"nose at {nose} with throttle {throttle}");

        // The input is cleared before the car is shown again, so the second fall is the comparison
        // case with no pitching command.
        car.input = default;
        f.Show(VehicleForm.Car, new Vector3(0f, 60f, 0f));
        f.Seconds(1f);
        Assert.True(MathF.Abs(f.car.transform.forward.Y) < 0.02f, $"a car left alone in the air tips to {f.car.transform.forward.Y}");
    }

    [Fact]
    public void The_handbrake_lets_the_rear_slide_and_lights_the_brake_lamps()
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, -200f));
        f.Seconds(0.5f);
        car.input = new VehicleInput { throttle = 1f };
        f.Seconds(3f);
        car.input = new VehicleInput { steer = 1f, handbrakeOrClimb = true };
        f.Seconds(0.6f);

        Assert.Equal(1f, car.brakeInput);
        // Only a rear wheel counts, and one sliding above 2 is enough; in a turn the two sides
        // need not slip alike.
        Assert.Contains(car.wheels, w => w.rear && w.slip > 2f);
    }

    [Fact]
    public void A_car_on_its_roof_rights_itself_after_two_seconds_and_not_before()
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 2.5f, 0f));
        // The roll of 180 degrees puts the car on its roof, and the 30-degree heading keeps it off
        // the world axes.
        body.rotation = Quat.Euler(0f, 30f, 180f);
        f.Seconds(1.5f);
        Assert.True(Vector3.Dot(f.car.transform.up, new Vector3(0f, 1f, 0f)) < 0f, "righted before its time");
        Assert.Equal(0, car.rightings);

        // Four seconds in all: enough for the righting, then for the car to drop back and settle
        // on its wheels. A count of exactly 1 shows that it did not trigger again.
        f.Seconds(2.5f);
        Assert.Equal(1, car.rightings);
        Assert.True(Vector3.Dot(f.car.transform.up, new Vector3(0f, 1f, 0f)) > 0.99f, $"up is {f.car.transform.up}");
        Assert.Equal(4, car.groundedWheels);
    }

    public static TheoryData<string, Vector3, Vector3, float> Obstacles() => new()
    {
        // what, its centre, its size, the speed the car meets it at
        { "a parked car", new Vector3(0f, 0.75f, 20f), new Vector3(1.9f, 1.5f, 4.4f), 30f },
        { "a building", new Vector3(0f, 10f, 30f), new Vector3(20f, 20f, 20f), 30f },
        { "a thin wall", new Vector3(0f, 2f, 20f), new Vector3(8f, 4f, 0.2f), 60f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void The_car_driven_fast_into_a_solid_stops_at_it_and_never_passes_through(string what, Vector3 centre, Vector3 size, float speed)
    {
        PhysicsFixture.StaticBox(what, centre, size);
        // The car comes from smaller Z, so the face it meets is half the depth before the centre:
        // 20 - 2.2 = 17.8 for the parked car, 19.9 for the thin wall.
        float nearFace = centre.Z - size.Z / 2f;
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, 0f));
        f.Seconds(0.3f);
        body.velocity = new Vector3(0f, 0f, speed);
        car.input = new VehicleInput { throttle = 1f };
        float farthest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            f.Steps(1);
            // The farthest point is kept, not just the last, so a car that went through for a
            // moment and was pushed back still fails. The thin wall is the hard case: at 60 m/s a
            // step of 1/60 s covers 1 m, five times its thickness.
            farthest = MathF.Max(farthest, body.position.Z);
        }
        // The car's origin is half its length (2.2 m) behind its nose: the nose got to the face, and no further.
        float nose = farthest + 2.2f;
        // For the thin wall the nose must peak between 18.4 and 20.2. The lower limit proves that
        // the car really reached the obstacle.
        Assert.True(nose > nearFace - 1.5f, $"{what}: the car stopped short, its nose at z {nose}");
        Assert.True(nose < nearFace + 0.3f, $"{what}: the car's nose reached z {nose}, past the face at {nearFace}");
        Assert.True(body.position.Z + 2.2f < nearFace + 0.3f, $"{what}: the car ended at z {body.position.Z}");
    }
}
