using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The running loop's physics: settings, the layer collision matrix and queries. Settings and the matrix belong to
/// the loop and survive scene loads. World space throughout; distances in metres.
/// </summary>
public static partial class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The mask of layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": what queries use when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld world => GameLoop.RequireCurrent().physics;

    /// <summary>Acceleration of bodies that use gravity, (0, -9.81, 0) unless changed.</summary>
    public static Vector3 gravity
    {
        get => world.gravity;
        set => world.gravity = value;
    }

    /// <summary>Whether queries report trigger colliders when they are not told (true unless changed).</summary>
    public static bool queriesHitTriggers
    {
        get => world.queriesHitTriggers;
        set => world.queriesHitTriggers = value;
    }

    /// <summary>Makes colliders on the two layers pass through each other (or touch again), including triggers. Takes effect at once.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        PhysicsWorld w = world;
        w.filter.IgnoreLayers(layer1, layer2, ignore);
        if (ignore) w.DropContacts((a, b) => w.filter.LayersIgnored(a.gameObject.layer, b.gameObject.layer));
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => world.filter.LayersIgnored(layer1, layer2);

    /// <summary>Makes two colliders pass through each other (or touch again), including as triggers, until either is destroyed.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        PhysicsWorld w = world;
        w.filter.IgnorePair(collider1, collider2, ignore);
        if (ignore) w.DropContacts((a, b) => (ReferenceEquals(a, collider1) && ReferenceEquals(b, collider2)) || (ReferenceEquals(a, collider2) && ReferenceEquals(b, collider1)));
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => world.filter.PairIgnored(collider1, collider2);

    /// <summary>Copies the live bodies (dynamic and kinematic) into <paramref name="results"/>, cleared first; any moment.</summary>
    public static void GetBodies(List<Rigidbody> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        world.CopyBodies(results);
    }

    /// <summary>Pushes transforms moved since the last physics step into physics now, for queries in the same frame.</summary>
    public static void SyncTransforms() => world.SyncTransforms();
}
