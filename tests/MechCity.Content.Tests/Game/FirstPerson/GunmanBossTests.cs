/*
 * Compares a plain gunman with the boss on a bare field, where nothing but their own behaviour
 * decides whether they close in. The constructor lays the ground and sets up the pilot and the
 * registry; Gunman then creates either kind at the origin, turned to the pilot. Watch steps the
 * game and reduces what happens to shots, longest burst and nearest approach, on which the tests
 * base their checks. Each call of Watch starts its figures afresh.
 */
using System.Numerics;
using MechCity.Content.FirstPerson;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>
/// The quay's boss against an ordinary gunman, on open ground with the pilot 25 m off: he holds his post and fires
/// longer bursts from it; hurt to half he charges in, firing on the run.
/// </summary>
public sealed class GunmanBossTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly GameObject pilot;
    private readonly NPCRegistry registry;

    public GunmanBossTests()
    {
        var ground = new GameObject("Ground");
        // A block 1 m thick centred half a metre down has its top at height zero, where the pilot
        // and the gunmen stand.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        pilot = new GameObject("FPSPlayer") { tag = "Player", layer = FirstPersonLayers.Player };
        pilot.transform.position = new Vector3(0f, 0f, -25f);
        CapsuleCollider body = pilot.AddComponent<CapsuleCollider>();
        (body.center, body.height, body.radius) = (new Vector3(0f, 0.9f, 0f), 1.8f, 0.4f);
        // Kinematic, so neither gravity nor contact moves the pilot and distances are measured to
        // a fixed point.
        pilot.AddComponent<Rigidbody>().isKinematic = true;
        FPSPlayer health = pilot.AddComponent<FPSPlayer>();
        // The pilot must survive the whole watch to remain a target.
        health.invulnerable = true;
        registry = new GameObject("NPC Manager").AddComponent<NPCRegistry>();
    }

    public void Dispose() => game.Dispose();

    private (GameObject man, NPCAttack gun) Gunman(bool boss)
    {
        // A yaw of 180 degrees turns him towards negative Z, where the pilot stands 25 m away.
        GameObject man = Gunmen.Create(boss ? 1806 : 1800, pilot, registry, pilot.GetComponent<FPSPlayer>()!, Vector3.Zero, Quat.Euler(0f, 180f, 0f), new GameObject("Gunmen").transform);
        if (boss)
        {
            // The boss is the same gunman with more to him: his own hit points and the GunmanBoss
            // component.
            man.GetComponent<CharacterDamage>()!.hitPoints = QuayStage.BossHitPoints;
            man.AddComponent<GunmanBoss>();
        }
        return (man, man.GetComponent<NPCAttack>()!);
    }

    /// <summary>Runs <paramref name="seconds"/>; the shots fired, the longest burst and the nearest he came to the pilot.</summary>
    private (int shots, int longestBurst, float nearest) Watch(GameObject man, NPCAttack gun, float seconds)
    {
        int shots = 0, longest = 0, last = 0;
        float nearest = float.PositiveInfinity;
        // One frame per fixed step, so the burst counter is read after each step and short bursts
        // are not missed.
        for (int i = 0; i < (int)(seconds / Time.fixedDeltaTime); i++)
        {
            game.host.Frames(1, Time.fixedDeltaTime);
            // shotsFired counts within a burst and drops back between bursts, so only rises are
            // added. Readings of 0, 2, 3, 0, 1 give 2 + 1 + 1 = 4 shots and a longest burst of 3.
            if (gun.shotsFired > last) shots += gun.shotsFired - last;
            last = gun.shotsFired;
            longest = Math.Max(longest, gun.shotsFired);
            // Heights are set to zero, leaving the distance over the ground.
            nearest = MathF.Min(nearest, Vector3.Distance(man.transform.position with { Y = 0f }, pilot.transform.position with { Y = 0f }));
        }
        return (shots, longest, nearest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boss_holds_his_post_and_fires_longer_bursts_where_a_gunman_closes_in(bool boss)
    {
        (GameObject man, NPCAttack gun) = Gunman(boss);
        (int shots, int longestBurst, float nearest) = Watch(man, gun, 8f);
        Assert.True(shots > 0, "no shot at the pilot in view");
        if (boss)
        {
            // He starts 25 m off, so this allows him a drift of under 0.1 m; the plain gunman must
            // come at least 4 m closer in the same 8 s.
            Assert.True(nearest > 24.9f, $"the boss left his post: {nearest:0.0} m from the pilot");
            Assert.True(longestBurst >= 6, $"the boss's longest burst was {longestBurst}");
        }
        else
        {
            Assert.True(nearest < 21f, $"the gunman stayed {nearest:0.0} m off");
            Assert.True(longestBurst < 6, $"a gunman's burst of {longestBurst}");
        }
    }

    [Fact]
    public void Hurt_to_half_the_boss_charges_in_firing_on_the_run()
    {
        (GameObject man, NPCAttack gun) = Gunman(boss: true);
        Watch(man, gun, 1f);
        CharacterDamage damage = man.GetComponent<CharacterDamage>()!;
        // Takes 55 percent of his hit points in one hit, leaving 45 percent, below the half at
        // which he charges.
        damage.ApplyDamage(QuayStage.BossHitPoints * 0.55f, Vector3.Zero, pilot.transform.position, pilot.transform, true, false);
        game.host.Frames(1, Time.fixedDeltaTime);
        Assert.True(man.GetComponent<GunmanBoss>()!.charging);

        // On the way in (before he is close): shots while he runs.
        (int shotsRunning, _, float nearest) = Watch(man, gun, 3f);
        // From 25 m he must cover over 12 m in these 3 s, and be within 5 m after 4 s more.
        Assert.True(nearest < 13f, $"he came only to {nearest:0.0} m");
        Assert.True(shotsRunning > 0, "he did not fire while charging");
        (_, _, nearest) = Watch(man, gun, 4f);
        Assert.True(nearest < 5f, $"the charge stopped {nearest:0.0} m off");
        Assert.False(damage.isDead);
    }
}
