using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Content.Robot;
using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;

namespace MechCity.Content.Enemies;

/// <summary>
/// Builds melee enemies as the levels place them: a root object (what death removes) holding the enemy, a civilian
/// rig (or the hostile mech's) tagged "Enemy" with its AI, health, clips, path follower and a kinematic capsule body, and the children the
/// AI reaches by index: the attack zone at 8 and the hit volume at 10. The other children are the knock-back pivot,
/// the rockets' aim point and the alert zone. Zones and the hit volume sit on the "Ignore Raycast" layer so the
/// robot's sight lines see the body. Call from a scene builder or prefab factory.
/// </summary>
public static class MeleeEnemies
{
    public const string EnemyTag = "Enemy";
    public const int IgnoreRaycastLayer = 2;

    public const string PivotName = "Pivot";
    public const string AimName = "Aim";
    public const string AlertZoneName = "AlertZone";
    public const string AttackZoneName = "AttackZone";
    public const string HitVolumeName = "HitVolume";

    /// <summary>Alert zone radius: the robot is seen coming from this far (metres).</summary>
    public const float AlertRadius = 20f;

    /// <summary>Attack zone radius: the enemy leaves its path and charges from this far.</summary>
    public const float AttackRadius = 12f;

    private const float BodyMass = 70f;
    private const float KnockBack = 9000f;

    /// <summary>
    /// An enemy of <paramref name="kind"/> at <paramref name="position"/> facing <paramref name="rotation"/> (world
    /// space). With <paramref name="patrol"/> (world points) it walks or runs that loop; <paramref name="startState"/>
    /// is the state it plays first. The seed varies the outfit's colours and the clip variants' order.
    /// </summary>
    public static GameObject Create(EnemyKind kind, int seed, Vector3 position, Quaternion rotation,
        IReadOnlyList<Vector3>? patrol = null, EnemyAI.State startState = EnemyAI.State.idle, bool withAlertZone = true, string? name = null)
    {
        EnemyBuild build = EnemyBuild.Of(kind);
        string label = name ?? $"{kind}{seed}";
        var root = new GameObject(label + "Root");
        root.transform.SetPositionAndRotation(position, rotation);

        GameObject enemy = build.isMech ? Characters.EnemyRobot(seed, label, animated: false) : Characters.Civilian(build.outfit, seed, label, animated: false);
        enemy.tag = EnemyTag;
        enemy.transform.SetParent(root.transform, false);

        CapsuleCollider capsule = enemy.AddComponent<CapsuleCollider>();
        float size = build.size;
        capsule.center = new Vector3(0f, 0.9f * size, 0f);
        capsule.height = 1.8f * size;
        capsule.radius = 0.32f * size;
        Rigidbody body = enemy.AddComponent<Rigidbody>();
        body.mass = BodyMass * size * size * size;
        body.isKinematic = true;
        // Thrown, the body slides and spins about the up axis while the death clip takes it down.
        body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.angularDrag = 2f;

        Animation clips = enemy.AddComponent<Animation>();
        EnemyClips.AddTo(clips, build);

        PathFollower follower = enemy.AddComponent<PathFollower>();
        follower.endMode = PathEndMode.Loop;
        if (patrol is { Count: >= 2 }) follower.path = new WaypointPath(patrol, closed: true);

        EnemyAI ai = enemy.AddComponent<EnemyAI>();
        enemy.AddComponent<EnemyHealth>();
        Configure(ai, build, clips, startState);

        AddChildren(enemy, body, build, withAlertZone);
        return root;
    }

    private static void Configure(EnemyAI ai, EnemyBuild build, Animation clips, EnemyAI.State startState)
    {
        ai.animation_ = clips;
        ai.currentState = startState;
        ai.idlePrefix = EnemyClips.IdlePrefix;
        ai.walkPrefix = EnemyClips.WalkPrefix;
        ai.runPrefix = EnemyClips.RunPrefix;
        ai.attackPrefix = EnemyClips.AttackPrefix;
        ai.hitPrefix = EnemyClips.HitPrefix;
        ai.deathPrefix = EnemyClips.DeathPrefix;
        ai.noOfIdleAnimations = build.idles;
        ai.noOfWalkAnimations = 1;
        ai.noOfRunAnimations = build.runs;
        ai.noOfAttackAnimations = build.attacks;
        ai.noOfHitAnimations = 1;
        ai.noOfDeathAnimations = 1;
        ai.walkSpeed = build.walkSpeed;
        ai.runSpeed = build.runSpeed;
        ai.attackSpeed = build.attackSpeed;
        ai.attackDistance = build.attackDistance;
        ai.attackForce = build.attackForce;
        ai.isHuman = true;
    }

    /// <summary>The rig's own children come first (its pelvis); then the addressed slots up to index 10.</summary>
    private static void AddChildren(GameObject enemy, Rigidbody body, EnemyBuild build, bool withAlertZone)
    {
        Transform self = enemy.transform;
        float size = build.size;
        Transform pivot = Child(self, PivotName, new Vector3(0f, 1.55f * size, 0f));
        Child(self, AimName, new Vector3(0f, 1.15f * size, 0f));
        GameObject alert = Zone<ActivateAlert>(self, AlertZoneName, AlertRadius, (z, e) => z.parent_ = e);
        if (!withAlertZone) alert.SetActive(false);
        while (self.childCount < EnemyAI.AttackZoneChild) Child(self, $"Slot{self.childCount}", Vector3.Zero);
        Zone<ActivateAttack>(self, AttackZoneName, build.attackRadius, (z, e) => z.parent_ = e);
        Child(self, $"Slot{self.childCount}", Vector3.Zero);

        Transform volume = Child(self, HitVolumeName, new Vector3(0f, 0.95f * size, 0f));
        volume.gameObject.layer = IgnoreRaycastLayer;
        BoxCollider box = volume.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.2f, 1.9f, 1.4f) * size;
        Hit hit = volume.gameObject.AddComponent<Hit>();
        hit.parent_ = self;
        hit.rb = body;
        hit.pivot = pivot;
        hit.forceAmount = KnockBack;
        hit.totalCountsToDie = build.blowsToDie;
        hit.blastsToDie = build.blastsToDie;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    private static GameObject Zone<T>(Transform enemy, string name, float radius, Action<T, Transform> bind) where T : Behaviour, new()
    {
        Transform zone = Child(enemy, name, Vector3.Zero);
        zone.gameObject.layer = IgnoreRaycastLayer;
        SphereCollider sphere = zone.gameObject.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        // The zone answers only to the robot: pairs with the ground and the other enemies' zones are never made.
        sphere.triggerLayers = 1 << RobotPrefab.Layer;
        bind(zone.gameObject.AddComponent<T>(), enemy);
        return zone.gameObject;
    }
}
