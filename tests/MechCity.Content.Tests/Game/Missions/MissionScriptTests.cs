/*
 * Plays two scripted openings in a real level and checks what they leave behind. One test cuts the
 * opening short with a skip handler built by hand; the other follows a slowed scene through to its
 * end. Both move the clock with world.Run, whose seconds are not shortened by the time scale.
 */
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Level;
using MechCity.Game.Missions;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The staged mission scripts in a played level: their timing, their end state and the skip.</summary>
public sealed class MissionScriptTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_skip_halfway_opens_the_objective_at_once_and_the_scripts_own_end_opens_no_second_one()
    {
        world.Load(1);
        world.Run(5f);
        gasBlast opening = EngineObject.FindObjectOfType<gasBlast>()!;
        CutSceneSkipHandler skip = new GameObject("Skip").AddComponent<CutSceneSkipHandler>();
        skip.dummyCriminals.Add(opening.man);
        skip.cutsceneCam.Add(opening.cutSceneCam);
        skip.SkippButtonPressed();
        GameObject objective = world.display.objectiveDialogue!;
        Assert.True(objective.activeSelf);
        Assert.False(opening.cutSceneCam.activeSelf);
        // Closed by hand, so the check after the script's own end would catch a second opening.
        objective.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        world.Run(10f);
        Assert.False(objective.activeSelf);
        Assert.True(opening.man_inPain.activeSelf);
        Assert.True(opening.pickingSpot.activeSelf);
    }

    [Fact]
    public void The_slow_motion_after_the_hit_lasts_its_game_time_stretched_and_ends_at_normal_speed()
    {
        world.Load(3);
        // The level's object comes on 2.1 s into a quick set-up.
        world.Run(2.2f);
        CarAccident script = EngineObject.FindObjectOfType<CarAccident>()!;
        // Adds up the script's waits before the hit. The checks fall 0.1 s before this moment and
        // 0.2 s after it.
        float hitAt = 1f + script.thankTime + script.startMoveTime + script.blastTime + 0.25f;
        world.Run(hitAt - 0.1f);
        Assert.Equal(1f, Time.timeScale);
        world.Run(0.3f);
        Assert.Equal(CarAccident.SlowMotion, Time.timeScale);
        // Game time is divided by the slow-motion factor to get real time. The checks land 0.3 s
        // before the slowed stretch ends and 0.4 s after.
        world.Run(script.cutSceneEndTime / CarAccident.SlowMotion - 0.5f);
        Assert.Equal(CarAccident.SlowMotion, Time.timeScale);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
        world.Run(0.7f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(world.display.objectiveDialogue!.activeSelf);
        Assert.False(script.female.activeSelf);
        Assert.True(script.inPainFemale.activeSelf);
    }
}
