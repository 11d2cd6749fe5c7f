using System.Numerics;
using MechCity.Content.Prefabs;
using MechCity.Game.Audio;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;

namespace MechCity.Engine.Tests.Game.Enemies;

/// <summary>
/// A headless yard for melee enemies: ground, the sound manager, the enemy hub, a robot stand-in (a capsule
/// tagged "Player" on a kinematic body) and enemies built the way the levels build them: a root, the enemy object
/// with its AI, health, clips, path follower and kinematic body, the attack zone at child 8 and the hit volume at
/// child 10. Clips are stand-ins named as the enemies ask for them; the attack clips strike at 0.5 s each second.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public const float AttackZoneRadius = 4f;
    public const float AlertZoneRadius = 12f;

    private readonly GameFixture game = new();
    private readonly List<(string name, Delegate handler)> subscriptions = new();

    public EnemyFixture(bool withHub = true)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        sounds = SoundRig.Create();
        hubObject = new GameObject("EnemyManager");
        hub = hubObject.AddComponent<EnemyManager>();
        if (!withHub) hubObject.SetActive(false);

        robot = new GameObject("Robot") { tag = "Player" };
        robot.transform.position = new Vector3(0f, 0f, -40f);
        CapsuleCollider capsule = robot.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.2f, 0f);
        capsule.height = 2.4f;
        capsule.radius = 0.45f;
        robot.AddComponent<Rigidbody>().isKinematic = true;

        EnemyAI.EnemyKilled += CountKill;
        EnemyAI.OnTargetAttacked += CountBlow;
    }

    public HeadlessHost host => game.host;
    public SoundManager sounds { get; }
    public GameObject hubObject { get; }
    public EnemyManager hub { get; }
    public GameObject robot { get; }
    public int kills { get; private set; }
    public List<float> blows { get; } = new();

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count) => host.Frames(count, Time.fixedDeltaTime);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Time.fixedDeltaTime));

    /// <summary>Puts the robot stand-in somewhere (world space); physics sees it from the next step.</summary>
    public void MoveRobot(Vector3 position) => robot.transform.position = position;

    /// <summary>
    /// An enemy at <paramref name="position"/> facing +Z, built as one tree so its behaviours wake with every field
    /// set. With <paramref name="path"/> it walks those waypoints; <paramref name="setUp"/> adjusts the AI first.
    /// </summary>
    public EnemyAI Enemy(Vector3 position, Vector3[]? path = null, Action<EnemyAI>? setUp = null, bool alertZone = false, string name = "Thug")
    {
        GameObject root = new Prefab(name + "Root", () =>
        {
            var top = new GameObject(name + "Root");
            var enemy = new GameObject(name) { tag = "Enemy" };
            enemy.transform.SetParent(top.transform, false);
            CapsuleCollider body = enemy.AddComponent<CapsuleCollider>();
            body.center = new Vector3(0f, 0.9f, 0f);
            body.height = 1.8f;
            body.radius = 0.35f;
            Rigidbody rb = enemy.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = 70f;
            Engine.Animation clips = enemy.AddComponent<Engine.Animation>();
            foreach (AnimationClip clip in Clips) clips.AddClip(clip);
            PathFollower follower = enemy.AddComponent<PathFollower>();
            if (path is not null) follower.path = new WaypointPath(path, smooth: false);
            EnemyAI ai = enemy.AddComponent<EnemyAI>();
            enemy.AddComponent<EnemyHealth>();
            ai.animation_ = clips;
            ai.currentState = EnemyAI.State.idle;
            ai.attackDistance = 1.5f;
            ai.attackSpeed = 3f;
            ai.attackForce = 4f;
            ai.walkSpeed = 1f;
            ai.runSpeed = 3f;
            ai.attackPrefix = "attack ";
            ai.noOfAttackAnimations = 2;

            for (int i = 0; i <= EnemyAI.HitVolumeChild; i++)
            {
                var child = new GameObject($"Slot{i}");
                child.transform.SetParent(enemy.transform, false);
                if (i == 1)
                {
                    child.name = "Pivot";
                    child.transform.localPosition = new Vector3(0f, 1.6f, 0f);
                }
                if (i == EnemyAI.AttackZoneChild) Zone<ActivateAttack>(child, enemy.transform, AttackZoneRadius, z => z.parent_ = enemy.transform);
                if (i == 3 && alertZone) Zone<ActivateAlert>(child, enemy.transform, AlertZoneRadius, z => z.parent_ = enemy.transform);
                if (i == EnemyAI.HitVolumeChild)
                {
                    child.name = "HitVolume";
                    child.transform.localPosition = new Vector3(0f, 1f, 0f);
                    BoxCollider volume = child.AddComponent<BoxCollider>();
                    volume.isTrigger = true;
                    volume.size = new Vector3(0.8f, 1.8f, 0.8f);
                    Hit hit = child.AddComponent<Hit>();
                    hit.parent_ = enemy.transform;
                    hit.rb = rb;
                    hit.pivot = enemy.transform.GetChild(1);
                    hit.forceAmount = 8000f;
                }
            }
            setUp?.Invoke(ai);
            return top;
        }).Instantiate(position, Quaternion.Identity);
        return root.transform.GetChild(0).GetComponent<EnemyAI>()!;
    }

    private static void Zone<T>(GameObject child, Transform enemy, float radius, Action<T> setUp) where T : Behaviour, new()
    {
        child.name = typeof(T).Name;
        child.layer = 2;
        SphereCollider sphere = child.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        setUp(child.AddComponent<T>());
    }

    /// <summary>A melee volume (or fire, or a bomb) by its tag: a small trigger on a kinematic body.</summary>
    public GameObject Striker(string tag, Vector3 position)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        go.GetComponent<SphereCollider>()!.isTrigger = true;
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    public static readonly string[] ClipNames =
    {
        "idle", "idle1", "idle2", "walk", "run", "run1", "run2", "run3", "attack", "attack 1", "attack 2", "hit", "hit1", "hit2", "death",
    };

    private static readonly AnimationClip[] Clips = ClipNames.Select(MakeClip).ToArray();

    private static AnimationClip MakeClip(string name)
    {
        bool looping = name is not ("hit" or "hit1" or "hit2" or "death");
        var clip = new AnimationClip(name, 1f, looping ? WrapMode.Loop : WrapMode.Once);
        if (name.StartsWith("attack", StringComparison.Ordinal)) clip.AddEvent(0.5f, "ApplyDamage");
        return clip;
    }

    /// <summary>The clip an enemy's animation plays or is fading in (the target of the newest cross-fade).</summary>
    public static string? Playing(EnemyAI enemy) =>
        enemy.GetComponent<Engine.Animation>()!.states.FirstOrDefault(s => s.enabled && s.targetWeight >= 1f)?.name;

    private void CountKill() => kills++;

    private void CountBlow(float damage) => blows.Add(damage);

    public void Dispose()
    {
        EnemyAI.EnemyKilled -= CountKill;
        EnemyAI.OnTargetAttacked -= CountBlow;
        game.Dispose();
    }
}
