/*
 * Checks how the robot's health is doubled on activation, lowered by damage, raised by healing and
 * copied to GameConstants.hitPointsLeft. xUnit builds a new instance for each test case, so each
 * starts with its own robot and an empty list, which collects the values raised through the static
 * NormalizedHealthLeft event. The tests call HeroControllerExtension directly and step the fixture
 * where a flinch or its timed release has to take effect. The event outlives the instance, so
 * Dispose has to unsubscribe.
 */
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class HealthTests : IDisposable
{
    /// <summary>
    /// The 50 given here becomes 100 at the first activation, so the amounts in the tests are out
    /// of 100.
    /// </summary>
    private readonly RobotFixture f = new(health: 50f);
    private readonly List<float> reported = new();

    public HealthTests() => HeroControllerExtension.NormalizedHealthLeft += reported.Add;

    public void Dispose()
    {
        // Delegates for the same method on the same list compare equal, so this removes the
        // handler added in the constructor.
        HeroControllerExtension.NormalizedHealthLeft -= reported.Add;
        f.Dispose();
    }

    [Fact]
    public void The_first_activation_doubles_both_values_and_later_ones_keep_them()
    {
        Assert.Equal(100f, f.extension.totalHealth);
        Assert.True(f.extension.healthDoubled);
        // 40 off 100 leaves 60, reported as 60 / 100 = 0.6.
        f.extension.ApplyDamage(40f);
        Assert.Equal(0.6f, reported[^1], 4);

        // The robot goes off and on with every change of form: its health stays what it was.
        f.robot.SetActive(false);
        f.robot.SetActive(true);

        Assert.Equal(60f, f.extension.healthLeft);
        Assert.Equal(100f, f.extension.totalHealth);
        Assert.Equal(0.6f, f.extension.normalizeHealth(), 4);
        Assert.Equal(60f, GameConstants.hitPointsLeft);
    }

    [Fact]
    public void Blows_and_flinches_on_foot_allocate_nothing_once_warm()
    {
        // Every press and every hit schedules its own release: once a routine object and its iterator each.
        void Exchange()
        {
            // Step 0 punches and is hit, step 1 kicks, step 10 kicks and is hit, so presses and
            // hits overlap in differing pairs.
            for (int i = 0; i < 90; i++)
            {
                if (i % 3 == 0) f.hero.DoPunch();
                if (i % 3 == 1) f.hero.DoKick();
                if (i % 10 == 0) f.hero.GotHit();
                f.Steps(1);
            }
            // This second lets pending releases run out, so the next run starts from rest and
            // GotHit ends false.
            f.Seconds(1f);
        }
        Exchange();
        // The run before this one does the one-time allocations; only this second run is measured.
        Assert.Equal(0, SteadyAllocation.Bytes(Exchange));
        Assert.False(f.animator.GetBool(HeroAnim.GotHit));
    }

    [Fact]
    public void Damage_while_the_robot_is_away_in_a_vehicle_takes_health_without_a_flinch()
    {
        f.robot.SetActive(false);
        f.extension.ApplyDamage(25f);
        Assert.Equal(75f, f.extension.healthLeft);
        Assert.Equal(0.75f, reported[^1], 4);
        f.robot.SetActive(true);
        f.Steps(1);
        Assert.False(f.animator.GetBool(HeroAnim.GotHit));
    }

    [Fact]
    public void Damage_stops_at_zero_and_healing_at_the_total_without_touching_the_hand_over_value()
    {
        f.extension.ApplyDamage(30f);
        Assert.Equal(70f, GameConstants.hitPointsLeft);
        // Healing caps at 100 but leaves hitPointsLeft at the 70 written by the damage.
        f.extension.AddHealth(500f);
        Assert.Equal(100f, f.extension.healthLeft);
        Assert.Equal(1f, reported[^1]);
        Assert.Equal(70f, GameConstants.hitPointsLeft);

        f.extension.ApplyDamage(1000f);
        Assert.Equal(0f, f.extension.healthLeft);
        Assert.Equal(0f, reported[^1]);
    }

    [Fact]
    public void Damage_is_ignored_only_when_the_level_is_both_failed_and_complete()
    {
        GameConstants.levelFailed = true;
        f.extension.ApplyDamage(10f);
        Assert.Equal(90f, f.extension.healthLeft);
        // With levelFailed alone the first 10 was still taken. With both flags set the call
        // changes nothing and raises no event, hence the single report.
        GameConstants.levelComplete = true;
        f.extension.ApplyDamage(10f);
        Assert.Equal(90f, f.extension.healthLeft);
        Assert.Single(reported);
    }

    public static TheoryData<string, bool> HitCases => new()
    {
        { "on foot", true },
        { "flying", false },
        { "first person", false },
        { "swimming", false },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void A_hit_takes_health_but_the_robot_flinches_only_on_foot(string where, bool flinches)
    {
        switch (where)
        {
            case "flying":
                f.hero.StartFlying();
                f.Seconds(0.3f);
                break;
            case "first person":
                GameConstants.isFps = true;
                break;
            case "swimming":
                f.hero.baseState = HeroCtrl.BaseState.Swim;
                break;
        }
        f.extension.ApplyDamage(25f);
        Assert.Equal(75f, f.extension.healthLeft);
        Assert.Equal(flinches, f.animator.GetBool(HeroAnim.GotHit));

        // On foot the flinch releases itself within this time; in the other cases it must not turn
        // up late.
        f.Seconds(0.55f);
        Assert.False(f.animator.GetBool(HeroAnim.GotHit));
    }
}
