using System.Numerics;
using MechCity.Content.Clips;
using MechCity.Content.FirstPerson;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.CityLife;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Content.CityLife;

/// <summary>
/// Armed gangsters on the civilian rig, built like the warehouse gunmen (ragdoll of hit parts, gun in the right
/// hand, hit points, body remover) with a flat cap, dark glasses and a red scarf-coloured top, and the street mind
/// <see cref="GangsterAI"/> instead of the indoor one. Call from a scene builder.
/// </summary>
public static class Gangsters
{
    public const float HitPoints = 100f;
    public const float DetectionRadius = 20f;
    public const float FollowDistance = 40f;
    public const float AttackDistance = 18f;
    public const float RobotBulletDamage = 2f;
    public const float PilotBulletDamage = 5f;

    private static Mesh? bulletMesh;
    private static Material? bulletGlow;

    /// <summary>The bullet every gangster of a group copies into its pool: a glowing slug that hurts the player's forms.</summary>
    public static GameObject BulletTemplate(Transform parent)
    {
        GameObject template = new Prefab("GangsterBullet", Bullet).Instantiate(parent);
        template.SetActive(false);
        return template;
    }

    private static GameObject Bullet()
    {
        var bullet = new GameObject("GangsterBullet");
        // No body of its own: its flight sweeps each step for what it strikes, and a pooled bullet with no body to
        // register costs nothing to send off again.
        BulletHit hit = bullet.AddComponent<BulletHit>();
        // Three of them firing at once must leave the robot time to deal with them.
        (hit.robotDamage, hit.vehicleDamage, hit.pilotDamage) = (RobotBulletDamage, (int)RobotBulletDamage, PilotBulletDamage);
        bullet.AddComponent<EnemyBullet>();
        MeshRenderer look = bullet.AddComponent<MeshRenderer>();
        look.mesh = bulletMesh ??= Shapes.Make("gangster bullet", b => Shapes.BoxOnGround(b, new Vector3(0.06f, 0.06f, 0.7f), 0.01f));
        look.sharedMaterial = bulletGlow ??= new Material("GangsterBullet", new Color(1f, 0.78f, 0.3f)) { emission = new Color(1f, 0.7f, 0.25f) };
        return bullet;
    }

    public static GameObject Create(int seed, Vector3 at, Quaternion facing, Transform parent, GameObject bullet)
    {
        Outfit outfit = seed % 2 == 0 ? Outfit.LeatherJacket : Outfit.Hoodie;
        PersonLook look = People.Look(outfit, seed) with { cap = true, hood = false, sunglasses = true, top = new Color(0.16f, 0.15f, 0.17f), topAccent = new Color(0.55f, 0.08f, 0.1f) };
        GameObject root = Characters.Person(HumanoidSkeleton.Adult, look, $"Gangster{seed}", ClipLibrary.Adult);
        root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(at, facing);
        root.tag = "Enemy";
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;

        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        (agent.radius, agent.speed, agent.acceleration, agent.angularSpeed, agent.stoppingDistance) = (0.4f, 3.6f, 10f, 360f, 1f);
        agent.repathInterval = 0.5f;

        Ragdoll ragdoll = Gunmen.BuildRagdoll(root, null);
        (GameObject flash, GameObject gun) = Gunmen.HeldGun(root);
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(gun.transform, false);
        muzzle.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        flash.SetActive(false);

        CharacterDamage damage = root.AddComponent<CharacterDamage>();
        (damage.hitPoints, damage.ragdoll, damage.gunObj) = (HitPoints, ragdoll, gun);
        RemoveBody remover = root.AddComponent<RemoveBody>();
        remover.enabled = false;
        damage.RemoveBodyComponent = remover;
        foreach (LocationDamage part in root.GetComponentsInChildren<LocationDamage>(includeInactive: true)) part.character = damage;
        root.AddComponent<DamageReceiver>().hitPoints = 100;

        SphereCollider sphere = root.AddComponent<SphereCollider>();
        sphere.radius = DetectionRadius;
        sphere.isTrigger = true;
        // The body's solid below the head: rockets strike what is tagged as an enemy, guns and fists land on it,
        // the robot cannot walk through it. The head's own part stays free for head shots.
        var body = new GameObject("BlowVolume") { tag = "Enemy", layer = FirstPersonLayers.Characters };
        body.transform.SetParent(root.transform, false);
        BoxCollider box = body.AddComponent<BoxCollider>();
        (box.size, box.center) = (new Vector3(0.8f, 1.5f, 0.8f), new Vector3(0f, 0.75f, 0f));
        body.AddComponent<Rigidbody>().isKinematic = true;
        LocationDamage hits = body.AddComponent<LocationDamage>();
        hits.character = damage;
        body.AddComponent<GangsterBlowVolume>().character = damage;

        GangsterAI ai = root.AddComponent<GangsterAI>();
        (ai.m_Animator, ai.agent, ai.character, ai.detection, ai.shootAudio_Source) = (root.GetComponent<Animation>(), agent, damage, sphere, voice);
        GunGrip grip = root.GetComponent<GunGrip>()!;
        (ai.enemyBullet, ai.bulletPosition, ai.bodyVolume, ai.grip) = (bullet, muzzle.transform, box, grip);
        (ai.rightHand_IK_POS, ai.leftHand_IK_POS) = (gun.transform, grip.leftGrip);
        (ai.followDistance, ai.attackDistance, ai.moveSpeed, ai.rotationSpeed) = (FollowDistance, AttackDistance, 3.6f, 6f);
        ai.shootSound = FirstPersonSounds.Gunman;
        return root;
    }
}
