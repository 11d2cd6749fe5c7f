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
    // A switch under way: the weapon to draw once the held one is down.
    private int drawing = -1;
    private float drawAt;

    /// <summary>The held weapon is going down for a switch.</summary>
    public bool switching => drawing >= 0;

    public WeaponBehavior? current => currentWeapon >= 0 && currentWeapon < weapons.Count ? weapons[currentWeapon] : null;

    protected override void Start() => Select(currentWeapon);

    protected override void Update()
    {
        if (input is null || weapons.Count == 0) return;
        UpdateGrenadeThrow();
        if (drawing >= 0 && Time.time >= drawAt)
        {
            int next = drawing;
            drawing = -1;
            Select(next);
        }
        int wanted = input.selectWeap1Press ? 0 : input.selectWeap2Press ? 1 : input.selectWeap3Press ? 2 : input.selectWeapNumber;
        bool down = wanted >= 0 || input.selectNextPress;
        if (down && !switchWasDown)
        {
            // The HUD's one gun button counts up through the set; past the set's end it comes round.
            int from = drawing >= 0 ? drawing : currentWeapon;
            int next = input.selectNextPress ? from + 1 : wanted;
            Switch(Owned(((next % weapons.Count) + weapons.Count) % weapons.Count));
        }
        switchWasDown = down;
    }

    /// <summary>
    /// The player's switch: the held weapon goes down (its holster clip) and <paramref name="index"/> comes up
    /// <see cref="WeaponBehavior.HolsterTime"/> later; a weapon without clips swaps at once. Frame moment.
    /// </summary>
    public void Switch(int index)
    {
        if (index < 0 || index >= weapons.Count) return;
        if (drawing >= 0)
        {
            drawing = index;
            return;
        }
        if (index == currentWeapon) return;
        if (current is not { } held || !held.gameObject.activeSelf || !held.Holster())
        {
            Select(index);
            return;
        }
        drawing = index;
        drawAt = Time.time + WeaponBehavior.HolsterTime;
    }

    /// <summary>The first weapon the pilot carries from <paramref name="index"/> on, coming round past the set's end.</summary>
    private int Owned(int index)
    {
        for (int k = 0; k < weapons.Count; k++)
        {
            int i = (index + k) % weapons.Count;
            if (weapons[i].owned) return i;
        }
        return currentWeapon;
    }

    /// <summary>Makes weapon <paramref name="index"/> the held one at once (a reload under way on the last one is dropped).</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= weapons.Count) return;
        drawing = -1;
        if (current is { } old && index != currentWeapon) old.gameObject.SetActive(false);
        // Back to a weapon that was on its way down: it is drawn again.
        if (weapons[index].isHolstering) weapons[index].gameObject.SetActive(false);
        currentWeapon = index;
        for (int i = 0; i < weapons.Count; i++) weapons[i].gameObject.SetActive(i == index);
        if (EngineObject.IsAlive(Level.GpUiManager.instance)) Level.GpUiManager.instance.ShowHeldGun(index);
    }
}
