/*
 * Checks that ramming with the car deals one blow per pass at speed and none at a crawl, for three
 * kinds of target. Place sets up a target a chosen number of blows from its end and returns two
 * functions that read its state later, hiding that each kind keeps its damage differently.
 * DriveAtTarget then launches the car from behind the target along Z. Thug kills are counted by
 * the fixture, gangster kills by a handler on a static event, which Dispose must remove or it
 * would go on counting in later tests.
 */
using System.Numerics;
using MechCity.Content.CityLife;
using MechCity.Content.Vehicles;
using MechCity.Engine.Tests.Game.Enemies;
using MechCity.Game.CityLife;
using MechCity.Game.Combat;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>
/// The car form driven into a thug, a gangster or a traffic car: at speed the bumper lands a blow as the robot's
/// fists do, once per pass, and a kill is counted once; a slow touch is only a push.
/// </summary>
public sealed class CarRamTests : IDisposable
{
    private static readonly Vector3 Target = new(0f, 0f, 0f);

    private readonly EnemyFixture f = new();
    private readonly VehicleRig rig;
    private int gangsterKills;

    public CarRamTests()
    {
        rig = VehicleForms.Build(new GameObject("Character"));
        CharacterDamage.EnemyKilled += CountGangster;
    }

    public void Dispose()
    {
        CharacterDamage.EnemyKilled -= CountGangster;
        f.Dispose();
    }

    private void CountGangster() => gangsterKills++;

    public static TheoryData<string> Targets() => new() { "thug", "gangster", "traffic car" };

    /// <summary>The car <paramref name="short"/> metres short of the target, rolling at <paramref name="speed"/>, the throttle held a little.</summary>
    private CarRam DriveAtTarget(float speed, float @short = 25f)
    {
        VehicleBody car = rig.carBody;
        car.PlaceWorld(Target + new Vector3(0f, 0.1f, -@short), Quaternion.Identity);
        CarController driver = car.GetComponent<CarController>()!;
        // Player control is off so that the input set below is what drives the car.
        driver.playerControlled = false;
        rig.carParent.SetActive(true);
        f.Steps(5);
        // Speed is given only after the car is active and has had a few steps on its wheels. At 16
        // the throttle is 0.5; at 4 it is 0.15, enough to keep rolling without building up to a
        // ram.
        car.body.velocity = new Vector3(0f, 0f, speed);
        driver.input = new VehicleInput { throttle = speed > 5f ? 0.5f : 0.15f };
        return car.GetComponent<CarRam>()!;
    }

    /// <summary>The target, with <paramref name="blowsLeft"/> blows between it and its end; reads how many it has taken.</summary>
    private (Func<int> blowsTaken, Func<bool> down) Place(string target, int blowsLeft)
    {
        switch (target)
        {
            case "thug":
            {
                EnemyAI thug = f.Enemy(Target);
                Hit hit = thug.transform.GetChild(EnemyAI.HitVolumeChild).GetComponent<Hit>()!;
                // The thug's count rises towards its limit, so three blows left means starting
                // three below it. The starting value is kept so that only new blows are reported.
                hit.count = hit.totalCountsToDie - blowsLeft;
                int before = hit.count;
                return (() => hit.count - before, () => thug.died);
            }
            case "gangster":
            {
                var gang = new GameObject("Gang");
                GameObject man = Gangsters.Create(0, Target, Quaternion.Identity, gang.transform, Gangsters.BulletTemplate(gang.transform));
                CharacterDamage damage = man.GetComponent<CharacterDamage>()!;
                damage.hitPoints = GangsterBlowVolume.BlowDamage * blowsLeft;
                float before = damage.hitPoints;
                // Hit points fall here, so the loss is divided by the damage of one blow; rounding
                // absorbs floating-point error.
                return (() => (int)MathF.Round((before - damage.hitPoints) / GangsterBlowVolume.BlowDamage), () => damage.isDead);
            }
            default:
            {
                TrafficCar car = TrafficCarPrefab.Create(CarBody.Saloon, new GameObject("Traffic").transform, "TrafficCar");
                // The path runs across the car's line with its midpoint on the target, so the
                // traffic car stands side-on to the ram.
                car.PlaceOn(new WaypointPath(new[] { Target + new Vector3(-30f, 0f, 0f), Target + new Vector3(30f, 0f, 0f) }, closed: false, smooth: false), 30f, new Color(0.5f, 0.1f, 0.1f), TrafficCar.DefaultCruise);
                car.holdForStage = true;
                car.hitPoints = 50 * blowsLeft;
                int before = car.hitPoints;
                // Whole-number division at 50 points a blow: a loss of 50 reads as 1, while a
                // smaller loss reads as 0.
                return (() => (before - car.hitPoints) / 50, () => car.state == TrafficCarState.Wrecked);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_ram_at_speed_lands_one_blow_per_pass(string target)
    {
        (Func<int> blowsTaken, Func<bool> down) = Place(target, blowsLeft: 3);
        CarRam ram = DriveAtTarget(16f);
        // 25 m at 16 m/s takes about 1.6 s, which leaves time after contact for a wrongly repeated
        // blow to show.
        f.Seconds(2.5f);
        Assert.Equal(1, blowsTaken());
        Assert.False(down());
        Assert.Equal(1, ram.rams);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_ram_that_finishes_it_counts_the_kill_once(string target)
    {
        (Func<int> blowsTaken, Func<bool> down) = Place(target, blowsLeft: 1);
        DriveAtTarget(16f);
        f.Seconds(3f);
        Assert.True(down(), $"the {target} is still up after {blowsTaken()} blows");
        Assert.Equal(1, blowsTaken());
        // Each counter must react to its own kind only; a wrecked traffic car adds to neither.
        Assert.Equal(target switch { "thug" => 1, _ => 0 }, f.kills);
        Assert.Equal(target switch { "gangster" => 1, _ => 0 }, gangsterKills);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_slow_touch_is_no_blow(string target)
    {
        (Func<int> blowsTaken, _) = Place(target, blowsLeft: 3);
        CarRam ram = DriveAtTarget(4f, @short: 6f);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 240; i++)
        {
            f.Steps(1);
            // The smallest gap is kept because the car may bounce back. Below 3.4 m the nose is
            // within 1.2 m of the target's centre, so zero blows can't be explained by a car that
            // never arrived.
            nearest = MathF.Min(nearest, Target.Z - rig.carBody.body.position.Z);
        }
        // It did come up against the target (its nose is 2.2 m ahead of its middle).
        Assert.True(nearest < 3.4f, $"the car stopped {nearest:0.0} m short");
        Assert.Equal(0, blowsTaken());
        Assert.Equal(0, ram.rams);
    }
}
