/*
 * Builds melee enemies through a prefab and checks the wiring that their AI depends on at run
 * time. One test gathers the clip names the AI can ask for and looks them up among the enemy's
 * clips, along with the events that deal damage. The other follows child indexes and references to
 * the attack zone, hit volume and alert zone, then casts a ray to see which collider stops it. The
 * game fixture is created for each case and disposed after it.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Engine.Tests.Game;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Content.Enemies;

public sealed class MeleeEnemyTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The prefab's top object is only a holder: the AI sits on its first child, so callers reach
    /// the holder through the parent.
    /// </summary>
    private static EnemyAI Build(EnemyKind kind, int seed = 0) =>
        new Prefab("enemy", () => MeleeEnemies.Create(kind, seed, Vector3.Zero, Quaternion.Identity))
            .Instantiate().transform.GetChild(0).GetComponent<EnemyAI>()!;

    [Theory]
    [InlineData(EnemyKind.Thug)]
    [InlineData(EnemyKind.Guard)]
    [InlineData(EnemyKind.Fighter)]
    [InlineData(EnemyKind.Mech)]
    public void Every_clip_the_AI_and_its_hit_volume_ask_for_is_there_and_the_blows_deal_damage(EnemyKind kind)
    {
        EnemyAI ai = Build(kind);
        Engine.Animation clips = ai.GetComponent<Engine.Animation>()!;
        var asked = new List<string> { ai.idlePrefix, "hit", "attack", "death" };
        // The same calls are repeated to gather the different names ClipName may return; the set
        // made below drops the duplicates.
        for (int i = 0; i < 200; i++)
        {
            asked.Add(EnemyAI.ClipName(ai.idlePrefix, ai.noOfIdleAnimations));
            asked.Add(EnemyAI.ClipName(ai.walkPrefix, ai.noOfWalkAnimations));
            asked.Add(EnemyAI.ClipName(ai.runPrefix, ai.noOfRunAnimations));
            asked.Add(EnemyAI.ClipName(ai.hitPrefix, ai.noOfHitAnimations));
            asked.Add(EnemyAI.ClipName(ai.deathPrefix, ai.noOfDeathAnimations));
            asked.Add(EnemyAI.ClipName(ai.attackPrefix, ai.noOfAttackAnimations));
        }
        var listed = EnemyClips.NamesOf(EnemyBuild.Of(kind)).ToHashSet();
        // The first argument is the superset: each name asked for must be listed, while listed
        // clips that were not asked for are allowed.
        Assert.Subset(listed, asked.ToHashSet());
        foreach (string name in listed) Assert.NotNull(clips[name]);

        // Attack variants are numbered from 1, so a count of 2 means the prefix followed by 1 and
        // by 2.
        for (int k = 1; k <= ai.noOfAttackAnimations; k++)
        {
            AnimationClip attack = clips[ai.attackPrefix + k]!.clip;
            Assert.True(attack.isLooping);
            // The event finds its method by name, so a blow without this entry would play and hurt
            // nobody.
            Assert.Contains(attack.events, e => e.functionName == nameof(EnemyAI.ApplyDamage));
        }
        Assert.DoesNotContain(clips["hit"]!.clip.events, e => e.functionName == nameof(EnemyAI.ApplyDamage));
    }

    [Fact]
    public void The_AI_finds_its_attack_zone_at_child_8_and_its_hit_volume_at_child_10()
    {
        EnemyAI ai = Build(EnemyKind.Guard, seed: 3);
        Transform enemy = ai.transform;
        Assert.Equal("Enemy", ai.tag);
        Assert.Equal(enemy.name + "Root", enemy.parent!.name);

        // The zones are fetched by position among the children, so inserting or reordering
        // children ahead of them breaks the lookup.
        ActivateAttack attack = enemy.GetChild(EnemyAI.AttackZoneChild).GetComponent<ActivateAttack>()!;
        Assert.Same(enemy, attack.parent_);
        Assert.True(attack.GetComponent<SphereCollider>()!.isTrigger);

        Transform volume = enemy.GetChild(EnemyAI.HitVolumeChild);
        Hit hit = volume.GetComponent<Hit>()!;
        Assert.Same(enemy, hit.parent_);
        Assert.Same(ai.GetComponent<Rigidbody>(), hit.rb);
        // Reading the body here also rules out null, since the Same check above would pass if both
        // sides were null.
        Assert.True(hit.rb!.isKinematic);
        Assert.True(volume.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(2, hit.totalCountsToDie);
        Assert.True(hit.pivot!.position.Y > 1.2f);
        Assert.Same(enemy, enemy.Find(MeleeEnemies.AlertZoneName)!.GetComponent<ActivateAlert>()!.parent_);

        // Sight lines pass the zones and the hit volume and stop at the body.
        foreach (Collider trigger in enemy.GetComponentsInChildren<Collider>().Where(c => c.isTrigger))
        {
            Assert.Equal(MeleeEnemies.IgnoreRaycastLayer, trigger.gameObject.layer);
        }
        // Brings the colliders up to date with the new enemy's transforms before the ray is cast.
        Physics.SyncTransforms();
        game.host.Frames(1);
        // The ray runs from z = -20 to z = 20 at height 1.2, through the enemy at the origin. It
        // is given no layer mask, so the triggers' layer matters here.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.2f, -20f), Vec3.forward, out RaycastHit seen, 40f));
        Assert.Same(ai.gameObject, seen.collider.gameObject);
    }
}
