using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private const float HolsterLock = 2f;

    private static readonly WaitForSeconds cycleLock = new(0.3f);

    /// <summary>
    /// On foot: steps <see cref="weaponState"/> to the next kind that has a holster object, wrapping to None after
    /// the pistol, and shows only that kind's holster. A robot without weapon objects stays at None.
    /// </summary>
    private IEnumerator CycleWeapons()
    {
        if (baseState != BaseState.Base) yield break;
        canNextWeapon = false;
        weaponState = NextCarriedKind(weaponState);
        ShowOnly(Holster(weaponState));
        yield return cycleLock;
        canNextWeapon = true;
    }

    private WeaponState NextCarriedKind(WeaponState from)
    {
        WeaponState kind = from;
        do
        {
            kind = kind == WeaponState.Pistol ? WeaponState.None : kind + 1;
        }
        while (kind != WeaponState.None && Holster(kind) is null);
        return kind;
    }

    /// <summary>Weapon button on foot with a kind selected: raise the kind's bool, draw, go armed.</summary>
    private void DrawWeapon()
    {
        a!.SetBool(KindBool(weaponState)!, true);
        StartCoroutine(Draw(weaponState));
        baseState = BaseState.Combat;
    }

    private IEnumerator Draw(WeaponState kind)
    {
        canDrawHolster = false;
        yield return new WaitForSeconds(kind == WeaponState.Pistol ? 0.2f : 0.3f);
        SetShown(Holster(kind), false);
        SetShown(Hand(kind), true);
        yield return new WaitForSeconds(HolsterLock);
        canDrawHolster = true;
    }

    /// <summary>Puts a drawn weapon away: the kind's bool goes down now, the hand empties after the holster delay.</summary>
    private void HolsterWeapon()
    {
        string? kindBool = KindBool(weaponState);
        if (kindBool is not null) a!.SetBool(kindBool, false);
        if (gameObject.activeInHierarchy) StartCoroutine(PutAway(weaponState, HolsterDelay(weaponState)));
    }

    /// <summary>Any change into flight, climbing, swimming or ragdoll puts a drawn weapon away first.</summary>
    private void HolsterIfDrawn()
    {
        if (baseState == BaseState.Combat) HolsterWeapon();
    }

    private IEnumerator PutAway(WeaponState kind, float delay)
    {
        canDrawHolster = false;
        yield return new WaitForSeconds(delay);
        SetShown(Holster(kind), true);
        SetShown(Hand(kind), false);
        yield return new WaitForSeconds(HolsterLock);
        canDrawHolster = true;
    }

    private static float HolsterDelay(WeaponState kind) => kind switch
    {
        WeaponState.Sword => 0.3f,
        WeaponState.Rifle => 0.9f,
        _ => 0.6f,
    };

    private static string? KindBool(WeaponState kind) => kind switch
    {
        WeaponState.Sword => HeroAnim.Sword,
        WeaponState.Bow => HeroAnim.Bow,
        WeaponState.Rifle => HeroAnim.Rifle,
        WeaponState.Pistol => HeroAnim.Pistol,
        _ => null,
    };

    private GameObject? Holster(WeaponState kind) => kind switch
    {
        WeaponState.Sword => weapons.sword_Holster,
        WeaponState.Bow => weapons.bow_Holster,
        WeaponState.Rifle => weapons.rifle_Holster,
        WeaponState.Pistol => weapons.pistol_Holster,
        _ => null,
    };

    private GameObject? Hand(WeaponState kind) => kind switch
    {
        WeaponState.Sword => weapons.sword_Hand,
        WeaponState.Bow => weapons.bow_Hand,
        WeaponState.Rifle => weapons.rifle_Hand,
        WeaponState.Pistol => weapons.pistol_Hand,
        _ => null,
    };

    /// <summary>Hides every hand, holster and quiver except <paramref name="keep"/>.</summary>
    private void ShowOnly(GameObject? keep)
    {
        Weapons w = weapons;
        foreach (GameObject? o in new[] { w.sword_Hand, w.sword_Holster, w.bow_Hand, w.bow_Holster, w.bow_Quiver, w.rifle_Hand, w.rifle_Holster, w.pistol_Hand, w.pistol_Holster })
        {
            SetShown(o, ReferenceEquals(o, keep));
        }
    }

    private static void SetShown(GameObject? weapon, bool shown)
    {
        if (weapon is null) return;
        foreach (MeshRenderer r in weapon.GetComponentsInChildren<MeshRenderer>(true)) r.enabled = shown;
    }
}
