/*
 * Exercises the minigun's scan, lock, hit and effects behaviour on a headless host. xUnit builds a
 * new instance for each test, so the constructor sets up a fresh gun and parks the enemy and the
 * wall beside the sight line. A test then moves bodies onto the line, presses or releases the
 * trigger, advances frames or seconds, and reads the gun's flags, the overlays, the looping sound
 * and the live shell count. Hits arrive through a static event that adds the struck object to a
 * list, so Dispose has to unsubscribe before the next test runs.
 */
using System.Numerics;
using MechCity.Content.Prefabs;
using MechCity.Game.Audio;
using MechCity.Game.Combat;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Combat;

/// <summary>
/// A gun at the origin whose sight line runs 30 m along +Z, its overlays, barrels with a muzzle flash, a tracer,
/// a shell-case particle system and the camera shake; an enemy body and a wall that tests put on the line.
/// </summary>
public sealed class MiniGunTests : IDisposable
{
    /// <summary>
    /// The sight line lies on x = 0, so 20 m aside clears even the wall, whose half width is 3 m.
    /// The constructor shifts the wall 5 m further, to x = 22..28, which keeps it off the enemy
    /// waiting at x = 20.
    /// </summary>
    private static readonly Vector3 OffLine = new(20f, 0f, 15f);

    /// <summary>
    /// A field initialiser, so the fixture exists before the constructor body creates its first
    /// object.
    /// </summary>
    private readonly GameFixture game = new();
    private readonly SoundManager sounds;
    /// <summary>
    /// Keeps duplicates in order of arrival, so its count is the number of hits, not of distinct
    /// bodies hit.
    /// </summary>
    private readonly List<GameObject> reports = new();
    private readonly MiniGun_FireScript_Handler gun;
    private readonly GameObject enemy, wall;
    private readonly GameObject scanner, locked, green, red;
    private readonly MeshRenderer flash;
    private readonly ShakeCamera shake;

    /// <summary>
    /// The overlays and the shake come before the call to Gun, which copies these fields into the
    /// handler and would otherwise pass on nulls. Green alone is left active: it is the idle
    /// crosshair. The closing frame lets the new objects run once before a test touches them.
    /// </summary>
    public MiniGunTests()
    {
        sounds = SoundRig.Create();
        MiniGun_FireScript_Handler.GunBulletsFired += reports.Add;
        scanner = new GameObject("Scanner");
        locked = new GameObject("Locked");
        green = new GameObject("Green");
        red = new GameObject("Red");
        foreach (GameObject overlay in new[] { scanner, locked, red }) overlay.SetActive(false);
        shake = new GameObject("Camera").AddComponent<ShakeCamera>();
        gun = Gun("Gun", Vector3.Zero, out flash);
        enemy = Body("Thug", "Enemy", OffLine, new Vector3(0.7f, 1.8f, 0.7f));
        wall = Body("Wall", "Untagged", OffLine + new Vector3(5f, 0f, 0f), new Vector3(6f, 3f, 0.5f));
        Frames(1);
    }

    /// <summary>
    /// Each use of reports.Add makes a new delegate, but delegates with the same target and method
    /// compare equal, so this removes the one the constructor added.
    /// </summary>
    public void Dispose()
    {
        MiniGun_FireScript_Handler.GunBulletsFired -= reports.Add;
        game.Dispose();
    }

    /// <summary>
    /// Builds a complete gun at the given place. Its sight runs at height 1 from 0.5 m to 30 m
    /// ahead of the root. Overlays and camera shake are shared between guns made here, while
    /// barrels, flash, tracer and ejector belong to each one.
    /// </summary>
    private MiniGun_FireScript_Handler Gun(string name, Vector3 at, out MeshRenderer muzzle)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        var end = new GameObject("SightEnd");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0f, 1f, 30f);
        var start = new GameObject("SightStart");
        start.transform.SetParent(root.transform, false);
        start.transform.localPosition = new Vector3(0f, 1f, 0.5f);
        var barrels = new GameObject("Barrels");
        barrels.transform.SetParent(root.transform, false);
        var flashObject = new GameObject("Flash");
        flashObject.transform.SetParent(barrels.transform, false);
        muzzle = flashObject.AddComponent<MeshRenderer>();
        // Flash and tracer emission both start off, so a test that finds them on knows the gun did
        // it.
        muzzle.enabled = false;
        var tracer = new GameObject("Tracer");
        tracer.transform.SetParent(root.transform, false);
        ParticleSystem particles = tracer.AddComponent<ParticleSystem>();
        particles.emission.enabled = false;
        var ejector = new GameObject("Ejector");
        ejector.transform.SetParent(root.transform, false);
        ejector.transform.localPosition = new Vector3(0.5f, 1f, 0f);
        ParticleSystem cases = ejector.AddComponent<ParticleSystem>();
        // At a case every tenth of a second, a 1.2 s life leaves about 12 alive at once; the shell
        // ranges in the tests rest on this number.
        cases.main.startLifetime = 1.2f;
        cases.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no emission over time, the particle count reflects just the cases the gun ejects.
        cases.emission.rateOverTime = 0f;

        MiniGun_FireScript_Handler handler = root.AddComponent<MiniGun_FireScript_Handler>();
        handler.startPosition = start.transform;
        handler.miniGun_FrontSideRotator = barrels;
        handler.bulletTracer = tracer;
        handler.emptyshells = ejector;
        handler.emptyShellSpawn_location = ejector;
        handler.scanner = scanner;
        handler.targetLocked = locked;
        handler.greenCrossHair = green;
        handler.redCrossHair = red;
        handler.cam = shake;
        return handler;
    }

    /// <summary>
    /// The box is centred on the object, so an enemy put at height 1 spans 0.1 to 1.9 m and the
    /// sight line passes through its middle.
    /// </summary>
    private static GameObject Body(string name, string tag, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    private void Frames(int count) => game.host.Frames(count);

    private void Seconds(float seconds) => game.host.Advance(seconds);

    private void PutOnLine(GameObject body, float z) => body.transform.position = new Vector3(0f, 1f, z);

    private void TakeOff(GameObject body) => body.transform.position = OffLine;

    /// <summary>
    /// True when flash, tracer and firing flag are on together. A false result therefore proves
    /// that at least one is off, not that all three are.
    /// </summary>
    private bool EffectsOn => flash.enabled && gun.pst!.emission.enabled && gun.firing;

    /// <summary>
    /// Counts cases still alive, not all ejected so far: it levels off, then falls as they expire.
    /// </summary>
    private int Shells => gun.emptyshells!.GetComponent<ParticleSystem>()!.particleCount;

    [Fact]
    public void An_enemy_on_the_line_is_scanned_for_half_a_second_then_locked_and_hit_once_a_shot_only_while_firing()
    {
        PutOnLine(enemy, 12f);
        Frames(2);
        Assert.True(scanner.activeSelf);
        Assert.False(gun.isTargetLocked);
        Assert.Empty(reports);

        Seconds(0.5f);
        Assert.True(gun.isTargetLocked);
        Assert.False(scanner.activeSelf);
        Assert.True(locked.activeSelf);
        reports.Clear();
        Frames(30);
        // A lock alone does no harm: the hits come with the trigger, one a shot.
        Assert.Empty(reports);
        gun.fireButton_State(true);
        Seconds(1f);
        // One shot every 0.1 s makes 10 in a second; the margin of one absorbs where frames fall
        // against the shot timer.
        Assert.InRange(reports.Count, 9, 11);
        Assert.All(reports, r => Assert.Same(enemy, r));
        gun.fireButton_State(false);
        reports.Clear();
        Frames(10);
        Assert.Empty(reports);
        Assert.True(red.activeSelf);
        Assert.False(green.activeSelf);
        Assert.True(shake.isShaking);
        // With the fire button up the locked gun still fires on its own, and shows it.
        Assert.True(EffectsOn);
        Assert.True(sounds.miniGunFireSound.isPlaying);
    }

    [Fact]
    public void A_wall_on_the_line_drops_the_lock_at_once_and_the_next_enemy_is_scanned_afresh()
    {
        PutOnLine(enemy, 12f);
        Seconds(0.6f);
        Assert.True(gun.isTargetLocked);
        gun.fireButton_State(false);
        PutOnLine(enemy, 12f);
        Seconds(0.6f);
        Assert.True(gun.isTargetLocked);

        PutOnLine(wall, 6f);
        Frames(2);
        Assert.False(gun.isTargetLocked);
        Assert.True(green.activeSelf);
        Assert.False(red.activeSelf);
        Assert.False(locked.activeSelf);
        Assert.False(EffectsOn);
        Assert.False(sounds.miniGunFireSound.isPlaying);

        TakeOff(wall);
        reports.Clear();
        gun.fireButton_State(true);
        // The trigger is held, yet 0.4 s is short of the half-second scan, so no hit may come. The
        // next 0.2 s brings the total to 0.6 s, past the lock.
        Seconds(0.4f);
        Assert.Empty(reports);
        Assert.True(scanner.activeSelf);
        Seconds(0.2f);
        Assert.NotEmpty(reports);
    }

    [Fact]
    public void A_wall_during_the_scan_stops_it_so_the_wall_is_never_locked()
    {
        PutOnLine(enemy, 12f);
        Frames(5);
        PutOnLine(wall, 6f);
        // Twice the scan time, so a scan that the wall had failed to stop would have ended in a
        // lock by now.
        Seconds(1f);
        Assert.False(gun.isTargetLocked);
        Assert.False(locked.activeSelf);
        Assert.False(scanner.activeSelf);
    }

    [Fact]
    public void An_enemy_crossing_the_line_briefly_is_locked_when_the_scan_ends_and_hit_when_it_is_back()
    {
        PutOnLine(enemy, 12f);
        Seconds(0.2f);
        TakeOff(enemy);
        // The scan has had 0.7 s in all and ends with nothing on the line. Unlike a wall, an empty
        // line neither cancels the scan nor drops the lock, so the returning enemy is hit within
        // two frames.
        Seconds(0.5f);
        Assert.True(gun.isTargetLocked);
        Assert.Empty(reports);

        PutOnLine(enemy, 20f);
        gun.fireButton_State(true);
        Frames(2);
        Assert.NotEmpty(reports);
    }

    [Fact]
    public void The_fire_button_fires_at_nothing_with_shells_every_tenth_of_a_second_and_no_hits()
    {
        Quaternion before = gun.miniGun_FrontSideRotator!.transform.localRotation;
        gun.fireButton_State(true);
        Seconds(1f);
        Assert.True(EffectsOn);
        Assert.True(sounds.miniGunFireSound.isPlaying);
        Assert.InRange(Shells, 9, 11);
        Assert.NotEqual(before, gun.miniGun_FrontSideRotator.transform.localRotation);
        Assert.Empty(reports);

        // No target is locked here, so releasing the button ends the effects within a frame; a
        // locked gun would go on firing.
        gun.fireButton_State(false);
        Frames(1);
        Assert.False(EffectsOn);
        Assert.False(sounds.miniGunFireSound.isPlaying);
        int left = Shells;
        Seconds(0.5f);
        Assert.True(Shells <= left);
        // Two seconds after release exceeds the 1.2 s life, so even the last case is gone.
        Seconds(1.5f);
        Assert.Equal(0, Shells);
    }

    [Fact]
    public void Firing_at_a_wall_ejects_one_case_a_tenth_of_a_second_and_makes_no_objects()
    {
        // The wall on the line resets the lock every frame while the button holds the effects on: that pair of
        // calls once started a new ejection chain each frame, a thousand cases a second.
        PutOnLine(wall, 6f);
        Frames(2);
        int objects = EngineObject.FindObjectsOfType<Transform>().Count;
        gun.fireButton_State(true);
        Seconds(1f);
        Assert.True(gun.firing);
        Assert.InRange(Shells, 9, 11);
        Seconds(1f);
        // After two seconds about 20 cases have been ejected, but those older than 1.2 s have
        // expired, which leaves about 12.
        Assert.InRange(Shells, 11, 13);
        Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>().Count);
        Assert.Empty(reports);

        // Steady fire allocates nothing: no routine, object or buffer per case.
        Assert.Equal(0, SteadyAllocation.Bytes(() => Seconds(1f)));
    }

    [Fact]
    public void One_gun_firing_keeps_the_sound_going_while_the_other_sees_a_wall()
    {
        // The second gun's sight runs from z = -99.5 to -70, and the wall ends up at z = -94. It
        // blocks that gun alone, while the first fires at nothing.
        MiniGun_FireScript_Handler second = Gun("Gun 2", new Vector3(0f, 0f, -100f), out _);
        PutOnLine(wall, 6f);
        wall.transform.position += new Vector3(0f, 0f, -100f);
        gun.fireButton_State(true);
        Frames(10);
        Assert.False(second.firing);
        Assert.True(sounds.miniGunFireSound.isPlaying);
        // Both guns use one sound. Were the idle gun to stop it and the firing gun to start it
        // again, it would still read as playing, so the playback position has to be seen
        // advancing.
        double played = sounds.miniGunFireSound.time;
        Frames(10);
        Assert.True(sounds.miniGunFireSound.time > played, "the loop restarted");
    }
}
