/*
 * Plays level 1 without a window and checks its vehicle rig in two ways: which shared materials
 * the forms wear, and how far a car sent at a solid gets. PlayLevel loads the level and returns
 * the rig that VehicleRig.current then holds. The collision test first asks Approach for a start,
 * which is searched for in CityLayout.Default rather than in the scene, with Clear rejecting
 * blocked runs. The level keeps static state, so it is reset before and after each test.
 */
using System.Numerics;
using MechCity.Content;
using MechCity.Content.City;
using MechCity.Content.Rigs;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.Level;
using MechCity.Game.State;

using MechCity.Engine.Tests.Game.Level;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>
/// The vehicle forms in the real "GamePlay" level: the bike wears the chosen robot's colours, and the car put
/// a few metres from a parked car or a building's wall and sent at it at 30 m/s stops at it.
/// </summary>
public sealed class VehicleCityTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly CityLayout city = CityLayout.Default;

    public VehicleCityTests()
    {
        ContentCatalog.RegisterAll();
        CityWorld.ResetLevelStatics();
    }

    public void Dispose()
    {
        game.Dispose();
        CityWorld.ResetLevelStatics();
    }

    [Theory]
    [InlineData(VehicleForm.Bike, 3)]
    [InlineData(VehicleForm.Car, 3)]
    [InlineData(VehicleForm.FlyingBat, 3)]
    [InlineData(VehicleForm.Car, 6)]
    [InlineData(VehicleForm.FlyingBat, 1)]
    public void Every_form_takes_the_chosen_robots_material_set(VehicleForm form, int robot)
    {
        // The choice has to be saved before PlayLevel, because the rig takes its materials from
        // it.
        game.prefs.SetInt(SavedKeys.ZarkelTexture.name, robot);
        VehicleRig rig = PlayLevel(1);
        IReadOnlyList<Material> chosen = RobotSkins.Get(robot).materials;

        Transform body = rig.Body(form).transform;
        // Same compares references: the renderers must share the robot's own material objects, not
        // copies that look alike.
        Assert.Same(chosen[0], body.Find("Model/Body")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(chosen[1], body.Find("Model/Glow")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        // No part of the form is left in another robot's colours.
        foreach (MeshRenderer part in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            for (int other = 0; other < RobotSkins.count; other++)
            {
                if (other != robot) Assert.DoesNotContain(part.sharedMaterial, RobotSkins.Get(other).materials);
            }
        }
    }

    public static TheoryData<string> Targets() => new() { "parked car", "building" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_car_sent_at_30_m_s_into_a_solid_of_the_city_stops_at_it(string target)
    {
        (Vector3 start, Vector3 facing, float faceDistance) = Approach(target);
        VehicleRig rig = PlayLevel(1);
        VehicleRig.TryForm((int)VehicleForm.Car);
        VehicleBody car = rig.carBody;
        // Put down 0.2 m above the ground and given 20 frames, so the drop is over before the
        // speed is set.
        car.PlaceWorld(start + new Vector3(0f, 0.2f, 0f), Quat.LookRotation(facing));
        game.host.Frames(20);
        car.body.velocity = facing * 30f;
        float farthest = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            game.host.Frames(1);
            // The farthest point of the run is kept, since a car that sank into the solid and was
            // pushed back out would end in an acceptable place.
            farthest = MathF.Max(farthest, Vector3.Dot(car.body.position - start, facing));
        }
        // The car's origin is half its length behind its nose.
        float reach = faceDistance - CarModelHalfLength + 0.3f;
        // With the face 6 m out, reach is 6 - 2.2 + 0.3 = 4.1 m, so the origin's farthest point
        // must lie between 2.6 and 4.1 m.
        Assert.True(farthest > reach - 1.5f, $"the car did not reach the {target}: its nose went {farthest + CarModelHalfLength:0.00} m of {faceDistance:0.00}");
        Assert.True(farthest < reach, $"the car's nose went {farthest + CarModelHalfLength:0.00} m toward a {target} whose face is {faceDistance:0.00} m out");
        Assert.True(Vector3.Dot(car.body.position - start, facing) < reach, "the car ended past the face");
    }

    private const float CarModelHalfLength = 2.2f;

    /// <summary>Where to start (a clear run of the car's length and more), which way to go, and how far the target's near face is.</summary>
    private (Vector3 start, Vector3 facing, float distance) Approach(string target)
    {
        const float runUp = 6f;
        if (target == "building")
        {
            foreach (Building b in city.buildings)
            {
                // The car meets the first tier; were that set back from the footprint, its face
                // would be farther out than runUp.
                if (b.tiers[0].rect.minZ != b.footprint.minZ) continue;
                float z = b.footprint.minZ - runUp;
                if (city.GroundHeight(b.footprint.centerX, z) is not float g) continue;
                var start = new Vector3(b.footprint.centerX, g, z);
                // Looks 5.2 m ahead, 0.8 m short of the face, so the target does not count as its
                // own obstacle.
                if (Clear(start, Vec3.forward, runUp - 0.8f)) return (start, Vec3.forward, runUp);
            }
            throw new InvalidOperationException("no building with a clear approach");
        }
        foreach (CityProp prop in city.props.Where(p => p.kind == PropKind.ParkedCar))
        {
            // With the yaw zeroed the footprint lies along the axes, so its short side can be
            // picked there and turned by the real yaw afterwards. A footprint 2 m wide and 4 m
            // deep gives left, a half of 1 m and a start 7 m from the centre.
            PropSolids.TryFootprint(prop with { yaw = 0f }, out GroundRect foot, out _);
            Vector3 shortWay = Vector3.Transform(foot.depth < foot.width ? Vec3.back : Vec3.left, Quat.Euler(0f, prop.yaw, 0f));
            float half = MathF.Min(foot.depth, foot.width) * 0.5f;
            foreach (Vector3 across in new[] { shortWay, -shortWay })
            {
                Vector3 start = prop.position - across * (half + runUp);
                // The start must be level with the parked car to within 1 cm, so no kerb or step
                // lies between the two heights.
                if (city.GroundHeight(start.X, start.Z) is not float ground || MathF.Abs(ground - prop.position.Y) > 0.01f) continue;
                if (!Clear(start with { Y = ground }, across, runUp - 0.8f)) continue;
                return (start with { Y = ground }, across, runUp);
            }
        }
        throw new InvalidOperationException("no parked car with a clear approach");
    }

    private bool Clear(Vector3 from, Vector3 direction, float distance) => CityWorld.Clear(city, from, direction, distance, 1.1f, back: CarModelHalfLength);

    private VehicleRig PlayLevel(int level)
    {
        CityWorld.PlayLevel(game.host, level);
        // Stops here if the level came up without its hero, before the rig is read as not null.
        Assert.NotNull(EngineObject.FindObjectOfType<HeroCtrl>());
        return VehicleRig.current!;
    }
}
