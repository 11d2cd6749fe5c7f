/*
 * Places pickups, mines and an apple tree in the level-play world with the FieldPickups builders
 * and lets the pilot meet them by standing on them or shooting them. OnFoot comes first in each
 * test, since it arms the pilot with weapon 1 and makes him vulnerable. Objects are placed
 * relative to the pilot or his view, and world.Run then advances time up to the moment to be
 * checked. Several tests look twice, once before a fuse ends and once after.
 */
using System.Numerics;
using MechCity.Content.FirstPerson;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>What lies about the on-foot areas: rounds and guns to pick up, mines, and apples a shot knocks down.</summary>
public sealed class FieldPickupTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private FPSPlayer pilot => world.Pilot();
    private PlayerWeapons set => pilot.PlayerWeaponsComponent!;
    private Transform view => pilot.playerCamera!.transform;

    /// <summary>
    /// Vulnerability is switched off as a protection only after the weapon is in hand, so that
    /// mines and direct damage reach the pilot's hit points.
    /// </summary>
    private void OnFoot()
    {
        world.OnFootWith(1);
        pilot.invulnerable = false;
    }

    /// <summary>A point on the ground <paramref name="metres"/> ahead of the pilot.</summary>
    private Vector3 Ahead(float metres)
    {
        // Dropping the height before normalizing makes the distance run along the ground however
        // the view is tilted. The view must not point straight up or down, as a zero vector cannot
        // be normalized.
        Vector3 forward = view.forward;
        forward.Y = 0f;
        return pilot.transform.position + Vector3.Normalize(forward) * metres;
    }

    private void Fire(float seconds)
    {
        world.display.FireButtonPressed(true);
        world.Run(seconds);
        world.display.FireButtonPressed(false);
    }

    /// <summary>
    /// 100 + 60 gives 160; 980 + 60 would be 1040 and stops at the cap of 999; a reserve already at
    /// 999 takes nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 999, 160)]
    [InlineData(980, 999, 999)]
    [InlineData(999, 999, 999)]
    public void Walking_over_a_box_of_rounds_fills_the_reserve_up_to_its_cap_and_a_full_reserve_leaves_it(int before, int cap, int after)
    {
        OnFoot();
        WeaponBehavior rifle = set.weapons[1];
        (rifle.ammo, rifle.maxAmmo) = (before, cap);
        GameObject box = FieldPickups.Ammo(world.coordinator.transform, "Rounds", pilot.transform.position, 0f, 1, 60);
        world.Run(0.3f);
        Assert.Equal(after, rifle.ammo);
        // The box vanishes when any rounds were taken, even if the cap cut them short, and stays
        // only for a full reserve.
        Assert.Equal(before < cap, !box.activeSelf);
    }

    [Fact]
    public void A_gun_the_pilot_lacks_is_skipped_by_the_switch_until_he_picks_it_up_and_then_comes_up_at_once()
    {
        OnFoot();
        WeaponBehavior shotgun = set.weapons[QuayStage.ShotgunNumber];
        shotgun.owned = false;
        world.display.SwitchGunsPressed();
        world.Run(0.6f);
        // From weapon 1 the switch lands on 3, having passed over the shotgun that is not owned.
        Assert.Equal(3, set.currentWeapon);

        FieldPickups.Ammo(world.coordinator.transform, "Shotgun", pilot.transform.position, 0f, QuayStage.ShotgunNumber, 18, ArsenalArt.Shotgun);
        // Read after the pickup is laid but before time runs, so this is still the count without
        // its 18 shells.
        int shells = shotgun.ammo;
        world.Run(0.8f);
        Assert.True(shotgun.owned);
        Assert.Equal(shells + 18, shotgun.ammo);
        Assert.Same(shotgun, set.current);
    }

    [Fact]
    public void Stepping_on_a_mine_beeps_and_blows_up_after_its_fuse_hurting_the_pilot()
    {
        OnFoot();
        GameObject laid = FieldPickups.Mine(world.coordinator.transform, "Mine", Ahead(2.5f), null);
        Mine mine = laid.GetComponent<Mine>()!;
        float health = pilot.hitPoints;
        world.Run(0.3f);
        Assert.False(mine.triggered);

        // Until now he stood 2.5 m off, which did not set the mine off. Moved onto it, he triggers
        // it within 0.1 s but is unhurt until the fuse has run.
        pilot.transform.position = laid.transform.position;
        world.Run(0.1f);
        Assert.True(mine.triggered);
        Assert.Equal(health, pilot.hitPoints);
        world.Run(mine.fuse);
        Assert.False(EngineObject.IsAlive(laid));
        // Asks for more than 40 percent of playerDamage instead of an exact loss.
        Assert.True(pilot.hitPoints < health - mine.playerDamage * 0.4f);
    }

    [Fact]
    public void A_shot_sets_a_mine_off_at_once_and_its_blast_sets_off_the_one_beside_it()
    {
        OnFoot();
        // Undoes the setting from OnFoot, as this test is about the mines and not the pilot's
        // health.
        pilot.invulnerable = true;
        // Laid on a crate at eye height, so the rifle's shot meets it.
        GameObject first = FieldPickups.Mine(world.coordinator.transform, "Mine", view.position + view.forward * 9f - new Vector3(0f, 0.06f, 0f), null);
        GameObject second = FieldPickups.Mine(world.coordinator.transform, "Mine2", first.transform.position + new Vector3(0f, 0f, 2f), null);
        world.Run(0.1f);
        // Without spread the one shot goes exactly where the view points, at the mine.
        set.weapons[1].shotSpread = 0f;
        Mine chained = second.GetComponent<Mine>()!;
        Fire(0.05f);
        world.Run(0.05f);
        Assert.False(EngineObject.IsAlive(first));
        // The shot mine is gone at once, but the neighbour 2 m away is only triggered and still
        // exists; its own fuse must run before it goes too.
        Assert.True(chained.triggered);
        Assert.True(EngineObject.IsAlive(second));
        world.Run(0.3f);
        Assert.False(EngineObject.IsAlive(second));
    }

    [Fact]
    public void A_shot_knocks_an_apple_down_and_the_pilot_eats_it_for_a_few_hit_points()
    {
        OnFoot();
        GameObject tree = FieldPickups.AppleTree(world.coordinator.transform, Ahead(6f), 1);
        // Turned so the apple hangs on the pilot's side of the trunk.
        Vector3 forward = Vector3.Normalize(Ahead(1f) - pilot.transform.position);
        // The tree's forward is set square to the pilot's line of approach: facing (0, 0, 1) gives
        // (1, 0, 0), which turns the tree's local X axis back towards him.
        tree.transform.rotation = Quat.LookRotation(new Vector3(forward.Z, 0f, -forward.X), new Vector3(0f, 1f, 0f));
        Transform apple = tree.transform.Find("Apple0")!;
        FallingApple fruit = apple.GetComponent<FallingApple>()!;
        world.Run(0.5f);
        Vector3 hanging = apple.position;
        // Unshot, it hangs on.
        world.Run(0.5f);
        Assert.Equal(hanging, apple.position);
        view.rotation = Quat.LookRotation(Vector3.Normalize(hanging - view.position), new Vector3(0f, 1f, 0f));
        // Mouse look could turn the view again during the run and lose the aim just set on the
        // apple.
        pilot.playerCamera!.GetComponent<MechCity.Game.Control.FirstPerson.SmoothMouseLook>()!.enabled = false;
        set.weapons[1].shotSpread = 0f;
        Fire(0.05f);
        world.Run(1.5f);
        Assert.True(fruit.fallen);
        Assert.True(apple.position.Y < hanging.Y - 1.5f);

        pilot.invulnerable = false;
        // He is hurt first so there is room to heal, and the apple is then handed over by a direct
        // call, without walking to it.
        pilot.ApplyDamage(100f, null, false);
        float hurt = pilot.hitPoints;
        fruit.PickUpItem(pilot.gameObject);
        Assert.Equal(hurt + fruit.healAmount, pilot.hitPoints, 3);
        Assert.False(apple.gameObject.activeSelf);
    }
}
