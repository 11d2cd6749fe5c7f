using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Game.Control;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Robot;

/// <summary>
/// The playable robot: the mech in a skin, its capsule and body, a ragdoll on its bones, the animator on the
/// on-foot controller, the controller, health and camera behaviours, the thruster flames shown in flight, the
/// hidden rocket launcher and the kicking leg's hit volume. Call from a scene builder or prefab factory.
/// </summary>
public static class RobotPrefab
{
    /// <summary>The robot's capsule is on the player's layer, which enemy fire looks for.</summary>
    public const int Layer = 11;

    public const float Height = 2.45f;
    public const float Radius = 0.45f;

    /// <summary>Health before the doubling on activation.</summary>
    public const float Health = 50f;

    /// <summary>What the robot stands on, runs along and hides the camera behind: everything but itself.</summary>
    public const int SolidLayers = ~((1 << Layer) | (1 << HeroCtrl.RagdollLayer) | Physics.IgnoreRaycastLayer);

    public static GameObject Create(Transform? camera, int skin = 0, string name = "Robot")
    {
        GameObject root = Characters.Robot(skin, name, animated: false);
        root.layer = Layer;
        // Enemy zones and bullets know the player by this tag.
        root.tag = "Player";
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, Height / 2f, 0f);
        capsule.height = Height;
        capsule.radius = Radius;
        // Flight and falls are moved by physics at 50 Hz; interpolation keeps the robot smooth at the frame rate.
        root.AddComponent<Rigidbody>().interpolation = RigidbodyInterpolation.Interpolate;
        BuildRagdoll(root);

        Animator animator = root.AddComponent<Animator>();
        HeroCtrl.AnimControllers shared = RobotControllers.All;
        animator.runtimeAnimatorController = shared.baseC;

        HeroCtrl hero = root.AddComponent<HeroCtrl>();
        // Each robot has its own set, so a scene can take one controller away without touching other robots.
        hero.animCtrl = new HeroCtrl.AnimControllers
        {
            baseC = shared.baseC,
            climb = shared.climb,
            swim = shared.swim,
            fly = shared.fly,
            baseCWithPersonInHand = shared.baseCWithPersonInHand,
            flyWithPersonInHand = shared.flyWithPersonInHand,
        };
        hero.groundLayers = SolidLayers;
        hero.wallRunLayers = SolidLayers;
        hero.rootBone = Bone(root, Pelvis);
        hero.cam = camera;
        hero.heightOffsetToEdge = RobotClips.HangReach;
        // Mouse look gives smaller readings than a phone's touch pad: turn faster per unit, on foot, in the air and in water.
        hero.rotSpeed = 300f;
        hero.diveRotSpeed = 4f;
        // A mech's long arms climb faster than a person's.
        hero.climbSpeed = 1.2f;
        // A ragdoll's pelvis lies a little higher than a person's: the probe reaches a little further.
        hero.groundedDistance = 1.6f;

        HeroControllerExtension extension = root.AddComponent<HeroControllerExtension>();
        extension.healthLeft = Health;
        extension.totalHealth = Health;
        extension.flyParticles = ThrusterFlames(root);
        extension.rocketLauncher = RocketLauncher(root);
        extension.rightLegCollider = KickVolume(root);

        HeroCamera heroCamera = root.AddComponent<HeroCamera>();
        heroCamera.cam = camera;
        heroCamera.collisionLayers = SolidLayers;
        return root;
    }

    private static Transform Bone(GameObject root, string bone) =>
        root.transform.FindDeep(bone) ?? throw new InvalidOperationException($"The robot rig has no bone '{bone}'.");

    /// <summary>Capsules along the bones, joined at the joints; they follow the animation until the robot falls for real.</summary>
    private static void BuildRagdoll(GameObject root)
    {
        HumanoidProportions p = HumanoidSkeleton.Robot.proportions;
        RagdollBone Part(string bone, string? parent, float radius, float length, float mass, float swing = 40f)
        {
            Transform t = Bone(root, bone);
            t.gameObject.layer = HeroCtrl.RagdollLayer;
            return new RagdollBone(t, parent is null ? null : Bone(root, parent))
            {
                radius = radius,
                length = length,
                mass = mass,
                swingLimit = swing,
            };
        }

        var parts = new List<RagdollBone>
        {
            Part(Pelvis, null, 0.24f, p.spine, 4f),
            Part(Chest, Pelvis, 0.34f, p.chest + 0.2f, 5f, swing: 25f),
            Part(Head, Chest, 0.2f, 0.3f, 1f, swing: 30f),
        };
        foreach (Side side in new[] { Side.Left, Side.Right })
        {
            parts.Add(Part(UpperArm(side), Chest, 0.12f, -p.upperArm, 1.5f, swing: 70f));
            parts.Add(Part(LowerArm(side), UpperArm(side), 0.11f, -(p.lowerArm + 0.1f), 1.2f, swing: 60f));
            parts.Add(Part(UpperLeg(side), Pelvis, 0.14f, -p.upperLeg, 2.5f, swing: 60f));
            parts.Add(Part(LowerLeg(side), UpperLeg(side), 0.13f, -(p.lowerLeg + p.ankleHeight), 2f, swing: 60f));
        }
        Ragdoll.Build(root, parts);
    }

    /// <summary>A flame under each back thruster, hidden until the robot flies.</summary>
    private static List<GameObject> ThrusterFlames(GameObject root)
    {
        Transform chest = Bone(root, Chest);
        Vector3 chestRest = HumanoidSkeleton.Robot.RestPosition(Chest);
        Mesh flame = Shapes.Make("thruster flame", b =>
        {
            // A cone pointing down from the nozzle.
            using (b.Push(Vector3.Zero, Quat.Euler(180f, 0f, 0f))) Shapes.Cone(b, 0.09f, 0.55f, 10);
        });
        var fire = new Material("Thruster flame", new Color(1f, 0.65f, 0.25f, 0.85f))
        {
            emission = new Color(1f, 0.55f, 0.15f),
            blend = BlendMode.Additive,
            unlit = true,
        };
        var flames = new List<GameObject>();
        foreach (float side in new[] { -1f, 1f })
        {
            var go = new GameObject(side < 0f ? "Thruster flame L" : "Thruster flame R");
            go.transform.SetParent(chest, false);
            go.transform.localPosition = new Vector3(0.15f * side, 1.58f, -0.39f) - chestRest;
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.mesh = flame;
            renderer.sharedMaterial = fire;
            renderer.castShadows = false;
            ParticleSystem exhaust = go.AddComponent<ParticleSystem>();
            exhaust.main.startLifetime = 0.25f;
            exhaust.main.startSpeed = 6f;
            exhaust.main.startSize = 0.14f;
            exhaust.main.startColor = new Color(1f, 0.7f, 0.35f, 0.8f);
            exhaust.main.simulationSpace = ParticleSystemSimulationSpace.World;
            exhaust.emission.rateOverTime = 40f;
            exhaust.shape.angle = 8f;
            exhaust.shape.radius = 0.05f;
            exhaust.shape.rotation = new Vector3(90f, 0f, 0f);
            // A soft round glow: the flame's own material has no texture and drew the sparks as hard squares.
            exhaust.particleRenderer.material = WeaponArt.Glow;
            go.SetActive(false);
            flames.Add(go);
        }
        return flames;
    }

    /// <summary>The launcher over the right shoulder, shown when a level arms the robot.</summary>
    private static GameObject RocketLauncher(GameObject root)
    {
        Transform chest = Bone(root, Chest);
        Vector3 chestRest = HumanoidSkeleton.Robot.RestPosition(Chest);
        var launcher = new GameObject("Rocket launcher");
        launcher.transform.SetParent(chest, false);
        launcher.transform.localPosition = new Vector3(0.3f, 2.25f, -0.2f) - chestRest;
        MeshRenderer renderer = launcher.AddComponent<MeshRenderer>();
        renderer.mesh = Shapes.Make("rocket launcher", b =>
        {
            Shapes.Box(b, new Vector3(0.34f, 0.26f, 0.7f), 0.03f);
            foreach (float x in new[] { -0.08f, 0.08f })
            {
                using (b.Push(new Vector3(x, 0f, 0.36f), Quat.Euler(90f, 0f, 0f))) Shapes.Cylinder(b, 0.06f, 0.04f, 10);
            }
        });
        renderer.sharedMaterial = new Material("Launcher", new Color(0.3f, 0.32f, 0.35f)) { smoothness = 0.5f };
        launcher.SetActive(false);
        return launcher;
    }

    /// <summary>
    /// The kicking foot's hit volume (a trigger, live only in the levels that need it). It rides its own kinematic
    /// body on a child of the foot: on the lower leg's ragdoll body it would rebuild that body's shapes on every
    /// physics step the foot moves.
    /// </summary>
    private static CapsuleCollider KickVolume(GameObject root)
    {
        Transform foot = Bone(root, RightFoot);
        var volume = new GameObject("KickVolume") { layer = foot.gameObject.layer };
        volume.transform.SetParent(foot, false);
        Rigidbody body = volume.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        CapsuleCollider kick = volume.AddComponent<CapsuleCollider>();
        kick.isTrigger = true;
        kick.radius = 0.18f;
        kick.height = 0.6f;
        kick.direction = 2;
        kick.center = new Vector3(0f, -0.05f, 0.1f);
        return kick;
    }
}
