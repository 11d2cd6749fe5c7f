using System.Numerics;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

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

    /// <summary>A bare target man at <paramref name="at"/>: 1000 hit points and one wide body part (a trigger on the characters' layer).</summary>
    public static CharacterDamage Gunman(Vector3 at)
    {
        var man = new GameObject("Man");
        man.SetActive(false);
        CharacterDamage damage = man.AddComponent<CharacterDamage>();
        damage.hitPoints = 1000f;
        var chest = new GameObject("Chest") { layer = FirstPersonLayers.Characters };
        chest.transform.SetParent(man.transform, false);
        BoxCollider part = chest.AddComponent<BoxCollider>();
        (part.size, part.isTrigger) = (new Vector3(1.5f, 1.5f, 0.5f), true);
        chest.AddComponent<LocationDamage>().character = damage;
        man.transform.position = at;
        man.SetActive(true);
        return damage;
    }
}
