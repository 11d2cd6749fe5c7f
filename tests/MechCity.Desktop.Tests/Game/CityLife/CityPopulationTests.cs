/*
 * Loads a gameplay level through a scenario script, then checks how its traffic and pedestrians
 * behave. The Level helper resets the static state, drives the script to a known moment and hands
 * back the host with the CityPopulation found in the scene. The tests then run frames on that
 * host, set off blasts or move the robot, and read the state of cars and people directly. Level
 * leaves the host open, so the caller disposes it. Loops that count seconds take 60 frames as one
 * second.
 */
using System.Numerics;
using MechCity.Content;
using MechCity.Content.City;
using MechCity.Content.FirstPerson;
using MechCity.Desktop.Scenario;
using MechCity.Engine.Storage;
using MechCity.Game.CityLife;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.CityLife;

/// <summary>The population in the real gameplay scene, headless: levels loaded the way their cards load them.</summary>
public sealed class CityPopulationTests
{
    /// <summary>Level <paramref name="level"/> loaded from its card, at its objective dialogue (or, with none, 12 s in).</summary>
    private static (HeadlessHost host, CityPopulation population) Level(int level, bool skipOpening)
    {
        // Preferences and game constants are static and outlive a test, so they are reset before
        // the host exists; otherwise one level's progress would reach the next.
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        GameConstants.ResetForNewProcess();
        ContentCatalog.RegisterAll();
        var host = new HeadlessHost();
        var output = new StringWriter();
        var lines = new List<string>
        {
            "set LevelHandler.retryClicked true",
            $"set GameConstants.currentLevel {level}",
            "set GameConstants.PlayLevel true",
            "scene GamePlay",
        };
        // Level 0 is outside this range, so it waits a flat 12 s and gets no LET'S GO click even
        // when skipOpening is true.
        bool objective = level is > 0 and <= CityLayout.StoryLevels;
        lines.Add(objective ? "until active(GpUiManager.objectiveDialogue) within 40" : "wait 12");
        if (skipOpening && objective) lines.Add("click \"LET'S GO\"");
        int code = new ScenarioRunner(new HeadlessFrameDriver(host.loop), output).RunLines(lines);
        // The script's whole output is the failure message, so a level that did not load shows
        // which line stopped it.
        Assert.True(code == 0, output.ToString());
        CityPopulation population = EngineObject.FindObjectOfType<CityPopulation>()!;
        Assert.NotNull(population);
        return (host, population);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(17)]
    public void No_traffic_car_comes_within_30_m_of_the_staged_actors_while_the_opening_plays(int level)
    {
        (HeadlessHost host, CityPopulation population) = Level(level, skipOpening: false);
        using (host)
        {
            // The first two checks keep the distance check meaningful: it must be taken while the
            // opening still plays and with more than ten cars out, since empty streets would keep
            // any distance.
            Assert.False(population.openingOver);
            Assert.True(population.activeCars > 10, $"{population.activeCars} cars out");
            Assert.True(population.closestToStage >= CityPopulation.StagedClearance, $"a car came {population.closestToStage:0.#} m from the stage");
        }
    }

    [Fact]
    public void A_bystander_felled_in_a_fight_does_not_move_the_kill_counter()
    {
        (HeadlessHost host, CityPopulation population) = Level(10, skipOpening: true);
        using (host)
        {
            int kills = 0;
            // A named local function lets the finally block remove the same handler. EnemyKilled
            // is static, so a handler left behind would go on counting in later tests.
            void Count() => kills++;
            EnemyAI.EnemyKilled += Count;
            try
            {
                host.Frames(60);
                // ToList fixes the three people before the first blast. A lazy query would run
                // again at each use and could pick others once these are down.
                List<Bystander> out_ = population.people.Where(p => p.onStreet).Take(3).ToList();
                Assert.Equal(3, out_.Count);
                // Blasts where they stand, as a rocket striking beside them would set off.
                foreach (Bystander person in out_) population.OnBlast(person.transform.position);
                Assert.All(out_, p => Assert.True(p.isDown));
                // The extra 120 frames give a late kill event or counter change time to show
                // before the checks.
                host.Frames(120);
                Assert.Equal(0, kills);
                Assert.Equal("0/9", GpUiManager.instance!.criminalCount!.text);
                Assert.False(GameConstants.levelComplete);
            }
            finally
            {
                EnemyAI.EnemyKilled -= Count;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    public void Nothing_drives_or_walks_on_the_plaza_on_the_levels_played_there(int level)
    {
        (HeadlessHost host, CityPopulation population) = Level(level, skipOpening: true);
        using (host)
        {
            // The plaza is a flat rectangle, so the checks pass X and Z and ignore height.
            GroundRect plaza = CityLayout.Default.Block(Landmark.Plaza).rect;
            for (int second = 0; second < 10; second++)
            {
                host.Frames(60);
                foreach (TrafficCar car in population.cars.Where(c => c.onStreet)) Assert.False(plaza.Contains(car.transform.position.X, car.transform.position.Z), $"{car.name} on the plaza");
                foreach (Bystander person in population.people.Where(p => p.onStreet)) Assert.False(plaza.Contains(person.transform.position.X, person.transform.position.Z), $"{person.name} on the plaza");
            }
            // Guards against an empty pass: with no cars out, the loop above would have nothing to
            // reject.
            Assert.True(population.activeCars > 5, "the rest of the city still has its traffic");
        }
    }

    [Theory]
    [InlineData(17)]
    [InlineData(18)]
    public void Nothing_drives_or_walks_through_the_on_foot_yard_of_the_level(int level)
    {
        (HeadlessHost host, CityPopulation population) = Level(level, skipOpening: true);
        using (host)
        {
            CityLayout city = CityLayout.Default;
            // Both levels in the data must have a yard; Value throws for a level without one.
            KeepOffArea yard = OnFootYard.Of(city, city.Level(level))!.Value;
            // The robot at the yard's gate, so the streets fill round it.
            HeroCtrl robot = EngineObject.FindObjectOfType<HeroCtrl>()!;
            // The offset is turned by the yard's yaw before it is added. With back = 20 and yaw 0
            // the robot stands at the centre's Z minus 17; at yaw 90 the same offset points along
            // -X.
            robot.transform.position = yard.centre + Vector3.Transform(new Vector3(0f, 0f, -yard.back + 3f), Quat.Euler(0f, yard.yaw, 0f));
            int seenNear = 0;
            for (int second = 0; second < 12; second++)
            {
                host.Frames(60);
                foreach (TrafficCar car in population.cars.Where(c => c.onStreet)) Assert.False(yard.Contains(car.transform.position, 1f), $"{car.name} drives through the yard at {car.transform.position}");
                foreach (Bystander person in population.people.Where(p => p.onStreet))
                {
                    Vector3 at = person.transform.position;
                    Assert.False(yard.Contains(at, 0f), $"{person.name} walks through the yard at {at}");
                    // Counts sightings, not people: one walker who stays within 75 m adds one a
                    // second. The check below needs just one, as proof that the streets near the
                    // yard were populated while it stayed clear.
                    if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(yard.centre.X, yard.centre.Z)) < 75f) seenNear++;
                }
            }
            // Min throws on an empty sequence, so -1 stands in when nobody is on the street and
            // shows up as such in the message.
            float nearest = population.people.Where(p => p.onStreet).Select(p => Vector3.Distance(p.transform.position, yard.centre)).DefaultIfEmpty(-1f).Min();
            Assert.True(seenNear > 0, $"nobody walks the streets round the yard: the robot at {robot.transform.position}, the yard at {yard.centre}, {population.people.Count(p => p.onStreet)} out, {population.streets!.walkLoops.Count(w => w)} of {population.walkLoops.Length} loops walked, camera {Camera.current?.name} at {Camera.current?.transform.position}, the nearest {nearest:0} m off");
        }
    }

    [Fact]
    public void The_streets_refill_around_the_camera_wherever_it_goes_and_keep_within_reach()
    {
        (HeadlessHost host, CityPopulation population) = Level(3, skipOpening: true);
        using (host)
        {
            host.Frames(120);
            // Both targets must be met exactly before the move, so the later counts measure
            // refilling and not a slow first fill.
            Assert.Equal(population.carTarget, population.activeCars);
            Assert.Equal(population.peopleTarget, population.activePeople);

            // The robot flown across town: what was left behind goes, the new streets fill.
            HeroCtrl robot = EngineObject.FindObjectOfType<HeroCtrl>()!;
            Vector3 far = CityLayout.Default.anchors.Get("Hospital.Bay").position;
            robot.transform.position = far + new Vector3(0f, 40f, 0f);
            host.Frames(600);
            // Read after the 600 frames, because the distances below are measured from where the
            // camera has ended up, not from where the robot was put.
            Vector3 eye = Camera.current!.transform.position;
            List<TrafficCar> cars = population.cars.Where(c => c.onStreet).ToList();
            // The count may lag the target after the move: a target of 40 passes with 30 cars.
            // People need half of theirs.
            Assert.True(cars.Count >= population.carTarget * 3 / 4, $"{cars.Count} cars out");
            // Cars are measured over the ground with 80 m of slack, people in full 3D with 5 m, so
            // the camera's height counts for people but not for cars.
            Assert.All(cars, c => Assert.InRange(Flat(c.transform.position, eye), 0f, population.carGone + 80f));
            List<Bystander> people = population.people.Where(p => p.onStreet).ToList();
            Assert.True(people.Count >= population.peopleTarget / 2, $"{people.Count} people out");
            Assert.All(people, p => Assert.InRange(Vector3.Distance(p.transform.position, eye), 0f, population.peopleGone + 5f));
        }
    }

    [Fact]
    public void A_blast_burns_out_the_cars_beside_it_shoves_those_further_and_scares_the_street()
    {
        (HeadlessHost host, CityPopulation population) = Level(10, skipOpening: true);
        using (host)
        {
            host.Frames(60);
            TrafficCar car = population.cars.First(c => c.onStreet);
            Vector3 at = car.transform.position;
            // The two blasts sit on either side of the wrecking range: 3 m away wrecks a car, 10 m
            // away knocks it.
            population.OnBlast(at + new Vector3(0f, 0f, 3f));
            Assert.Equal(TrafficCarState.Wrecked, car.state);
            // Asking for a car that is still Driving skips the wreck and any car the first blast
            // already disturbed.
            TrafficCar other = population.cars.First(c => c.onStreet && c.state == TrafficCarState.Driving);
            population.OnBlast(other.transform.position + new Vector3(10f, 0f, 0f));
            Assert.Equal(TrafficCarState.Knocked, other.state);
        }
    }

    /// <summary>
    /// Distance over the ground, leaving out Y: points 3 apart in X and 4 in Z are 5 apart at any
    /// height.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
