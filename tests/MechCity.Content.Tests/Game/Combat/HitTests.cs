using System.Numerics;
using MechCity.Engine.Tests.Game.Enemies;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Combat;

public sealed class HitTests : IDisposable
{
    private static readonly Vector3 Away = new(0f, 1f, -6f);

    private readonly EnemyFixture f = new();
    private readonly EnemyAI enemy;
    private readonly Hit hit;
    private readonly List<Transform> hitted = new();

    public HitTests()
    {
        enemy = f.Enemy(Vector3.Zero);
        hit = enemy.transform.GetChild(EnemyAI.HitVolumeChild).GetComponent<Hit>()!;
        f.Steps(2);
        Hit.OnHitted += hitted.Add;
    }

    public void Dispose()
    {
        Hit.OnHitted -= hitted.Add;
        f.Dispose();
    }

    /// <summary>Puts the striker inside the hit volume for two steps, then takes it out again.</summary>
    private void Strike(GameObject striker)
    {
        striker.transform.position = hit.transform.position;
        f.Steps(2);
        if (striker) striker.transform.position = Away;
        f.Steps(1);
    }

    private Rigidbody Body => enemy.GetComponent<Rigidbody>()!;

    [Fact]
    public void Two_melee_contacts_within_a_second_count_once_and_the_next_after_the_rearm_counts_again()
    {
        GameObject fist = f.Striker("attack", Away);
        Strike(fist);
        Assert.True(hit.once);
        Assert.Equal("hit", EnemyFixture.Playing(enemy));
        Assert.True(f.sounds.hit.isPlaying);
        Strike(fist);
        Assert.Equal(1, hit.count);

        f.Seconds(1f);
        Assert.False(hit.once);
        Assert.Equal("attack", EnemyFixture.Playing(enemy));
        Assert.True(Body.isKinematic);
        Assert.Empty(hitted);
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("plasticbomb")]
    public void The_second_accepted_blow_throws_the_body_and_raises_one_OnHitted(string tag)
    {
        // Only this test listens, so the enemy is not killed and its volume stays open for the blow after.
        f.hubObject.SetActive(false);
        GameObject striker = f.Striker(tag, Away);
        Strike(striker);
        f.Seconds(1.05f);
        Strike(striker);

        Assert.Equal(new[] { enemy.transform }, hitted);
        Assert.True(hit.died);
        Assert.False(Body.isKinematic);
        // World right at the pivot and forward in the body's axes: the body flies right and forward, and turns.
        Assert.True(Body.velocity.X > 1f, $"velocity {Body.velocity}");
        Assert.True(Body.velocity.Z > 1f, $"velocity {Body.velocity}");
        Assert.True(Body.angularVelocity.Length() > 0.1f, $"spin {Body.angularVelocity}");

        // A blow after the kill: sound and the hit clip again, but no second report.
        f.Seconds(1.05f);
        if (!striker) striker = f.Striker(tag, Away);
        Strike(striker);
        Assert.Equal(3, hit.count);
        Assert.Single(hitted);
        Assert.Equal("hit", EnemyFixture.Playing(enemy));
    }

    [Fact]
    public void A_bomb_that_kills_goes_0_4_s_later_and_one_that_does_not_stays()
    {
        GameObject first = f.Striker("plasticbomb", Away);
        Strike(first);
        f.Seconds(1f);
        Assert.True(first);

        f.Seconds(0.1f);
        GameObject second = f.Striker("plasticbomb", Away);
        Strike(second);
        Assert.True(hit.died);
        f.Seconds(0.3f);
        Assert.True(second);
        f.Seconds(0.1f);
        Assert.False(second);
        Assert.True(first);
    }

    [Fact]
    public void Fire_kills_at_its_first_contact_whatever_the_count_and_goes_out_at_once()
    {
        GameObject fire = f.Striker("fire", Away);
        fire.transform.rotation = Quat.Euler(0f, -90f, 0f);
        fire.transform.position = hit.transform.position;
        f.Steps(1);
        f.Steps(1);
        Assert.False(fire);
        Assert.Equal(new[] { enemy.transform }, hitted);
        Assert.Equal(0, hit.count);
        Assert.False(hit.once);
        Assert.True(Body.velocity.X < -1f, $"pushed along the fire's forward (-X): {Body.velocity}");
        Assert.Equal(1, f.kills);
    }

    [Fact]
    public void Without_a_subscriber_the_killing_count_only_flinches_and_fire_does_nothing()
    {
        f.hubObject.SetActive(false);
        Hit.OnHitted -= hitted.Add;
        GameObject fist = f.Striker("attack", Away);
        Strike(fist);
        f.Seconds(1.05f);
        Strike(fist);
        Assert.Equal(2, hit.count);
        Assert.False(hit.died);
        Assert.Equal("hit", EnemyFixture.Playing(enemy));

        f.Seconds(1.05f);
        GameObject fire = f.Striker("fire", Away);
        Strike(fire);
        Assert.True(fire);
        Assert.True(Body.isKinematic);
    }

    [Fact]
    public void Particle_hits_count_without_the_latch_and_kill_without_forces()
    {
        hit.HitfromParticles();
        hit.HitfromParticles();
        Assert.Equal(new[] { enemy.transform }, hitted);
        Assert.False(Body.isKinematic);
        f.Steps(2);
        Assert.True(Body.velocity.Length() < 0.5f, $"velocity {Body.velocity}");
    }

    /// <summary>
    /// Wear by kind of contact: "F" a blast, "A" a melee blow, each a second after the last. A person (two blows, one
    /// blast) falls to the first blast; a mech (six blows, three blasts) to its third, its sixth blow, or a mix
    /// worth as much; a blast it survives goes out, makes it flinch and leaves the body held.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "F", 0)]
    [InlineData(2, 1, "AF", 1)]
    [InlineData(6, 3, "FFF", 2)]
    [InlineData(6, 3, "AAAAAA", 5)]
    [InlineData(6, 3, "FAAF", 3)]
    [InlineData(6, 3, "AFAAF", 4)]
    public void Blows_and_blasts_wear_the_enemy_down_in_proportion_and_only_the_contact_that_wears_it_through_kills(
        int blowsToDie, int blastsToDie, string contacts, int killing)
    {
        f.hubObject.SetActive(false);
        (hit.totalCountsToDie, hit.blastsToDie) = (blowsToDie, blastsToDie);
        for (int i = 0; i < contacts.Length; i++)
        {
            GameObject striker = f.Striker(contacts[i] == 'F' ? "fire" : "attack", Away);
            Strike(striker);
            if (contacts[i] == 'F') Assert.False(striker);
            if (i < killing)
            {
                Assert.Empty(hitted);
                Assert.False(hit.died);
                Assert.True(Body.isKinematic);
                Assert.Equal("hit", EnemyFixture.Playing(enemy));
            }
            else
            {
                Assert.Equal(new[] { enemy.transform }, hitted);
                Assert.True(hit.died);
            }
            f.Seconds(1.05f);
        }
        Assert.Single(hitted);
    }
}
