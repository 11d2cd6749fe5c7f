using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The level-play world's pilot on foot, as the arsenal's tests start him.</summary>
internal static class OnFootPlay
{
    public static FPSPlayer Pilot(this LevelPlayFixture world) => world.coordinator.playerObj!.GetComponent<FPSPlayer>()!;

    /// <summary>Level 5 played, the switch's fade done, the pilot invulnerable with weapon <paramref name="weapon"/> drawn and ready.</summary>
    public static WeaponBehavior OnFootWith(this LevelPlayFixture world, int weapon)
    {
        world.Play(5);
        world.display.FadeIn();
        world.Run(3f);
        FPSPlayer pilot = world.Pilot();
        pilot.invulnerable = true;
        PlayerWeapons set = pilot.PlayerWeaponsComponent!;
        set.Select(weapon);
        world.Run(0.6f);
        return set.current!;
    }
}
