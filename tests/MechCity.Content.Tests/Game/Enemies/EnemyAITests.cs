using System.Numerics;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Enemies;

public sealed class EnemyAITests : IDisposable
{
    private readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Counts 1 and 0 both yield the bare prefix; numbered clips start at a count above one.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "run1", "run2", "run3" })]
    [InlineData(1, new[] { "run" })]
    [InlineData(0, new[] { "run" })]
    public void Variants_are_drawn_from_one_to_the_count_or_the_prefix_is_the_clip(int count, string[] expected)
    {
        var drawn = new HashSet<string>();
        // With three equally likely clips, 300 draws practically cannot miss one. The 40 draws
        // below miss one about three times in ten million.
        for (int i = 0; i < 300; i++) drawn.Add(EnemyAI.ClipName("run", count));
        Assert.Equal(expected.OrderBy(s => s), drawn.OrderBy(s => s));

        EnemyAI enemy = f.Enemy(Vector3.Zero, setUp: ai => ai.noOfRunAnimations = count);
        f.Steps(2);
        var played = new HashSet<string?>();
        for (int i = 0; i < 40; i++)
        {
            // The enemy is already in run after the first pass, so entering the same state again
            // must draw a new clip, or one name would be all that is ever seen.
            enemy.ChangeState(EnemyAI.State.run);
            f.Steps(1);
            played.Add(EnemyFixture.Playing(enemy));
        }
        Assert.Equal(expected.OrderBy(s => s), played.OrderBy(s => s));
    }

    [Fact]
    public void One_attack_per_approach_and_a_new_one_after_leaving_and_coming_back()
    {
        EnemyAI enemy = f.Enemy(Vector3.Zero);
        f.Steps(2);
        // Inside the 4 m zone but beyond the 1.5 m reach: the state turns to attack at once, while
        // the run clip plays until the gap is closed.
        f.MoveRobot(new Vector3(0f, 0f, 3.5f));
        f.Seconds(0.2f);
        Assert.Equal(EnemyAI.State.attack, enemy.currentState);
        Assert.Same(f.robot.transform, enemy.target);
        Assert.Equal("run", EnemyFixture.Playing(enemy));

        f.Seconds(3f);
        Assert.Equal(1, enemy.attackCount);
        Assert.StartsWith("attack ", EnemyFixture.Playing(enemy));
        // The clip strikes at 0.5 s of each second. Closing the gap takes about 0.7 s of the 3 s,
        // which leaves time for two blows or more.
        Assert.True(f.blows.Count >= 2, $"{f.blows.Count} blows");
        Assert.All(f.blows, b => Assert.Equal(4f, b));

        // The robot steps away: back to the run clip and the chase, no second attack on the way.
        f.MoveRobot(new Vector3(0f, 0f, 14f));
        f.Steps(2);
        Assert.Equal("run", EnemyFixture.Playing(enemy));
        Assert.False(enemy.attackOnce);
        int blowsSoFar = f.blows.Count;
        float before = enemy.transform.position.Z;
        f.Seconds(1f);
        Assert.Equal(before + 3f, enemy.transform.position.Z, 1);
        Assert.Equal(1, enemy.attackCount);
        Assert.Equal(blowsSoFar, f.blows.Count);

        // The enemy stood near z = 2, so it has about 10.5 m to run before the robot is in reach.
        // That takes 3.5 s at 3 m/s, and it gets 5 s in all.
        f.Seconds(4f);
        Assert.Equal(2, enemy.attackCount);
    }

    [Fact]
    public void A_take_off_while_chased_leaves_the_enemy_idle_until_the_rearmed_zone_is_entered_again()
    {
        EnemyAI enemy = f.Enemy(Vector3.Zero);
        ActivateAttack zone = enemy.transform.GetChild(EnemyAI.AttackZoneChild).GetComponent<ActivateAttack>()!;
        f.Steps(2);
        f.MoveRobot(new Vector3(0f, 0f, 3.8f));
        // Long enough to trip the zone, which switches itself off, but too short to reach the
        // robot, so no attack has been counted when it takes off.
        f.Seconds(0.2f);
        Assert.False(zone.gameObject.activeSelf);

        GameConstants.isFlying = true;
        f.MoveRobot(new Vector3(0f, 25f, 20f));
        f.Steps(2);
        Assert.Null(enemy.target);
        Assert.Equal("idle", EnemyFixture.Playing(enemy));
        Vector3 stoppedAt = enemy.transform.position;
        f.Seconds(1.1f);
        Assert.True(zone.gameObject.activeSelf);
        Assert.False(zone.once);
        Assert.Equal(stoppedAt, enemy.transform.position);

        // Landed far away: nothing happens until the robot walks into the zone.
        GameConstants.isFlying = false;
        f.MoveRobot(new Vector3(0f, 0f, 30f));
        f.Seconds(2f);
        Assert.Equal(stoppedAt, enemy.transform.position);
        Assert.Equal(0, enemy.attackCount);

        // Measured from where the enemy stopped, not from the origin, so the robot is surely 3 m
        // away and inside the rearmed zone.
        f.MoveRobot(stoppedAt + new Vector3(0f, 0f, 3f));
        f.Seconds(2f);
        Assert.Same(f.robot.transform, enemy.target);
        Assert.Equal(1, enemy.attackCount);
    }

    [Fact]
    public void A_death_reports_one_kill_ignores_later_blows_and_removes_the_enemy_3_s_later()
    {
        var animals = new List<Transform?>();
        EnemyAI.OnAnimalDeath += animals.Add;
        try
        {
            EnemyAI enemy = f.Enemy(Vector3.Zero);
            // Taken while the enemy is alive. An engine object converts to false once destroyed,
            // which the checks on root below rely on.
            GameObject root = enemy.transform.parent!.gameObject;
            f.Steps(2);
            enemy.ChangeState(EnemyAI.State.death);
            // The repeat is deliberate: a second death must not report another kill.
            enemy.ChangeState(EnemyAI.State.death);
            Assert.Equal(1, f.kills);
            Assert.True(enemy.died);
            Assert.False(enemy.transform.GetChild(EnemyAI.HitVolumeChild).GetComponent<BoxCollider>()!.enabled);
            Assert.Equal(new[] { "death" }, enemy.GetComponent<Engine.Animation>()!.states.Where(s => s.enabled).Select(s => s.name));
            Assert.Empty(animals);

            // A corpse neither changes state nor chases a robot walking into its zone.
            f.MoveRobot(new Vector3(0f, 0f, 2f));
            f.Seconds(1f);
            Assert.Equal(EnemyAI.State.death, enemy.currentState);
            Assert.Equal(Vector3.Zero, enemy.transform.position);

            // With the second already run this makes 2.85 s, just short of removal; the next 0.2 s
            // reaches 3.05 s, just past it.
            f.Seconds(1.85f);
            Assert.True(root);
            f.Seconds(0.2f);
            Assert.False(root);
            Assert.Equal(1, f.kills);
        }
        finally
        {
            EnemyAI.OnAnimalDeath -= animals.Add;
        }
    }

    [Fact]
    public void An_enemy_that_is_neither_human_nor_sea_animal_also_reports_an_animal_death()
    {
        var animals = new List<Transform?>();
        // Subscribes to the hub's event, not the enemy's own, so the report has to pass through
        // the hub to be seen.
        EnemyManager.OnAnimalDeath_ += animals.Add;
        try
        {
            var pivot = new GameObject("Food").transform;
            EnemyAI dog = f.Enemy(Vector3.Zero, setUp: ai =>
            {
                // Set before the enemy wakes. The food pivot is what the event carries, so the
                // test can tell whose death was reported.
                ai.isHuman = false;
                ai.pivotForFood = pivot;
            });
            f.Steps(2);
            dog.ChangeState(EnemyAI.State.death);
            Assert.Equal(new Transform?[] { pivot }, animals);
            Assert.Equal(1, f.kills);
        }
        finally
        {
            EnemyManager.OnAnimalDeath_ -= animals.Add;
        }
    }

    [Fact]
    public void An_attack_clip_swung_out_of_reach_or_outside_attack_does_not_hurt_the_robot()
    {
        EnemyAI enemy = f.Enemy(Vector3.Zero);
        f.Steps(2);
        // What a hit volume's re-arm does to a walking enemy: the attack clip plays while the robot is far away.
        enemy.GetComponent<Engine.Animation>()!.CrossFade("attack", 0.2f);
        // The clip loops each second, so its damage event comes round about twice; with the robot
        // 40 m off and the state still idle, neither may count.
        f.Seconds(2.2f);
        Assert.Empty(f.blows);

        f.MoveRobot(new Vector3(0f, 0f, 1f));
        f.Seconds(2.2f);
        Assert.Equal(EnemyAI.State.attack, enemy.currentState);
        Assert.NotEmpty(f.blows);
    }

    [Fact]
    public void The_hit_state_pauses_the_path_and_the_previous_state_resumes_it()
    {
        EnemyAI enemy = f.Enemy(Vector3.Zero, path: new[] { Vector3.Zero, new Vector3(0f, 0f, 20f) }, setUp: ai => ai.currentState = EnemyAI.State.walk);
        f.Seconds(1f);
        Assert.Equal(1f, enemy.transform.position.Z, 1);

        enemy.ChangeState(EnemyAI.State.hit);
        f.Seconds(1f);
        Assert.Equal(EnemyAI.State.hit, enemy.currentState);
        Assert.Equal(EnemyAI.State.walk, enemy.previousState);
        Assert.Equal("hit", EnemyFixture.Playing(enemy));
        Assert.True(enemy.GetComponent<PathFollower>()!.isPaused);
        Assert.Equal(0, f.kills);

        enemy.PlayPreviousState();
        f.Seconds(1f);
        // One second walking, one paused and one walking again at 1 m/s gives 2 m; a path that
        // ignored the pause would give 3.
        Assert.Equal(EnemyAI.State.walk, enemy.currentState);
        Assert.Equal(2f, enemy.transform.position.Z, 1);
    }
}
