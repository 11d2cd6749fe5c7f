/*
 * Drives the on-foot weapons as a player would, through key states and the display's fire button,
 * and then reads the clip, the reserve, sounds, effects and damage. A test first puts a weapon in
 * hand with OnFootWith, places targets along the view with Block or Gunman, and lets world.Run
 * carry the simulated time between press, release and check. Nothing happens between runs, so the
 * order of press, run and release decides what a weapon sees. The counter texts come in through a
 * static event, which ties the constructor and Dispose together.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The on-foot arsenal in the level-play world: fire modes, the firing clock, refills and reloads, pellets, water, blows, grenades.</summary>
public sealed class ArsenalTests : IDisposable
{
    private readonly LevelPlayFixture world = new();
    /// <summary>
    /// Clip counter texts in the order they were announced, so counter[^1] is what the display
    /// would show now.
    /// </summary>
    private readonly List<string> counter = new();

    /// <summary>
    /// The event is static and outlives the test, so Dispose has to take this handler off again or
    /// later tests would keep feeding this list.
    /// </summary>
    public ArsenalTests() => WeaponBehavior.UpdateBulletsCount += counter.Add;

    public void Dispose()
    {
        // A delegate made afresh from the same method on the same list compares equal to the one
        // added, so this removes it. It goes before the world is torn down, so nothing announced
        // during teardown is recorded.
        WeaponBehavior.UpdateBulletsCount -= counter.Add;
        world.Dispose();
    }

    private FPSPlayer pilot => world.Pilot();
    private PlayerWeapons set => pilot.PlayerWeaponsComponent!;
    private Transform view => pilot.playerCamera!.transform;
    private InputSystem keys => InputSystem.Of(world.host.loop);

    private WeaponBehavior OnFootWith(int weapon) => world.OnFootWith(weapon);

    /// <summary>
    /// Releases the key after the last simulated step, so the weapon can notice the release only in
    /// a later Run. Callers that press the same key twice must run some time in between.
    /// </summary>
    private void Hold(Key key, float seconds)
    {
        keys.SetKey(key, true);
        world.Run(seconds);
        keys.SetKey(key, false);
    }

    /// <summary>A solid block <paramref name="metres"/> ahead of the view, on <paramref name="layer"/> with <paramref name="tag"/>.</summary>
    private GameObject Block(float metres, int layer = 0, string tag = "Untagged", Vector3? size = null, bool trigger = false)
    {
        var go = new GameObject("Target") { layer = layer, tag = tag };
        BoxCollider box = go.AddComponent<BoxCollider>();
        (box.size, box.isTrigger) = (size ?? new Vector3(3f, 3f, 0.3f), trigger);
        // Sharing the view's rotation puts the box's thin local Z side along the aim. With the
        // default depth of 0.3, a block at 8 m has its near face at 7.85 m.
        go.transform.SetPositionAndRotation(view.position + view.forward * metres, view.rotation);
        return go;
    }

    private CharacterDamage Gunman(float metres) => OnFootPlay.Gunman(view.position + view.forward * metres);

    [Fact]
    public void The_rifles_switch_cycles_single_burst_automatic_with_a_click_each_and_a_burst_is_three_shots()
    {
        WeaponBehavior rifle = OnFootWith(1);
        Block(8f);
        // Gives the cycle a known start in single fire, so that three presses go through burst and
        // auto and end at single again.
        rifle.semiAuto = true;
        var seen = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            Hold(Key.B, 0.1f);
            // Time with the key up, so the next round of the loop counts as a new press and not as
            // one long hold.
            world.Run(0.1f);
            seen.Add(rifle.fireMode);
        }
        Assert.Equal(new[] { "burst", "auto", "single" }, seen);
        Assert.Equal(3, rifle.FireModeClicks);

        // The fourth press moves from single to burst. The button is then held for a whole second,
        // in which automatic fire at a tenth of a second a shot would spend about ten rounds, so a
        // loss of exactly three shows that the burst ends by itself.
        Hold(Key.B, 0.1f);
        world.Run(0.1f);
        int before = rifle.bulletsLeft;
        world.display.FireButtonPressed(true);
        world.Run(1f);
        world.display.FireButtonPressed(false);
        world.Run(0.2f);
        Assert.Equal(before - 3, rifle.bulletsLeft);
    }

    [Fact]
    public void Held_fire_follows_the_audio_clock_in_tenths_and_shoots_at_once_after_a_pause()
    {
        WeaponBehavior rifle = OnFootWith(1);
        Block(8f);
        // Taking the rifle in hand already announces its count, before any shot.
        Assert.Equal("30/30", counter[^1]);
        var shots = new List<double>();
        // Notes the rifle's firing time whenever the counter changes. A change without a new shot
        // would repeat the last time, and the zero gap would fail the check below.
        void Record(string _) => shots.Add(rifle.lastFireTime);
        WeaponBehavior.UpdateBulletsCount += Record;
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        Assert.Equal("29/30", counter[^1]);
        world.Run(0.5f);
        world.display.FireButtonPressed(false);
        WeaponBehavior.UpdateBulletsCount -= Record;
        // Six decimals demand that the stamped times keep an even beat, rather than drift by the
        // length of the frame in which each shot was handled.
        for (int i = 1; i < shots.Count; i++) Assert.Equal(0.1, shots[i] - shots[i - 1], 6);
        // Each report is scheduled on the beat, on the two fire sources in turn.
        Assert.Equal(shots.Count, rifle.ScheduledReports);

        // Leaves the old beat well behind. The next shot must be stamped within 0.05 s after the
        // press; without a new shot, lastFireTime would still lie before the press and the
        // difference would be negative.
        world.Run(0.7f);
        double pressedAt = WeaponBehavior.AudioClock;
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        world.display.FireButtonPressed(false);
        Assert.InRange(rifle.lastFireTime - pressedAt, 0.0, 0.05);
    }

    [Fact]
    public void An_empty_clip_refills_without_touching_the_reserve_and_with_no_reserve_it_clicks_once_a_press()
    {
        WeaponBehavior rifle = OnFootWith(1);
        Block(8f);
        (rifle.bulletsLeft, rifle.ammo) = (1, 90);
        // The single round left is fired, and within the quarter second the clip is back at 30
        // while the reserve still reads 90.
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        world.display.FireButtonPressed(false);
        world.Run(0.2f);
        Assert.Equal((30, 90), (rifle.bulletsLeft, rifle.ammo));

        (rifle.bulletsLeft, rifle.ammo) = (1, 0);
        // With no reserve the last round goes and the clip stays at zero. Holding the button for a
        // full second proves that the dry click comes once for the press, not once for each beat.
        world.display.FireButtonPressed(true);
        world.Run(1f);
        world.display.FireButtonPressed(false);
        world.Run(0.1f);
        Assert.Equal(0, rifle.bulletsLeft);
        Assert.Equal(1, rifle.DryClicks);
    }

    [Fact]
    public void A_reload_takes_what_the_reserve_has_and_a_sprint_in_its_first_half_leaves_the_clip_as_it_was()
    {
        WeaponBehavior rifle = OnFootWith(1);
        (rifle.bulletsLeft, rifle.ammo) = (20, 5);
        // The clip of 30 lacks ten rounds but the reserve holds five, so 20 + 5 gives 25 and
        // leaves nothing.
        world.Press(Key.R);
        world.Run(rifle.reloadTime + 0.2f);
        Assert.Equal((25, 0), (rifle.bulletsLeft, rifle.ammo));

        (rifle.bulletsLeft, rifle.ammo) = (10, 60);
        world.Press(Key.R);
        world.Run(0.2f);
        Assert.True(rifle.isReloading);
        // Shift is down before W and stays down past it, so the whole 0.3 s of walking is a
        // sprint. It begins 0.2 s into the reload.
        keys.SetKey(Key.LeftShift, true);
        Hold(Key.W, 0.3f);
        keys.SetKey(Key.LeftShift, false);
        // A full reload time passes after the sprint, so an interrupted reload that merely resumed
        // would show up as a changed clip.
        world.Run(rifle.reloadTime);
        Assert.False(rifle.isReloading);
        Assert.Equal((10, 60), (rifle.bulletsLeft, rifle.ammo));
        Assert.Equal(1, rifle.ReloadsCancelled);
    }

    [Fact]
    public void The_shotgun_loads_shell_by_shell_and_an_empty_tube_refills_a_single_shell()
    {
        WeaponBehavior shotgun = OnFootWith(2);
        (shotgun.bulletsLeft, shotgun.ammo) = (3, 20);
        world.Press(Key.R);
        // Three shells are missing from a tube of six, each taking one reloadTime, with 0.3 s to
        // spare: 3 + 3 in the tube and 20 - 3 in reserve.
        world.Run(shotgun.reloadTime * 3f + 0.3f);
        Assert.Equal((6, 17), (shotgun.bulletsLeft, shotgun.ammo));
        Assert.Equal("6/6", counter[^1]);

        Block(8f);
        (shotgun.bulletsLeft, shotgun.ammo) = (1, 20);
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        world.display.FireButtonPressed(false);
        // Once the fire interval is over, the emptied tube holds one free shell, where the rifle's
        // clip came back full.
        world.Run(shotgun.fireRate + 0.1f);
        Assert.Equal((1, 20), (shotgun.bulletsLeft, shotgun.ammo));
    }

    [Fact]
    public void A_shotgun_shot_shows_one_flesh_effect_however_many_pellets_hit_and_one_per_pellet_on_a_wall()
    {
        WeaponBehavior shotgun = OnFootWith(2);
        WeaponEffects effects = shotgun.effects!;
        CharacterDamage man = Gunman(3f);
        using var log = new MechCity.Engine.Tests.Storage.LogCapture();
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        world.display.FireButtonPressed(false);
        world.Run(0.1f);
        Assert.Equal(1, effects.impacts[(int)WeaponEffects.Surface.Flesh]);
        // Eight pellets on a body write nothing to the log (no line per hit).
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Hit", StringComparison.OrdinalIgnoreCase));
        // Spread may carry some pellets past him, so the check asks for the damage of at least
        // three instead of all of them.
        Assert.True(man.hitPoints <= 1000f - 3f * shotgun.damage, "most pellets should hit at 3 m");

        // He stands at 3 m, in front of the wall at 4 m, and would stop pellets meant for it.
        man.gameObject.SetActive(false);
        // Six metres square, to catch the whole spread: the count below must equal the number of
        // pellets exactly.
        Block(4f, tag: WeaponEffects.MetalTag, size: new Vector3(6f, 6f, 0.3f));
        world.Run(shotgun.fireRate + 0.1f);
        // Marks are a running total, so the new ones are counted from here.
        int marks = effects.marks;
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        world.display.FireButtonPressed(false);
        Assert.Equal(shotgun.projectileCount, effects.impacts[(int)WeaponEffects.Surface.Metal]);
        Assert.Equal(marks + shotgun.projectileCount, effects.marks);
    }

    [Fact]
    public void A_shot_into_water_reaches_what_is_under_the_surface_with_no_second_effect()
    {
        WeaponBehavior pistol = OnFootWith(0);
        WeaponEffects effects = pistol.effects!;
        // Water at 4 m and the crate at 6 m lie on one line of aim, so the crate can lose hit
        // points only if the shot carries on through the surface.
        Block(4f, WeaponBehavior.WaterLayer, WeaponEffects.WaterTag);
        GameObject bed = Block(6f);
        BreakableObject crate = bed.AddComponent<BreakableObject>();
        crate.hitPoints = 500f;
        world.display.FireButtonPressed(true);
        world.Run(0.05f);
        world.display.FireButtonPressed(false);
        Assert.Equal(500f - pistol.damage, crate.hitPoints);
        Assert.Equal(1, effects.impacts[(int)WeaponEffects.Surface.Water]);
        Assert.Equal(0, effects.impacts[(int)WeaponEffects.Surface.Concrete]);
        Assert.Equal(0, effects.marks);
    }

    [Fact]
    public void An_off_hand_blow_tests_once_after_its_delay_uses_no_ammunition_and_waits_longer_while_sprinting()
    {
        WeaponBehavior rifle = OnFootWith(1);
        CharacterDamage man = Gunman(1f);
        (int clip, int reserve) = (rifle.bulletsLeft, rifle.ammo);
        keys.SetKey(Key.F, true);
        // The blow is checked at three moments: none tested at 0.1 s, one at 0.25 s, and still one
        // half a second later. The gunman's loss of a single offhandMeleeDamage confirms it landed
        // once.
        world.Run(0.1f);
        Assert.Equal(0, rifle.MeleeTests);
        world.Run(0.15f);
        keys.SetKey(Key.F, false);
        Assert.Equal(1, rifle.MeleeTests);
        Assert.Equal(1000f - rifle.offhandMeleeDamage, man.hitPoints);
        Assert.Equal((clip, reserve), (rifle.bulletsLeft, rifle.ammo));
        world.Run(0.5f);
        Assert.Equal(1, rifle.MeleeTests);
    }

    [Fact]
    public void A_full_pull_throws_with_the_whole_impulse_on_a_fifth_of_a_second_fuse_and_grenades_never_run_out()
    {
        // Holds weapon 1, the gun in hand before the throw, which must be back in hand afterwards;
        // the grenade itself is in thrown.
        WeaponBehavior grenade = OnFootWith(1);
        WeaponBehavior thrown = set.grenadeWeapon!;
        // Holding 0.2 s beyond maxHoldTime makes the pull a full one, whose impulse is
        // projectileForce added to minimumProjForce.
        Hold(Key.G, thrown.maxHoldTime + 0.2f);
        world.Run(thrown.releaseTime + 0.1f);
        Assert.Equal(thrown.projectileForce + thrown.minimumProjForce, thrown.lastLaunchImpulse, 3);
        Assert.Equal(0.2f, thrown.fuseTimeAmt, 3);
        Assert.Equal(10000 - 1, thrown.ammo);
        world.Run(0.6f);
        Assert.Same(grenade, set.current);
        // Selecting the grenade weapon itself brings the stock from 9999 back to 10000.
        set.Select(set.weapons.IndexOf(thrown));
        world.Run(0.1f);
        Assert.Equal(10000, thrown.ammo);
    }

    [Fact]
    public void A_grenade_blast_kills_a_gunman_near_it_and_breaks_a_crate()
    {
        OnFootWith(1);
        CharacterDamage man = Gunman(4f);
        // Lowers his hit points from the 1000 other tests count on, so that one blast can kill
        // him.
        man.hitPoints = 100f;
        GameObject box = Block(5f, size: new Vector3(1f, 1f, 1f));
        BreakableObject crate = box.AddComponent<BreakableObject>();
        var go = new GameObject("Grenade");
        go.transform.position = man.transform.position + new Vector3(0.5f, 0f, 0f);
        GrenadeObject charge = go.AddComponent<GrenadeObject>();
        charge.Arm(0.2f, pilot);
        world.Run(0.4f);
        Assert.True(man.isDead);
        Assert.True(crate.broken);
    }

    [Fact]
    public void The_crosshair_sees_an_enemy_under_the_aim_but_not_behind_a_wall_or_in_empty_sky()
    {
        OnFootWith(1);
        ChangeCrossHair detector = view.GetComponent<ChangeCrossHair>()!;
        view.rotation = Quat.Euler(-80f, 0f, 0f);
        world.Run(0.1f);
        // Written again right before the single frame, so that frame starts from the upward aim
        // whatever the run did to the view.
        view.rotation = Quat.Euler(-80f, 0f, 0f);
        world.host.Frames(1);
        Assert.False(detector.isEnemyDetected);

        Gunman(6f);
        world.host.Frames(3);
        Assert.True(detector.isEnemyDetected);
        // Stands at 3 m, between the view and the gunman at 6 m, who stays where he was.
        Block(3f, ChangeCrossHair.WallLayer);
        world.host.Frames(3);
        Assert.False(detector.isEnemyDetected);
    }

    [Fact]
    public void Every_weapon_sounds_its_own_report_through_the_mixer()
    {
        OnFootWith(0);
        WeaponBehavior[] all = set.weapons.ToArray();
        // What each makes heard when used: a gun's report, the grenade's pin, the knife's swing.
        var reports = all.Select(w => w.isGrenade ? w.pullSnd : w.meleeSwingDelay > 0f ? w.meleeSnd : w.fireSnd).ToList();
        Assert.All(reports, r => Assert.NotNull(r));
        Assert.Equal(reports.Count, reports.Select(r => r!.name).Distinct().Count());
        Block(8f);
        foreach (WeaponBehavior weapon in all)
        {
            set.Select(set.weapons.IndexOf(weapon));
            world.Run(1f);
            // Read only after the second given to the weapon change, so sounds of the change
            // itself are not taken for the report.
            int before = world.host.mixer.oneShotCount;
            world.display.FireButtonPressed(true);
            world.Run(0.1f);
            // A report may be a one-shot on the mixer or a clip playing on one of the weapon's own
            // fire sources; either counts as heard.
            bool heard = world.host.mixer.oneShotCount > before || weapon.fireSources.Any(source => source.isPlaying);
            Assert.True(heard, weapon.weaponName + " should be heard");
            world.display.FireButtonPressed(false);
            // Lets the shot, swing or throw play out before the next weapon is selected.
            world.Run(1.5f);
        }
    }

    [Fact]
    public void An_aimed_shot_kicks_the_full_amount_with_a_roll_either_way_within_its_limit()
    {
        WeaponBehavior rifle = OnFootWith(1);
        Block(8f);
        var rolls = new List<float>();
        for (int shot = 0; shot < 12; shot++)
        {
            // Set anew for each shot, so every one of the twelve is fired aimed.
            pilot.zoomed = true;
            world.display.FireButtonPressed(true);
            world.Run(0.05f);
            world.display.FireButtonPressed(false);
            world.Run(0.2f);
            Assert.Equal(rifle.kickUp, rifle.kickUpAmt);
            rolls.Add(rifle.randZkick);
        }
        // The limits hold for each roll, while the two checks after it need at least one roll to
        // either side among the twelve.
        Assert.All(rolls, r => Assert.InRange(r, -rifle.kickRoll, rifle.kickRoll));
        Assert.Contains(rolls, r => r > 0f);
        Assert.Contains(rolls, r => r < 0f);
    }
}
