using System.Numerics;
using MechCity.Content;
using MechCity.Content.City;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Content.City;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Enemies;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// Every story level's objective text against what wins it: the people it names are the ones carried, to the place
/// it names, and a level that asks for both a fight and a rescue is not won by the fight alone.
/// </summary>
public sealed class LevelObjectiveTests
{
    public enum Win
    {
        /// <summary>The last kill of the count (a shooting level).</summary>
        LastKill,

        /// <summary>The last drop (a rescue level).</summary>
        LastDrop,

        /// <summary>The last kill, with the last enemies coming only at the last drop (a dual level).</summary>
        LastKillAfterEveryDrop,
    }

    public enum Destination
    {
        None,

        /// <summary>Every drop is one of the hospital's bay spots or its back door.</summary>
        Hospital,

        /// <summary>Every drop is beside the level's waiting ambulance.</summary>
        Ambulance,

        /// <summary>Down on the ground from a roof.</summary>
        Down,
    }

    /// <summary>Level, words of its objective that name what wins it, the win, people carried and where to.</summary>
    public static TheoryData<int, string, Win, int, Destination> Objectives => new()
    {
        { 1, "fly him to the hospital", Win.LastDrop, 1, Destination.Hospital },
        { 2, "Take them all down", Win.LastKill, 0, Destination.None },
        { 3, "Carry her to the hospital", Win.LastDrop, 1, Destination.Hospital },
        { 4, "Stop them", Win.LastKill, 0, Destination.None },
        { 5, "Break it up", Win.LastKill, 0, Destination.None },
        { 6, "Carry the injured woman to the ambulance", Win.LastDrop, 1, Destination.Ambulance },
        { 7, "Fly him to the hospital", Win.LastDrop, 1, Destination.Hospital },
        { 8, "Carry the patient to the hospital", Win.LastDrop, 1, Destination.Hospital },
        { 9, "Fight them off, carry him to the ambulance on Elm Street and deal with the gang members who follow", Win.LastKillAfterEveryDrop, 1, Destination.Ambulance },
        { 10, "Clear them out", Win.LastKill, 0, Destination.None },
        { 11, "Carry both drivers to the hospital", Win.LastDrop, 2, Destination.Hospital },
        { 12, "Beat the robbers, fly both officers to the hospital and stop the two who give chase", Win.LastKillAfterEveryDrop, 2, Destination.Hospital },
        { 13, "Stop the gang, carry the guard to the hospital and deal with the two who follow", Win.LastKillAfterEveryDrop, 1, Destination.Hospital },
        { 14, "Carry the injured one by one to the ambulance", Win.LastDrop, 3, Destination.Ambulance },
        { 15, "Destroy every one", Win.LastKill, 0, Destination.None },
        { 16, "Lift them down one at a time", Win.LastDrop, 3, Destination.Down },
        { 17, "Teach them a lesson", Win.LastKill, 0, Destination.None },
        { 18, "Carry both hostages to the hospital and defeat the whole gang, the two who follow you there too", Win.LastKillAfterEveryDrop, 2, Destination.Hospital },
    };

    [Theory]
    [MemberData(nameof(Objectives))]
    public void The_objective_names_what_wins_the_level(int level, string words, Win win, int people, Destination destination)
    {
        CityLayout city = CitySamples.City(CityLayout.DefaultSeed);
        LevelLayout layout = city.Level(level);
        Assert.Contains(words, layout.objectiveText, StringComparison.Ordinal);
        LevelKind kind = win switch
        {
            Win.LastKill => LevelKind.Shooting,
            Win.LastDrop => LevelKind.Rescue,
            _ => LevelKind.Dual,
        };
        Assert.Equal(kind, layout.kind);
        Assert.Equal(people, layout.pickups.Count);
        Assert.Equal(people, layout.drops.Count);
        Assert.Equal(win != Win.LastDrop, layout.criminalCount > 0);

        foreach (Anchor drop in layout.drops)
        {
            switch (destination)
            {
                case Destination.Hospital:
                    Assert.True(Enumerable.Range(0, 4).Select(k => $"Hospital.Drop.{k}").Append("Hospital.BackDoor")
                        .Any(spot => Vector3.Distance(city.anchors.Get(spot).position, drop.position) < 0.01f),
                        $"level {level}: {drop} is not at the hospital");
                    break;
                case Destination.Ambulance:
                    Assert.True(Vector3.Distance(layout.Get("Actor.Ambulance").position, drop.position) < 10f, $"level {level}: {drop} is not by the ambulance");
                    break;
                case Destination.Down:
                    Assert.Equal(AnchorSurface.Ground, drop.surface);
                    break;
            }
        }
        if (destination == Destination.Down) Assert.All(layout.pickups, p => Assert.Equal(AnchorSurface.Roof, p.surface));
        if (win == Win.LastKillAfterEveryDrop)
        {
            // Some of the count wait where the last person is put down.
            Vector3 last = layout.drops[^1].position;
            Assert.Contains(layout.enemies, e => Vector3.Distance(e.position, last) < 16f);
        }
    }

    public static TheoryData<int> DualLevels => new() { 9, 12, 13, 18 };

    /// <summary>
    /// Played on the game's own scene: beating every enemy there is before any rescue is no win. The scenarios of
    /// these levels play the rest (the rescues, the followers at the last drop, the win).
    /// </summary>
    [Theory]
    [MemberData(nameof(DualLevels))]
    public void A_dual_level_is_not_won_by_the_fight_alone(int level)
    {
        using HeadlessHost host = LevelFromCard.Start(level);

        int total = CitySamples.City(CityLayout.DefaultSeed).Level(level).criminalCount;
        int killed = 0;
        for (int round = 0; round < total; round++)
        {
            EnemyHealth? next = EngineObject.FindObjectsOfType<EnemyHealth>().FirstOrDefault(e => e.isActiveAndEnabled);
            if (next is null) break;
            next.ReduceHealth();
            killed++;
            // A beaten enemy goes 3 s after its death.
            host.Advance(3.3f);
        }
        host.Advance(3f);

        // Level 18's gang only comes out at the first drop (its scenario beats it there and still finds no win).
        Assert.InRange(killed, level == 18 ? 0 : 1, total - 1);
        Assert.False(GameConstants.levelFailed, $"level {level} was lost while its fight was beaten");
        Assert.False(GameConstants.levelComplete, $"level {level} was won with {killed} of {total} beaten and nobody carried");
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<EnemyHealth>(), e => e.isActiveAndEnabled);
    }
}
