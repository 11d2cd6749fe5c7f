using System.Numerics;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>A vehicle driven or flown with its camera, sounds and effects on allocates nothing frame to frame.</summary>
public sealed class VehicleAllocationTests : IDisposable
{
    private readonly VehicleFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<VehicleForm> Forms() => new() { VehicleForm.Car, VehicleForm.Bike, VehicleForm.FlyingBat };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Steady_frames_of_a_moving_vehicle_allocate_nothing(VehicleForm form)
    {
        VehicleBody body = f.Show(form, new Vector3(0f, form == VehicleForm.Car ? 0.3f : 2f, -150f));
        var turning = new VehicleInput { throttle = 0.8f, steer = 0.4f, handbrakeOrClimb = form != VehicleForm.Car };
        if (body.GetComponent<CarController>() is { } car) car.input = turning;
        if (body.GetComponent<FlightController>() is { } flight) flight.input = turning;
        // Frames of the window's rate, so some carry no physics step and some two.
        f.host.Frames(120);

        long bytes = SteadyAllocation.Bytes(() => f.host.Frames(60, 1f / 75f));
        Assert.Equal(0L, bytes);
        Assert.True(body.speed > 3f, $"{form} is not moving ({body.speed} m/s)");
    }
}
