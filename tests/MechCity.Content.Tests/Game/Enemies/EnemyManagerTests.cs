/*
 * Tests the enemy hub as the link between what enemies and their zones report and what enemies
 * then do. Each test makes its own fixture with a using declaration, because one of them needs the
 * hub switched off from the start. They follow the zones from alert to attack, a killing report to
 * the right enemy, an enemy with no hub to drive it, and the handover between two hubs.
 */
using System.Numerics;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Enemies;

public sealed class EnemyManagerTests
{
    /// <summary>
    /// Runs straight along x = 0, so any sideways movement shows that the enemy has left its path.
    /// </summary>
    private static readonly Vector3[] Beat = { new(0f, 0f, 0f), new(0f, 0f, 30f) };

    [Fact]
    public void Alert_zone_sends_the_enemy_running_its_path_and_the_attack_zone_off_it_each_zone_once()
    {
        using var f = new EnemyFixture();
        EnemyAI enemy = f.Enemy(Vector3.Zero, path: Beat, alertZone: true);
        GameObject alert = enemy.transform.GetChild(3).gameObject;
        GameObject attack = enemy.transform.GetChild(EnemyAI.AttackZoneChild).gameObject;
        f.Seconds(1f);
        Assert.Equal(Vector3.Zero, enemy.transform.position);

        // About 8.9 m from the enemy: inside the 12 m alert zone and outside the 4 m attack zone,
        // so just the first one trips.
        f.MoveRobot(new Vector3(4f, 0f, 8f));
        f.Seconds(1f);
        Assert.Equal(EnemyAI.State.alert, enemy.currentState);
        Assert.Equal("run", EnemyFixture.Playing(enemy));
        Assert.False(alert.activeSelf);
        PathFollower follower = enemy.GetComponent<PathFollower>()!;
        Assert.Equal(3f, follower.speed);
        // A second at 3 m/s, less the step or so before the zone notices the robot.
        Assert.InRange(enemy.transform.position.Z, 2.6f, 3.1f);
        Assert.Equal(0f, enemy.transform.position.X);

        // It runs up the path into the robot's side: attack, off the path, straight at the robot.
        f.Seconds(1.5f);
        Assert.Equal(EnemyAI.State.attack, enemy.currentState);
        Assert.False(attack.activeSelf);
        Assert.True(follower.isPaused);
        f.Seconds(2f);
        // The robot stands at x = 4 and the enemy halts about 1.5 m short on a slanting line, so
        // it ends beyond x = 2, which the path never reaches.
        Assert.True(enemy.transform.position.X > 2f, $"x = {enemy.transform.position.X}");
        Assert.Equal(1, enemy.attackCount);

        // Leaving and coming back through where the zones were does nothing more.
        f.MoveRobot(new Vector3(0f, 0f, -40f));
        f.Steps(3);
        f.MoveRobot(new Vector3(4f, 0f, 8f));
        f.Steps(3);
        Assert.False(alert.activeSelf);
        Assert.False(attack.activeSelf);
    }

    [Fact]
    public void A_killing_report_kills_that_enemy_only_with_one_death_sound_and_one_kill()
    {
        using var f = new EnemyFixture();
        EnemyAI first = f.Enemy(Vector3.Zero, name: "First");
        EnemyAI second = f.Enemy(new Vector3(10f, 0f, 0f), name: "Second");
        f.Steps(2);
        Transform volume = first.transform.GetChild(EnemyAI.HitVolumeChild);
        // Starts 5 m behind the enemy, clear of the hit volume, so that moving it in counts as an
        // entry.
        GameObject fist = f.Striker("attack", new Vector3(0f, 1f, -5f));

        for (int blow = 0; blow < 2; blow++)
        {
            // Spaces the two blows more than a second apart; the first needs no wait.
            if (blow > 0) f.Seconds(1.1f);
            fist.transform.position = volume.position;
            // Physics sees a moved object from the next step, so the fist stays for two before it
            // is pulled out. Leaving makes the next blow a fresh entry.
            f.Steps(2);
            fist.transform.position = new Vector3(0f, 1f, -5f);
        }
        Assert.True(first.died);
        Assert.False(second.died);
        Assert.Equal(EnemyAI.State.death, first.currentState);
        Assert.Equal(EnemyAI.State.idle, first.previousState);
        Assert.Equal(1, f.kills);
        Assert.True(f.sounds.death.isPlaying);
    }

    [Fact]
    public void Without_the_hub_an_enemy_plays_its_start_clip_but_never_moves_and_zones_change_nothing()
    {
        using var f = new EnemyFixture(withHub: false);
        EnemyAI enemy = f.Enemy(Vector3.Zero, path: Beat, setUp: ai => ai.currentState = EnemyAI.State.walk, alertZone: true);
        f.Seconds(1f);
        Assert.Equal("walk", EnemyFixture.Playing(enemy));
        Assert.Equal(Vector3.Zero, enemy.transform.position);

        // Within both zones' radii, so an unchanged state shows that zones act through the hub and
        // not on the enemy themselves.
        f.MoveRobot(new Vector3(0f, 0f, 2f));
        f.Seconds(1f);
        Assert.Equal(EnemyAI.State.walk, enemy.currentState);
        Assert.Null(enemy.target);
        Assert.Equal(Vector3.Zero, enemy.transform.position);

        // Enabled later, the hub drives the next state the enemy enters.
        f.hubObject.SetActive(true);
        enemy.ChangeState(EnemyAI.State.run);
        f.Seconds(1f);
        Assert.Equal(3f, enemy.transform.position.Z, 1);
    }

    [Fact]
    public void Two_enabled_hubs_relay_a_blow_once_and_the_second_carries_on_when_the_first_goes()
    {
        using var f = new EnemyFixture();
        var second = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        var relayed = new List<float>();
        // Kept in a variable so that the same delegate is added here and removed in the finally
        // block.
        EnemyManager.TargetAttacked count = relayed.Add;
        EnemyManager.OnTargetAttacked_ += count;
        try
        {
            EnemyAI enemy = f.Enemy(Vector3.Zero, setUp: ai => ai.currentState = EnemyAI.State.attack);
            f.Steps(1);
            // Target, distance and state are set by hand, and ApplyDamage is called in place of
            // the clip's event, so a blow lands without waiting for a chase.
            enemy.target = f.robot.transform;
            f.MoveRobot(new Vector3(0f, 0f, 0.5f));
            enemy.currentState = EnemyAI.State.attack;
            enemy.ApplyDamage();
            Assert.Single(relayed);
            Assert.True(f.hub.isRelaying);
            Assert.False(second.isRelaying);

            f.hubObject.SetActive(false);
            // No step runs in between: the second hub has to take over during the SetActive call
            // itself, or the next blow would be lost.
            Assert.True(second.isRelaying);
            enemy.ApplyDamage();
            Assert.Equal(2, relayed.Count);

            second.gameObject.SetActive(false);
            // With both hubs off the enemy still strikes, but nobody relays it, so the count stays
            // at 2.
            enemy.ApplyDamage();
            Assert.Equal(2, relayed.Count);
        }
        finally
        {
            EnemyManager.OnTargetAttacked_ -= count;
        }
    }
}
