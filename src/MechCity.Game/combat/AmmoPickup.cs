using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// A box of rounds or a gun on the floor (tag "Usable"): used with E, or walked over, it gives the pilot's weapon
/// <see cref="weaponNumber"/> <see cref="amount"/> rounds of reserve (up to its cap), or, when
/// <see cref="givesWeapon"/> and the pilot lacks that gun, the gun itself with them, drawn at once. A full reserve
/// leaves it lying. Physics step.
/// </summary>
public sealed class AmmoPickup : Behaviour
{
    public int weaponNumber;
    public int amount = 60;
    public bool givesWeapon;
    public bool taken;

    /// <summary>Sent by the player's use ray with the player object; also what walking over it does.</summary>
    public void PickUpItem(object? user)
    {
        if (taken || user is not GameObject who || who.GetComponent<FPSPlayer>() is not { } player || player.isDead) return;
        if (!EngineObject.IsAlive(player.PlayerWeaponsComponent)) return;
        PlayerWeapons set = player.PlayerWeaponsComponent;
        if (weaponNumber < 0 || weaponNumber >= set.weapons.Count) return;
        WeaponBehavior weapon = set.weapons[weaponNumber];
        if (givesWeapon && !weapon.owned)
        {
            weapon.owned = true;
            weapon.ammo = Math.Min(weapon.maxAmmo, weapon.ammo + Math.Max(0, amount));
            set.Switch(weaponNumber);
        }
        else
        {
            if (weapon.ammo >= weapon.maxAmmo || amount <= 0) return;
            weapon.ammo = Math.Min(weapon.maxAmmo, weapon.ammo + amount);
        }
        taken = true;
        if (EngineObject.IsAlive(SoundManager.instance)) SoundManager.instance.PlaycoinSound();
        gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<FPSPlayer>() is { } player) PickUpItem(player.gameObject);
    }
}
