using MechCity.Engine;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>Seconds the held weapon takes to go down when the player switches to another.</summary>
    public const float HolsterTime = 0.15f;

    /// <summary>The hold's clips ("Ready", "Neutral", "Reload", "ReloadShell", "Holster", "Melee", the two swings); none in bare set-ups.</summary>
    public Animation? weaponAnim;
    /// <summary>The kick's clips ("Fire", "Pull"), over whatever the hold plays.</summary>
    public Animation? kickAnim;
    /// <summary>The pose clips ("RifleSprinting" or "PistolSprinting", "Hide"), over both.</summary>
    public Animation? poseAnim;
    /// <summary>Where the clips' joints hang from (the model's rest place); the bob and the aim move it. Without it they move the model.</summary>
    public Transform? grip;
    /// <summary>The camera's clips (reloads, the switch, the swings).</summary>
    public Animation? cameraAnim;
    /// <summary>The weapon sprints in the pistol's pose (up and in) rather than the rifle's (across the chest).</summary>
    public bool PistolSprintAnim;
    public float readyAnimSpeed = 1f, fireAnimSpeed = 1f, meleeAnimSpeed = 1f, PullAnimSpeed = 1f;
    /// <summary>The sprint and hide poses are on.</summary>
    public bool sprintAnimState, hideAnimState;
    /// <summary>Cleared while the weapon is in its sprint pose or lowered; a shot waits <see cref="recoveryTimeAmt"/> after either ends.</summary>
    public bool canShoot = true;
    public float recoveryTime = -16f, recoveryTimeAmt = 0.4f;

    private bool holstering;

    /// <summary>The weapon is going down for a switch; it neither fires nor reloads.</summary>
    public bool isHolstering => holstering;

    /// <summary>
    /// Puts the weapon down for a switch: any reload or pull is dropped, "Holster" plays and the camera dips.
    /// False when it has no clips (the set then swaps at once). Frame moment.
    /// </summary>
    public bool Holster()
    {
        if (!EngineObject.IsAlive(weaponAnim)) return false;
        if (reloading) StopReload();
        CancelWeaponPull();
        holstering = true;
        PlayFromStart(weaponAnim, "Holster", 1f, 0.05f);
        PlayFromStart(cameraAnim, "CameraSwitch", 1f, 0f);
        return true;
    }

    /// <summary>The draw: the joints back at rest, "Ready" from its start.</summary>
    private void DrawClips()
    {
        holstering = false;
        sprintAnimState = hideAnimState = false;
        canShoot = true;
        ResetJoint(kickAnim);
        ResetJoint(poseAnim);
        if (EngineObject.IsAlive(weaponAnim)) PlayFromStart(weaponAnim, "Ready", readyAnimSpeed, 0f);
    }

    /// <summary>
    /// The sprint and hide poses from the walker (a pose going off plays back to rest), whether the weapon may
    /// shoot, and the rest clip once nothing else plays. Frame moment, before the trigger.
    /// </summary>
    private void Poses()
    {
        FPSWalker? walker = Walker;
        bool hidden = EngineObject.IsAlive(walker) && walker.hideWeapon;
        bool moving = EngineObject.IsAlive(walker) && (walker.inputX != 0f || walker.inputY != 0f);
        bool aimingGun = EngineObject.IsAlive(player) && player.zoomed && meleeSwingDelay == 0f;
        bool sprinting = EngineObject.IsAlive(walker) && walker.sprintActive && moving && !walker.crouched
            && !(reloading && !sprintReloadState) && !aimingGun && !input!.fireHold;
        bool could = canShoot;
        canShoot = !hidden && !sprinting;
        if (could && !canShoot) CancelWeaponPull();
        // The gun needs a moment to come back on target after a sprint or from a wall.
        if (!could && canShoot) recoveryTime = Time.time;
        SetPose(PistolSprintAnim ? "PistolSprinting" : "RifleSprinting", sprinting, PistolSprintAnim ? 4f : 2f, ref sprintAnimState);
        SetPose("Hide", hidden, 3f, ref hideAnimState);
        if (EngineObject.IsAlive(weaponAnim) && !weaponAnim.isPlaying) weaponAnim.CrossFade("Neutral", 0.2f);
    }

    /// <summary>A pose clip forward from where it is when it goes on, back to its start when it goes off (then stopped).</summary>
    private void SetPose(string name, bool on, float rate, ref bool state)
    {
        if (!EngineObject.IsAlive(poseAnim) || poseAnim[name] is not { } clip) return;
        if (on != state)
        {
            state = on;
            if (!clip.enabled) poseAnim.Blend(name, 1f, 0f);
            clip.time = Math.Clamp(clip.time, 0f, clip.length);
            clip.speed = on ? rate : -rate;
        }
        if (!on && clip.enabled && clip.time <= 0f) poseAnim.Stop(name);
    }

    /// <summary>Plays <paramref name="name"/> from its start (its end when <paramref name="speed"/> is negative).</summary>
    private static void PlayFromStart(Animation? anim, string name, float speed, float fade)
    {
        if (!EngineObject.IsAlive(anim) || anim[name] is not { } clip) return;
        clip.speed = speed;
        if (fade > 0f) anim.CrossFade(name, fade);
        else anim.Play(name);
        clip.time = speed < 0f ? clip.length : 0f;
    }

    /// <summary>Lets a clip under way run to its end at once (it poses its last keys and stops).</summary>
    private static void JumpToEnd(Animation? anim, string name)
    {
        if (!EngineObject.IsAlive(anim) || anim[name] is not { enabled: true } clip) return;
        clip.speed = MathF.Abs(clip.speed);
        clip.time = clip.length;
    }

    /// <summary>Stops a joint's clips and puts it back at rest.</summary>
    private static void ResetJoint(Animation? anim)
    {
        if (!EngineObject.IsAlive(anim)) return;
        anim.Stop();
        anim.transform.localPosition = System.Numerics.Vector3.Zero;
        anim.transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>A clip reload's clips: the weapon's "Reload" over <see cref="reloadTime"/> and the camera's for this kind of gun.</summary>
    private void ReloadClips()
    {
        float time = MathF.Max(reloadTime, 0.05f);
        if (EngineObject.IsAlive(weaponAnim) && weaponAnim["Reload"] is { } clip) PlayFromStart(weaponAnim, "Reload", clip.length / time, 0.1f);
        string camera = CameraReloadClip;
        if (EngineObject.IsAlive(cameraAnim) && cameraAnim[camera] is { } shake) PlayFromStart(cameraAnim, camera, shake.length / time, 0f);
    }

    /// <summary>One shell going in: the weapon's tilt and the camera's nod.</summary>
    private void ShellClips()
    {
        float time = MathF.Max(reloadTime, 0.05f);
        if (EngineObject.IsAlive(weaponAnim) && weaponAnim["ReloadShell"] is { } clip) PlayFromStart(weaponAnim, "ReloadShell", clip.length / time, 0.05f);
        PlayFromStart(cameraAnim, "CameraReloadSingle", 1f, 0f);
    }

    /// <summary>A reload cut short: the gun goes back the way it came, the camera's clips run out.</summary>
    private void CancelReloadClips()
    {
        if (EngineObject.IsAlive(weaponAnim) && weaponAnim["Reload"] is { enabled: true } clip) clip.speed = -1.5f * MathF.Abs(clip.speed);
        JumpToEnd(cameraAnim, CameraReloadClip);
        JumpToEnd(cameraAnim, "CameraSwitch");
    }

    private string CameraReloadClip => PistolSprintAnim ? "CameraReloadPistol" : weaponNumber is >= 5 and <= 7 ? "CameraReloadAK47" : "CameraReloadMP5";

    /// <summary>A swing's or blow's clips: the weapon's swing (left, then right) or blow, and the camera's sweep.</summary>
    private void SwingClips(bool blow)
    {
        bool right = swingSide;
        if (blow) PlayFromStart(weaponAnim, "Melee", meleeAnimSpeed, 0.05f);
        else PlayFromStart(weaponAnim, right ? "MeleeSwingRight" : "MeleeSwingLeft", 1f, 0.05f);
        PlayFromStart(cameraAnim, right ? "CameraMeleeSwingRight" : "CameraMeleeSwingLeft", right ? 1.7f : 1.6f, 0f);
    }
}
