using MechCity.Engine;

namespace MechCity.Game.Combat;

public sealed partial class PlayerWeapons
{
    /// <summary>The set's grenade: the grenade key throws it from whatever is held, then the held weapon comes back.</summary>
    public WeaponBehavior? grenadeWeapon;
    /// <summary>The blast grenades and the areas' explosive barrels show; absent in bare set-ups.</summary>
    public GameObject? blast;
    /// <summary>A throw with the grenade key is under way; the weapon to go back to.</summary>
    public int weaponBeforeThrow = -1;
    private bool grenadeWasDown;

    /// <summary>Frame moment: on the grenade key's press the grenade comes up and pulls; after the throw the last weapon returns.</summary>
    private void UpdateGrenadeThrow()
    {
        if (!EngineObject.IsAlive(grenadeWeapon) || !EngineObject.IsAlive(input)) return;
        bool down = input.grenadeHold;
        int grenadeIndex = weapons.IndexOf(grenadeWeapon);
        if (down && !grenadeWasDown && weaponBeforeThrow < 0 && grenadeIndex >= 0 && grenadeIndex != currentWeapon && grenadeWeapon.ammo > 0)
        {
            weaponBeforeThrow = currentWeapon;
            grenadeWeapon.offhandThrow = true;
            Select(grenadeIndex);
        }
        else if (weaponBeforeThrow >= 0 && !down && !grenadeWeapon.isPulling && Time.time - grenadeWeapon.shootStartTime > 0.35f)
        {
            grenadeWeapon.offhandThrow = false;
            int back = weaponBeforeThrow;
            weaponBeforeThrow = -1;
            Select(back);
        }
        grenadeWasDown = down;
    }
}
