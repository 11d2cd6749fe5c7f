/*
 * Checks the weapon cycle and the drawing and holstering of weapons. Armed builds a robot with
 * hand and holster objects for a sword and a rifle, and the tests read which of them is shown.
 * CycleKey and PressWeaponButton act as the player and let time pass, because the hero ignores a
 * change made while the lock of an earlier one still runs. Each test creates its own fixture,
 * since the weapons carried differ.
 */
using MechCity.Engine.Input;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

public sealed class WeaponTests
{
    /// <summary>
    /// Each part gets a MeshRenderer because Shown reads the renderer's enabled flag, not whether
    /// the object is active.
    /// </summary>
    private static GameObject Part(HeroCtrl hero, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(hero.transform, false);
        go.AddComponent<MeshRenderer>();
        return go;
    }

    /// <summary>A robot with a sword and a rifle (no bow, no pistol).</summary>
    private static RobotFixture Armed() => new(hero =>
    {
        hero.weapons.sword_Hand = Part(hero, "sword_Hand");
        hero.weapons.sword_Holster = Part(hero, "sword_Holster");
        hero.weapons.rifle_Hand = Part(hero, "rifle_Hand");
        hero.weapons.rifle_Holster = Part(hero, "rifle_Holster");
    });

    private static bool Shown(GameObject? part) => part!.GetComponent<MeshRenderer>()!.enabled;

    /// <summary>What the HUD's weapon button does: the combat request flips for a tenth of a second.</summary>
    private static void PressWeaponButton(RobotFixture f)
    {
        f.hero.doCombat = !f.hero.doCombat;
        f.Seconds(0.1f);
        f.hero.doCombat = !f.hero.doCombat;
    }

    /// <summary>
    /// One step with the key down makes one press. The 0.4 s afterwards lets the cycle lock run
    /// out, so a following tap counts.
    /// </summary>
    private static void Tap(RobotFixture f, Key key)
    {
        f.input.SetKey(key, true);
        f.Steps(1);
        f.input.SetKey(key, false);
        f.Seconds(0.4f);
    }

    /// <summary>The weapon cycle's key, a try-out key the robot reads only while debugging.</summary>
    private static void CycleKey(RobotFixture f)
    {
        HeroCtrl.debugKeys = true;
        try
        {
            Tap(f, Key.N);
        }
        finally
        {
            // The flag is static, so it is cleared even when the tap throws; otherwise it would
            // stay on for later tests.
            HeroCtrl.debugKeys = false;
        }
    }

    [Fact]
    public void Without_weapon_objects_the_cycle_ends_at_none_and_the_weapon_button_does_nothing()
    {
        using var f = new RobotFixture();
        Assert.Equal(HeroCtrl.WeaponState.None, f.hero.weaponState);
        CycleKey(f);
        Assert.Equal(HeroCtrl.WeaponState.None, f.hero.weaponState);
        PressWeaponButton(f);
        f.Seconds(0.5f);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        // A press with no weapon must not take the draw lock either.
        Assert.True(f.hero.canDrawHolster);
    }

    [Fact]
    public void The_cycle_steps_through_the_carried_kinds_and_wraps_through_none()
    {
        using RobotFixture f = Armed();
        HeroCtrl.Weapons w = f.hero.weapons;
        // The cycle starts at the first carried kind and then runs Rifle, None, Sword, passing
        // over the kinds that have no objects.
        Assert.Equal(HeroCtrl.WeaponState.Sword, f.hero.weaponState);
        Assert.True(Shown(w.sword_Holster));
        Assert.False(Shown(w.sword_Hand) || Shown(w.rifle_Holster) || Shown(w.rifle_Hand));
        // The first cycle, when the robot first ran, still holds the cycle lock.
        CycleKey(f);
        Assert.Equal(HeroCtrl.WeaponState.Sword, f.hero.weaponState);

        CycleKey(f);
        Assert.Equal(HeroCtrl.WeaponState.Rifle, f.hero.weaponState);
        Assert.True(Shown(w.rifle_Holster));
        Assert.False(Shown(w.sword_Holster));

        CycleKey(f);
        Assert.Equal(HeroCtrl.WeaponState.None, f.hero.weaponState);
        Assert.False(Shown(w.rifle_Holster) || Shown(w.sword_Holster));

        CycleKey(f);
        Assert.Equal(HeroCtrl.WeaponState.Sword, f.hero.weaponState);
    }

    [Fact]
    public void Drawing_arms_the_robot_once_per_press_and_holstering_needs_the_lock_to_pass()
    {
        using RobotFixture f = Armed();
        HeroCtrl.Weapons w = f.hero.weapons;
        PressWeaponButton(f);
        // doCombat is back to its old value by now, so the armed state outlasts the request that
        // caused it.
        Assert.Equal(HeroCtrl.BaseState.Combat, f.hero.baseState);
        Assert.True(f.animator.GetBool(HeroAnim.Sword));
        // The sword moves from holster to hand a little after the state changes, so the renderers
        // are read only after this wait.
        f.Seconds(0.25f);
        Assert.True(Shown(w.sword_Hand));
        Assert.False(Shown(w.sword_Holster));

        // Pressed again inside the lock: still armed.
        PressWeaponButton(f);
        Assert.Equal(HeroCtrl.BaseState.Combat, f.hero.baseState);

        // Two more seconds outlast the lock, so this time the same press holsters the sword.
        f.Seconds(2f);
        PressWeaponButton(f);
        Assert.Equal(HeroCtrl.BaseState.Base, f.hero.baseState);
        Assert.False(f.animator.GetBool(HeroAnim.Sword));
        f.Seconds(0.3f);
        Assert.True(Shown(w.sword_Holster));
        Assert.False(Shown(w.sword_Hand));
    }

    [Fact]
    public void Taking_to_the_water_puts_a_drawn_weapon_away()
    {
        using RobotFixture f = Armed();
        PressWeaponButton(f);
        // Lets the draw and its lock finish before the water appears.
        f.Seconds(2.5f);
        SwimTests.Water(new System.Numerics.Vector3(0f, -2f, 0f));
        f.Steps(2);
        Assert.Equal(HeroCtrl.BaseState.Swim, f.hero.baseState);
        Assert.False(f.animator.GetBool(HeroAnim.Sword));
        // The animator flag drops within the two steps, but the sword's return to the holster is
        // given half a second.
        f.Seconds(0.5f);
        Assert.True(Shown(f.hero.weapons.sword_Holster));
    }
}
