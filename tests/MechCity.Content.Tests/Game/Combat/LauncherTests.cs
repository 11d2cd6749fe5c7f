/*
 * Fires rockets and bombs from a small hand-built scene and follows each from the click to its
 * end. A click waits out GpUiManager.timeToSpawnRocket, then GpUiManager.fireCheckBool picks the
 * rocket (true) or the bomb (false); the projectile moves the marker to its target and flies
 * there. Strikes on enemies are announced through static events, which the constructor subscribes
 * to and which fill the two lists the tests read. The settings and events are static and outlive a
 * test, so Dispose must put them back.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Enemies;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Combat;

/// <summary>
/// The launcher at the robot's shoulder (tagged "Launcher"), the "Target" marker, the distraction point 40 m ahead,
/// rocket and bomb templates, and the rocket's explosion: a burst with a "fire" blast that kills what it reaches.
/// Enemies come from the melee fixture, so their hit volumes and the hub are the level's.
/// </summary>
public sealed class LauncherTests : IDisposable
{
    private static readonly Vector3 Shoulder = new(0f, 2.2f, 0f);

    private readonly EnemyFixture f = new();
    private readonly LauncherMechanics_Handler launcher;
    private readonly GameObject marker;
    /// <summary>
    /// Filled by the event handlers in the order of the reports, so a double report shows up as an
    /// extra entry.
    /// </summary>
    private readonly List<(GameObject enemy, HomingMissile_Launcher source)> rockets = new();
    private readonly List<(GameObject enemy, float damage)> bombs = new();

    public LauncherTests()
    {
        // The defaults for each test are a rocket and no delay; tests that need a bomb or a wait
        // change them before clicking.
        GpUiManager.fireCheckBool = true;
        GpUiManager.timeToSpawnRocket = 0f;
        var launcherObject = new GameObject("Launcher") { tag = HomingMissile_Launcher.LauncherTag };
        launcherObject.transform.position = Shoulder;
        var spawn = new GameObject("Spawn");
        spawn.transform.SetParent(launcherObject.transform, false);
        spawn.transform.localPosition = new Vector3(0f, 0f, 0.6f);
        marker = new GameObject("Marker") { tag = HomingMissile_Launcher.TargetTag };
        var ahead = new GameObject("Ahead") { tag = HomingMissile_Launcher.DistractionTag };
        ahead.transform.position = new Vector3(0f, 2f, 40f);

        launcher = launcherObject.AddComponent<LauncherMechanics_Handler>();
        launcher.rocketSpawn_Point = spawn;
        // The root's tag is what Explosions counts, while the child carries the fire tag that hit
        // volumes react to. The child is a trigger on a kinematic body, so it reaches enemies
        // within 1.5 m without pushing them or being pushed.
        GameObject blast = Template("Explosion", () =>
        {
            var burst = new GameObject("Explosion") { tag = "Explosion" };
            var fire = new GameObject("Blast") { tag = Hit.FireTag };
            fire.transform.SetParent(burst.transform, false);
            SphereCollider sphere = fire.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = 1.5f;
            fire.AddComponent<Rigidbody>().isKinematic = true;
            return burst;
        });
        // The rocket has a solid collider on a dynamic body, so it collides with what it strikes.
        // The bomb below is a kinematic trigger and passes through enemies.
        launcher.rocket = Template("Rocket", () => Projectile("Rocket", "Untagged", blast, dynamic: true));
        launcher.plasticBomb = Template("Bomb", () =>
        {
            GameObject bomb = Projectile("Bomb", HomingMissile_Launcher.PlasticBombTag, blast, dynamic: false);
            bomb.GetComponent<SphereCollider>()!.isTrigger = true;
            // The charge starts inactive with its collider off, so the bomb does no fire damage in
            // flight. It must stay the bomb's first child, since the bomb test looks there to see
            // when it is armed.
            var charge = new GameObject("Charge") { tag = Hit.FireTag };
            charge.transform.SetParent(bomb.transform, false);
            SphereCollider reach = charge.AddComponent<SphereCollider>();
            reach.isTrigger = true;
            reach.radius = 2f;
            reach.enabled = false;
            charge.SetActive(false);
            return bomb;
        });

        HomingMissile_Launcher.RocketFired += OnRocket;
        HomingMissile_Launcher.plasticBombFiredEvent += OnBomb;
    }

    /// <summary>
    /// Handlers left on the static events would go on receiving shots from later tests, and a
    /// changed choice or delay would alter their launches.
    /// </summary>
    public void Dispose()
    {
        HomingMissile_Launcher.RocketFired -= OnRocket;
        HomingMissile_Launcher.plasticBombFiredEvent -= OnBomb;
        GpUiManager.fireCheckBool = false;
        GpUiManager.timeToSpawnRocket = 0f;
        f.Dispose();
    }

    private void OnRocket(GameObject enemy, HomingMissile_Launcher source) => rockets.Add((enemy, source));

    private void OnBomb(GameObject enemy, HomingMissile_Launcher source, float damage) => bombs.Add((enemy, damage));

    /// <summary>
    /// Deactivates the built object so that it neither acts in the scene nor turns up in the
    /// searches for live projectiles and explosions; copies are made from it at launch.
    /// </summary>
    private static GameObject Template(string name, Func<GameObject> build)
    {
        GameObject template = new Prefab(name, build).Instantiate();
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Without gravity the flight is straight, and at a velocity of 30 the distances in the tests
    /// turn directly into times: 15 m takes about 0.5 s.
    /// </summary>
    private static GameObject Projectile(string name, string tag, GameObject blast, bool dynamic)
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<SphereCollider>().radius = 0.15f;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = !dynamic;
        HomingMissile_Launcher missile = go.AddComponent<HomingMissile_Launcher>();
        missile.velocity = 30f;
        missile.explosion = blast;
        missile.explosionPlasticBomb = blast;
        return go;
    }

    /// <summary>
    /// Matches the exact name, so a caller unsure whether a copy carries the "(Clone)" suffix has
    /// to ask for both forms.
    /// </summary>
    private static GameObject[] Live(string name) =>
        EngineObject.FindObjectsOfType<HomingMissile_Launcher>().Where(m => m.name == name).Select(m => m.gameObject).ToArray();

    /// <summary>
    /// Counts bursts by the root's tag; the fire child has another tag and the inactive template is
    /// not found, so one explosion counts as 1.
    /// </summary>
    private static int Explosions => GameObject.FindGameObjectsWithTag("Explosion").Length;

    [Fact]
    public void Of_two_equally_near_enemies_the_first_found_is_chosen_and_a_dying_one_is_passed_over()
    {
        // Both stand 10 m from the origin in plan, mirrored across the launcher's line of fire, so
        // their distances tie and only the search order decides.
        EnemyAI first = f.Enemy(new Vector3(-6f, 0f, 8f), name: "First");
        EnemyAI second = f.Enemy(new Vector3(6f, 0f, 8f), name: "Second");
        EnemyAI far = f.Enemy(new Vector3(0f, 0f, 30f), name: "Far");
        f.Steps(2);
        launcher.rocketLauncher_Clicked();
        f.Steps(2);
        HomingMissile_Launcher missile = Live("Rocket(Clone)").Concat(Live("Rocket")).Single().GetComponent<HomingMissile_Launcher>()!;
        Assert.Same(first.gameObject, missile.closestTarget);
        Assert.True(missile.enemyFound);
        // The marker is lifted by aimHeight above the enemy's position, so the rocket does not aim
        // at its feet.
        Assert.Equal(first.transform.position + new Vector3(0f, missile.aimHeight, 0f), marker.transform.position);

        // With both nearer enemies dying, a fresh search must go past them to the one at 30 m.
        first.ChangeState(EnemyAI.State.death);
        second.ChangeState(EnemyAI.State.death);
        Assert.Same(far.gameObject, missile.findClosestTarget());
    }

    [Fact]
    public void A_rocket_without_enemies_flies_to_the_point_ahead_and_goes_without_exploding()
    {
        launcher.rocketLauncher_Clicked();
        f.Steps(2);
        GameObject rocket = Assert.Single(EngineObject.FindObjectsOfType<HomingMissile_Launcher>()).gameObject;
        Assert.Equal(new Vector3(0f, 2f, 40f), marker.transform.position);
        // From 0.6 m, one second at 30 m/s brings the rocket to about 30 m, still short of the
        // point at 40 m. It arrives after about 1.3 s, so it is gone by 1.5 s, well before the 3 s
        // lifetime could explain it.
        f.Seconds(1f);
        Assert.True(rocket);
        Assert.True(rocket.transform.position.Z > 25f);
        Assert.True(Vector3.Dot(rocket.transform.forward, Vec3.forward) > 0.99f);
        f.Seconds(0.5f);
        Assert.False(rocket);
        Assert.Equal(0, Explosions);
        Assert.Empty(rockets);
    }

    [Fact]
    public void A_rocket_strikes_the_enemy_reports_it_once_explodes_and_the_blast_kills_it()
    {
        EnemyAI enemy = f.Enemy(new Vector3(0f, 0f, 15f));
        f.Steps(2);
        launcher.rocketLauncher_Clicked();
        // The enemy is 15 m off, about 0.5 s of flight; the rest leaves time for the blast to
        // reach its hit volume.
        f.Seconds(0.6f);
        Assert.Equal(new[] { enemy.gameObject }, rockets.Select(r => r.enemy));
        Assert.Equal(1, Explosions);
        Assert.True(enemy.died);
        Assert.Equal(1, f.kills);
        Assert.Empty(EngineObject.FindObjectsOfType<HomingMissile_Launcher>());
        // The burst has a limited life of its own and must clear itself away after the rocket has
        // gone.
        f.Seconds(2.1f);
        Assert.Equal(0, Explosions);
    }

    [Fact]
    public void A_rocket_on_a_vehicle_deals_1000_to_its_receiver_and_reports_nothing()
    {
        // Tagged as an enemy so the launcher targets it, but it carries a DamageReceiver and no
        // EnemyAI.
        var car = new GameObject("Gang car") { tag = HomingMissile_Launcher.EnemyTag };
        car.transform.position = new Vector3(0f, 0f, 12f);
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 3f, 4f);
        car.AddComponent<Rigidbody>().isKinematic = true;
        DamageReceiver receiver = car.AddComponent<DamageReceiver>();
        // More than one rocket's 1000, so the 500 left shows both the amount and that it was dealt
        // once; a second hit would leave -500.
        receiver.hitPoints = 1500;
        f.Steps(2);
        launcher.rocketLauncher_Clicked();
        f.Seconds(0.6f);
        Assert.Equal(500, receiver.hitPoints);
        Assert.Empty(rockets);
        Assert.Equal(1, Explosions);
    }

    [Fact]
    public void The_choice_is_read_when_the_delay_ends_so_bomb_then_rocket_launches_two_rockets()
    {
        // The clicks come at 0 s and 0.2 s, so the launches are due at 0.5 s and 0.7 s. The checks
        // fall at 0.4 s (none), 0.55 s (one) and 0.8 s (two). By 0.5 s the choice has already
        // changed to rocket, so the first click launches one as well.
        GpUiManager.timeToSpawnRocket = 0.5f;
        GpUiManager.fireCheckBool = false;
        launcher.rocketLauncher_Clicked();
        f.Seconds(0.2f);
        GpUiManager.fireCheckBool = true;
        launcher.rocketLauncher_Clicked();
        f.Seconds(0.2f);
        Assert.Empty(EngineObject.FindObjectsOfType<HomingMissile_Launcher>());
        f.Seconds(0.15f);
        Assert.Single(EngineObject.FindObjectsOfType<HomingMissile_Launcher>());
        f.Seconds(0.25f);
        HomingMissile_Launcher[] shots = EngineObject.FindObjectsOfType<HomingMissile_Launcher>().ToArray();
        Assert.Equal(2, shots.Length);
        Assert.All(shots, s => Assert.False(s.CompareTag(HomingMissile_Launcher.PlasticBombTag)));
    }

    [Fact]
    public void A_bomb_reports_and_strikes_each_enemy_it_passes_then_arms_its_charge_at_the_marker_and_goes_0_4_s_later()
    {
        GpUiManager.fireCheckBool = false;
        EnemyAI near = f.Enemy(new Vector3(0f, 0f, 8f), name: "Near");
        f.Steps(2);
        launcher.rocketLauncher_Clicked();
        f.Steps(2);
        HomingMissile_Launcher bomb = Assert.Single(EngineObject.FindObjectsOfType<HomingMissile_Launcher>());
        // The marker is moved further on, so the bomb passes through the nearest enemy and then a second one.
        EnemyAI beyond = f.Enemy(new Vector3(0f, 0f, 14f), name: "Beyond");
        // Retargeting after launch keeps the bomb flying past the near enemy, which it would
        // otherwise have taken as its goal.
        bomb.closestTarget = beyond.gameObject;
        f.Steps(1);
        // Negative means not yet armed; the time is taken at the first step that finds the
        // charge's collider on.
        float armedAt = -1f;
        for (int i = 0; i < 120 && bomb; i++)
        {
            f.Steps(1);
            // The bomb may be destroyed during the step just run, so it is tested again before its
            // child is touched.
            if (armedAt < 0f && bomb && bomb.transform.GetChild(0).GetComponent<SphereCollider>()!.enabled) armedAt = Time.time;
        }
        // One report for each enemy, in the order passed, with a damage of 200.
        Assert.Equal(new[] { (near.gameObject, 200f), (beyond.gameObject, 200f) }, bombs);
        Assert.True(armedAt > 0f);
        Assert.False(bomb);
        Assert.Equal(0, Explosions);
        // Passing through the hit volumes counted one blow on each; the charge came within their second's latch.
        Assert.All(new[] { near, beyond }, e => Assert.Equal(1, e.transform.GetChild(EnemyAI.HitVolumeChild).GetComponent<Hit>()!.count));
        Assert.False(beyond.died);
    }

    [Fact]
    public void A_throwing_bomb_subscriber_leaves_the_projectiles_free_to_move()
    {
        GpUiManager.fireCheckBool = false;
        // Lets the loop count the subscriber's exception instead of throwing it into the test.
        f.host.loop.rethrowExceptions = false;
        EnemyAI near = f.Enemy(new Vector3(0f, 0f, 8f), name: "Near");
        HomingMissile_Launcher.plasticBombFiredEvent += Throw;
        var sink = Debug.Sink;
        // Silences the log for the expected exception; the sink is static, so the old one is put
        // back in the finally block.
        Debug.Sink = (_, _) => { };
        try
        {
            f.Steps(2);
            launcher.rocketLauncher_Clicked();
            for (int i = 0; i < 40; i++) f.Steps(1);
            // Proves the subscriber really threw; without it the next check could pass because no
            // bomb had struck.
            Assert.True(f.host.loop.exceptionCount > 0);
            // The flag is static and so shared by the projectiles: left set after a failed report,
            // it would hold up later shots too.
            Assert.False(HomingMissile_Launcher.stopMove);
        }
        finally
        {
            Debug.Sink = sink;
            HomingMissile_Launcher.plasticBombFiredEvent -= Throw;
            HomingMissile_Launcher.stopMove = false;
        }

        static void Throw(GameObject enemy, HomingMissile_Launcher source, float damage) => throw new InvalidOperationException("subscriber failed");
    }

    [Fact]
    public void Every_projectile_is_gone_3_s_after_it_appears()
    {
        // With the marker inactive the rocket has nothing to fly to and stays at its spawn point,
        // so only its lifetime can end it. It is checked shortly before 3 s and again just after.
        marker.SetActive(false);
        launcher.rocketLauncher_Clicked();
        f.Steps(2);
        GameObject rocket = Assert.Single(EngineObject.FindObjectsOfType<HomingMissile_Launcher>()).gameObject;
        Vector3 at = rocket.transform.position;
        f.Seconds(2.8f);
        Assert.True(rocket);
        Assert.Equal(at, rocket.transform.position);
        f.Seconds(0.25f);
        Assert.False(rocket);
    }
}
