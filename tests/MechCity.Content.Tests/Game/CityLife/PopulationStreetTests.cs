/*
 * Runs the city population on the fixture's single loop to check that cars and walkers keep clear
 * of a staged opening, and that a settled street allocates nothing per frame. Each test asks
 * StreetFixture for a population with fixed numbers of cars and people, lets it run so that the
 * street fills, then reads its lists. Setting openingOver is what releases the waiting cars.
 */
using System.Numerics;
using MechCity.Game.CityLife;

namespace MechCity.Engine.Tests.Game.CityLife;

/// <summary>The population on the fixture's one loop: the opening's clearance and a steady frame's cost.</summary>
public sealed class PopulationStreetTests
{
    [Fact]
    public void During_the_opening_cars_wait_short_of_the_stage_and_drive_through_once_it_is_over()
    {
        using var street = new StreetFixture();
        var stage = new Vector3(0f, 0f, 200f);
        CityPopulation population = street.Population(new Vector3(-60f, 30f, 200f), cars: 6, people: 0, stage);
        street.Seconds(40f);
        Assert.Equal(6, population.activeCars);
        Assert.True(population.closestToStage >= CityPopulation.StagedClearance, $"{population.closestToStage:0.#} m");
        // At least one car must really be held, so the clearance is not met merely because no car
        // came near.
        Assert.Contains(population.cars, c => c.holdForStage);

        population.openingOver = true;
        street.Seconds(30f);
        Assert.DoesNotContain(population.cars, c => c.holdForStage);
        // Accepts a car within 10 m of the stage, or one already past it on the northbound lane,
        // where x is near 0.
        Assert.Contains(population.cars, c => Vector3.Distance(c.transform.position, stage) < 10f || c.transform.position.Z > 200f && c.transform.position.X < 1f);
    }

    [Fact]
    public void Walkers_turn_back_before_the_stage_while_the_opening_plays()
    {
        using var street = new StreetFixture();
        // Four metres left of the lane, in line with the fixture's walking spots, so walkers would
        // otherwise pass right through it.
        var stage = new Vector3(-4f, 0f, 120f);
        CityPopulation population = street.Population(new Vector3(-60f, 30f, 120f), cars: 0, people: 8, stage);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 40; i++)
        {
            street.Seconds(0.5f);
            foreach (Bystander p in population.people)
            {
                if (p.onStreet) nearest = MathF.Min(nearest, Vector3.Distance(p.transform.position, stage));
            }
        }
        // With nobody on the street the nearest distance would stay infinite and pass the next
        // check, so this one must come with it.
        Assert.True(population.activePeople > 0);
        Assert.True(nearest > CityPopulation.WalkerClearance - 2f, $"{nearest:0.#} m");
    }

    [Fact]
    public void A_steady_frame_of_traffic_and_walkers_allocates_nothing()
    {
        using var street = new StreetFixture();
        CityPopulation population = street.Population(new Vector3(-10f, 3f, 60f), cars: 6, people: 10);
        // Stands in the lane so that the measured traffic can include waiting cars as well as
        // moving ones.
        street.Obstacle("Player", 11, new Vector3(0f, 0f, 150f));
        street.Seconds(10f);
        // Adds a frightened walker; the second that follows keeps the start of the reaction out of
        // the measurement.
        population.people[0].Alarm(Alarm.Gunfire, population.people[0].transform.position);
        street.Seconds(1f);
        long bytes = SteadyAllocation.Bytes(() => street.host.Frames(120));
        Assert.Equal(0, bytes);
    }
}
