/*
 * Works the rocket and bomb buttons, an enemy's blow, an enemy's death and the rocket's damage
 * report in a played level, and reads the results off the robot, the display and the enemy's
 * clips. The constructor plays the level before each test, because xUnit builds a new instance for
 * every case. Enemies are placed by Thug and then driven by direct calls, so the tests need not
 * wait for the enemy to walk up and strike.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Combat;

/// <summary>The coordinator's rows for the robot's weapons and the melee enemies, in the level-play world.</summary>
public sealed class CoordinatorWeaponTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public CoordinatorWeaponTests() => world.Play(2);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes an EnemyManager if the scene has none, then runs two frames so the new enemy is set up
    /// before a test drives it. The prefab's root is not the enemy: the EnemyAI sits on its first
    /// child.
    /// </summary>
    private EnemyAI Thug(Vector3 at, EnemyKind kind = EnemyKind.Thug)
    {
        if (EngineObject.FindObjectOfType<EnemyManager>() is null) new GameObject("EnemyManager").AddComponent<EnemyManager>();
        GameObject root = new Prefab("thug", () => MeleeEnemies.Create(kind, 1, at, Quaternion.Identity, withAlertZone: false)).Instantiate();
        world.host.Frames(2);
        return root.transform.GetChild(0).GetComponent<EnemyAI>()!;
    }

    [Fact]
    public void The_rocket_and_bomb_buttons_launch_through_the_coordinator()
    {
        world.display.rocketFireButtonPressed(true);
        world.display.BombFireButtonPressed(false);
        // The launches come only after the spawn delay, so the wait is that delay plus 0.1 s.
        world.Run(0.1f + GpUiManager.timeToSpawnRocket);
        HomingMissile_Launcher[] shots = EngineObject.FindObjectsOfType<HomingMissile_Launcher>().ToArray();
        Assert.Equal(2, shots.Length);
        // Both read the last press, a bomb, when their delay ended.
        Assert.All(shots, s => Assert.True(s.CompareTag(HomingMissile_Launcher.PlasticBombTag)));
    }

    [Fact]
    public void An_enemy_blow_takes_the_robot_health_and_an_enemy_death_moves_the_counter()
    {
        HeroControllerExtension robot = world.robot.GetComponent<HeroControllerExtension>()!;
        // Read before Thug runs its two frames, so the exact equality below also requires that
        // nothing else takes health meanwhile.
        float before = robot.healthLeft;
        EnemyAI thug = Thug(world.robot.transform.position + new Vector3(0f, 0f, 1f));
        thug.target = world.robot.transform;
        thug.ChangeState(EnemyAI.State.attack);
        thug.ApplyDamage();
        Assert.Equal(before - thug.attackForce, robot.healthLeft);

        // With a total of 2, one death must show as "1/2".
        world.coordinator.totalEnemiesToKill = 2;
        thug.ChangeState(EnemyAI.State.death);
        world.host.Frames(1);
        Assert.Equal(1, world.coordinator.enemiesKilledSoFar);
        Assert.Equal("1/2", world.display.criminalCount!.text);
    }

    [Fact]
    public void A_rocket_report_on_an_enemy_without_character_damage_plays_its_death_clip()
    {
        EnemyAI thug = Thug(world.robot.transform.position + new Vector3(0f, 0f, 20f));
        var launcher = new GameObject("Rocket").AddComponent<HomingMissile_Launcher>();
        // Disabled so that it does not fly or seek by itself; ApplyDamage is called directly.
        launcher.enabled = false;
        launcher.ApplyDamage(thug.gameObject);
        Engine.Animation clips = thug.GetComponent<Engine.Animation>()!;
        Assert.True(clips["death"]!.enabled);
        Assert.Equal(1f, clips["death"]!.targetWeight);
        // The report starts the clip but does not mark the enemy as dead.
        Assert.False(thug.died);
    }

    /// <summary>A mech's armour outlasts its first two blasts: the strike plays no death clip until the one that finishes it.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_rocket_report_on_a_mech_plays_its_death_clip_only_for_the_blast_that_finishes_it(int blastsTaken, bool dies)
    {
        EnemyAI mech = Thug(world.robot.transform.position + new Vector3(0f, 0f, 20f), EnemyKind.Mech);
        // Sets the wear directly instead of fighting for it: with 2 blasts taken, this strike is
        // the third and finishes the mech.
        mech.GetComponentInChildren<Hit>()!.blasts = blastsTaken;
        var launcher = new GameObject("Rocket").AddComponent<HomingMissile_Launcher>();
        launcher.enabled = false;
        launcher.ApplyDamage(mech.gameObject);
        Engine.Animation clips = mech.GetComponent<Engine.Animation>()!;
        Assert.Equal(dies, clips["death"]!.enabled);
    }
}
