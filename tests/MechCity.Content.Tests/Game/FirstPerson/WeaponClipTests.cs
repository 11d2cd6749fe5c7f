/*
 * Follows the held weapon through switching, sprinting, blocking walls, reloading, its lamp and
 * its barrel smoke, and the eye through a landing. OnFootWith gives each test a drawn weapon, 0
 * for the pistol and 1 for the rifle; the test then presses keys or display buttons and runs the
 * world for a chosen time. Most checks pair the animation state with ShotsWhileHeld, so that a
 * pose that should block firing is proved by the clip count too. The run times matter, because
 * many checks look at the middle of a movement.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The held weapon's clips and poses as the pilot plays: the switch, sprinting, a wall ahead, reloads, and the eye's landing dip.</summary>
public sealed class WeaponClipTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private FPSPlayer pilot => world.Pilot();
    private PlayerWeapons set => pilot.PlayerWeaponsComponent!;
    private Transform view => pilot.playerCamera!.transform;
    private InputSystem keys => InputSystem.Of(world.host.loop);

    private WeaponBehavior OnFootWith(int weapon) => world.OnFootWith(weapon);

    /// <summary>
    /// Puts a wall square across the line of sight at the given distance from the eye. It is 0.2 m
    /// thick, so its near face is 0.1 m closer than that.
    /// </summary>
    private GameObject Wall(float metres)
    {
        var go = new GameObject("Wall");
        go.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.2f);
        go.transform.SetPositionAndRotation(view.position + view.forward * metres, view.rotation);
        return go;
    }

    /// <summary>
    /// Holds fire for the given time and returns how many rounds left the clip. It compares the
    /// clip before and after, so a reload finishing in between would falsify the result. It also
    /// moves the world on by that time, which later waits in a test have to allow for.
    /// </summary>
    private int ShotsWhileHeld(WeaponBehavior weapon, float seconds)
    {
        int before = weapon.bulletsLeft;
        world.display.FireButtonPressed(true);
        world.Run(seconds);
        world.display.FireButtonPressed(false);
        return before - weapon.bulletsLeft;
    }

    [Fact]
    public void A_switch_puts_the_held_gun_down_before_the_next_comes_up_and_neither_fires_meanwhile()
    {
        WeaponBehavior pistol = OnFootWith(0);
        Wall(8f);
        keys.SetKey(Key.Q, true);
        // Two frames are enough for the press to be seen and the holstering to begin, but leave
        // the pistol still on its way down.
        world.host.Frames(2);
        keys.SetKey(Key.Q, false);
        Assert.True(set.switching);
        Assert.True(pistol.isHolstering);
        Assert.True(pistol.weaponAnim!.IsPlaying("Holster"));
        Assert.Equal(0, ShotsWhileHeld(pistol, 0.05f));

        // Some of the holster time has already passed in the frames above, so a full HolsterTime
        // more is sure to carry past its end and into the rifle's draw.
        world.Run(WeaponBehavior.HolsterTime);
        Assert.False(pistol.gameObject.activeSelf);
        WeaponBehavior rifle = set.current!;
        Assert.Equal(1, set.currentWeapon);
        Assert.True(rifle.weaponAnim!.IsPlaying("Ready"));
        world.Run(WeaponBehavior.DrawTime + 0.1f);
        Assert.True(rifle.weaponAnim.IsPlaying("Neutral"));
        Assert.True(ShotsWhileHeld(rifle, 0.05f) > 0);
    }

    [Fact]
    public void Sprinting_swings_the_rifle_into_its_pose_where_it_cannot_fire_and_it_waits_a_moment_after()
    {
        WeaponBehavior rifle = OnFootWith(1);
        keys.SetKey(Key.LeftShift, true);
        keys.SetKey(Key.W, true);
        world.Run(0.4f);
        Assert.True(rifle.sprintAnimState);
        Assert.False(rifle.canShoot);
        Assert.True(rifle.poseAnim!.IsPlaying("RifleSprinting"));
        Assert.NotEqual(Quaternion.Identity, rifle.poseAnim.transform.localRotation);

        // Fire held counts as not sprinting: the gun comes down first, the recovery holds the first shot.
        world.display.FireButtonPressed(true);
        // Still inside the recovery, so the clip stays at 30; after 0.4 s more with fire held, the
        // first rounds must have gone.
        world.Run(0.2f);
        Assert.Equal(30, rifle.bulletsLeft);
        world.Run(0.4f);
        world.display.FireButtonPressed(false);
        Assert.True(rifle.bulletsLeft < 30);
        keys.SetKey(Key.LeftShift, false);
        keys.SetKey(Key.W, false);
        world.Run(0.6f);
        Assert.False(rifle.poseAnim.IsPlaying("RifleSprinting"));
        Assert.Equal(Quaternion.Identity, rifle.poseAnim.transform.localRotation);
    }

    [Fact]
    public void A_wall_at_arms_length_lowers_the_gun_and_stepping_back_raises_it()
    {
        WeaponBehavior rifle = OnFootWith(1);
        // The near face is about 0.3 m from the eye, close enough for the walker to ask for the
        // gun to be hidden.
        GameObject wall = Wall(0.4f);
        world.Run(0.3f);
        FPSWalker walker = pilot.FPSWalkerComponent!;
        Assert.True(walker.hideWeapon);
        Assert.True(rifle.hideAnimState);
        Assert.Equal(0, ShotsWhileHeld(rifle, 0.3f));

        // The wall moves rather than the pilot: from 0.4 m to 3.4 m ahead, which frees the gun
        // just as stepping back would.
        wall.transform.position += view.forward * 3f;
        world.Run(0.8f);
        Assert.False(walker.hideWeapon);
        Assert.True(ShotsWhileHeld(rifle, 0.3f) > 0);
    }

    [Fact]
    public void A_reload_plays_its_clip_over_the_reload_time_and_a_sprint_early_in_it_plays_it_back()
    {
        WeaponBehavior rifle = OnFootWith(1);
        Wall(8f);
        // Spends a single round, so the clip holds 29 and there is something to reload.
        ShotsWhileHeld(rifle, 0.05f);
        world.Run(0.2f);
        keys.SetKey(Key.R, true);
        world.host.Frames(2);
        keys.SetKey(Key.R, false);
        world.Run(0.2f);
        AnimationState clip = rifle.weaponAnim!["Reload"]!;
        Assert.True(clip.enabled);
        // The clip is stretched or squeezed to fit the reload: one of 3 s for a reload of 2 s
        // would run at 1.5.
        Assert.Equal(clip.length / rifle.reloadTime, clip.speed, 3);
        Assert.True(rifle.cameraAnim!.IsPlaying("CameraReloadMP5"));

        keys.SetKey(Key.LeftShift, true);
        keys.SetKey(Key.W, true);
        world.Run(0.1f);
        keys.SetKey(Key.LeftShift, false);
        keys.SetKey(Key.W, false);
        // A negative speed means the clip is running back to its start. The reload is given up, so
        // the count stays at 29 instead of rising to 30.
        Assert.True(clip.speed < 0f);
        Assert.Equal(29, rifle.bulletsLeft);
        world.Run(0.6f);
        Assert.False(clip.enabled);
        Assert.True(rifle.weaponAnim.IsPlaying("Neutral"));
    }

    [Fact]
    public void The_eye_dips_on_landing_from_a_fall_and_comes_back_to_its_height()
    {
        OnFootWith(1);
        world.Run(0.5f);
        float standing = view.localPosition.Y;
        Transform body = pilot.transform;
        body.position += new Vector3(0f, 3f, 0f);
        float lowest = float.MaxValue;
        // Samples frame by frame, because the dip is brief and a single look at the end would find
        // the eye already back at its height.
        for (int frame = 0; frame < 90; frame++)
        {
            world.host.Frames(1);
            // Frames in the air are left out, so the lowest value comes from the landing and not
            // from the fall.
            if (pilot.FPSWalkerComponent!.grounded) lowest = MathF.Min(lowest, view.localPosition.Y);
        }
        Assert.True(lowest < standing - 0.05f, $"lowest {lowest}, standing {standing}");
        Assert.Equal(standing, view.localPosition.Y, 2);
    }

    [Fact]
    public void N_switches_the_gun_lamp_which_lights_the_wall_aimed_at_and_stays_with_its_gun()
    {
        WeaponBehavior rifle = OnFootWith(1);
        Wall(5f);
        keys.SetKey(Key.N, true);
        world.Run(0.1f);
        keys.SetKey(Key.N, false);
        world.Run(0.1f);
        Assert.True(rifle.lightOn);
        Assert.True(rifle.lamp!.enabled);
        // The lamp sits near the lit surface, not on the gun: the wall's near face is at 4.9 m, so
        // the light belongs 0.1 to 0.7 m in front of it.
        Assert.InRange(Vector3.Distance(rifle.lamp.transform.position, view.position), 4.2f, 4.8f);

        // Putting the rifle away takes its lamp out of the active lights, yet the pistol does not
        // inherit it, and drawing the rifle again brings the light back without another press of
        // N.
        set.Select(0);
        world.Run(0.6f);
        Assert.DoesNotContain(rifle.lamp, Light.activeLights);
        Assert.False(set.current!.lightOn);
        set.Select(1);
        world.Run(0.6f);
        Assert.Contains(rifle.lamp, Light.activeLights);

        keys.SetKey(Key.N, true);
        world.Run(0.1f);
        keys.SetKey(Key.N, false);
        world.Run(0.1f);
        Assert.DoesNotContain(rifle.lamp, Light.activeLights);
    }

    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(0.25f, false)]
    public void The_barrel_smokes_for_a_moment_after_a_long_burst_and_not_after_a_short_one(float burst, bool smokes)
    {
        WeaponBehavior rifle = OnFootWith(1);
        Wall(8f);
        ShotsWhileHeld(rifle, burst);
        // Long enough for the smoke to have started after the last shot, and short enough for it
        // not to have faded.
        world.Run(0.35f);
        Assert.Equal(smokes, rifle.barrelSmokeParticles!.isPlaying);
        world.Run(rifle.barrelSmokeTime);
        Assert.False(rifle.barrelSmokeParticles.isPlaying);
    }
}
