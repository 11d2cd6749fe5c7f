using MechCity.Engine;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

/// <summary>
/// The on-foot player's weapon set, on the camera's weapon root: one weapon object active at a time; the HUD's
/// gun buttons, Q, the wheel and pad Y pick the next. Physics step for input, frame for the swap.
/// </summary>
public sealed partial class PlayerWeapons : Behaviour
{
    public List<WeaponBehavior> weapons = new();
    public int currentWeapon;
    public InputControl? input;

    private bool switchWasDown;

    public WeaponBehavior? current => currentWeapon >= 0 && currentWeapon < weapons.Count ? weapons[currentWeapon] : null;

    protected override void Start() => Select(currentWeapon);

    protected override void Update()
    {
        if (input is null || weapons.Count == 0) return;
        UpdateGrenadeThrow();
        int wanted = input.selectWeap1Press ? 0 : input.selectWeap2Press ? 1 : input.selectWeap3Press ? 2 : input.selectWeapNumber;
        bool down = wanted >= 0 || input.selectNextPress;
        if (down && !switchWasDown)
        {
            // The HUD's one gun button counts up through the set; past the set's end it comes round.
            int next = input.selectNextPress ? currentWeapon + 1 : wanted;
            Select(((next % weapons.Count) + weapons.Count) % weapons.Count);
        }
        switchWasDown = down;
    }

    /// <summary>Makes weapon <paramref name="index"/> the held one (a reload under way on the last one is dropped).</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= weapons.Count) return;
        if (current is { } old && index != currentWeapon) old.gameObject.SetActive(false);
        currentWeapon = index;
        for (int i = 0; i < weapons.Count; i++) weapons[i].gameObject.SetActive(i == index);
    }
}
