/*
 * Checks which vehicle buttons GpUiManager allows on each level, asking by slot number and by
 * button object. The level is read from the static GameConstants.currentLevel, so a test sets it
 * before asking. Rows of Levels give the expected answer for slots 1, 2, 5 and 6 in that order.
 */
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Vehicles;

public sealed class VehicleButtonRulesTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    // Slots: 1 bike, 2 flying bat, 5 car, 6 back to the robot.
    public static TheoryData<int, bool, bool, bool, bool> Levels => new()
    {
        { 2, true, true, true, false },
        { 12, true, true, true, false },
        { 19, true, true, true, false },
        { 1, true, false, true, false },
        { 3, false, false, false, false },
        { 6, false, false, false, false },
        { 9, false, false, false, false },
        { 0, false, false, false, false },
    };

    /// <summary>
    /// Levels 2, 12 and 19 allow all three vehicles, level 1 leaves out the bat, and the other rows
    /// allow none. The way back to the robot is refused on each level listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_shows_the_vehicle_buttons_its_rules_allow(int level, bool bike, bool bat, bool car, bool robot)
    {
        GameConstants.currentLevel = level;
        var go = new GameObject("HUD");
        GpUiManager display = go.AddComponent<GpUiManager>();
        Assert.Equal(bike, display.LevelShowsButton(1));
        Assert.Equal(bat, display.LevelShowsButton(2));
        Assert.Equal(car, display.LevelShowsButton(5));
        Assert.Equal(robot, display.LevelShowsButton(6));
        // A button the list does not hold follows no level rule; a missing one never shows.
        Assert.True(display.LevelShowsButton(new GameObject("Elsewhere")));
        Assert.False(display.LevelShowsButton((GameObject?)null));
    }
}
