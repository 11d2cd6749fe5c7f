using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Content.FirstPerson;

/// <summary>What <see cref="FirstPersonPlayerPrefab.Create"/> made.</summary>
public sealed record FirstPersonParts(GameObject holder, GameObject player, InputControl input, FPSPlayer fps, Camera view, PlayerWeapons weapons);

/// <summary>
/// The on-foot player: a capsule body on its own layer with the input, walker, aim state and health, the camera
/// at eye height with the look and the weapon root (pistol and rifle, drawn in the view-model pass), and the HUD
/// pieces only this mode has (crosshair, hit marker, pain flash). It sits in a holder of its own, inactive until
/// the switch. Call from a scene builder.
/// </summary>
public static class FirstPersonPlayerPrefab
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;
    public const float EyeHeight = 1.65f;

    public static FirstPersonParts Create(HudParts hud, Transform? parent = null)
    {
        var holder = new GameObject("FirstPersonPlayer");
        if (parent is not null) holder.transform.SetParent(parent, false);

        var player = new GameObject("FPSPlayer");
        player.SetActive(false);
        player.transform.SetParent(holder.transform, false);
        player.tag = "Player";
        player.layer = FirstPersonLayers.Player;
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, Height / 2f, 0f);
        capsule.height = Height;
        capsule.radius = Radius;
        Rigidbody body = player.AddComponent<Rigidbody>();
        body.mass = 75f;
        body.freezeRotation = true;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        player.AddComponent<AudioSource>().playOnAwake = false;

        InputControl input = player.AddComponent<InputControl>();
        Ironsights sights = player.AddComponent<Ironsights>();
        FPSWalker walker = player.AddComponent<FPSWalker>();
        walker.inputControl = input;
        walker.capsuleRadius = Radius;
        walker.standingEye = EyeHeight;

        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = "MainCamera";
        cameraObject.transform.SetParent(player.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        Camera view = cameraObject.AddComponent<Camera>();
        view.depth = 1f;
        view.nearClipPlane = 0.05f;
        view.fieldOfView = sights.normalFov;
        SmoothMouseLook look = cameraObject.AddComponent<SmoothMouseLook>();
        look.playerObj = player;
        look.InputComponent = input;
        TouchScriptNavy touch = cameraObject.AddComponent<TouchScriptNavy>();
        touch.inputControl = input;
        touch.smoothMouseLook = look;
        CameraControl cameraControl = cameraObject.AddComponent<CameraControl>();
        cameraControl.input = input;
        walker.cameraControl = cameraControl;
        walker.look = look;
        walker.eye = cameraObject.transform;

        FPSPlayer fps = player.AddComponent<FPSPlayer>();
        (fps.InputComponent, fps.FPSWalkerComponent, fps.IronsightsComponent, fps.CameraControlComponent, fps.playerCamera) =
            (input, walker, sights, cameraControl, view);

        var weaponRoot = new GameObject("WeaponRoot");
        weaponRoot.transform.SetParent(cameraObject.transform, false);
        cameraControl.weaponObj = weaponRoot;
        PlayerWeapons set = weaponRoot.AddComponent<PlayerWeapons>();
        set.input = input;
        fps.PlayerWeaponsComponent = set;
        set.weapons.Add(Gun(weaponRoot.transform, fps, input, sights, view, pistol: true));
        set.weapons.Add(Gun(weaponRoot.transform, fps, input, sights, view, pistol: false));
        set.currentWeapon = 1;

        touch.FPSPlayerComponent = fps;
        HudPieces(hud, fps);
        return new FirstPersonParts(holder, player, input, fps, view, set);
    }

    /// <summary>A pistol (semi-automatic, 12 a clip, strong) or a rifle (automatic, 30 a clip, 10 shots a second).</summary>
    private static WeaponBehavior Gun(Transform root, FPSPlayer fps, InputControl input, Ironsights sights, Camera view, bool pistol)
    {
        var go = new GameObject(pistol ? "Pistol" : "Rifle");
        go.SetActive(false);
        go.transform.SetParent(root, false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        WeaponBehavior weapon = go.AddComponent<WeaponBehavior>();
        (weapon.player, weapon.input, weapon.ironsights, weapon.view, weapon.aSource) = (fps, input, sights, view, source);
        weapon.weaponName = go.name;
        // Less than a frame of look-ahead: the report is scheduled on the beat, and a longer one fires the
        // first follow-up shot a frame early.
        weapon.schedulingTime = 0.01;
        if (pistol)
        {
            (weapon.bulletsPerClip, weapon.bulletsLeft, weapon.ammo) = (12, 12, 72);
            (weapon.semiAuto, weapon.fireRate, weapon.damage, weapon.shotSpread, weapon.reloadTime) = (true, 0.25f, 34f, 0.01f, 1.3f);
            weapon.fireSnd = FirstPersonSounds.Pistol;
        }
        else
        {
            (weapon.bulletsPerClip, weapon.bulletsLeft, weapon.ammo) = (30, 30, 180);
            (weapon.semiAuto, weapon.fireRate, weapon.damage, weapon.shotSpread, weapon.reloadTime) = (false, 0.1f, 22f, 0.022f, 1.8f);
            weapon.fireSnd = FirstPersonSounds.Rifle;
        }
        weapon.reloadSnd = FirstPersonSounds.ReloadClip;
        weapon.noammoSnd = FirstPersonSounds.Dry;

        var model = new GameObject("Model");
        model.layer = FirstPersonLayers.ViewModel;
        model.transform.SetParent(go.transform, false);
        model.transform.localPosition = pistol ? new Vector3(0.12f, -0.13f, 0.3f) : new Vector3(0.13f, -0.15f, 0.3f);
        model.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = pistol ? FirstPersonArt.Pistol : FirstPersonArt.Rifle;
        renderer.sharedMaterial = pistol ? FirstPersonArt.GunBlack : FirstPersonArt.GunGrey;
        renderer.castShadows = false;
        weapon.model = model.transform;

        var flash = new GameObject("MuzzleFlash");
        flash.layer = FirstPersonLayers.ViewModel;
        flash.transform.SetParent(model.transform, false);
        flash.transform.localPosition = pistol ? new Vector3(0f, 0.03f, 0.24f) : new Vector3(0f, 0.04f, 0.54f);
        flash.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        flash.transform.localScale = new Vector3(0.35f, 0.35f, 0.35f);
        MeshRenderer flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.mesh = WeaponArt.MuzzleFlash;
        flashRenderer.sharedMaterial = WeaponArt.Flash;
        flashRenderer.castShadows = false;
        flash.SetActive(false);
        weapon.muzzleFlash = flash;
        return weapon;
    }

    /// <summary>Crosshair and hit marker at the screen's centre and the pain flash over all, with the on-foot controls.</summary>
    private static void HudPieces(HudParts hud, FPSPlayer fps)
    {
        Canvas canvas = hud.canvas;
        Image crosshair = UiBuilder.Image(canvas, "FpsCrosshair", new Color(1f, 1f, 1f, 0.6f), new Vector2(44f, 44f), sprite: HudArt.Target());
        crosshair.raycastTarget = false;
        Image marker = UiBuilder.Image(canvas, "FpsHitMarker", new Color(1f, 0.35f, 0.3f, 0f), new Vector2(30f, 30f), sprite: HudArt.Ring(64, 10f));
        marker.raycastTarget = false;
        crosshair.transform.SetAsFirstSibling();
        marker.transform.SetAsFirstSibling();
        (fps.crosshair, fps.hitMarker) = (crosshair, marker);
        foreach (GameObject piece in new[] { crosshair.gameObject, marker.gameObject })
        {
            piece.SetActive(false);
            hud.display.fpsControls.Add(piece);
        }
        // Slow motion is the pilot's own: its button (and the key and pad button bound to it) goes straight to his input.
        Button slowMotion = HudWidgets.ActionButton(canvas, "SlowMotion", HudArt.Clock(), HudLook.System, 84f, HudWidgets.BottomRight,
            new Vector2(-460f, -250f), HudKeys.For(GameActions.SlowMotion));
        if (EngineObject.IsAlive(fps.InputComponent)) slowMotion.onClick.AddListener(fps.InputComponent.BulletTimePressed);
        slowMotion.gameObject.SetActive(false);
        // Made after the switch fade and the loading screens: it goes beneath them, with the other controls.
        if (EngineObject.IsAlive(hud.display.fadeImage) && hud.display.fadeImage.transform.parent == slowMotion.transform.parent)
            slowMotion.transform.SetSiblingIndex(hud.display.fadeImage.transform.GetSiblingIndex());
        hud.display.fpsControls.Add(slowMotion.gameObject);
        // The kill counter matters on foot too: the level is won by the last gunman.
        if (hud.display.shootingControls.Count > 2) hud.display.fpsControls.Add(hud.display.shootingControls[2]);

        Image pain = UiBuilder.Panel(canvas, "PainFlash", new Color(0.22f, 0f, 0f, 0f));
        pain.raycastTarget = false;
        pain.sprite = HudArt.Vignette();
        PainFade flash = pain.gameObject.AddComponent<PainFade>();
        flash.image = pain;
        pain.gameObject.SetActive(false);
        fps.painFadeObj = flash;
        fps.levelLoadFadeObj = flash;

        // Drags on the look pad turn the on-foot view as well.
        if (canvas.transform.Find("LookPad") is { } lookPad) lookPad.gameObject.AddComponent<FpsTouchesHandler>();
    }
}
