using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and converts to false,
/// so gameplay code can keep references to things that may be gone without tracking their lifetime.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;

    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    public virtual string name { get; set; } = "";

    /// <summary>True once the object is gone for good (end of the frame it was destroyed in).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy was called until the object is actually removed.</summary>
    internal bool destroyRequested;

    public int GetInstanceID() => instanceId;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull) return aNull == bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    /// <summary>
    /// Reference equality: collections and lookups must tell two destroyed objects apart (with the null-like
    /// equality of <c>==</c>, <c>list.Remove(b)</c> could remove another destroyed object). Use <c>==</c>, the bool
    /// conversion or <see cref="IsAlive"/> to ask whether an object is still there.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>True when <paramref name="o"/> is set and not destroyed: the check for a reference that may outlive its object.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o is not null && !o.isDestroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Removes a game object (with its children) or a component at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        GameLoop.RequireCurrent().Destroy(obj, delay);
    }

    /// <summary>Removes the object now. Prefer <see cref="Destroy"/> during a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        GameLoop.RequireCurrent().DestroyNow(obj);
    }

    /// <summary>Builds a fresh object tree from a prefab, placed in world space, and wakes it.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return prefab.Instantiate(position, rotation, parent);
    }

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return prefab.Instantiate(parent);
    }

    /// <summary>
    /// Makes a new copy of an object built from a prefab (scene objects are prefab-built too when they are meant to
    /// be copied). The copy is placed where the original is.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        Prefab prefab = original.sourcePrefab
            ?? throw new InvalidOperationException($"'{original.name}' was not built from a prefab and cannot be copied.");
        return prefab.Instantiate(position, rotation, parent);
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiate(original, original.transform.position, original.transform.rotation, parent);

    public static T? FindObjectOfType<T>() where T : Component => GameLoop.RequireCurrent().scenes.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : Component => GameLoop.RequireCurrent().scenes.FindObjectsOfType<T>();

    /// <summary>Components of <paramref name="type"/> in scene order (active objects only unless asked).</summary>
    public static List<Component> FindObjectsOfType(Type type, bool includeInactive = false) =>
        GameLoop.RequireCurrent().scenes.FindObjectsOfType(type, includeInactive);

    public static Component? FindObjectOfType(Type type, bool includeInactive = false)
    {
        List<Component> all = FindObjectsOfType(type, includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        GameObject go = target as GameObject ?? (target as Component)?.gameObject
            ?? throw new ArgumentException("Only game objects and components can persist.", nameof(target));
        GameLoop.RequireCurrent().scenes.MakePersistent(go.transform.root.gameObject);
    }
}
