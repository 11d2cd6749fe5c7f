/*
 * Flies the two flying forms through stepped physics and checks the pose, speed and controller
 * state that come out. A test calls Fly to show a form and let it settle, writes a VehicleInput
 * into its FlightController, advances the fixture by seconds or steps, then reads the body. An
 * input stays in force until the next one replaces it, so the phases of a test build on one
 * another and their order matters. xUnit builds a new instance for each case, so a case has its
 * own fixture and disposes it at the end. Walls are set up before the flyer is shown.
 */
using System.Numerics;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>The flying bike and the flying bat: climb, dive, bank into turns, hover, boost, and stop at walls.</summary>
public sealed class VehicleFlightTests : IDisposable
{
    private static readonly Vector3 Up = new(0f, 1f, 0f);
    private readonly VehicleFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<VehicleForm> Flyers() => new() { VehicleForm.Bike, VehicleForm.FlyingBat };

    /// <summary>
    /// Shows the form over the origin and runs 0.2 s, so that the first reading a test takes is not
    /// from the very first step. The form has to carry its FlightController on the same object as
    /// its VehicleBody, or the returned controller is null and the test fails on first use.
    /// </summary>
    private (VehicleBody body, FlightController flight) Fly(VehicleForm form, float height = 20f)
    {
        VehicleBody body = f.Show(form, new Vector3(0f, height, 0f));
        f.Seconds(0.2f);
        return (body, body.GetComponent<FlightController>()!);
    }

    [Theory]
    [MemberData(nameof(Flyers))]
    public void Climbing_rises_diving_sinks_and_letting_go_hovers_in_place(VehicleForm form)
    {
        (VehicleBody body, FlightController flight) = Fly(form);
        float start = body.transform.position.Y;

        flight.input = new VehicleInput { handbrakeOrClimb = true };
        f.Seconds(2f);
        float climbed = body.transform.position.Y;
        Assert.True(climbed > start + 8f, $"{form} climbed only to {climbed} from {start}");
        // Nose up is a negative pitch, so a climb has to take it below -5.
        Assert.True(flight.pitch < -5f, $"{form}'s nose did not rise ({flight.pitch})");

        flight.input = default;
        // The three seconds let the climb die away before the height is read; the next second then
        // has to keep within 0.3 of it.
        f.Seconds(3f);
        float held = body.transform.position.Y;
        f.Seconds(1f);
        Assert.Equal(held, body.transform.position.Y, 0.3f);
        Assert.True(body.body.velocity.Length() < 0.5f, $"{form} drifts at {body.body.velocity}");

        flight.input = new VehicleInput { dive = true };
        f.Seconds(1f);
        Assert.True(body.transform.position.Y < held - 8f, $"{form} dived only to {body.transform.position.Y} from {held}");
    }

    [Theory]
    [MemberData(nameof(Flyers))]
    public void Steering_right_turns_the_heading_right_and_banks_the_right_side_down(VehicleForm form)
    {
        (VehicleBody body, FlightController flight) = Fly(form);
        flight.input = new VehicleInput { throttle = 1f };
        f.Seconds(2f);
        // The input is replaced whole, so the throttle has to be given again or the turn would be
        // flown without it.
        flight.input = new VehicleInput { throttle = 1f, steer = 1f };
        f.Seconds(0.5f);

        Assert.True(flight.bank > 20f, $"{form} banks {flight.bank}");
        // A right axis with Y below -0.3 means a lean of more than about 17 degrees, since sin
        // 17.5° is 0.3. The form starts out facing +Z, so a right turn shows as a growing X in
        // both the heading and the velocity.
        Assert.True(body.transform.right.Y < -0.3f, $"{form}'s right side is not down: right = {body.transform.right}");
        Assert.True(body.transform.forward.X > 0.3f, $"{form} did not turn right: forward = {body.transform.forward}");
        Assert.True(body.body.velocity.X > 3f, $"{form} does not travel right: {body.body.velocity}");
    }

    [Theory]
    [MemberData(nameof(Flyers))]
    public void Boost_flies_faster_than_cruise(VehicleForm form)
    {
        (VehicleBody body, FlightController flight) = Fly(form);
        flight.input = new VehicleInput { throttle = 1f };
        f.Seconds(4f);
        // Read now, because the boost below changes the body's speed. Both speeds are compared
        // with the controller's own settings, so retuning those does not call for new numbers
        // here.
        float cruise = body.speed;
        flight.input = new VehicleInput { throttle = 1f, boost = true };
        f.Seconds(4f);

        Assert.Equal(flight.cruiseSpeed, cruise, 1.5f);
        Assert.Equal(flight.boostSpeed, body.speed, 2f);
    }

    [Theory]
    [MemberData(nameof(Flyers))]
    public void Low_over_the_street_it_keeps_its_clearance_and_a_dive_does_not_put_it_through_the_road(VehicleForm form)
    {
        (VehicleBody body, FlightController flight) = Fly(form, height: 0.05f);
        // Starting at 0.05, the form has to settle to within a quarter of a unit of hoverHeight
        // without any input.
        f.Seconds(1.5f);
        Assert.InRange(flight.altitude, flight.hoverHeight - 0.25f, flight.hoverHeight + 0.25f);

        flight.input = new VehicleInput { dive = true, throttle = 1f, boost = true };
        f.Seconds(2f);
        Assert.True(body.transform.position.Y > -0.05f, $"{form} sank to {body.transform.position.Y}");
    }

    [Theory]
    [MemberData(nameof(Flyers))]
    public void Flown_at_boost_into_a_wall_it_stops_there(VehicleForm form)
    {
        // The box is 0.3 thick around z = 40, so its near face is at 39.85, the limit asserted
        // below. It spans y from 0 to 40, with the flyer at its middle height of 20.
        PhysicsFixture.StaticBox("wall", new Vector3(0f, 20f, 40f), new Vector3(30f, 40f, 0.3f));
        (VehicleBody body, FlightController flight) = Fly(form);
        flight.input = new VehicleInput { throttle = 1f, boost = true };
        // Sets off 20 faster than boostSpeed, so the first approach is quicker than the
        // controller's own boost.
        body.body.velocity = new Vector3(0f, 0f, flight.boostSpeed + 20f);
        float farthest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            f.Steps(1);
            // The maximum is taken after each step, because a form that went through and came back
            // would look fine if only its last position were read.
            farthest = MathF.Max(farthest, body.transform.position.Z);
        }
        Assert.True(farthest < 40f - 0.15f, $"{form} reached z {farthest} through the wall's face");
    }

    /// <summary>
    /// Columns are the pass name, the steering and the starting height. The name is also read by
    /// the test: one ending in "boost" or "diving" switches that input on, so renaming a row can
    /// change how it is flown.
    /// </summary>
    public static TheoryData<string, float, float> WingPasses() => new()
    {
        // Along a building's wall, steering into it at cruise and at boost; low along the street diving into it.
        { "wall, cruise", 1f, 10f },
        { "wall, boost", 1f, 10f },
        { "street, diving", 0f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(WingPasses))]
    public void The_bat_flown_along_a_building_never_has_a_wing_vertex_inside_a_solid(string pass, float steerIntoWall, float height)
    {
        // A tall wall 5 m to the bat's right (a wingtip's reach and a metre), running the way it flies.
        PhysicsFixture.StaticBox("wall", new Vector3(WallX + 0.5f, 20f, 60f), new Vector3(1f, 40f, 160f));
        (VehicleBody bat, FlightController flight) = Fly(VehicleForm.FlyingBat, height);
        flight.input = new VehicleInput { throttle = 1f, steer = steerIntoWall, boost = pass.EndsWith("boost"), dive = pass.EndsWith("diving") };
        MeshRenderer[] wings = bat.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "Membrane").ToArray();
        // Guards the loop below: if the renderers were renamed, it would have no vertices to check
        // and the pass would succeed without testing anything.
        Assert.Equal(2, wings.Length);
        var inside = new List<Collider>();
        float nearest = float.PositiveInfinity;
        // In the wall passes the bat is turned back to the identity heading on frames 0, 20, 40
        // and so on up to 140, keeping the position it has reached, so that steady steering goes
        // on pressing it towards the wall.
        for (int frame = 0; frame < 150; frame++)
        {
            f.Steps(1);
            // Hold the turn into the wall the whole way; the heading is put back along it each frame.
            if (steerIntoWall != 0f && frame % 20 == 0) bat.PlaceWorld(bat.body.position, Quaternion.Identity);
            foreach (MeshRenderer wing in wings)
            {
                Matrix4x4 toWorld = wing.transform.localToWorldMatrix;
                foreach (Vector3 v in wing.mesh!.vertices)
                {
                    Vector3 p = Vector3.Transform(v, toWorld);
                    // Distance left between the vertex and the wall's face; it would go negative
                    // for a vertex beyond the face.
                    nearest = MathF.Min(nearest, WallX - p.X);
                    // A one-millimetre sphere stands for the point itself. The mask leaves out the
                    // bat's own layer, so its own colliders there do not count as hits, and
                    // triggers are ignored because they are not solid.
                    Physics.OverlapSphereNonAlloc(p, 0.001f, inside, ~(1 << bat.gameObject.layer), QueryTriggerInteraction.Ignore);
                    Assert.True(inside.Count == 0, $"{pass}: a wing vertex at {p} is inside {(inside.Count > 0 ? inside[0].name : "")} on frame {frame}");
                }
            }
        }
        // It did fly against the wall (banked into the turn, the box's corner meets it first), not away from it.
        if (steerIntoWall != 0f) Assert.True(nearest < 1f, $"{pass}: the wingtip never came within a metre of the wall ({nearest:0.00} m)");
    }

    /// <summary>
    /// The face of the wall towards the bat: the box is 1 wide and centred at 5.5, so it begins at
    /// 5.5 - 0.5 = 5.
    /// </summary>
    private const float WallX = 5f;
}
