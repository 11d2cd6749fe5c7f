using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Enemies;
using MechCity.Content.Meshes;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.CityLife;
using MechCity.Game.Missions;

namespace MechCity.Content.Missions;

/// <summary>
/// What the criminal levels' openings share: a group object for the acting criminals and one for the real gang
/// (hidden until the swap), acting criminals with their timed beats, and small props. Call from a scene builder.
/// </summary>
public static class GangActors
{
    private static Mesh? crateMesh, bagMesh;
    private static Material? crateWood, bagCloth;

    /// <summary>An empty group under <paramref name="parent"/>; <paramref name="active"/> is its initial state.</summary>
    public static GameObject Group(string name, Transform parent, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The level's real gang in a hidden group: one melee enemy at every enemy mark of the plan, on its beat, the
    /// kinds taken in turn from <paramref name="kinds"/>, so the kill count of the plan is what the robot can reach.
    /// The group stands at the first mark, the gang's heart.
    /// </summary>
    public static GameObject RealGang(string name, LevelLayout layout, Transform parent, params EnemyKind[] kinds)
    {
        if (kinds.Length == 0) throw new ArgumentException("A gang needs at least one kind of enemy.", nameof(kinds));
        GameObject group = Group(name, parent, active: false);
        if (layout.enemies.Count > 0) group.transform.position = layout.enemies[0].position;
        var members = new MeleeGang.Member[layout.enemies.Count];
        for (int k = 0; k < members.Length; k++)
        {
            Anchor spot = layout.enemies[k];
            AnchorPath beat = layout.Path(LevelAnchors.Numbered(LevelAnchors.Patrol, k));
            members[k] = new MeleeGang.Member(kinds[k % kinds.Length], spot.position, spot.rotation, beat.points);
        }
        MeleeGang.Place(group, layout.level * 10, members);
        ArmedGangsters(group, layout);
        return group;
    }

    /// <summary>The level's armed gangsters at its "Gangster.k" marks, with the gang (they count toward its kills).</summary>
    private static void ArmedGangsters(GameObject group, LevelLayout layout)
    {
        if (layout.gangsters.Count == 0) return;
        GameObject bullet = CityLife.Gangsters.BulletTemplate(group.transform);
        for (int k = 0; k < layout.gangsters.Count; k++)
        {
            Anchor spot = layout.gangsters[k];
            GameObject man = CityLife.Gangsters.Create(layout.level * 10 + k, spot.position, spot.rotation, group.transform, bullet);
            // Up on a container there is no way down: he holds the perch and fires from it.
            if (spot.surface == AnchorSurface.Prop) man.GetComponent<GangsterAI>()!.perched = true;
        }
    }

    /// <summary>An acting criminal at <paramref name="at"/> (world space) turned <paramref name="yaw"/> degrees from north.</summary>
    public static GameObject Criminal(Outfit outfit, int seed, string name, Vector3 at, float yaw, Transform group) =>
        RescueSpots.Actor(Characters.Civilian(outfit, seed, name), at, Quat.Euler(0f, yaw, 0f), group);

    /// <summary>A beat of an actor: <paramref name="delay"/> game seconds after its group shows, it cross-fades to <paramref name="clip"/> (and sets off, with <paramref name="mover"/>).</summary>
    public static CutSceneCue Beat(GameObject actor, float delay, string clip, PathFollower? mover = null, bool once = false)
    {
        CutSceneCue cue = actor.AddComponent<CutSceneCue>();
        (cue.delay, cue.actor, cue.clip, cue.mover, cue.once) = (delay, actor.GetComponent<Animation>(), clip, mover, once);
        return cue;
    }

    /// <summary>A path follower on an actor through <paramref name="points"/> (world space), waiting to be started.</summary>
    public static PathFollower Route(GameObject actor, float speed, params Vector3[] points)
    {
        PathFollower follower = actor.AddComponent<PathFollower>();
        follower.path = new WaypointPath(points, smooth: false);
        follower.speed = speed;
        return follower;
    }

    /// <summary>A wooden crate, 0.7 m a side, standing at <paramref name="at"/> (world space).</summary>
    public static GameObject Crate(Vector3 at, float yaw, Transform parent) =>
        Prop("Crate", at, yaw, parent, crateMesh ??= Shapes.Make("crate", b => Shapes.BoxOnGround(b, new Vector3(0.7f, 0.7f, 0.7f), 0.03f)),
            crateWood ??= new Material("Crate", new Color(0.55f, 0.4f, 0.24f)));

    /// <summary>A dark holdall lying at <paramref name="at"/> (world space): the loot, or the goods changing hands.</summary>
    public static GameObject Bag(Vector3 at, float yaw, Transform parent) =>
        Prop("Bag", at, yaw, parent, bagMesh ??= Shapes.Make("holdall", b => Shapes.BoxOnGround(b, new Vector3(0.6f, 0.32f, 0.3f), 0.08f)),
            bagCloth ??= new Material("Bag", new Color(0.12f, 0.13f, 0.16f)) { smoothness = 0.2f });

    /// <summary>A holdall hanging from the actor's right hand, carried along wherever the actor runs.</summary>
    public static GameObject CarryBag(GameObject actor)
    {
        Transform hand = actor.transform.FindDeep(HumanoidBones.RightHand) ?? actor.transform;
        GameObject bag = Bag(Vector3.Zero, 0f, hand);
        bag.transform.localPosition = new Vector3(0f, -0.42f, 0f);
        bag.transform.localRotation = Quaternion.Identity;
        return bag;
    }

    private static GameObject Prop(string name, Vector3 at, float yaw, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return go;
    }
}
