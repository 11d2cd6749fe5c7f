using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// Human gunmen on the civilian rig: a ragdoll of body-part capsules on the characters' layer, each with its
/// <see cref="LocationDamage"/> (the head's hits count four times), a gun in the right hand, the mind, the gun's
/// bursts, the hit points and the body remover; a navigation agent takes them round the cover and both hands hold
/// the gun. Two looks: leather jacket and hoodie. Call from a scene builder.
/// </summary>
public static class Gunmen
{
    public const float HitPoints = 100f;
    public const float HeadMultiplier = 4f;

    public static GameObject Create(int seed, GameObject player, NPCRegistry registry, FPSPlayer fps, Vector3 at, Quaternion facing, Transform parent)
    {
        Outfit look = seed % 2 == 0 ? Outfit.LeatherJacket : Outfit.Hoodie;
        GameObject root = Characters.Civilian(look, seed: 1700 + seed, name: $"Gunman{seed}");
        root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(at, facing);
        root.tag = "Enemy";
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;

        NpcAI ai = root.AddComponent<NpcAI>();
        (ai.playerObj, ai.registry, ai.AnimationComponent, ai.vocalFx) = (player, registry, root.GetComponent<Animation>(), voice);
        ai.sightRange = 35f;
        ai.shootRange = 20f;
        ai.burstPause = 1.4f;
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        (agent.radius, agent.speed, agent.acceleration, agent.angularSpeed, agent.stoppingDistance) = (0.4f, ai.runSpeed, 10f, 360f, 0.5f);
        agent.repathInterval = 0.5f;
        ai.agent = agent;

        Ragdoll ragdoll = BuildRagdoll(root, ai);
        NPCAttack gun = root.AddComponent<NPCAttack>();
        // Four at once must leave a pilot who keeps moving and shooting a fair fight: light shots, spread wide.
        (gun.burstShots, gun.randomShots, gun.fireRate, gun.damage, gun.inaccuracy) = (3, 3, 0.12f, 4f, 1.1f);
        gun.firesnd = FirstPersonSounds.Gunman;
        gun.aSource = voice;
        gun.random = new Random(seed * 31 + 7);
        ai.NPCAttackComponent = gun;
        (gun.muzzleFlash, GameObject gunModel) = HeldGun(root);
        ai.grip = root.GetComponent<GunGrip>();

        CharacterDamage damage = root.AddComponent<CharacterDamage>();
        (damage.hitPoints, damage.AIComponent, damage.ragdoll, damage.player, damage.gunObj) = (HitPoints, ai, ragdoll, fps, gunModel);
        RemoveBody remover = root.AddComponent<RemoveBody>();
        remover.enabled = false;
        damage.RemoveBodyComponent = remover;
        foreach (LocationDamage part in root.GetComponentsInChildren<LocationDamage>(includeInactive: true)) part.character = damage;
        return root;
    }

    private static Transform Bone(GameObject root, string bone) =>
        root.transform.FindDeep(bone) ?? throw new InvalidOperationException($"The civilian rig has no bone '{bone}'.");

    internal static Ragdoll BuildRagdoll(GameObject root, NpcAI? ai)
    {
        HumanoidProportions p = HumanoidSkeleton.Adult.proportions;
        RagdollBone Part(string bone, string? parent, float radius, float length, float mass, float swing = 40f, float multiplier = 1f)
        {
            Transform t = Bone(root, bone);
            t.gameObject.layer = FirstPersonLayers.Characters;
            LocationDamage part = t.gameObject.AddComponent<LocationDamage>();
            (part.AIComponent, part.damageMultiplier) = (ai, multiplier);
            return new RagdollBone(t, parent is null ? null : Bone(root, parent)) { radius = radius, length = length, mass = mass, swingLimit = swing };
        }

        var parts = new List<RagdollBone>
        {
            Part(Pelvis, null, 0.15f, p.spine + 0.05f, 10f),
            Part(Chest, Pelvis, 0.19f, p.chest + 0.16f, 12f, swing: 25f),
            Part(Head, Chest, 0.13f, 0.26f, 4f, swing: 30f, multiplier: HeadMultiplier),
        };
        foreach (Side side in new[] { Side.Left, Side.Right })
        {
            parts.Add(Part(UpperArm(side), Chest, 0.06f, -p.upperArm, 2f, swing: 70f));
            parts.Add(Part(LowerArm(side), UpperArm(side), 0.055f, -(p.lowerArm + 0.08f), 1.5f, swing: 60f));
            parts.Add(Part(UpperLeg(side), Pelvis, 0.08f, -p.upperLeg, 7f, swing: 60f));
            parts.Add(Part(LowerLeg(side), UpperLeg(side), 0.07f, -(p.lowerLeg + p.ankleHeight), 4f, swing: 60f));
        }
        return Ragdoll.Build(root, parts);
    }

    /// <summary>The gun in the right hand, with its flash at the muzzle (hidden between shots), held in both hands by a <see cref="GunGrip"/>.</summary>
    internal static (GameObject flash, GameObject gun) HeldGun(GameObject root)
    {
        Transform hand = Bone(root, RightHand);
        var gun = new GameObject("Gun");
        gun.transform.SetParent(hand, false);
        gun.transform.localPosition = new Vector3(0f, -0.08f, 0.03f);
        gun.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        MeshRenderer renderer = gun.AddComponent<MeshRenderer>();
        renderer.mesh = FirstPersonArt.GunmanGun;
        renderer.sharedMaterial = FirstPersonArt.GunBlack;
        var flash = new GameObject("MuzzleFlash");
        flash.transform.SetParent(gun.transform, false);
        flash.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        flash.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        flash.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        MeshRenderer flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.mesh = WeaponArt.MuzzleFlash;
        flashRenderer.sharedMaterial = WeaponArt.Flash;
        flash.SetActive(false);
        var leftGrip = new GameObject("LeftGrip");
        leftGrip.transform.SetParent(gun.transform, false);
        // The left side of the handle: the left palm cups the right hand's grip.
        leftGrip.transform.localPosition = new Vector3(-0.035f, -0.08f, 0.05f);
        GunGrip grip = root.AddComponent<GunGrip>();
        (grip.chest, grip.gun, grip.leftGrip) = (Bone(root, Chest), gun.transform, leftGrip.transform);
        (grip.rightUpperArm, grip.rightLowerArm, grip.rightHand) = (Bone(root, RightUpperArm), Bone(root, RightLowerArm), hand);
        (grip.leftUpperArm, grip.leftLowerArm, grip.leftHand) = (Bone(root, LeftUpperArm), Bone(root, LeftLowerArm), Bone(root, LeftHand));
        return (flash, gun);
    }
}
