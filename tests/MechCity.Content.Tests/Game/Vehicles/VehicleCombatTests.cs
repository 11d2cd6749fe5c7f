/*
 * Fires guns at enemies, lets an enemy lose a robot that turns into a car, and sends damage
 * through a vehicle's receiver to the robot's health. EnemyFixture supplies the world, the robot,
 * the kill and blow records and the clock, which moves only when a test calls Steps or Seconds.
 * GunAt makes a bare gun with no vehicle around it, so Shoot is called directly. The damage test
 * likewise builds plain tagged bodies instead of the real forms.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Enemies;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>The vehicles against melee enemies: the guns' blows, and enemies that lose the robot when it becomes a vehicle.</summary>
public sealed class VehicleCombatTests : IDisposable
{
    private readonly EnemyFixture f = new();

    public void Dispose()
    {
        // The switch logic is reached through a static instance, so the one a test made must not
        // carry over into the next.
        SwitchControlsLogic.ResetForNewProcess();
        f.Dispose();
    }

    /// <summary>
    /// The short interval and zero magazine are starting values; the test of rate and reload sets
    /// its own.
    /// </summary>
    private static VehicleGun GunAt(Vector3 position, Quaternion facing)
    {
        var go = new GameObject("Gun");
        go.transform.SetPositionAndRotation(position, facing);
        VehicleGun gun = go.AddComponent<VehicleGun>();
        gun.shotInterval = 0.1f;
        gun.magazine = 0;
        return gun;
    }

    [Fact]
    public void A_burst_wears_an_enemy_down_like_blows_and_its_kill_is_counted_once()
    {
        // The enemy's feet are at height 0 and the gun is at height 1, aiming level along +Z.
        EnemyAI enemy = f.Enemy(new Vector3(0f, 0f, 10f));
        Hit hit = enemy.transform.GetChild(EnemyAI.HitVolumeChild).GetComponent<Hit>()!;
        VehicleGun gun = GunAt(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        f.Steps(2);

        gun.Shoot();
        Assert.Same(enemy.gameObject, gun.lastHit);
        Assert.Equal(1, hit.count);
        // Shots within the second after a blow count no further.
        for (int i = 0; i < 8; i++)
        {
            // Time moves by one shot interval before each shot. Eight of them come to 0.8 s, still
            // inside the second that the first blow opened.
            f.Seconds(0.1f);
            gun.Shoot();
        }
        Assert.Equal(1, hit.count);
        Assert.Equal(0, f.kills);

        for (int i = 0; i < 40; i++)
        {
            f.Seconds(0.1f);
            // An engine object tests false once destroyed, so firing stops if the dead enemy is
            // removed during these 4 s. The managed object can still be asked whether it died.
            if (enemy) gun.Shoot();
        }
        Assert.Equal(1, f.kills);
        Assert.True(enemy.died);
    }

    /// <summary>
    /// Both enemies stand 15 m out; 0.8 m to the side is still struck and 3 m is not, which
    /// brackets the shot's width.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(3f, false)]
    public void A_shot_finds_an_enemy_a_step_off_the_muzzles_line(float aside, bool struck)
    {
        EnemyAI enemy = f.Enemy(new Vector3(aside, 0f, 15f));
        VehicleGun gun = GunAt(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        f.Steps(2);
        gun.Shoot();
        Assert.Equal(struck, ReferenceEquals(gun.lastHit, enemy.gameObject));
        Assert.Equal(struck ? 1 : 0, enemy.transform.GetChild(EnemyAI.HitVolumeChild).GetComponent<Hit>()!.count);
    }

    [Fact]
    public void The_rate_and_the_reload_decide_when_a_held_trigger_fires()
    {
        VehicleGun gun = GunAt(new Vector3(0f, 1f, -30f), Quat.Euler(0f, 180f, 0f));
        gun.shotInterval = 0.2f;
        gun.magazine = 3;
        gun.reloadSeconds = 1f;
        f.Steps(1);
        var firedAt = new List<double>();
        // The trigger is tried at each physics step. Shots fall near 0, 0.2, 0.4, 1.4, 1.6 and 1.8
        // s after the first, and the next is not due until 2.8 s, so the end at 2.05 s leaves a
        // wide margin.
        while (Time.timeAsDouble < 2.05)
        {
            if (gun.Shoot()) firedAt.Add(Time.timeAsDouble);
            f.Steps(1);
        }
        // Three shots 0.2 s apart, a second of reload, three more, another reload: 6 in two seconds.
        double frame = Time.fixedDeltaTime;
        Assert.Equal(6, firedAt.Count);
        Assert.InRange(firedAt[1] - firedAt[0], 0.2 - 1e-6, 0.2 + frame);
        // The reload takes the place of the shot interval instead of adding to it: the gap is 1.0
        // s, not 1.2 s. A shot can be late by up to one step, as it waits for the next try.
        Assert.InRange(firedAt[3] - firedAt[2], 1.0 - 1e-6, 1.0 + frame);
        gun.gameObject.SetActive(false);
        Assert.False(gun.Shoot());
    }

    [Fact]
    public void Enemies_lose_the_robot_while_it_is_a_vehicle_as_when_it_flies()
    {
        EnemyAI enemy = f.Enemy(Vector3.Zero);
        var forms = new FormsStand(f.robot);
        f.Steps(2);
        // The robot walks into reach: one attack starts.
        f.MoveRobot(new Vector3(0f, 0f, 1.2f));
        f.Seconds(0.3f);
        Assert.Equal(1, enemy.attackCount);

        forms.logic.SwitchToCar_From_Robot();
        f.Seconds(0.6f);
        Assert.Null(enemy.target);
        Assert.Equal("idle", EnemyFixture.Playing(enemy));
        // Counted only after the change has taken effect, because the attack already under way may
        // have landed its blow.
        int blows = f.blows.Count;
        Vector3 stoppedAt = enemy.transform.position;
        f.Seconds(3f);
        Assert.Equal(blows, f.blows.Count);
        Assert.Equal(stoppedAt, enemy.transform.position);
    }

    [Fact]
    public void Damage_to_a_vehicle_reaches_the_robots_health_and_enemy_bullets_hurt_every_form()
    {
        var robot = new GameObject("Robot");
        HeroControllerExtension health = robot.AddComponent<HeroControllerExtension>();
        health.healthLeft = health.totalHealth = 100f;
        foreach (string tag in new[] { "Bike", "Car", "helibike" })
        {
            var body = new GameObject(tag) { tag = tag };
            body.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 3f);
            body.AddComponent<Rigidbody>().isKinematic = true;
            body.AddComponent<DamageReceiver>().robotHealth = health;
            body.transform.position = new Vector3(20f, 0.5f, 0f);

            var bullet = new GameObject("Bullet");
            SphereCollider sphere = bullet.AddComponent<SphereCollider>();
            sphere.radius = 0.1f;
            sphere.isTrigger = true;
            bullet.AddComponent<Rigidbody>().isKinematic = true;
            bullet.AddComponent<BulletHit>();
            // The bullet is a trigger placed inside the body, so they overlap without any flight.
            bullet.transform.position = body.transform.position;
            f.Steps(2);
            Assert.False(bullet.activeSelf);
            // The body goes at once, so the next form's bullet at the same spot can meet only its
            // own target.
            EngineObject.DestroyImmediate(body);
            f.Steps(1);
        }
        Assert.Equal(100f - 3 * BulletHit.VehicleDamage, health.healthLeft);

        var rocketStruck = new GameObject("Car") { tag = "Car" };
        DamageReceiver receiver = rocketStruck.AddComponent<DamageReceiver>();
        receiver.robotHealth = health;
        receiver.ApplyDamage(0);
        receiver.ApplyDamage(-5);
        // Three bullets at 25 each leave 100 - 75 = 25, and damage of zero or less changes
        // nothing. The 1000 that follows stops at 0 instead of going negative.
        Assert.Equal(25f, health.healthLeft);
        receiver.ApplyDamage(1000);
        Assert.Equal(0f, health.healthLeft);
        Assert.False(receiver.destroyed);
    }
}
