using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Level;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Weapons;

/// <summary>What <see cref="RobotWeapons.Fit"/> put on the robot, for the level to hand to its coordinator and display.</summary>
public sealed record RobotArms(
    MiniGun_FireScript_Handler leftGun,
    MiniGun_FireScript_Handler rightGun,
    LauncherMechanics_Handler launcher,
    animController moves,
    LockOnOverlay sights,
    Projectiles.Templates templates);

/// <summary>
/// Arms a robot made by <see cref="RobotPrefab"/>: a mini-gun on each shoulder, their sight lines angled
/// down and in to meet a person's chest 12 m ahead; the launcher (the prefab's, tagged "Launcher") with its spawn
/// point and handler; the "Target" marker and the distraction point 40 m ahead; hit volumes on both hands and the
/// kicking foot, tagged "attack", armed by the fighter helper; the sights on the HUD. Call from a scene builder.
/// </summary>
public static class RobotWeapons
{
    public const string MeleeTag = Hit.MeleeTag;

    /// <summary>Where the two sight lines cross and how high (metres ahead of and above the robot's feet).</summary>
    public const float AimDistance = 12f;
    public const float AimHeight = 1.2f;

    /// <summary>Sight-line length: past the point where it meets the ground.</summary>
    public const float SightRange = 60f;

    /// <summary>The guns' models are drawn at this size, to sit on the shoulders rather than tower over the head.</summary>
    private const float ModelScale = 0.75f;

    private static readonly Vector3 LeftMount = new(-0.74f, 2.32f, 0.12f);

    public static RobotArms Fit(GameObject robot, Component hud, ShakeCamera? shake)
    {
        ArgumentNullException.ThrowIfNull(robot);
        ArgumentNullException.ThrowIfNull(hud);
        Physics.IgnoreLayerCollision(Projectiles.Layer, RobotPrefab.Layer);
        Physics.IgnoreLayerCollision(Projectiles.Layer, HeroCtrl.RagdollLayer);
        Physics.IgnoreLayerCollision(Projectiles.Layer, Projectiles.Layer);

        var holder = new GameObject("Weapon templates");
        Projectiles.Templates templates = Projectiles.Build(holder.transform);
        LockOnOverlay sights = LockOnOverlay.Build(hud);
        MiniGun_FireScript_Handler left = MiniGun(robot, "Mini-gun L", LeftMount, sights, shake);
        MiniGun_FireScript_Handler right = MiniGun(robot, "Mini-gun R", LeftMount with { X = -LeftMount.X }, sights, shake);
        LauncherMechanics_Handler launcher = Launcher(robot, templates);
        animController moves = Melee(robot);
        GunSight follow = sights.group.gameObject.AddComponent<GunSight>();
        follow.guns.Add(left);
        follow.guns.Add(right);
        follow.sights = sights.group;
        follow.view = robot.GetComponent<HeroCamera>()?.cam?.GetComponent<Camera>();
        return new RobotArms(left, right, launcher, moves, sights, templates);
    }

    /// <summary>The HUD's punch and kick buttons (and the keys that press them) arm the limbs' hit volumes.</summary>
    public static void BindMelee(animController moves, Button punch, Button kick)
    {
        punch.onClick.AddListener(moves.ComboColliderOn);
        kick.onClick.AddListener(moves.ComboColliderOn);
    }

    /// <summary>A bone of the rig, or null on a bare robot (test stand-ins carry only a few bones).</summary>
    private static Transform? Bone(GameObject robot, string bone) => robot.transform.FindDeep(bone);

    /// <summary>A child of a bone placed at a point of the robot's rest pose (root space); on the root without the bone.</summary>
    private static Transform OnBone(GameObject robot, string bone, string name, Vector3 restPoint, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        Transform? parent = Bone(robot, bone);
        go.transform.SetParent(parent ?? robot.transform, false);
        go.transform.localPosition = parent is null ? restPoint : restPoint - HumanoidSkeleton.Robot.RestPosition(bone);
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        return go.transform;
    }

    /// <summary>
    /// A gun in two parts: the model on the chest, which moves with the robot's breathing and blows, and the
    /// sight line on the robot itself, so a lock does not flicker with every sway of the torso.
    /// </summary>
    private static MiniGun_FireScript_Handler MiniGun(GameObject robot, string name, Vector3 mount, LockOnOverlay sights, ShakeCamera? shake)
    {
        // Aimed down and in so both lines pass through a person's chest at the aim distance.
        Quaternion aim = Quat.LookRotation(new Vector3(0f, AimHeight, AimDistance) - mount);
        Transform gun = Child(robot.transform, name, mount);
        gun.localRotation = aim;
        // The gun's first child ends its sight line.
        Child(gun, "SightEnd", new Vector3(0f, 0f, SightRange));
        Transform start = Child(gun, "SightStart", new Vector3(0f, 0f, 0.8f));

        Transform model = OnBone(robot, Chest, name + " model", mount, aim);
        model.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        Model(model, "Housing", WeaponArt.GunHousing, WeaponArt.GunMetal, Vector3.Zero);
        Transform barrels = Child(model, "Barrels", new Vector3(0f, 0f, 0.2f));
        Renderer(barrels.gameObject, WeaponArt.Barrels, WeaponArt.DarkMetal);
        Transform flash = Child(barrels, "Muzzle flash", new Vector3(0f, 0f, 0.58f));
        MeshRenderer flashRenderer = Renderer(flash.gameObject, WeaponArt.MuzzleFlash, WeaponArt.Flash);
        flashRenderer.castShadows = false;
        flashRenderer.enabled = false;
        Transform ejector = Child(model, "Ejector", new Vector3(Math.Sign(mount.X) * 0.14f, 0.02f, -0.05f));
        ejector.localRotation = Quat.Euler(0f, Math.Sign(mount.X) * 90f - 90f, 0f);
        Transform tracer = Child(model, "Tracer", new Vector3(0f, 0f, 0.75f));
        Tracers(tracer.gameObject);
        ShellCases(ejector.gameObject);

        MiniGun_FireScript_Handler handler = gun.gameObject.AddComponent<MiniGun_FireScript_Handler>();
        handler.miniGun_FrontSideRotator = barrels.gameObject;
        handler.emptyShellSpawn_location = ejector.gameObject;
        handler.emptyshells = ejector.gameObject;
        handler.bulletTracer = tracer.gameObject;
        handler.startPosition = start;
        handler.scanner = sights.scanner;
        handler.targetLocked = sights.targetLocked;
        handler.greenCrossHair = sights.greenCrossHair;
        handler.redCrossHair = sights.redCrossHair;
        handler.cam = shake;
        handler.sightLayers = RobotPrefab.SolidLayers & ~(1 << Projectiles.Layer);
        return handler;
    }

    /// <summary>Streaks of light along the sight line, emitted only while the gun fires.</summary>
    private static void Tracers(GameObject go)
    {
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 0.22f;
        ps.main.startSpeed = 140f;
        ps.main.startSize = 0.07f;
        ps.main.startColor = new Color(1f, 0.9f, 0.55f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 24f;
        ps.emission.enabled = false;
        ps.shape.angle = 1.2f;
        ps.shape.radius = 0.02f;
        ps.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
        ps.particleRenderer.lengthScale = 1f;
        ps.particleRenderer.velocityScale = 0.025f;
        ps.particleRenderer.material = WeaponArt.Tracer;
    }

    /// <summary>
    /// Spent cases thrown out of the gun's side (the ejector's +Z, a little up), tumbling down under gravity: the
    /// gun emits one per 0.1 s of fire. Particles, so a long burst makes no objects or bodies; a hundred at most.
    /// </summary>
    private static void ShellCases(GameObject go)
    {
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 1.2f;
        ps.main.startSpeed = new ParticleRange(1.4f, 2.2f);
        ps.main.startSize = new ParticleRange(0.035f, 0.045f);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.angularVelocity = new ParticleRange(-720f, 720f);
        ps.main.startColor = new Color(0.85f, 0.66f, 0.28f);
        ps.main.gravityModifier = 1f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 100;
        ps.emission.rateOverTime = 0f;
        ps.shape.angle = 20f;
        ps.shape.radius = 0.01f;
        ps.shape.rotation = new Vector3(-30f, 0f, 0f);
        ps.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
        ps.particleRenderer.lengthScale = 2f;
        ps.particleRenderer.material = WeaponArt.ShellCase;
    }

    private static LauncherMechanics_Handler Launcher(GameObject robot, Projectiles.Templates templates)
    {
        // Rockets leave the launcher's tubes; a robot without the launcher model fires from over its shoulder.
        GameObject? launcherModel = robot.GetComponent<HeroControllerExtension>()?.rocketLauncher;
        if (launcherModel is not null) launcherModel.tag = HomingMissile_Launcher.LauncherTag;
        Transform spawn = launcherModel is not null
            ? Child(launcherModel.transform, "Rocket spawn", new Vector3(0f, 0f, 0.55f))
            : Child(robot.transform, "Rocket spawn", new Vector3(0.3f, 2.3f, 0.4f));

        var ahead = new GameObject("Rocket distraction") { tag = HomingMissile_Launcher.DistractionTag };
        ahead.transform.SetParent(robot.transform, false);
        ahead.transform.localPosition = new Vector3(0f, 1.8f, 40f);
        _ = new GameObject("Rocket target") { tag = HomingMissile_Launcher.TargetTag };

        LauncherMechanics_Handler handler = robot.AddComponent<LauncherMechanics_Handler>();
        handler.rocketSpawn_Point = spawn.gameObject;
        handler.rocket = templates.rocket;
        handler.plasticBomb = templates.plasticBomb;
        return handler;
    }

    private static animController Melee(GameObject robot)
    {
        CapsuleCollider? Fist(string hand)
        {
            if (Bone(robot, hand) is not { } bone) return null;
            Transform volume = Child(bone, "Punch volume", new Vector3(0f, -0.1f, 0f));
            volume.gameObject.tag = MeleeTag;
            volume.gameObject.layer = Enemies.MeleeEnemies.IgnoreRaycastLayer;
            CapsuleCollider fist = volume.gameObject.AddComponent<CapsuleCollider>();
            fist.isTrigger = true;
            fist.radius = 0.25f;
            fist.height = 0.5f;
            fist.enabled = false;
            return fist;
        }

        HeroControllerExtension? extension = robot.GetComponent<HeroControllerExtension>();
        CapsuleCollider? kick = extension?.rightLegCollider;
        if (kick is not null) kick.gameObject.tag = MeleeTag;

        animController moves = robot.AddComponent<animController>();
        moves.Object = robot.GetComponent<Animator>();
        moves.punchComborightHand = Fist(RightHand);
        moves.punchComboleftHand = Fist(LeftHand);
        moves.kickCombo = kick;
        return moves;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    private static void Model(Transform parent, string name, Mesh mesh, Material material, Vector3 at) =>
        Renderer(Child(parent, name, at).gameObject, mesh, material);

    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }
}
