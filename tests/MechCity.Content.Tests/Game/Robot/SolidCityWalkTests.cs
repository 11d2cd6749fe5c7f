using System.Numerics;
using MechCity.Content;
using MechCity.Content.City;
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.State;

using MechCity.Engine.Tests.Game.Level;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>
/// The real robot in the real "GamePlay" city, walked by the stick for a few seconds straight at a market stall,
/// a parked car and a building's wall: it comes up against each and stays on its own side.
/// </summary>
public sealed class SolidCityWalkTests : IDisposable
{
    /// <summary>The robot's capsule radius, less a little for the solver's slop.</summary>
    private const float Room = 0.3f;

    private readonly GameFixture game = new();
    private readonly CityLayout city = CityLayout.Default;

    public SolidCityWalkTests()
    {
        ContentCatalog.RegisterAll();
        CityWorld.ResetLevelStatics();
    }

    public void Dispose()
    {
        InputSystem.Of(game.host.loop).SetAxis("Vertical", 0f);
        game.Dispose();
        CityWorld.ResetLevelStatics();
    }

    public static TheoryData<string> Targets() => new() { "stall", "car", "building" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_robot_walked_into_a_solid_stops_at_it(string target)
    {
        (Vector3 start, Vector3 facing, float faceDistance) = Approach(target);
        HeroCtrl hero = PlayLevel(1);
        Rigidbody body = hero.GetComponent<Rigidbody>()!;
        body.position = start;
        body.rotation = Quat.LookRotation(facing);
        // The robot turns to the camera once it moves: the camera goes behind it, as a level start does.
        hero.GetComponent<HeroCamera>()!.SnapBehind();
        game.host.Frames(30);
        Assert.True(hero.grounded, $"the robot is not on the ground at {start}");
        Assert.True(Vector3.Dot(hero.transform.forward, facing) > 0.99f, $"the robot faces {hero.transform.forward}, not {facing}");

        InputSystem.Of(game.host.loop).SetAxis("Vertical", 1f);
        game.host.Frames(240);
        InputSystem.Of(game.host.loop).SetAxis("Vertical", 0f);
        game.host.Frames(30);

        float travelled = Vector3.Dot(hero.transform.position - start, facing);
        Assert.True(travelled > faceDistance - 1.5f, $"the robot did not walk up to the {target}: {travelled:0.00} m of {faceDistance:0.00}, from {start} to {hero.transform.position}, {hero.baseState}, grounded {hero.grounded}");
        Assert.True(travelled < faceDistance - Room, $"the robot walked into the {target}: {travelled:0.00} m, its face at {faceDistance:0.00} m");
    }

    /// <summary>Where to start, which way to walk, and how far ahead the target's near face is.</summary>
    private (Vector3 start, Vector3 facing, float distance) Approach(string target)
    {
        switch (target)
        {
            case "building":
            {
                // The south wall of a building on a street, walked at from 6 m out.
                Building b = city.buildings.First(b => b.tiers[0].rect.minZ == b.footprint.minZ && city.GroundHeight(b.footprint.centerX, b.footprint.minZ - 6f) is float g && Clear(new Vector3(b.footprint.centerX, g, b.footprint.minZ - 6f), Vec3.forward, 4.8f));
                var start = new Vector3(b.footprint.centerX, city.GroundHeight(b.footprint.centerX, b.footprint.minZ - 6f)!.Value, b.footprint.minZ - 6f);
                return (start, Vec3.forward, 6f);
            }
            default:
            {
                PropKind kind = target == "stall" ? PropKind.MarketStall : PropKind.ParkedCar;
                foreach (CityProp prop in city.props.Where(p => p.kind == kind))
                {
                    PropSolids.TryFootprint(prop with { yaw = 0f }, out GroundRect foot, out _);
                    // Side on: across the prop's short way, from either side, 3.5 m out.
                    Vector3 shortWay = Vector3.Transform(foot.depth < foot.width ? Vec3.back : Vec3.left, Quat.Euler(0f, prop.yaw, 0f));
                    float half = MathF.Min(foot.depth, foot.width) * 0.5f;
                    foreach (Vector3 across in new[] { shortWay, -shortWay })
                    {
                        Vector3 start = prop.position - across * (half + 3.5f);
                        if (city.GroundHeight(start.X, start.Z) is not float ground || MathF.Abs(ground - prop.position.Y) > 0.01f) continue;
                        if (!Clear(start with { Y = ground }, across, 2.8f)) continue;
                        return (start with { Y = ground }, across, 3.5f);
                    }
                }
                throw new InvalidOperationException($"no {target} with a clear approach");
            }
        }
    }

    private bool Clear(Vector3 from, Vector3 direction, float distance) => CityWorld.Clear(city, from, direction, distance, 0.6f);

    private HeroCtrl PlayLevel(int level)
    {
        CityWorld.PlayLevel(game.host, level);
        return EngineObject.FindObjectOfType<HeroCtrl>()!;
    }
}
