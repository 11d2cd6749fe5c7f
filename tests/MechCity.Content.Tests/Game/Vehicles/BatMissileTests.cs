/*
 * Checks the bat's missile launcher by building its rocket and explosion in code and firing them
 * in the enemy fixture's world. The constructor prepares inactive templates, a marker carrying the
 * target tag and a launcher with a small magazine. Shoot then sends a rocket if the magazine and
 * timers allow it, and the rocket's blast carries the volume that harms an enemy. The fire flag is
 * static, so it is cleared before and after each test.
 */
using System.Numerics;
using MechCity.Engine.Tests.Game.Enemies;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>The flying bat's launcher with a homing rocket whose blast carries a "fire" volume, over the melee fixture's enemies.</summary>
public sealed class BatMissileTests : IDisposable
{
    private readonly EnemyFixture f = new();
    private readonly VehicleMissileLauncher launcher;
    private readonly GameObject marker;

    public BatMissileTests()
    {
        marker = new GameObject("Marker") { tag = HomingMissile_Launcher.TargetTag };
        // Built before the rocket, whose build function captures it for both kinds of explosion.
        GameObject blast = Template("Explosion", () =>
        {
            var burst = new GameObject("Explosion");
            var fire = new GameObject("Blast") { tag = Hit.FireTag };
            fire.transform.SetParent(burst.transform, false);
            SphereCollider sphere = fire.AddComponent<SphereCollider>();
            // A trigger on a kinematic body reports overlaps without pushing anything, so the
            // blast can only hurt through its tag.
            sphere.isTrigger = true;
            sphere.radius = 1.5f;
            fire.AddComponent<Rigidbody>().isKinematic = true;
            return burst;
        });
        GameObject rocket = Template("Rocket", () =>
        {
            var go = new GameObject("Rocket");
            go.AddComponent<SphereCollider>().radius = 0.15f;
            go.AddComponent<Rigidbody>().useGravity = false;
            HomingMissile_Launcher missile = go.AddComponent<HomingMissile_Launcher>();
            missile.velocity = 30f;
            missile.explosion = blast;
            missile.explosionPlasticBomb = blast;
            return go;
        });
        var bat = new GameObject("Bat launcher");
        bat.transform.position = new Vector3(0f, 6f, 0f);
        launcher = bat.AddComponent<VehicleMissileLauncher>();
        launcher.rocket = rocket;
        launcher.magazine = 2;
        launcher.shotInterval = 0.5f;
        launcher.reloadSeconds = 3f;
        GpUiManager.fireCheckBool = false;
    }

    public void Dispose()
    {
        GpUiManager.fireCheckBool = false;
        f.Dispose();
    }

    /// <summary>
    /// The instance is switched off so that the template itself neither flies nor burns in the
    /// scene; it only serves to be copied.
    /// </summary>
    private static GameObject Template(string name, Func<GameObject> build)
    {
        GameObject template = new Prefab(name, build).Instantiate();
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void A_held_missile_button_sends_homing_rockets_at_the_launchers_rate_and_one_kills_a_thug_once()
    {
        EnemyAI thug = f.Enemy(new Vector3(0f, 0f, 14f));
        f.Steps(2);
        int fired = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            // Shoot is called every frame as if the button were held, and returns true only when a
            // rocket leaves. With these settings that is about frame 0 and frame 30; the
            // three-second reload outlasts the remaining frames.
            if (launcher.Shoot()) fired++;
            f.Steps(1);
        }
        // Two in the magazine, half a second apart, then the reload holds the rest of the second.
        Assert.Equal(2, fired);
        Assert.True(GpUiManager.fireCheckBool);
        // The thug is about 15 m away, roughly half a second of flight at 30 m/s, so both rockets
        // have time to arrive. The kill must still be counted once.
        f.Seconds(2f);
        Assert.True(thug.died);
        Assert.Equal(1, f.kills);
    }

    [Fact]
    public void With_no_enemy_about_the_rocket_is_sent_on_ahead_of_the_bat()
    {
        // The marker starts 50 m behind the bat, so finding it ahead afterwards can only be
        // Shoot's doing.
        marker.transform.position = new Vector3(0f, 0f, -50f);
        Assert.True(launcher.Shoot());
        Vector3 ahead = launcher.transform.position + launcher.transform.forward * launcher.openAirReach;
        Assert.True(Vector3.Distance(ahead, marker.transform.position) < 1e-3f);
    }
}
