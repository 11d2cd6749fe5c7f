/*
 * Builds the extra weapons and effects in one pass over an existing player, with Fit as the only
 * public method. Fit first fills one object pool and keeps the index of each entry, then appends
 * the new weapons to the player's list, and finally wires all the weapons to the same effects,
 * pool and camera clips. The order matters, because weapons are told apart by list position and
 * pool users hold entry numbers. Weapon builds the common skeleton for the new weapons, which
 * Shotgun, Grenade and Knife then tune, while the later helpers either dress a finished gun or
 * serve as factories for pool entries.
 */
using System.Numerics;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// The rest of the on-foot arsenal, fitted onto the player <see cref="FirstPersonPlayerPrefab"/> made: a shotgun,
/// grenades and a knife beside the pistol and rifle, the pool of grenades, shell cases, impacts, marks and
/// tracers (filled at load, so a firefight builds nothing), the effects every gun reports to, the crosshair's
/// enemy check and the player's own body. Call from a scene builder.
/// </summary>
public static class FirstPersonArsenal
{
    /// <summary>
    /// These sizes are hard limits, since the entries using them are added with canGrow off.
    /// </summary>
    public const int GrenadesAtOnce = 4;
    /// <summary>
    /// One entry serves the pistol, rifle and shotgun together, so the cases of all three count
    /// against this number.
    /// </summary>
    public const int ShellsAtOnce = 24;
    /// <summary>
    /// Counted per surface kind, not in total: each surface gets its own entry of this size.
    /// </summary>
    public const int ImpactsAtOnce = 12;
    /// <summary>
    /// Also per surface, but only for surfaces that have a mark material.
    /// </summary>
    public const int MarksAtOnce = 30;
    public const int TracersAtOnce = 12;

    /// <summary>Fits the arsenal; <paramref name="blast"/> is the blast a grenade shows (the robot's bomb blast).</summary>
    public static void Fit(FirstPersonParts parts, GameObject? blast)
    {
        // Only the parts are checked; a null blast is accepted and handed on as it is to the
        // weapon set and to each pooled grenade.
        ArgumentNullException.ThrowIfNull(parts);
        Transform root = parts.weapons.transform;
        // The pool hangs under the holder, not under the weapon root, so pooled objects are not
        // parented to the moving camera.
        var poolObject = new GameObject("On-foot pool");
        poolObject.transform.SetParent(parts.holder.transform, false);
        ObjectPool pool = poolObject.AddComponent<ObjectPool>();
        int shellEntry = pool.AddEntry(new PoolEntry(new Prefab("Shell case", ShellCase), ShellsAtOnce, canGrow: false));
        // Entry 0 is the shells: a projectile entry of 0 would mean a hit-scan gun.
        int grenadeEntry = pool.AddEntry(new PoolEntry(new Prefab("Thrown grenade", () => ThrownGrenade(blast)), GrenadesAtOnce, canGrow: false));

        WeaponEffects effects = root.gameObject.AddComponent<WeaponEffects>();
        effects.pool = pool;
        foreach (WeaponEffects.Surface surface in Enum.GetValues<WeaponEffects.Surface>())
        {
            // The enum's number is the array index, so a new surface value must fit the effects'
            // arrays. The loop variable is new on each pass, so each factory keeps its own surface
            // even when it runs later.
            effects.impactEntries[(int)surface] = pool.AddEntry(new PoolEntry(new Prefab($"Impact {surface}", () => ImpactEffects.Impact(surface)), ImpactsAtOnce, canGrow: false));
            // A surface without a mark material gets no entry, and its slot in markEntries stays
            // at the value the component gave it.
            if (ImpactEffects.MarkMaterial(surface) is { } look)
            {
                effects.markEntries[(int)surface] = pool.AddEntry(new PoolEntry(new Prefab($"Mark {surface}", () => Mark(look)), MarksAtOnce, canGrow: false));
            }
        }
        effects.tracerEntry = pool.AddEntry(new PoolEntry(new Prefab("Tracer", Tracer), TracersAtOnce, canGrow: false));

        PlayerWeapons set = parts.weapons;
        set.blast = blast;
        // Relies on the prefab having added the pistol first and the rifle second, and nothing
        // after them.
        WeaponBehavior pistol = set.weapons[0], rifle = set.weapons[1];
        // The rifle's selector runs single → burst → automatic; a blow with the off hand is always to hand.
        (rifle.fireModeSelectable, rifle.burstAndAuto, rifle.burstShots) = (true, true, 3);
        // Kicks that settle: no lasting climb, so a burst stays where it was aimed.
        (rifle.kickUp, rifle.kickRoll) = (2.5f, 8f);
        (pistol.kickUp, pistol.kickRoll) = (4f, 10f);
        // Appending in this order gives the shotgun index 2, the grenade 3 and the knife 4. The
        // gun loop below picks the shotgun by that 2, so inserting a weapon before it would dress
        // the wrong one.
        set.weapons.Add(Shotgun(root, parts));
        WeaponBehavior grenade = Grenade(root, parts);
        set.weapons.Add(grenade);
        set.grenadeWeapon = grenade;
        set.weapons.Add(Knife(root, parts));
        for (int i = 0; i < set.weapons.Count; i++)
        {
            WeaponBehavior weapon = set.weapons[i];
            // The number equals the position in the list, so it must be assigned after the last
            // Add.
            weapon.weaponNumber = i;
            weapon.effects = effects;
            weapon.projectilePool = pool;
            // Fills in a swing sound only where none is set.
            weapon.meleeSnd ??= ArsenalSounds.Swing;
            weapon.look = parts.view.GetComponent<SmoothMouseLook>();
            // A zero swing delay marks a weapon that is not itself a melee weapon. The knife has
            // 0.2 and the grenade has its flag, so both are passed over, while the pistol, rifle
            // and shotgun get the off-hand blow.
            if (weapon.meleeSwingDelay == 0f && !weapon.isGrenade)
            {
                (weapon.offhandMeleeAttack, weapon.offhandMeleeDamage) = (true, 60f);
            }
        }
        // Only the grenade is given a projectile entry; the guns are left alone and so stay
        // hit-scan.
        grenade.projectilePoolIndex = grenadeEntry;
        pistol.PistolSprintAnim = true;
        // Made once before the loop, because every weapon is fitted with the same camera
        // animation.
        Animation cameraClips = WeaponClips.CameraRig(parts.view.transform);
        if (parts.view.GetComponent<SmoothMouseLook>() is { } lookBehaviour) lookBehaviour.clipJoint = cameraClips.transform;
        foreach (WeaponBehavior weapon in set.weapons) WeaponClips.Fit(weapon, cameraClips);
        // Guns only: the grenade and knife have no muzzle flash, lamp or shells to eject.
        foreach (WeaponBehavior gun in new[] { pistol, rifle, set.weapons[2] })
        {
            GunLamp(gun);
            BarrelSmoke(gun, gun == pistol ? 5 : gun == rifle ? 10 : 3);
            // Two sources beside the weapon's own. The rifle's report lasts 0.3 seconds and its
            // shots come 0.1 apart, so one report is still sounding when the next begins.
            gun.fireSources = new[] { FireSource(gun), FireSource(gun) };
            gun.spawnShell = true;
            gun.shellRBPoolIndex = shellEntry;
            gun.shellEjectPosition = EjectionPort(gun);
        }

        ChangeCrossHair detector = parts.view.gameObject.AddComponent<ChangeCrossHair>();
        (detector.myCamera, detector.fpsPlayer) = (parts.view, parts.fps);
        PlayerBody.Fit(parts);
    }

    /// <summary>A pump shotgun: eight pellets a shot, six shells loaded one at a time.</summary>
    private static WeaponBehavior Shotgun(Transform root, FirstPersonParts parts)
    {
        // The muzzle is given in the model's space, which is scaled by 0.8: 0.28 + 0.8 × 0.56 puts
        // the flash 0.728 ahead of the weapon object.
        WeaponBehavior weapon = Weapon(root, parts, "Shotgun", ArsenalArt.Shotgun, FirstPersonArt.GunBlack, new Vector3(0.13f, -0.15f, 0.28f), new Vector3(0f, 0.05f, 0.56f));
        (weapon.bulletsPerClip, weapon.bulletsLeft, weapon.ammo, weapon.bulletsToReload) = (6, 6, 36, 1);
        (weapon.semiAuto, weapon.fireRate, weapon.damage, weapon.shotSpread, weapon.projectileCount) = (true, 0.85f, 14f, 0.07f, 8);
        (weapon.reloadTime, weapon.reloadLastTime, weapon.force) = (0.55f, 0.6f, 6f);
        weapon.muzzleFlashReduction = 2f;
        (weapon.fireSnd, weapon.reloadSnd, weapon.reloadLastSnd, weapon.noammoSnd) = (ArsenalSounds.Shotgun, ArsenalSounds.ShellInClip, ArsenalSounds.PumpClip, FirstPersonSounds.Dry);
        return weapon;
    }

    /// <summary>Hand grenades: held to pull (longer throws farther on a shorter fuse), never running out.</summary>
    private static WeaponBehavior Grenade(Transform root, FirstPersonParts parts)
    {
        // No muzzle point is passed, so no flash object is made and muzzleFlash is not set.
        WeaponBehavior weapon = Weapon(root, parts, "Grenade", ArsenalArt.Grenade, ArsenalArt.Olive, new Vector3(0.16f, -0.16f, 0.3f), null);
        (weapon.isGrenade, weapon.fireOnRelease, weapon.doReload, weapon.bulletsPerClip, weapon.bulletsLeft) = (true, true, false, 1, 1);
        (weapon.pullProjectileForce, weapon.projectileForce, weapon.minimumProjForce, weapon.fuseTime) = (true, 16f, 3f, 2.5f);
        (weapon.fireRate, weapon.projSpawnForward, weapon.projRotSide) = (1f, 0.6f, 6f);
        weapon.canZoom = false;
        (weapon.pullSnd, weapon.noammoSnd) = (ArsenalSounds.Pin, FirstPersonSounds.Dry);
        return weapon;
    }

    /// <summary>A combat knife: swings left and right, no ammunition.</summary>
    private static WeaponBehavior Knife(Transform root, FirstPersonParts parts)
    {
        // The non-zero swing delay set below is also what makes Fit leave out the off-hand blow
        // for this weapon.
        WeaponBehavior weapon = Weapon(root, parts, "Knife", ArsenalArt.Knife, ArsenalArt.Blade, new Vector3(0.15f, -0.14f, 0.3f), null);
        (weapon.doReload, weapon.bulletsPerClip, weapon.bulletsLeft, weapon.ammo) = (false, 1, 1, 1);
        (weapon.meleeSwingDelay, weapon.range, weapon.damage, weapon.fireRate, weapon.force) = (0.2f, 1.7f, 55f, 0.45f, 4f);
        (weapon.zoomIsBlock, weapon.blockDefenseAmt, weapon.onlyBlockMelee) = (true, 0.6f, true);
        weapon.meleeSnd = ArsenalSounds.Swing;
        return weapon;
    }

    /// <summary>
    /// Makes the parts the added weapons share: an object with its sound source, the links to the
    /// player, a view model and, when a muzzle point is given, a flash. Ammunition, damage and
    /// sounds are left to the caller.
    /// </summary>
    private static WeaponBehavior Weapon(Transform root, FirstPersonParts parts, string name, Mesh mesh, Material material, Vector3 at, Vector3? muzzle)
    {
        var go = new GameObject(name);
        // Switched off before any component is added, so the weapon is wired while inactive;
        // nothing here turns it on again.
        go.SetActive(false);
        go.transform.SetParent(root, false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        WeaponBehavior weapon = go.AddComponent<WeaponBehavior>();
        (weapon.player, weapon.input, weapon.ironsights, weapon.view, weapon.aSource) = (parts.fps, parts.input, parts.fps.IronsightsComponent, parts.view, source);
        weapon.weaponName = name;
        // Same value as the pistol and rifle use, for the same reason: a look-ahead longer than a
        // frame would fire a follow-up shot early.
        weapon.schedulingTime = 0.01;

        var model = new GameObject("Model") { layer = FirstPersonLayers.ViewModel };
        model.transform.SetParent(go.transform, false);
        model.transform.localPosition = at;
        // Children of the model inherit this scale, so the flash's 0.42 comes out as about 0.34,
        // and the shell port's offsets shrink too.
        model.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial, renderer.castShadows) = (mesh, material, false);
        weapon.model = model.transform;
        if (muzzle is { } tip)
        {
            var flash = new GameObject("MuzzleFlash") { layer = FirstPersonLayers.ViewModel };
            flash.transform.SetParent(model.transform, false);
            flash.transform.localPosition = tip;
            flash.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
            flash.transform.localScale = new Vector3(0.42f, 0.42f, 0.42f);
            MeshRenderer flashRenderer = flash.AddComponent<MeshRenderer>();
            (flashRenderer.mesh, flashRenderer.sharedMaterial, flashRenderer.castShadows) = (WeaponArt.MuzzleFlash, WeaponArt.Flash, false);
            flash.SetActive(false);
            weapon.muzzleFlash = flash;
        }
        return weapon;
    }

    /// <summary>The gun's lamp (off until N): a warm light laid on the spot it points at.</summary>
    private static void GunLamp(WeaponBehavior gun)
    {
        var go = new GameObject("GunLamp");
        go.transform.SetParent(gun.transform, false);
        Light light = go.AddComponent<Light>();
        (light.type, light.color, light.range, light.intensity) = (LightType.Point, new Color(1f, 0.93f, 0.8f), 7f, gun.lampIntensity);
        // Only the light component is off; its object stays active, so enabling the component is
        // enough to light it.
        light.enabled = false;
        (gun.useLight, gun.lamp, gun.lampSnd) = (true, light, ArsenalSounds.LampSwitch);
    }

    /// <summary>Thin grey smoke from the muzzle after a long enough burst (<paramref name="shots"/> shots).</summary>
    private static void BarrelSmoke(WeaponBehavior gun, int shots)
    {
        // Without a flash there is no muzzle position to smoke from, so the gun's smoke settings
        // stay untouched.
        if (gun.muzzleFlash is null) return;
        // Parented to the model, not to the flash: the flash is inactive between shots and would
        // hide a child along with it.
        GameObject smoke = Effects.EffectPresets.Smoke(gun.muzzleFlash.transform.position, gun.muzzleFlash.transform.parent, 0.07f);
        smoke.name = "BarrelSmoke";
        ParticleSystem particles = smoke.GetComponent<ParticleSystem>()!;
        particles.emission.rateOverTime = 26f;
        // Keeps the smoke from starting by itself when the gun is drawn.
        particles.main.playOnAwake = false;
        (gun.useBarrelSmoke, gun.barrelSmokeParticles, gun.barrelSmokeShots) = (true, particles, shots);
    }

    /// <summary>
    /// Adds a new source on every call, so two calls give a gun two separate ones.
    /// </summary>
    private static AudioSource FireSource(WeaponBehavior gun)
    {
        AudioSource source = gun.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>The port shells fly from: on the model's right, a little ahead of the grip.</summary>
    private static Transform? EjectionPort(WeaponBehavior gun)
    {
        // A gun without a model gets a null port, which Fit stores as it is.
        if (gun.model is null) return null;
        var port = new GameObject("ShellEject");
        port.transform.SetParent(gun.model, false);
        port.transform.localPosition = new Vector3(0.04f, 0.05f, 0.06f);
        return port.transform;
    }

    /// <summary>
    /// Factory for the grenade entry. Each grenade refers to the same blast object, and the
    /// continuous collision mode keeps so small a body from passing through thin walls between
    /// physics steps.
    /// </summary>
    private static GameObject ThrownGrenade(GameObject? blast)
    {
        var go = new GameObject("Thrown grenade");
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.06f;
        Rigidbody body = go.AddComponent<Rigidbody>();
        (body.mass, body.collisionDetectionMode) = (1f, CollisionDetectionMode.Continuous);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial) = (ArsenalArt.Grenade, ArsenalArt.Olive);
        go.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        go.AddComponent<GrenadeObject>().blast = blast;
        return go;
    }

    private static GameObject ShellCase()
    {
        // No physics body: it lives half a second, so it flies its own arc (see the shell's behaviour).
        var go = new GameObject("Shell case");
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial, renderer.castShadows) = (ArsenalArt.ShellCase, ArsenalArt.Brass, false);
        go.AddComponent<ShellRemover_Handler>();
        return go;
    }

    /// <summary>
    /// Marks differ only in material, which is why the material is passed in and the mesh is
    /// shared.
    /// </summary>
    private static GameObject Mark(Material look)
    {
        var go = new GameObject("Bullet mark");
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial, renderer.castShadows) = (ArsenalArt.Mark, look, false);
        return go;
    }

    /// <summary>
    /// Carries a renderer and no behaviour of its own, so whatever takes it from the pool has to
    /// place, move and retire it.
    /// </summary>
    private static GameObject Tracer()
    {
        var go = new GameObject("Tracer");
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        (renderer.mesh, renderer.sharedMaterial, renderer.castShadows) = (ArsenalArt.Streak, ArsenalArt.Tracer, false);
        return go;
    }
}
