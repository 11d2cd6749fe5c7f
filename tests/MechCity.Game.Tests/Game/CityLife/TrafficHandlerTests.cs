/*
 * Checks that TrafficHandler hides its civilians and then the cars listed for the current level,
 * and does so only when its coroutine is started. Scene builds a handler with two cars, one
 * civilian and an entry for level 10; the tests set the current level and advance game time to
 * watch which objects stay active.
 */
using MechCity.Game.CityLife;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.CityLife;

public sealed class TrafficHandlerTests
{
    private static (TrafficHandler handler, GameObject car0, GameObject car1, GameObject civilian) Scene()
    {
        var holder = new GameObject("NpcManager");
        TrafficHandler handler = holder.AddComponent<TrafficHandler>();
        GameObject car0 = new("Car 0"), car1 = new("Car 1"), civilian = new("Civilian");
        handler.trafficCars.AddRange([car0, car1]);
        handler.civilians.Add(civilian);
        // Index 1 names the second car, while 7 lies past the two-car list and must be skipped
        // without an error.
        handler.hiddenPerLevel.Add(new TrafficHandler.LevelCars { level = 10, cars = { 1, 7 } });
        return (handler, car0, car1, civilian);
    }

    [Fact]
    public void Nothing_starts_the_sequence_so_the_handler_hides_nothing()
    {
        using var game = new GameFixture();
        GameConstants.currentLevel = 10;
        (TrafficHandler _, GameObject car0, GameObject car1, GameObject civilian) = Scene();
        game.host.Advance(10f);
        Assert.True(car0.activeSelf && car1.activeSelf && civilian.activeSelf);
    }

    [Fact]
    public void Started_on_level_10_it_hides_the_civilians_at_once_and_the_level_s_cars_5_s_later()
    {
        using var game = new GameFixture();
        GameConstants.currentLevel = 10;
        (TrafficHandler handler, GameObject car0, GameObject car1, GameObject civilian) = Scene();
        handler.StartCoroutine(handler.HideForLevel());
        game.host.Frames(1);
        Assert.False(civilian.activeSelf);
        Assert.True(car1.activeSelf);
        // The extra 0.1 s carries the run just past the wait.
        game.host.Advance(TrafficHandler.CarDelay + 0.1f);
        Assert.False(car1.activeSelf);
        Assert.True(car0.activeSelf, "only the level's chosen cars go; an index past the list is skipped");
    }
}
