/*
 * Checks what hits do to a character, and how a gunman fires back. Character builds a target with
 * its AI switched off, and the tests call ApplyDamage directly and read hit points, alert state,
 * tag and the kill count, which is fed by a static event. Shooter builds a gunman aimed at the
 * shared player object; its tests let frames run or fire single shots and read the player's
 * health. In ApplyDamage the last two arguments tell whether the player made the attack and
 * whether it was an explosion.
 */
using System.Numerics;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>Hits on characters: alerting, back-stabs, deaths and the kill count, and the gunmen's bursts.</summary>
public sealed class CharacterDamageTests : IDisposable
{
    private readonly GameFixture game = new();
    private int kills;
    private readonly GameObject playerObject;

    public CharacterDamageTests()
    {
        CharacterDamage.EnemyKilled += CountKill;
        playerObject = new GameObject("FPSPlayer") { layer = FirstPersonLayers.Player };
        playerObject.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
    }

    public void Dispose()
    {
        // The event is static, so the handler has to come off before another test counts its own
        // kills.
        CharacterDamage.EnemyKilled -= CountKill;
        game.Dispose();
    }

    private void CountKill() => kills++;

    private (CharacterDamage damage, NpcAI ai) Character(string tag = "Enemy", int bodies = 0)
    {
        var go = new GameObject("Gunman") { tag = tag };
        // Kept inactive while the parts are added and linked, so they wake together once the
        // player reference and any ragdoll are in place.
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 0f, 10f);
        NpcAI ai = go.AddComponent<NpcAI>();
        ai.playerObj = playerObject;
        ai.enabled = false;
        var parts = new List<RagdollBone>();
        Transform? last = null;
        // Builds a chain in which each bone hangs from the one before, 0.4 higher. With 3 bodies,
        // Bone0 hangs from the character and has no parent bone, Bone1 from Bone0 and Bone2 from
        // Bone1.
        for (int k = 0; k < bodies; k++)
        {
            var bone = new GameObject($"Bone{k}");
            bone.transform.SetParent(last ?? go.transform, false);
            bone.transform.localPosition = new Vector3(0f, 0.4f, 0f);
            parts.Add(new RagdollBone(bone.transform, last));
            last = bone.transform;
        }
        if (bodies > 0) Ragdoll.Build(go, parts);
        CharacterDamage damage = go.AddComponent<CharacterDamage>();
        go.SetActive(true);
        game.host.Frames(1);
        return (damage, ai);
    }

    [Fact]
    public void The_first_hit_that_finds_the_character_below_65_percent_turns_it_on_the_player()
    {
        (CharacterDamage damage, NpcAI ai) = Character();
        // The threshold is tested against the points found before the hit. This one finds 100 and
        // leaves 60, so there is no alert; the next finds 60, below 65, and alerts while leaving
        // 50.
        damage.ApplyDamage(40f, Vector3.Zero, Vector3.Zero, playerObject.transform, true, false);
        Assert.False(ai.damaged);
        damage.ApplyDamage(10f, Vector3.Zero, Vector3.Zero, playerObject.transform, true, false);
        Assert.True(ai.damaged);
        Assert.True(ai.playerAttacked);
        Assert.Same(playerObject, ai.target);
        Assert.Equal(0.5f, ai.targetEyeHeight);
        Assert.Equal(50f, damage.hitPoints);
    }

    [Fact]
    public void An_explosion_hurts_but_alerts_nobody()
    {
        (CharacterDamage damage, NpcAI ai) = Character();
        // The same two amounts that raise the alert for ordinary hits, now flagged as explosions.
        damage.ApplyDamage(40f, Vector3.Zero, Vector3.Zero, playerObject.transform, true, true);
        damage.ApplyDamage(10f, Vector3.Zero, Vector3.Zero, playerObject.transform, true, true);
        Assert.False(ai.damaged);
    }

    [Fact]
    public void A_back_stab_of_five_with_a_melee_weapon_takes_160()
    {
        (CharacterDamage damage, NpcAI ai) = Character();
        // Raised so that the character survives: the stab of 5 is multiplied by 32 to 160, leaving
        // 40.
        damage.hitPoints = 200f;
        FPSPlayer player = playerObject.AddComponent<FPSPlayer>();
        var knifeObject = new GameObject("Knife");
        WeaponBehavior knife = knifeObject.AddComponent<WeaponBehavior>();
        knife.meleeSwingDelay = 0.3f;
        PlayerWeapons set = knifeObject.AddComponent<PlayerWeapons>();
        set.weapons.Add(knife);
        player.PlayerWeaponsComponent = set;
        damage.player = player;
        // The gunman faces +Z; the player stands behind him.
        playerObject.transform.position = new Vector3(0f, 0f, 8f);
        damage.ApplyDamage(5f, Vector3.Zero, playerObject.transform.position, playerObject.transform, true, false);
        Assert.Equal(40f, damage.hitPoints);
    }

    [Fact]
    public void Damage_equal_to_what_is_left_kills_once_and_a_second_hit_changes_nothing()
    {
        (CharacterDamage damage, _) = Character();
        damage.ApplyDamage(100f, Vector3.Zero, Vector3.Zero, null, true, false);
        Assert.Equal(0f, damage.hitPoints);
        Assert.True(damage.isDead);
        // Death also clears the Enemy tag, so tag checks no longer find the body.
        Assert.Equal("Untagged", damage.gameObject.tag);
        int hits = damage.hitCount;
        damage.ApplyDamage(10f, Vector3.Zero, Vector3.Zero, null, true, false);
        // A dead character ignores the hit altogether: neither the hit count nor the kill count
        // moves.
        Assert.Equal(hits, damage.hitCount);
        Assert.Equal(1, kills);
        game.host.Advance(4.2f);
        // The C# reference is still set; the engine's own equality reports a destroyed object as
        // null.
        Assert.True(damage == null);
    }

    [Theory]
    [InlineData("Enemy", 0, 1)]
    [InlineData("Enemy", 3, 1)]
    [InlineData("Untagged", 0, 0)]
    [InlineData("Untagged", 3, 0)]
    public void Enemies_count_once_whichever_way_they_die_and_bystanders_never(string tag, int bodies, int counted)
    {
        (CharacterDamage damage, NpcAI ai) = Character(tag, bodies);
        damage.ApplyDamage(60f, Vector3.Zero, Vector3.Zero, null, false, false);
        damage.ApplyDamage(60f, Vector3.Zero, Vector3.Zero, null, false, false);
        // The second hit already kills (100, 40, dead), so the third checks that a body is not
        // counted again. None of the hits is the player's, yet an enemy's death still counts.
        damage.ApplyDamage(60f, Vector3.Zero, Vector3.Zero, null, false, false);
        Assert.Equal(counted, kills);
        // The ragdoll takes over only for a character built with bones; one without them dies by
        // the other route, and the count must be the same.
        Assert.Equal(bodies > 1, damage.ragdollActive);
        Assert.False(ai.enabled);
    }

    [Fact]
    public void A_head_part_multiplies_the_players_hits_and_passes_others_whole()
    {
        (CharacterDamage damage, NpcAI ai) = Character();
        var head = new GameObject("head");
        head.transform.SetParent(damage.transform, false);
        LocationDamage part = head.AddComponent<LocationDamage>();
        (part.AIComponent, part.damageMultiplier, part.character) = (ai, 4f, damage);
        // The player's 10 times the part's multiplier 4 takes 40, from 100 to 60. The next hit is
        // not the player's and takes just 10.
        part.ApplyDamage(10f, Vector3.Zero, Vector3.Zero, null, true, false);
        Assert.Equal(60f, damage.hitPoints);
        part.ApplyDamage(10f, Vector3.Zero, Vector3.Zero, null, false, false);
        Assert.Equal(50f, damage.hitPoints);
    }

    private (NPCAttack gun, NpcAI ai, FPSPlayer player) Shooter(float distance)
    {
        FPSPlayer player = playerObject.AddComponent<FPSPlayer>();
        // Large enough that the player outlives the shots: twenty at up to 20 each take at most
        // 400.
        player.maximumHitPoints = 10000f;
        var go = new GameObject("Shooter");
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 0f, distance);
        NpcAI ai = go.AddComponent<NpcAI>();
        ai.playerObj = playerObject;
        ai.enabled = false;
        NPCAttack gun = go.AddComponent<NPCAttack>();
        // A fixed seed makes spread and damage the same on each run.
        gun.random = new Random(5);
        go.SetActive(true);
        game.host.Frames(2);
        ai.SetTarget(playerObject, 1.5f, null);
        // The AI is disabled and does not look for itself, so the last seen place is supplied by
        // hand.
        ai.lastVisibleTargetPosition = playerObject.transform.position;
        return (gun, ai, player);
    }

    [Fact]
    public void A_burst_of_three_with_no_random_extra_fires_exactly_three_shots()
    {
        (NPCAttack gun, _, _) = Shooter(8f);
        (gun.burstShots, gun.randomShots) = (3, 0);
        int fired = 0;
        gun.doneShooting = false;
        // Far more frames than three shots need, so a fourth would show up in the count.
        for (int frame = 0; frame < 120; frame++)
        {
            int before = gun.shotsFired;
            game.host.Frames(1);
            // Adds only increases, so the total stays right even if the gun's own counter falls
            // back to zero during the run.
            if (gun.shotsFired > before) fired += gun.shotsFired - before;
        }
        Assert.Equal(3, fired);
        Assert.True(gun.doneShooting);
    }

    [Fact]
    public void Close_up_a_gunman_aims_at_the_last_seen_place_with_no_spread_and_each_shot_deals_one_to_two_times_its_damage()
    {
        (NPCAttack gun, NpcAI ai, FPSPlayer player) = Shooter(2f);
        float before = player.hitPoints;
        for (int k = 0; k < 20; k++)
        {
            float hp = player.hitPoints;
            gun.FireOneShot();
            Assert.Equal(ai.lastVisibleTargetPosition, gun.targetPos);
            Assert.True(gun.hitObject);
            // The range corresponds to a base damage of 10 scaled by a factor from 1 to 2.
            Assert.InRange(hp - player.hitPoints, 10f, 20f);
        }
        Assert.True(player.hitPoints < before);
    }
}
