/*
 * Checks the scripted openings of four criminal levels against a played level. Find reduces four
 * unlike scripts to one Opening record, so the same theories can run over all of them. Tests that
 * begin with world.Load step through the opening with world.Run and read active flags just before
 * and just after each cue; tests that begin with world.Play start with the real gang already in.
 * LiveEnemies, LiveGangsters and KillCount tie the gang on stage to the number the level needs for
 * its win.
 */
using MechCity.Game.CityLife;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Enemies;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Missions;

/// <summary>The openings of the criminal levels (2, 4, 10, 15) in a played level: their steps, the swap to the real gang and the win.</summary>
public sealed class CriminalOpeningTests : IDisposable
{
    /// <summary>The level's object comes on this many seconds into a quick set-up.</summary>
    private const float LevelOn = 2.1f;

    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>What every criminal opening switches: its camera, what acts, what plays after, and how long it acts.</summary>
    private sealed record Opening(GameObject cam, GameObject actors, GameObject real, float length);

    /// <summary>
    /// Callers first run past LevelOn, so the level's object is on when it is looked up. Level 15
    /// differs: its real part is firstPoint, and its length is the sum of three waits, because the
    /// invasion is staged in steps.
    /// </summary>
    private static Opening Find(int level) => level switch
    {
        2 => EngineObject.FindObjectOfType<DrugDealing>() is { } s
            ? new Opening(s.cutSceneCam, s.dummyCriminals, s.realCriminals, DrugDealing.SceneLength) : throw Missing<DrugDealing>(),
        4 => EngineObject.FindObjectOfType<CarTheft>() is { } s
            ? new Opening(s.cutSceneCam, s.dummyCriminals, s.realCriminals, s.delayTime) : throw Missing<CarTheft>(),
        10 => EngineObject.FindObjectOfType<OfficeRobbery>() is { } s
            ? new Opening(s.cutSceneCam, s.dummyCriminals, s.realCriminals, OfficeRobbery.SceneLength) : throw Missing<OfficeRobbery>(),
        15 => EngineObject.FindObjectOfType<RobotInvasion>() is { } s
            ? new Opening(s.cutSceneCam, s.cutScene, s.firstPoint, s.group2ActiveTime + s.activeWalk + s.cutSceneEndTime) : throw Missing<RobotInvasion>(),
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    private static InvalidOperationException Missing<T>() => new($"No {typeof(T).Name} in the level.");

    /// <summary>
    /// ToList fixes the list at the time of the call. Without it the filter would run again while a
    /// test strikes the enemies down. Enemies under an inactive group are left out, which is how
    /// the tests tell whether the gang has come.
    /// </summary>
    private static List<EnemyAI> LiveEnemies() => EngineObject.FindObjectsOfType<EnemyAI>().Where(e => e.isActiveAndEnabled && !e.died).ToList();

    /// <summary>
    /// Gangsters are a separate type with their own death flag, so a full head count needs this
    /// list added to LiveEnemies.
    /// </summary>
    private static List<GangsterAI> LiveGangsters() => EngineObject.FindObjectsOfType<GangsterAI>().Where(g => g.isActiveAndEnabled && !g.isDead).ToList();

    /// <summary>
    /// The level number is used as the child index under the level handler, so the order of those
    /// children matters.
    /// </summary>
    private int KillCount(int level) => world.levelHandler.transform.GetChild(level).GetComponent<LevelModel>()!.criminalCount;

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(15)]
    public void The_opening_acts_for_its_length_then_swaps_the_actors_for_the_real_gang_and_asks_for_the_objective(int level)
    {
        // The checks sit 0.2 s either side of the cues: first 0.2 s into the opening, then 0.2 s
        // before its end (0.2 + length - 0.4), then 0.2 s after it.
        world.Load(level);
        world.Run(LevelOn + 0.2f);
        Opening opening = Find(level);
        Assert.True(opening.cam.activeSelf);
        Assert.True(opening.actors.activeInHierarchy);
        Assert.False(opening.real.activeSelf);
        // The actors must not count as live enemies, or they would add to the head count checked
        // at the end.
        Assert.Empty(LiveEnemies());

        world.Run(opening.length - 0.4f);
        Assert.True(opening.cam.activeSelf);
        Assert.False(opening.real.activeSelf);
        Assert.False(world.display.objectiveDialogue!.activeSelf);

        world.Run(0.4f);
        Assert.False(opening.cam.activeSelf);
        Assert.False(opening.actors.activeSelf);
        Assert.True(opening.real.activeInHierarchy);
        Assert.True(world.display.objectiveDialogue!.activeSelf);
        // The gang that comes is the whole kill count: the counter can reach the win.
        Assert.Equal(KillCount(level), LiveEnemies().Count + LiveGangsters().Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(15)]
    public void Striking_down_the_whole_real_gang_wins_the_level(int level)
    {
        world.Play(level);
        List<EnemyAI> gang = LiveEnemies();
        // An empty gang would let the loop below pass without testing anything.
        Assert.NotEmpty(gang);
        foreach (EnemyAI enemy in gang)
        {
            // Checked before each blow, so a win that comes while a gang member still stands fails
            // here. One ReduceHealth call per enemy has to be enough for the kill to count.
            Assert.False(GameConstants.levelComplete);
            enemy.GetComponent<EnemyHealth>()!.ReduceHealth();
            world.Run(0.1f);
        }
        // Looked up after the enemies have fallen; the list may be empty, and then the loop does
        // nothing.
        foreach (GangsterAI gangster in LiveGangsters())
        {
            Assert.False(GameConstants.levelComplete);
            gangster.Enemy_Killed();
            world.Run(0.1f);
        }
        // The win may follow the last kill with a delay, but has to be there within 6 s.
        world.Run(6f);
        Assert.True(GameConstants.levelComplete);
        Assert.True(world.display.levelCompleteDialogue!.activeSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(15)]
    public void A_skip_halfway_brings_the_real_gang_at_once_and_the_openings_own_end_keeps_it(int level)
    {
        world.Load(level);
        world.Run(LevelOn + 1f);
        Opening opening = Find(level);
        // Inactive objects are searched too, and Single fails unless the level holds exactly one
        // skip handler.
        var skip = (CutSceneSkipHandler)EngineObject.FindObjectsOfType(typeof(CutSceneSkipHandler), includeInactive: true).Single();
        skip.SkippButtonPressed();
        Assert.False(opening.cam.activeSelf);
        Assert.False(opening.actors.activeSelf);
        Assert.True(opening.real.activeInHierarchy);
        GameObject objective = world.display.objectiveDialogue!;
        Assert.True(objective.activeSelf);
        // The dialogue is closed here so that a second opening of it would show in the check
        // below.
        objective.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();

        // The skip came 1 s into the opening, so a full length more runs about 1 s past the
        // script's own end.
        world.Run(opening.length);
        Assert.True(opening.real.activeInHierarchy);
        Assert.False(opening.actors.activeSelf);
        Assert.False(objective.activeSelf);
        Assert.Equal(KillCount(level), LiveEnemies().Count + LiveGangsters().Count);
    }

    [Fact]
    public void The_invasion_shows_its_second_group_before_the_leaders_set_off_on_their_own_clips()
    {
        world.Load(15);
        world.Run(LevelOn + 0.1f);
        RobotInvasion invasion = EngineObject.FindObjectOfType<RobotInvasion>()!;
        // Time stands 0.1 s into the invasion, and each later Run adds one whole wait, so every
        // check falls 0.1 s after its cue.
        Assert.False(invasion.robotGroup2.activeSelf);

        world.Run(invasion.group2ActiveTime);
        Assert.True(invasion.robotGroup2.activeInHierarchy);
        Assert.False(invasion.robotSpline1.isMoving);
        Assert.False(invasion.robotSpline2.isMoving);

        world.Run(invasion.activeWalk);
        Assert.True(invasion.robotSpline1.isMoving);
        Assert.True(invasion.robotSpline2.isMoving);
        Assert.True(invasion.robot1.IsPlaying(RobotInvasion.LeaderClip));
        Assert.True(invasion.robot2.IsPlaying(RobotInvasion.FollowerClip));
        // The last wait, cutSceneEndTime, has still to run, so the first point stays off.
        Assert.False(invasion.firstPoint.activeSelf);
    }

    [Fact]
    public void Car_theft_replays_when_its_object_is_enabled_again_and_no_second_objective_opens()
    {
        world.Play(4);
        CarTheft theft = EngineObject.FindObjectOfType<CarTheft>()!;
        Assert.True(theft.realCriminals.activeSelf);

        theft.gameObject.SetActive(false);
        theft.gameObject.SetActive(true);
        // No frame runs between the enabling and these checks, so the script must reset its
        // actors, gang and camera while it is being enabled.
        Assert.False(theft.realCriminals.activeSelf);
        Assert.True(theft.dummyCriminals.activeSelf);
        Assert.True(theft.cutSceneCam.activeSelf);

        world.Run(theft.delayTime + 0.2f);
        Assert.True(theft.realCriminals.activeSelf);
        Assert.False(theft.dummyCriminals.activeSelf);
        Assert.False(theft.cutSceneCam.activeSelf);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
    }

    [Fact]
    public void Car_theft_switched_off_halfway_stops_and_starts_its_wait_afresh_when_enabled()
    {
        world.Load(4);
        world.Run(LevelOn + 0.1f);
        CarTheft theft = EngineObject.FindObjectOfType<CarTheft>()!;
        world.Run(theft.delayTime * 0.5f);
        theft.gameObject.SetActive(false);
        // A whole delayTime passes while the object is off. A wait that kept counting would end
        // here and bring the gang.
        world.Run(theft.delayTime);
        Assert.False(theft.realCriminals.activeSelf);
        Assert.True(theft.cutSceneCam.activeSelf);

        theft.gameObject.SetActive(true);
        // Half the wait was used up before the switch-off. If it were carried over, the gang would
        // be in by now; a fresh wait still has 0.3 s to go, and the next Run ends 0.2 s past it.
        world.Run(theft.delayTime - 0.3f);
        Assert.False(theft.realCriminals.activeSelf);
        Assert.False(world.display.objectiveDialogue!.activeSelf);
        world.Run(0.5f);
        Assert.True(theft.realCriminals.activeSelf);
        Assert.True(world.display.objectiveDialogue!.activeSelf);
    }
}
