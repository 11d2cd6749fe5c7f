/*
 * Checks how a gangster notices, follows and shoots at whichever form the player is in, and how it
 * dies. The constructor builds flat ground, a robot and a bike for the switching logic, a pilot
 * handed over separately, and one gangster at the origin facing +Z; of the three forms only the
 * robot starts active. Tests move or swap the forms, advance time with Seconds and read the
 * gangster's fields. The waits follow its rhythm: three seconds before it notices anyone, then a
 * shot every one and a half.
 */
using System.Numerics;
using MechCity.Content.CityLife;
using MechCity.Game.CityLife;
using MechCity.Game.Combat;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.CityLife;

/// <summary>A gangster on open ground with the robot, its bike and the pilot on foot to aim at.</summary>
public sealed class GangsterTests : IDisposable
{
    /// <summary>
    /// Made by a field initialiser, so it exists before the constructor body creates its first
    /// object.
    /// </summary>
    private readonly GameFixture game = new();
    private readonly GameObject robot, bike, pilot;
    private readonly HeroControllerExtension health;
    private readonly SwitchControlsLogic logic;
    private readonly GangsterAI gangster;
    /// <summary>
    /// Raised through a static event, so Dispose has to unsubscribe or kills in later tests would
    /// still reach this instance.
    /// </summary>
    private int kills;

    public GangsterTests()
    {
        var ground = new GameObject("Ground");
        // The box is 1 m thick and centred half a metre down, which puts its top at y = 0, where
        // everyone stands.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        robot = Body("Robot", "Player", new Vector3(0f, 0f, 10f));
        health = robot.AddComponent<HeroControllerExtension>();
        health.healthLeft = health.totalHealth = 100f;
        // Disabled to keep its own frame updates out of the way, so a drop in healthLeft can be
        // put down to the bullets.
        health.enabled = false;
        bike = Body("Bike", "helibike", new Vector3(0f, 0f, 10f));
        // The bike's receiver is given the robot's health, so both forms draw on one pool.
        bike.AddComponent<DamageReceiver>().robotHealth = health;
        bike.SetActive(false);
        pilot = Body("FPSPlayer", "Player", new Vector3(0f, 0f, 8f));
        pilot.SetActive(false);
        var controls = new GameObject("Controls");
        logic = controls.AddComponent<SwitchControlsLogic>();
        // Only the robot and the bike go in this list; the pilot reaches the gangster through
        // onFootPlayer.
        logic.players.AddRange([robot, bike]);
        var gang = new GameObject("Gang");
        GameObject bullet = Gangsters.BulletTemplate(gang.transform);
        gangster = Gangsters.Create(0, Vector3.Zero, Quaternion.Identity, gang.transform, bullet).GetComponent<GangsterAI>()!;
        (gangster.controls, gangster.onFootPlayer) = (logic, pilot);
        CharacterDamage.EnemyKilled += Counted;
    }

    public void Dispose()
    {
        CharacterDamage.EnemyKilled -= Counted;
        game.Dispose();
    }

    private void Counted() => kills++;

    /// <summary>
    /// The capsule is 3 m high with its centre at 1.5 m, so the object's position is at its feet.
    /// Being kinematic, it moves only when a test moves it.
    /// </summary>
    private static GameObject Body(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        (capsule.center, capsule.height, capsule.radius) = (new Vector3(0f, 1.5f, 0f), 3f, 0.6f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>
    /// Rounds to whole frames of one physics step each; with a step of 0.02 s, 2.9 s becomes 145
    /// frames.
    /// </summary>
    private void Seconds(float seconds) => game.host.Frames((int)MathF.Round(seconds / Time.fixedDeltaTime), Time.fixedDeltaTime);

    [Fact]
    public void It_ignores_the_robot_for_three_seconds_then_chases_it()
    {
        // At 19 m the robot can be noticed but is too far off to shoot at from the spot, so the
        // gangster has to run. The checks at 2.9 s and 3.5 s lie on either side of the
        // three-second wait.
        robot.transform.position = new Vector3(0f, 0f, 19f);
        Seconds(2.9f);
        Assert.True(gangster.animIdle);
        Assert.False(gangster.animRun);
        Assert.Equal(0f, gangster.transform.position.Z, 2);
        Seconds(0.6f);
        Assert.True(gangster.startDetecting);
        Assert.Same(robot.transform, gangster.target);
        Assert.True(gangster.animRun);
        Assert.True(gangster.transform.position.Z > 0.2f, "ran toward the robot");
    }

    [Fact]
    public void In_range_it_fires_every_one_and_a_half_seconds_and_the_bullets_cost_the_robot_health()
    {
        // Noticing at 3 s and firing 1.5 s later puts the first shot near 4.5 s and the second
        // near 6 s. The checks fall at 4.4 s (none), 4.6 s (one), 4.8 s (the bullet has landed)
        // and 6.3 s (two).
        Seconds(3f + 1.4f);
        Assert.True(gangster.isStartShooting);
        Assert.Equal(0, gangster.shotsFired);
        Assert.Equal(100f, health.healthLeft);
        Seconds(0.2f);
        Assert.Equal(1, gangster.shotsFired);
        Assert.True(gangster.animShoot);
        Seconds(0.2f);
        Assert.Equal(100f - Gangsters.RobotBulletDamage, health.healthLeft);
        Seconds(1.5f);
        Assert.Equal(2, gangster.shotsFired);
        // Still at the origin: from 10 m it can fire without closing in.
        Assert.Equal(0f, gangster.transform.position.Z, 1);
    }

    [Fact]
    public void When_the_robot_turns_into_the_bike_the_target_is_the_bike_on_the_next_frame()
    {
        Seconds(4f);
        Assert.Same(robot.transform, gangster.target);
        robot.SetActive(false);
        bike.SetActive(true);
        // A single frame is allowed, so the target must be chosen again every frame and not only
        // when a shot is due.
        game.host.Frames(1, Time.fixedDeltaTime);
        Assert.Same(bike.transform, gangster.target);
    }

    [Fact]
    public void On_foot_it_aims_at_the_pilot_and_with_nobody_about_it_holds_fire_without_a_stale_target()
    {
        Seconds(4f);
        robot.SetActive(false);
        pilot.SetActive(true);
        game.host.Frames(1, Time.fixedDeltaTime);
        Assert.Same(pilot.transform, gangster.target);

        pilot.SetActive(false);
        // With the robot destroyed and the other two inactive there is nobody left, and the target
        // must become null instead of keeping the last transform.
        EngineObject.Destroy(robot);
        Seconds(0.5f);
        Assert.Null(gangster.target);
        int shots = gangster.shotsFired;
        // Long enough for two shots at the usual interval, so an unchanged count shows that it
        // holds fire.
        Seconds(3f);
        Assert.Equal(shots, gangster.shotsFired);
        Assert.True(gangster.animIdle);

        bike.SetActive(true);
        game.host.Frames(1, Time.fixedDeltaTime);
        Assert.Same(bike.transform, gangster.target);
    }

    [Fact]
    public void A_flying_target_turns_it_about_the_vertical_only_and_the_muzzle_aims_up()
    {
        // Eight metres along X and Z and twelve up is about 16.5 m in a straight line, and an
        // eighth of a turn from the way the gangster first faces.
        robot.transform.position = new Vector3(8f, 12f, 8f);
        // The sphere only reaches 20 m; let it notice the robot as it flies over.
        Seconds(4f);
        Assert.Same(robot.transform, gangster.target);
        Seconds(3f);
        Vector3 up = Vector3.Transform(new Vector3(0f, 1f, 0f), gangster.transform.rotation);
        // An up vector with Y above 0.9999 leaves less than one degree of tilt.
        Assert.True(up.Y > 0.9999f, $"tilted: up is {up}");
        Vector3 forward = Vector3.Transform(new Vector3(0f, 0f, 1f), gangster.transform.rotation);
        // The target's direction is flattened to the ground; 0.95 allows about 18 degrees either
        // way.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.95f, "faces the robot's ground point");
        EnemyBullet shot = gangster.lastBullet!;
        Assert.True(shot.velocity.Y > 0f, "the bullet climbs toward the robot");
    }

    /// <summary>Every way the player hurts a gangster: the robot's guns, rockets and bombs, its fists, its vehicles' guns and missiles, the pilot's guns.</summary>
    public static TheoryData<string> Weapons() => new() { "mini-gun", "rocket", "bomb", "melee", "vehicle gun", "vehicle missile", "pilot gun" };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_gangster_killed_by_any_weapon_falls_stops_shooting_and_counts_once(string weapon)
    {
        // By 4.6 s the gangster has noticed the player, without which vehicle weapons do not hurt
        // it, and has fired exactly once.
        Seconds(4.6f);
        Assert.Equal(1, gangster.shotsFired);
        CharacterDamage character = gangster.character!;
        // One blow need not kill, so up to 40 are struck, stopping at the one that does.
        for (int blow = 0; blow < 40 && !character.isDead; blow++) Strike(weapon);
        Assert.True(character.isDead, $"{weapon} did not kill");
        Seconds(0.1f);
        Assert.True(gangster.isDead);
        Assert.True(character.ragdollActive, "it falls as a ragdoll");
        int shots = gangster.shotsFired;
        // The dead gangster is struck five more times and told of its death once more; over the
        // next five seconds neither the shot count nor the single kill may change.
        for (int more = 0; more < 5; more++) Strike(weapon);
        gangster.Enemy_Killed();
        Seconds(5f);
        Assert.Equal(shots, gangster.shotsFired);
        Assert.Equal(1, kills);
        Assert.False(gangster.bodyVolume!.enabled);
        Assert.False(gangster.agent!.enabled);
    }

    /// <summary>
    /// Deals one blow the way the named weapon does: straight to the character, by trigger contact,
    /// through the vehicle receiver, or through the body volume's LocationDamage.
    /// </summary>
    private void Strike(string weapon)
    {
        CharacterDamage character = gangster.character!;
        Collider body = gangster.bodyVolume!;
        Vector3 from = robot.transform.position;
        switch (weapon)
        {
            case "mini-gun":
                // Negating the robot's position gives the direction of the shot only because the
                // gangster stands at the origin.
                character.ApplyDamage(5f, Vector3.Normalize(-from), from, robot.transform, false, false);
                break;
            case "rocket":
            case "bomb":
                character.ApplyDamage(200f, Vector3.Zero, from, robot.transform, false, true);
                break;
            case "melee":
                // The fist does its damage by touching, so it needs time to run. It is then
                // destroyed, with a short wait, so that the next blow makes a fresh contact.
                var fist = new GameObject("Fist") { tag = Hit.MeleeTag };
                fist.transform.position = gangster.transform.position + new Vector3(0f, 1f, 0f);
                SphereCollider sphere = fist.AddComponent<SphereCollider>();
                (sphere.radius, sphere.isTrigger) = (0.2f, true);
                fist.AddComponent<Rigidbody>().isKinematic = true;
                Seconds(0.5f);
                EngineObject.Destroy(fist);
                Seconds(0.05f);
                break;
            case "vehicle gun":
                var gun = new GameObject("Gun").AddComponent<VehicleGun>();
                gun.Strike(body);
                EngineObject.Destroy(gun.gameObject);
                break;
            case "vehicle missile":
                body.GetComponentInParent<DamageReceiver>()!.ApplyDamage(HomingMissile_Launcher.VehicleDamage);
                break;
            // "pilot gun" lands here, as would any name without a case, so a new weapon in Weapons
            // needs its own case.
            default:
                body.GetComponent<LocationDamage>()!.ApplyDamage(20f, Vector3.Normalize(-from), from, pilot.transform, true, false);
                break;
        }
    }

    [Fact]
    public void Vehicle_weapons_do_not_hurt_it_before_it_has_noticed_the_player()
    {
        // The robot is 60 m off and only half a second has passed, so both distance and the
        // opening wait keep the gangster from noticing it.
        robot.transform.position = new Vector3(0f, 0f, 60f);
        Seconds(0.5f);
        gangster.GetComponent<DamageReceiver>()!.ApplyDamage(HomingMissile_Launcher.VehicleDamage);
        Seconds(0.1f);
        Assert.False(gangster.character!.isDead);
    }

    [Fact]
    public void A_gangster_on_a_container_holds_the_perch_fires_from_it_and_falls_onto_it_when_killed()
    {
        var container = new GameObject("Container");
        // Centred at 1.3 m and 2.6 m high, the container has its top at 2.6 m, which is where the
        // gangster is placed.
        container.transform.position = new Vector3(40f, 1.3f, 0f);
        container.AddComponent<BoxCollider>().size = new Vector3(6f, 2.6f, 2.4f);
        GameObject bullet = Gangsters.BulletTemplate(gangster.transform.parent!);
        GangsterAI perched = Gangsters.Create(1, new Vector3(40f, 2.6f, 0f), Quaternion.Identity, gangster.transform.parent!, bullet).GetComponent<GangsterAI>()!;
        (perched.controls, perched.onFootPlayer, perched.perched) = (logic, pilot, true);
        robot.transform.position = new Vector3(40f, 0f, 16f);
        Seconds(4f);
        Assert.Same(robot.transform, perched.target);

        // Beyond the range a gangster on the ground would run in from: it stays up there and keeps firing.
        robot.transform.position = new Vector3(40f, 0f, 34f);
        int shots = perched.shotsFired;
        for (int second = 0; second < 6; second++)
        {
            Seconds(1f);
            Vector3 p = perched.transform.position;
            // Height may drift 5 cm from the top; the X and Z ranges are the container's own
            // edges, 40 ± 3 m and ± 1.2 m.
            Assert.InRange(p.Y, 2.55f, 2.65f);
            Assert.InRange(p.X, 37f, 43f);
            Assert.InRange(p.Z, -1.2f, 1.2f);
        }
        // Six seconds hold four intervals of 1.5 s; asking for three allows for where in the
        // interval the count began.
        Assert.True(perched.shotsFired >= shots + 3, $"fired {perched.shotsFired - shots} times in 6 s from the perch");

        perched.Enemy_Killed();
        Seconds(4f);
        Assert.True(perched.isDead);
        // The pelvis may come to rest within half a metre above either surface. A height between
        // the two bands would mean the body hangs in the air or is caught on the side.
        Transform pelvis = perched.transform.FindDeep("Pelvis")!;
        bool onTop = pelvis.position.Y > 2.6f && pelvis.position.Y < 3.1f;
        bool onGround = pelvis.position.Y > 0f && pelvis.position.Y < 0.5f;
        Assert.True(onTop || onGround, $"the body rests at {pelvis.position}, neither on the container nor on the ground");
        foreach (Rigidbody part in perched.GetComponentsInChildren<Rigidbody>())
        {
            // Kinematic parts are not moved by the simulation, so only the others have to have
            // settled.
            if (!part.isKinematic) Assert.True(part.velocity.Length() < 0.5f, $"{part.name} still moves at {part.velocity}");
        }
    }

    [Fact]
    public void A_steady_frame_with_it_firing_allocates_nothing()
    {
        // Shots near 4.5, 6 and 7.5 s give the three required, so whatever the first ones set up
        // is done before measuring starts.
        Seconds(8f);
        Assert.True(gangster.shotsFired >= 3);
        long bytes = SteadyAllocation.Bytes(() => game.host.Frames(120, Time.fixedDeltaTime));
        Assert.Equal(0, bytes);
        // Guards against a zero that came only from the gangster standing idle.
        Assert.True(gangster.shotsFired >= 6, "it went on firing while measured");
    }
}
