using System.Globalization;
using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Robot;
using MechCity.Engine.Tests.Content.City;
using MechCity.Game.Level;
using Xunit.Abstractions;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// Fair timers: on every timed level the route a player must cover fits in 60 % of the level's time, which
/// leaves the rest for the fights and for finding the way. Walked legs are measured along the city's walkable
/// grid (the streets round the buildings, <see cref="StreetWalk"/>); flown legs in a straight line at cruising
/// height where no roof rises above it, else over the highest roof or round the tall buildings, whichever is
/// shorter, with the climb to cruising height and the fall back down; the robot's speeds are measured on its prefab (<see cref="RobotSpeeds"/>).
/// Every pick-up adds its clip's time until the controls come back, and the level's end adds the wait its spot imposes.
/// </summary>
public sealed class LevelRouteTests : IClassFixture<RobotSpeeds>
{
    /// <summary>Share of a level's time its route may take.</summary>
    private const float RouteShare = 0.6f;

    /// <summary>Over the lamps, trees and parked vehicles: the climb after a take-off and the fall of a landing.</summary>
    private const float CruiseHeight = 8f;

    /// <summary>Room kept from a roof or wall on the way.</summary>
    private const float RoofClearance = 2f;

    /// <summary>The robot sends a flight request again after this long until it is in the air.</summary>
    private const float FlightRequest = 0.1f;

    /// <summary>The pick-up clip's blend in, before its events' times count.</summary>
    private const float PickUpBlend = 0.2f;

    /// <summary>A final spot completes its level a game second after the robot arrives.</summary>
    private const float FinalSpotWait = 1f;

    /// <summary>A drop and continue waits 2 s, then fades to black in steps of 0.05 every 0.02 s before the fight goes on.</summary>
    private const float DropAndContinueWait = 2f + 1f / 0.05f * 0.02f;

    private readonly RobotSpeeds speeds;
    private readonly ITestOutputHelper output;

    public LevelRouteTests(RobotSpeeds speeds, ITestOutputHelper output) => (this.speeds, this.output) = (speeds, output);

    public enum LevelEnd
    {
        /// <summary>The last kill (shooting levels, and dual levels whose last enemies come at the last drop).</summary>
        LastKill,

        /// <summary>A final spot: won a game second after the robot reaches it.</summary>
        FinalSpot,

        /// <summary>A drop that fades out before the fight goes on.</summary>
        DropAndContinue,

        /// <summary>The last drop of a chain wins at once.</summary>
        ChainedDrop,
    }

    /// <summary>
    /// Every timed level: its route as legs "From>To mode" (anchor names; "Enemy" is the nearest enemy mark), how it
    /// ends. Short legs to the scene are walked, as a newcomer does; carrying to a hospital or ambulance is flown, as
    /// the objectives ask.
    /// </summary>
    public static TheoryData<int, string, LevelEnd> Routes => new()
    {
        { 1, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.FinalSpot },
        { 2, "Start>Enemy walk", LevelEnd.LastKill },
        { 3, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.FinalSpot },
        { 4, "Start>Enemy walk", LevelEnd.LastKill },
        { 5, "Start>Enemy walk", LevelEnd.LastKill },
        { 6, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.FinalSpot },
        { 7, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.FinalSpot },
        { 8, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.FinalSpot },
        { 9, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.DropAndContinue },
        { 10, "Start>Enemy walk", LevelEnd.LastKill },
        { 11, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly, Drop.0>Pickup.1 fly, Pickup.1>Drop.1 fly", LevelEnd.ChainedDrop },
        { 12, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly, Drop.0>Pickup.1 fly, Pickup.1>Drop.1 fly", LevelEnd.LastKill },
        { 13, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly", LevelEnd.LastKill },
        { 14, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly, Drop.0>Pickup.1 fly, Pickup.1>Drop.1 fly, Drop.1>Pickup.2 fly, Pickup.2>Drop.2 fly", LevelEnd.ChainedDrop },
        { 15, "Start>Enemy walk", LevelEnd.LastKill },
        { 16, "Start>Pickup.0 fly, Pickup.0>Drop.0 fly, Drop.0>Pickup.1 fly, Pickup.1>Drop.1 fly, Drop.1>Pickup.2 fly, Pickup.2>Drop.2 fly", LevelEnd.ChainedDrop },
        { 17, "Start>Enemy walk", LevelEnd.LastKill },
        { 18, "Start>Pickup.0 walk, Pickup.0>Drop.0 fly, Drop.0>Pickup.1 fly, Pickup.1>Drop.1 fly", LevelEnd.LastKill },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_route_fits_in_sixty_percent_of_the_level_time(int level, string route, LevelEnd end)
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        WalkableGrid grid = CitySamples.Grid(CityLayout.DefaultSeed);
        LevelLayout layout = city.Level(level);
        float levelSeconds = GpUiManager.TimerSeconds(level, speeds.timeDecreaseAmount);
        Assert.False(float.IsInfinity(levelSeconds), $"level {level} has no timer");

        var lines = new List<string>();
        float needed = 0f;
        Vector3 at = layout.start.position;
        foreach (string leg in route.Split(", "))
        {
            string[] parts = leg.Split(' ');
            string[] ends = parts[0].Split('>');
            Vector3 from = Point(layout, ends[0], at);
            Vector3 to = Point(layout, ends[1], from);
            bool carrying = ends[0].StartsWith(LevelAnchors.Pickup, StringComparison.Ordinal);
            float metres, seconds;
            string speed;
            if (parts[1] == "walk")
            {
                metres = StreetWalk.Length(grid, from.X, from.Z, to.X, to.Z);
                Assert.False(float.IsInfinity(metres), $"level {level}: {leg} cannot be walked");
                float v = carrying ? speeds.carryWalk : speeds.walk;
                seconds = metres / v;
                speed = $"walk {v:0.00} m/s (streets)";
            }
            else
            {
                (metres, string way) = FlightLength(city, from, to);
                seconds = FlightRequest + (CruiseHeight + metres) / speeds.fly + MathF.Sqrt(2f * CruiseHeight / speeds.gravity);
                speed = $"fly {speeds.fly:0.00} m/s ({way}, +take-off, landing)";
            }
            if (ends[1].StartsWith(LevelAnchors.Pickup, StringComparison.Ordinal)) seconds += PickUpSeconds();
            needed += seconds;
            lines.Add($"  {leg,-22} {metres,6:0.0} m  {speed}  {seconds,5:0.0} s");
            at = to;
        }
        needed += end switch
        {
            LevelEnd.FinalSpot => FinalSpotWait,
            LevelEnd.DropAndContinue => DropAndContinueWait,
            _ => 0f,
        };

        output.WriteLine($"level {level}: needs {needed:0.0} s of {levelSeconds:0.0} s ({needed / levelSeconds * 100f:0} %), end {end}");
        foreach (string line in lines) output.WriteLine(line);
        Assert.True(needed <= RouteShare * levelSeconds,
            string.Create(CultureInfo.InvariantCulture, $"level {level}: the route takes {needed:0.0} s, more than {RouteShare:P0} of {levelSeconds:0.0} s\n{string.Join('\n', lines)}"));
    }

    /// <summary>
    /// The rescues' first carry: the way the guide arrow leads from the pick-up (through the level's "Via.k" turns, each
    /// taken over early by its reach) to the drop keeps clear of every building that rises above cruising height, so
    /// following it never flies into a tower; and flown that way the level still fits its time.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(13)]
    public void The_guided_flight_to_the_drop_keeps_clear_of_the_towers(int level)
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        WalkableGrid grid = CitySamples.Grid(CityLayout.DefaultSeed);
        LevelLayout layout = city.Level(level);
        Vector3 pickUp = layout.Get("Pickup.0").position, drop = layout.Get("Drop.0").position;
        var turns = layout.anchors.Numbered(LevelAnchors.Via).Select(a => a.position).ToList();
        float reach = new MechCity.Game.Missions.GuideWaypoint().reach;

        // Where the robot is when the arrow swings on: at a turn's reach, on its line towards it.
        var handOvers = new List<Vector3> { pickUp };
        foreach (Vector3 turn in turns)
        {
            Vector3 from = handOvers[^1], toTurn = turn - from;
            toTurn.Y = 0f;
            handOvers.Add(toTurn.Length() <= reach ? from : turn - Vector3.Normalize(toTurn) * reach);
        }
        handOvers.Add(drop);

        float flown = 0f;
        for (int leg = 0; leg + 1 < handOvers.Count; leg++)
        {
            Vector3 from = handOvers[leg], to = handOvers[leg + 1];
            float length = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
            flown += length;
            for (float t = 0f; t <= 1f; t += 0.5f / MathF.Max(1f, length))
            {
                Vector3 p = Vector3.Lerp(from, to, t);
                Building? tall = city.buildings.Concat(city.outskirts)
                    .Where(b => b.height > CruiseHeight && b.footprint.SignedDistance(p.X, p.Z) < RoofClearance).FirstOrDefault();
                Assert.True(tall is null, string.Create(CultureInfo.InvariantCulture,
                    $"level {level}: the guide leads into {tall?.name} ({tall?.height:0} m) at ({p.X:0.0}, {p.Z:0.0}), leg {leg}"));
            }
        }

        Vector3 start = layout.start.position;
        float walked = StreetWalk.Length(grid, start.X, start.Z, pickUp.X, pickUp.Z) / speeds.walk + PickUpSeconds();
        float seconds = walked + FlightRequest + (CruiseHeight + flown) / speeds.fly + MathF.Sqrt(2f * CruiseHeight / speeds.gravity) + FinalSpotWait;
        float levelSeconds = GpUiManager.TimerSeconds(level, speeds.timeDecreaseAmount);
        output.WriteLine($"level {level}: the guided way is {flown:0.0} m flown, {seconds:0.0} s of {levelSeconds:0.0} s");
        Assert.True(seconds <= RouteShare * levelSeconds, $"level {level}: the guided way takes {seconds:0.0} s, more than {RouteShare:P0} of {levelSeconds:0.0} s");
    }

    [Fact]
    public void The_measured_speeds_are_the_robots_own()
    {
        // Walking is the run clip's root motion at the robot's playback speed; flight is the controller's speed.
        Assert.InRange(speeds.walk, 3f, 8f);
        Assert.InRange(speeds.carryWalk, 1f, speeds.walk + 0.01f);
        Assert.InRange(speeds.fly, 7f, 8f);
        output.WriteLine($"walk {speeds.walk:0.00} m/s, carrying {speeds.carryWalk:0.00} m/s, fly {speeds.fly:0.00} m/s, pick-up {PickUpSeconds():0.00} s");
    }

    /// <summary>From the pick-up press until the controls come back: the clip's "HasPickedUp" at the robot's playback speed.</summary>
    private float PickUpSeconds()
    {
        AnimationEvent handBack = RobotClips.Get(RobotClips.PickUp).events.Single(e => e.functionName == "HasPickedUp");
        return PickUpBlend + handBack.time / speeds.animSpeed;
    }

    /// <summary>
    /// A flown leg's length: the straight line at cruising height when no roof rises above it; else the shorter
    /// of going over the highest roof on the line (climbing to it and coming down again) and flying round the tall
    /// buildings at cruising height.
    /// </summary>
    private static (float metres, string way) FlightLength(CityLayout city, Vector3 from, Vector3 to)
    {
        float straight = Vector3.Distance(from, to);
        float top = 0f;
        for (float t = 0f; t <= 1f; t += 1f / MathF.Max(1f, straight))
        {
            Vector3 p = Vector3.Lerp(from, to, t);
            if (city.BuildingAt(p.X, p.Z) is { } below) top = MathF.Max(top, below.height);
        }
        if (top <= CruiseHeight) return (straight, "straight");
        float over = straight + 2f * (top + RoofClearance - CruiseHeight);
        float round = StreetWalk.Flight(city, CruiseHeight, RoofClearance, from.X, from.Z, to.X, to.Z);
        return round < over ? (round, "round the towers") : (over, $"over a {top:0} m roof");
    }

    private static Vector3 Point(LevelLayout layout, string name, Vector3 near) => name == LevelAnchors.Enemy
        ? layout.enemies.Select(e => e.position).MinBy(p => Vector3.Distance(p, near))
        : layout.Get(name).position;
}
