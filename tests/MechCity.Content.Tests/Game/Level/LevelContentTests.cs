/*
 * Checks that the level models in the loaded scene agree with the city's plan, and that a camera
 * shake shows through the follow camera. The tests load or play a level through the fixture, then
 * either read the children of the level handler or sample the camera frame by frame. The test
 * framework builds a new instance, and so a new world, for each case, and Dispose takes it down
 * again.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Levels;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The level models built from the city's plan, and the camera shake.</summary>
public sealed class LevelContentTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The columns are level, shooting, rescue and dual. At most one flag is true in a row, and
    /// level 0 has none.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> LevelTypes => new()
    {
        { 0, false, false, false },
        { 1, false, true, false }, { 2, true, false, false }, { 3, false, true, false }, { 4, true, false, false },
        { 5, true, false, false }, { 6, false, true, false }, { 7, false, true, false }, { 8, false, true, false },
        { 9, false, false, true }, { 10, true, false, false }, { 11, false, true, false }, { 12, false, false, true },
        { 13, false, false, true }, { 14, false, true, false }, { 15, true, false, false }, { 16, false, true, false },
        { 17, true, false, false }, { 18, false, false, true },
        { 19, true, false, false }, { 24, true, false, false },
    };

    [Theory]
    [MemberData(nameof(LevelTypes))]
    public void Each_level_s_model_has_the_plan_s_type_flags_and_places(int level, bool shooting, bool rescue, bool dual)
    {
        world.Load(level);
        Transform child = world.levelHandler.transform.GetChild(level);
        LevelModel model = child.GetComponent<LevelModel>()!;
        LevelLayout plan = CityLayout.Default.Level(level);
        Assert.Equal((shooting, rescue, dual), (model.isShootingLevel, model.isRescueLevel, model.isDualLevel));
        Assert.False(string.IsNullOrWhiteSpace(model.objectiveText));
        Assert.Equal(plan.start.position, model.startPosition!.position);
        // The equality works both ways: a shooting model that carries a pick-up spot fails just as
        // a rescue model without one does.
        Assert.Equal(rescue || dual, model.pickingPosition is not null);
        // The && binds before the ||, so a dual level needs criminals whatever its number, while a
        // shooting level needs them only up to TotalLevels.
        if (shooting && level <= GameConstants.TotalLevels || dual) Assert.True(model.criminalCount > 0);
    }

    [Fact]
    public void Every_planned_level_has_its_child_in_order_and_at_least_six_contract_levels_follow_the_story()
    {
        world.Load(0);
        Transform handler = world.levelHandler.transform;
        // The 1 counts level 0, which comes before the numbered story levels; the 6 are the
        // contract levels.
        Assert.True(handler.childCount >= GameConstants.TotalLevels + 1 + 6);
        for (int i = 0; i < handler.childCount; i++)
        {
            Assert.Equal($"Level {i}", handler.GetChild(i).name);
            Assert.NotNull(handler.GetChild(i).GetComponent<LevelModel>());
            // Nothing of a level wakes before its set-up time.
            Assert.False(handler.GetChild(i).gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_camera_shake_shows_on_top_of_the_robot_s_camera_and_dies_away()
    {
        world.Play(2);
        ShakeCamera shake = world.coordinator.camObj!;
        Assert.Same(world.coordinator.myPlayerCam, shake.gameObject);
        world.Run(1f);
        Assert.True(LargestStep(10) < 0.02f, "the idle camera should hardly move");
        shake.DoShake();
        // Thirty frames must also outlast the shake, because the next line expects it to have
        // ended.
        Assert.True(LargestStep(30) > 0.05f, "the shake should show although the robot's camera places the camera every frame");
        Assert.False(shake.isShaking);
        Assert.True(LargestStep(10) < 0.02f, "the camera should be still again");
    }

    /// <summary>The camera's largest move from one frame to the next over <paramref name="frames"/> frames.</summary>
    private float LargestStep(int frames)
    {
        Transform camera = world.coordinator.myPlayerCam.transform;
        Vector3 last = camera.position;
        float largest = 0f;
        for (int i = 0; i < frames; i++)
        {
            world.host.Frames(1);
            // Measured from the previous frame, not from the start, so slow drift stays small and
            // a jolt stands out: 0.01 a frame over 10 frames gives 0.01, not 0.1.
            largest = MathF.Max(largest, Vector3.Distance(last, camera.position));
            last = camera.position;
        }
        return largest;
    }
}
