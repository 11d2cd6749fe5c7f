using System.Numerics;
using MechCity.Content;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Control;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.Level;
using Xunit.Abstractions;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>
/// Every level that offers the vehicle forms, changed into at its start as a player would on the first frame of
/// play: each form comes out with a clear stretch ahead (full throttle carries it well forward, nothing in its
/// way), not nose to a tree, a kerb or a wall it must back away from.
/// </summary>
public sealed class VehicleStartClearanceTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly ITestOutputHelper output;

    public VehicleStartClearanceTests(ITestOutputHelper output)
    {
        this.output = output;
        ContentCatalog.RegisterAll();
        CityWorld.ResetLevelStatics();
    }

    public void Dispose()
    {
        game.Dispose();
        CityWorld.ResetLevelStatics();
    }

    private static readonly int[] VehicleLevels = { 1, 2, 4, 5, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17, 18 };

    public static TheoryData<int, VehicleForm> Starts()
    {
        var data = new TheoryData<int, VehicleForm>();
        foreach (int level in VehicleLevels)
        {
            foreach (VehicleForm form in new[] { VehicleForm.Car, VehicleForm.Bike, VehicleForm.FlyingBat })
            {
                // Level 1 offers the bike and the car only.
                if (level != 1 || form != VehicleForm.FlyingBat) data.Add(level, form);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_change_at_the_start_leaves_the_form_a_clear_stretch_ahead(int level, VehicleForm form)
    {
        CityWorld.PlayLevel(game.host, level);
        SwitchControlsLogic logic = SwitchControlsLogic.instance!;
        Assert.True(EngineObject.FindObjectOfType<GpUiManager>()!.LevelShowsButton(FormSlot(form)));
        Vector3 robotAt = EngineObject.FindObjectOfType<HeroCtrl>()!.transform.position;
        Vector3 robotFacing = EngineObject.FindObjectOfType<HeroCtrl>()!.transform.forward;
        Change(logic, form);
        VehicleBody body = VehicleRig.current!.Body(form);
        Vector3 start = body.body.position;
        Vector3 facing = Flat(body.transform.forward);
        // Turned or stepped aside only as far as it must be: it still starts at the robot.
        Assert.True(Vector3.Distance(start with { Y = 0f }, robotAt with { Y = 0f }) < 6f, $"placed at {start}, the robot stood at {robotAt}");

        Drive(body, 1f);
        game.host.Frames(120, Time.fixedDeltaTime);
        float run = Vector3.Dot(body.body.position - start, facing);
        output.WriteLine($"level {level} {form}: {run:0.0} m ahead in 2 s from {start} facing {facing}, robot at {robotAt} facing {Flat(robotFacing)}; ended {body.body.position}");
        Assert.True(run > MinimumRun(form), $"level {level}: the {form} went {run:0.0} m in 2 s at full throttle from {start} facing {facing}");
    }

    // Full throttle from rest covers about 22 m (car), 47 m (bike) and 50 m (bat) in 2 s on an open street; a
    // change looks for 14 m of room, a street's width and more.
    private static float MinimumRun(VehicleForm form) => 12f;

    private static int FormSlot(VehicleForm form) => form switch
    {
        VehicleForm.Bike => 1,
        VehicleForm.FlyingBat => 2,
        _ => 5,
    };

    private void Change(SwitchControlsLogic logic, VehicleForm form)
    {
        switch (form)
        {
            case VehicleForm.Bike: logic.SwitchToBike_From_Robot(); break;
            case VehicleForm.Car: logic.SwitchToCar_From_Robot(); break;
            default: logic.SwitchToFlyingBat_From_Robot(); break;
        }
        game.host.Frames(130, Time.fixedDeltaTime);
        Assert.False(logic.isChanging);
    }

    private static void Drive(VehicleBody body, float throttle)
    {
        if (body.GetComponent<CarController>() is { } car)
        {
            car.playerControlled = throttle == 0f;
            car.input = new VehicleInput { throttle = throttle };
        }
        if (body.GetComponent<FlightController>() is { } flight)
        {
            flight.playerControlled = throttle == 0f;
            flight.input = new VehicleInput { throttle = throttle };
        }
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
