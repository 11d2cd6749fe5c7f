/*
 * Checks how a pedestrian answers alarms and hits, and what a generic hit volume does to enemies
 * and bystanders. Each test builds its own StreetFixture, puts a person or an enemy in it and
 * steps time with Seconds before reading state, position or clip. The loop's first leg runs toward
 * +Z, so the sign of a change in Z tells which way a person ran. HitVolume builds the trigger for
 * the last two tests, and RecordingTaker writes down the damage and attacker it is handed.
 */
using System.Numerics;
using MechCity.Game.CityLife;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.CityLife;

public sealed class BystanderTests
{
    /// <summary>
    /// Timid people cower at gunfire and at a blast, but the last row has a timid person flee a
    /// fight, so the flag alone does not decide the reaction.
    /// </summary>
    [Theory]
    [InlineData(Alarm.Gunfire, false, BystanderState.Crouching, Bystander.CrouchClip)]
    [InlineData(Alarm.Gunfire, true, BystanderState.Cowering, Bystander.CowerClip)]
    [InlineData(Alarm.Blast, false, BystanderState.Fleeing, Bystander.RunClip)]
    [InlineData(Alarm.Blast, true, BystanderState.Cowering, Bystander.CowerClip)]
    [InlineData(Alarm.Fight, true, BystanderState.Fleeing, Bystander.RunClip)]
    public void A_fright_sets_a_person_off_and_they_walk_on_when_it_passes(Alarm kind, bool timid, BystanderState reaction, string clip)
    {
        using var street = new StreetFixture();
        Bystander person = street.Person(100f);
        person.timid = timid;
        street.Seconds(0.5f);

        // The trouble is 10 m behind on the walking line, so running away from it means going on
        // toward +Z.
        person.Alarm(kind, person.transform.position + new Vector3(0f, 0f, -10f));
        street.Seconds(0.5f);
        Assert.Equal(reaction, person.state);
        Assert.True(person.body!.IsPlaying(clip));
        // Taken half a second after the alarm, so the next second measures the settled reaction:
        // over 3.5 m for a runner, no movement at all for the others.
        Vector3 at = person.transform.position;
        street.Seconds(1f);
        if (reaction == BystanderState.Fleeing)
        {
            // Away from the trouble behind them, at a run.
            Assert.True(person.transform.position.Z > at.Z + 3.5f);
        }
        else
        {
            Assert.Equal(at, person.transform.position);
        }

        // One and a half seconds have already passed since the alarm, so waiting the full fright
        // time again is sure to run past its end.
        street.Seconds(person.frightSeconds);
        Assert.Equal(BystanderState.Walking, person.state);
        Assert.True(person.body.IsPlaying(Bystander.WalkClip));
    }

    [Fact]
    public void A_person_runs_from_trouble_ahead_by_turning_back_along_the_pavement()
    {
        using var street = new StreetFixture();
        Bystander person = street.Person(100f);
        street.Seconds(0.5f);
        Vector3 at = person.transform.position;
        // Trouble 12 m ahead makes -Z the way out; the person has to be more than 3 m back within
        // one second.
        person.Alarm(Alarm.Blast, at + new Vector3(0f, 0f, 12f));
        street.Seconds(1f);
        Assert.True(person.transform.position.Z < at.Z - 3f);
    }

    [Fact]
    public void Hits_cost_points_and_the_last_fells_the_person_who_then_ignores_everything()
    {
        using var street = new StreetFixture();
        Bystander person = street.Person(50f);
        street.Seconds(0.5f);

        // One hit of 15 leaves half the health, which puts a full person at 30 points, so the
        // second such hit brings it to zero.
        person.TakeHit(15f, person.transform.position + new Vector3(3f, 0f, 0f));
        street.Seconds(0.1f);
        Assert.NotEqual(BystanderState.Down, person.state);
        Assert.Equal(0.5f, person.health01, 3);

        // No frame runs between this hit and the checks, so state, hit box and clip must all
        // change inside TakeHit.
        person.TakeHit(15f, Vector3.Zero);
        Assert.Equal(BystanderState.Down, person.state);
        Assert.False(person.hitBox!.enabled);
        Assert.True(person.body!.IsPlaying(Bystander.FallClip));
        Vector3 at = person.transform.position;
        // A blast at the very spot where the person lies must move them no more than it changes
        // their state.
        person.Alarm(Alarm.Blast, at);
        street.Seconds(2f);
        Assert.Equal(BystanderState.Down, person.state);
        Assert.Equal(at, person.transform.position);
    }

    /// <summary>What a generic hit volume does to what touches it: (tag, layer, taker?, hurt?, plays "hit"?).</summary>
    public static TheoryData<string, int, bool> GenericHits() => new()
    {
        { "Enemy", HitGenericNPC.FirstPersonEnemyLayer, true },
        { "Enemy", 0, false },
        { "Untagged", HitGenericNPC.FirstPersonEnemyLayer, false },
    };

    /// <summary>
    /// Tag and layer must both match: an Enemy on layer 0 and an untagged object on the
    /// first-person layer go unhurt. The one flag decides both the expected damage and whether the
    /// clip plays.
    /// </summary>
    [Theory]
    [MemberData(nameof(GenericHits))]
    public void A_generic_hit_volume_costs_a_first_person_enemy_15_points_and_plays_hit(string tag, int layer, bool hurt)
    {
        using var street = new StreetFixture();
        // The volume names this object as the attacker, so it has to exist before the contact.
        var player = new GameObject("Player") { tag = "Player" };
        var enemy = new GameObject("Gunman") { tag = tag, layer = layer };
        enemy.transform.position = new Vector3(40f, 0f, 40f);
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        CapsuleCollider body = enemy.AddComponent<CapsuleCollider>();
        body.center = new Vector3(0f, 1f, 0f);
        Engine.Animation clips = enemy.AddComponent<Engine.Animation>();
        clips.AddClip(new AnimationClip(HitGenericNPC.HitClip, 0.5f, WrapMode.Once));
        // With automatic play off, a playing clip can only come from the hit, which the two unhurt
        // rows rely on.
        clips.playAutomatically = false;
        RecordingTaker taker = enemy.AddComponent<RecordingTaker>();
        GameObject volume = HitVolume(new Vector3(40f, 1f, 40f));
        // A few steps let the contact register, while the half-second clip, which plays once, is
        // still running when it is checked.
        street.Seconds(3f * Time.fixedDeltaTime);

        // Exactly one entry is expected: staying inside the volume for further steps must not cost
        // another 15.
        Assert.Equal(hurt ? new[] { 15f } : Array.Empty<float>(), taker.hits.ToArray());
        Assert.Equal(hurt, clips.IsPlaying(HitGenericNPC.HitClip));
        if (hurt) Assert.Same(player, taker.attackers[0]);
        EngineObject.Destroy(volume);
    }

    [Fact]
    public void A_generic_hit_volume_hurts_a_bystander_the_same_way_and_nothing_counts_a_kill()
    {
        using var street = new StreetFixture();
        Bystander person = street.Person(50f);
        // Holds the person still, so that each volume is placed on them and they do not walk out
        // of it.
        person.walker.Pause();
        street.Seconds(0.2f);
        int kills = 0;
        void Count() => kills++;
        // The event is static, so the handler is taken off in the finally block; left on, it would
        // outlive this test.
        EnemyAI.EnemyKilled += Count;
        try
        {
            GameObject first = HitVolume(person.transform.position + new Vector3(0f, 1f, 0f));
            street.Seconds(3f * Time.fixedDeltaTime);
            Assert.Equal(0.5f, person.health01, 3);
            // A volume hurts the person once, so the second hit needs a new one. The steps after
            // the removal let the first contact end.
            EngineObject.Destroy(first);
            street.Seconds(3f * Time.fixedDeltaTime);
            HitVolume(person.transform.position + new Vector3(0f, 1f, 0f));
            street.Seconds(3f * Time.fixedDeltaTime);
            Assert.True(person.isDown);
            Assert.Equal(0, kills);
        }
        finally
        {
            EnemyAI.EnemyKilled -= Count;
        }
    }

    private static GameObject HitVolume(Vector3 at)
    {
        var volume = new GameObject("Fist");
        volume.transform.position = at;
        volume.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider sphere = volume.AddComponent<SphereCollider>();
        // A trigger on a kinematic body reports the overlap without pushing what it touches.
        sphere.isTrigger = true;
        sphere.radius = 0.6f;
        volume.AddComponent<HitGenericNPC>();
        return volume;
    }

    /// <summary>
    /// Entries at the same index in the two lists belong to the same hit, because TakeGenericHit
    /// adds to both.
    /// </summary>
    private sealed class RecordingTaker : Behaviour, IGenericHitTaker
    {
        public readonly List<float> hits = new();
        public readonly List<GameObject?> attackers = new();

        public void TakeGenericHit(float damage, GameObject? attacker)
        {
            hits.Add(damage);
            attackers.Add(attacker);
        }
    }
}
