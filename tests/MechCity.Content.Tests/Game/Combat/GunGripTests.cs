using System.Numerics;
using MechCity.Content.CityLife;
using MechCity.Content.Rigs;
using MechCity.Game.CityLife;
using MechCity.Game.Combat;

namespace MechCity.Engine.Tests.Game.Combat;

/// <summary>
/// A gangster on the civilian rig (its clips know nothing of guns) holding its gun: both hands on it, the gun in
/// front of the chest, raised at the aim or carried low, standing and running.
/// </summary>
public sealed class GunGripTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly GameObject man;
    private readonly GunGrip grip;
    private readonly Transform chest, leftHand;

    public GunGripTests()
    {
        var gang = new GameObject("Gang");
        man = Gangsters.Create(0, Vector3.Zero, Quaternion.Identity, gang.transform, Gangsters.BulletTemplate(gang.transform));
        // The grip alone: the mind would raise and lower the gun by its own reading.
        man.GetComponent<GangsterAI>()!.enabled = false;
        grip = man.GetComponent<GunGrip>()!;
        chest = man.transform.FindDeep(HumanoidBones.Chest)!;
        leftHand = man.transform.FindDeep(HumanoidBones.LeftHand)!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Clip, aiming, aim point (world): standing and running, carried and raised, ahead, above and far round to the side.</summary>
    public static TheoryData<string, bool, float, float, float> Holds() => new()
    {
        { "idle", false, 0f, 0f, 0f },
        { "run", false, 0f, 0f, 0f },
        { "idle", true, 0f, 1.4f, 12f },
        { "run", true, 0f, 1.4f, 12f },
        { "idle", true, 4f, 9f, 10f },
        { "idle", true, 10f, 1.2f, -2f },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Both_hands_stay_on_the_gun_held_before_the_chest(string clip, bool aiming, float x, float y, float z)
    {
        var aimPoint = new Vector3(x, y, z);
        man.GetComponent<MechCity.Engine.Animation>()!.Play(clip);
        (grip.aiming, grip.aimPoint) = (aiming, aimPoint);
        game.host.Frames(30, 1f / 60f);
        Transform gun = grip.gun!;
        for (int frame = 0; frame < 40; frame++)
        {
            game.host.Frames(1, 1f / 60f);
            Vector3 palm = leftHand.position + Vector3.Transform(new Vector3(0f, -0.05f, 0f), leftHand.rotation);
            Assert.True(Vector3.Distance(palm, grip.leftGrip!.position) < 0.03f, $"{clip} frame {frame}: the left hand is {Vector3.Distance(palm, grip.leftGrip.position):F3} m off the gun");
            Vector3 wanted = Vector3.Lerp(grip.carryHold, grip.aimHold, grip.raised);
            Vector3 hold = chest.position + new Vector3(wanted.X, wanted.Y, wanted.Z);
            Assert.True(Vector3.Distance(gun.position, hold) < 0.03f, $"{clip} frame {frame}: the gun is {Vector3.Distance(gun.position, hold):F3} m from its hold");
        }
        Vector3 muzzle = gun.forward;
        if (!aiming)
        {
            Assert.True(muzzle.Y < -0.3f && muzzle.Z > 0.5f, $"carried, the gun points {muzzle}, not forward and down");
            return;
        }
        Vector3 toAim = Vector3.Normalize(aimPoint - gun.position);
        float bearing = MathF.Atan2(toAim.X, toAim.Z) * Mathf.Rad2Deg;
        if (MathF.Abs(bearing) <= GunGrip.MaxAimTurn)
        {
            Assert.True(Vector3.Dot(muzzle, toAim) > 0.998f, $"aims {muzzle}, not at {toAim}");
            return;
        }
        // Far round to the side: held at the limit, the body turns the rest.
        float held = MathF.Atan2(muzzle.X, muzzle.Z) * Mathf.Rad2Deg;
        Assert.InRange(held, GunGrip.MaxAimTurn - 1f, GunGrip.MaxAimTurn + 1f);
    }

    [Fact]
    public void A_dead_gangsters_grip_lets_go_and_the_gun_goes_with_the_body()
    {
        game.host.Frames(10, 1f / 60f);
        man.GetComponent<GangsterAI>()!.enabled = true;
        man.GetComponent<GangsterAI>()!.Enemy_Killed();
        game.host.Frames(5, 1f / 60f);
        Assert.False(grip.isActiveAndEnabled);
        Assert.False(grip.gun!.gameObject.activeInHierarchy);
    }
}
