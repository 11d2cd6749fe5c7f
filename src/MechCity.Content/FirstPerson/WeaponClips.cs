using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// The held weapons' clips and the camera's: each weapon hangs from three keyed joints (pose: sprint and hide;
/// hold: draw, rest, reload, holster, blows and swings; kick: fire and pull), each with its own player, so a shot's
/// kick plays over a reload or a sprint without one clip cancelling another. The joints hang from the grip (where
/// the model sat; the code's bob and aim move it) and their keys are offsets from it, identity at rest. Clips are made once per process.
/// </summary>
public static class WeaponClips
{
    private static readonly Vector3 Low = new(0f, -0.32f, -0.05f);

    private static readonly Lazy<AnimationClip> ready = new(() => Once("Ready", WeaponBehavior.DrawTime, t => t
        .Position(0f, Low).Euler(0f, 35f, -8f, 12f)
        .Position(WeaponBehavior.DrawTime, Vector3.Zero).Euler(WeaponBehavior.DrawTime, 0f, 0f, 0f)));

    private static readonly Lazy<AnimationClip> holster = new(() => Once("Holster", WeaponBehavior.HolsterTime, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(WeaponBehavior.HolsterTime, Low).Euler(WeaponBehavior.HolsterTime, 35f, -8f, 12f), WrapMode.ClampForever));

    private static readonly Lazy<AnimationClip> neutral = new(() =>
    {
        // A slow breath at rest, so the gun never sits dead still.
        var clip = new AnimationClip("Neutral", 3f, WrapMode.Loop);
        clip.Track("").Position(0f, Vector3.Zero).Position(1.5f, new Vector3(0f, -0.004f, 0.002f)).Position(3f, Vector3.Zero)
            .Euler(0f, 0f, 0f, 0f).Euler(1.5f, 0.4f, 0f, 0.2f).Euler(3f, 0f, 0f, 0f);
        return clip;
    });

    // A clip reload: the gun dips and rolls over to show its side, the magazine goes, then it comes back up.
    private static readonly Lazy<AnimationClip> reload = new(() => Once("Reload", 1f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.2f, new Vector3(-0.03f, -0.045f, 0f)).Euler(0.2f, 9f, 8f, 30f)
        .Position(0.55f, new Vector3(-0.03f, -0.06f, 0.01f)).Euler(0.55f, 12f, 10f, 34f)
        .Position(0.7f, new Vector3(-0.03f, -0.04f, 0f)).Euler(0.7f, 7f, 6f, 24f)
        .Position(1f, Vector3.Zero).Euler(1f, 0f, 0f, 0f)));

    // One shell in: a short tilt toward the loading port and back.
    private static readonly Lazy<AnimationClip> reloadShell = new(() => Once("ReloadShell", 0.5f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.2f, new Vector3(0f, -0.06f, 0.02f)).Euler(0.2f, 12f, 0f, -18f)
        .Position(0.5f, Vector3.Zero).Euler(0.5f, 0f, 0f, 0f)));

    private static readonly Lazy<AnimationClip> melee = new(() => Once("Melee", 0.3f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.08f, new Vector3(0.06f, -0.02f, -0.06f)).Euler(0.08f, -10f, -25f, 10f)
        .Position(0.15f, new Vector3(-0.1f, 0.02f, 0.16f)).Euler(0.15f, 8f, 30f, -25f)
        .Position(0.3f, Vector3.Zero).Euler(0.3f, 0f, 0f, 0f)));

    private static readonly Lazy<AnimationClip> swingLeft = new(() => Swing("MeleeSwingLeft", 1f));
    private static readonly Lazy<AnimationClip> swingRight = new(() => Swing("MeleeSwingRight", -1f));

    private static readonly Lazy<AnimationClip> pull = new(() => Once("Pull", 0.4f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.4f, new Vector3(0.03f, 0.06f, -0.07f)).Euler(0.4f, -18f, 8f, 12f), WrapMode.ClampForever));

    private static readonly Lazy<AnimationClip> throwing = new(() => Once("Fire", 0.35f, t => t
        .Position(0f, new Vector3(0.03f, 0.06f, -0.07f)).Euler(0f, -18f, 8f, 12f)
        .Position(0.1f, new Vector3(-0.02f, 0.04f, 0.22f)).Euler(0.1f, 25f, -5f, -5f)
        .Position(0.35f, Vector3.Zero).Euler(0.35f, 0f, 0f, 0f)));

    private static readonly Lazy<AnimationClip> pistolFire = new(() => Kick(0.035f, 7f, 0.11f));
    private static readonly Lazy<AnimationClip> rifleFire = new(() => Kick(0.03f, 3f, 0.09f));
    private static readonly Lazy<AnimationClip> shotgunFire = new(() => Kick(0.09f, 11f, 0.4f));
    private static readonly Lazy<AnimationClip> bladeFire = new(() => Kick(0f, 0f, 0.1f));

    // Sprinting: a rifle swings across the chest, muzzle down and left; a pistol comes up and in.
    private static readonly Lazy<AnimationClip> rifleSprint = new(() => Once("RifleSprinting", 0.5f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.5f, new Vector3(-0.06f, -0.03f, -0.03f)).Euler(0.5f, 10f, -32f, 20f), WrapMode.ClampForever));

    private static readonly Lazy<AnimationClip> pistolSprint = new(() => Once("PistolSprinting", 0.5f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.5f, new Vector3(-0.03f, -0.06f, -0.05f)).Euler(0.5f, -30f, -8f, 8f), WrapMode.ClampForever));

    // Lowered at a wall: muzzle down and drawn in, so it never pokes through what the pilot stands against.
    private static readonly Lazy<AnimationClip> hide = new(() => Once("Hide", 0.3f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.3f, new Vector3(0.02f, -0.07f, -0.08f)).Euler(0.3f, 38f, 10f, 6f), WrapMode.ClampForever));

    /// <summary>
    /// Hangs <paramref name="weapon"/>'s model from the three keyed joints and gives each its clips; the model
    /// keeps its place (the joints rest at identity). Call from a scene builder, after the model is made.
    /// </summary>
    public static void Fit(WeaponBehavior weapon, Animation? camera)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.cameraAnim = camera;
        if (weapon.model is not { } model) return;
        // The joints turn about the grip, where the model sat, not about the eye.
        Transform grip = Joint("Grip", weapon.transform);
        grip.localPosition = model.localPosition;
        model.localPosition = Vector3.Zero;
        weapon.grip = grip;
        Transform pose = Joint("Pose", grip);
        Transform hold = Joint("Hold", pose);
        Transform kick = Joint("Kick", hold);
        model.SetParent(kick, false);

        weapon.poseAnim = Player(pose, weapon.PistolSprintAnim ? pistolSprint.Value : rifleSprint.Value, hide.Value);
        weapon.weaponAnim = Player(hold, ready.Value, neutral.Value, holster.Value, reload.Value, reloadShell.Value, melee.Value,
            swingLeft.Value, swingRight.Value);
        AnimationClip fire = weapon.isGrenade ? throwing.Value
            : weapon.meleeSwingDelay > 0f ? bladeFire.Value
            : weapon.projectileCount > 1 ? shotgunFire.Value : weapon.PistolSprintAnim ? pistolFire.Value : rifleFire.Value;
        weapon.kickAnim = Player(kick, fire, pull.Value);
    }

    /// <summary>The camera's clips (reloads, the switch, the swings), on a keyed joint the look turns the view by.</summary>
    public static Animation CameraRig(Transform camera)
    {
        Transform joint = Joint("CameraClips", camera);
        return Player(joint,
            CameraClip("CameraReloadMP5", 1.6f, 4f, -3f, 6f),
            CameraClip("CameraReloadAK47", 1.8f, 5f, -4f, 7f),
            CameraClip("CameraReloadPistol", 1.2f, 3f, 2f, 4f),
            CameraClip("CameraReloadSingle", 0.5f, 1.5f, 0f, -2.5f),
            CameraClip("CameraSwitch", 0.45f, 3f, 0f, 0f),
            CameraClip("CameraMeleeSwingLeft", 0.4f, 2f, -6f, -5f),
            CameraClip("CameraMeleeSwingRight", 0.4f, 2f, 6f, 5f));
    }

    private static Transform Joint(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    private static Animation Player(Transform joint, params AnimationClip[] clips)
    {
        Animation anim = joint.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (AnimationClip clip in clips) anim.AddClip(clip);
        return anim;
    }

    private static AnimationClip Once(string name, float length, Action<TransformTrack> keys, WrapMode mode = WrapMode.Once)
    {
        var clip = new AnimationClip(name, length, mode);
        keys(clip.Track(""));
        return clip;
    }

    /// <summary>A shot's kick: straight back and muzzle up at once, settling over <paramref name="length"/>.</summary>
    private static AnimationClip Kick(float back, float pitch, float length) => Once("Fire", length, t => t
        .Position(0f, Vector3.Zero, KeyEase.Linear).Euler(0f, 0f, 0f, 0f, KeyEase.Linear)
        .Position(length * 0.2f, new Vector3(0f, back * 0.15f, -back)).Euler(length * 0.2f, -pitch, 0f, 0f)
        .Position(length, Vector3.Zero).Euler(length, 0f, 0f, 0f));

    private static AnimationClip Swing(string name, float side) => Once(name, 0.45f, t => t
        .Position(0f, Vector3.Zero).Euler(0f, 0f, 0f, 0f)
        .Position(0.12f, new Vector3(0.12f * side, 0.06f, -0.04f)).Euler(0.12f, -20f, 40f * side, 35f * side)
        .Position(0.25f, new Vector3(-0.16f * side, -0.02f, 0.14f)).Euler(0.25f, 15f, -45f * side, -30f * side)
        .Position(0.45f, Vector3.Zero).Euler(0.45f, 0f, 0f, 0f));

    /// <summary>A camera clip: a dip of <paramref name="pitch"/> degrees with a turn and a roll, back to level by the end.</summary>
    private static AnimationClip CameraClip(string name, float length, float pitch, float yaw, float roll) => Once(name, length, t => t
        .Euler(0f, 0f, 0f, 0f)
        .Euler(length * 0.3f, pitch, yaw, roll)
        .Euler(length * 0.7f, pitch * 0.6f, yaw * 0.5f, roll * 0.6f)
        .Euler(length, 0f, 0f, 0f));
}
