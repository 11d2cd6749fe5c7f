using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Reuses objects instead of making and destroying them during play (projectiles, shell cases, effects). Objects
/// are built from the entries' prefabs, kept inactive under the pool, and woken the first time they are spawned.
/// A spawn places the object in world space and activates it; a return deactivates it and parks it under the pool.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly List<PoolEntry> entryList = new();
    // A delayed return names the spawn it was asked for, so one that comes due after the object was recycled
    // or handed back and spawned again leaves the new spawn alone.
    private readonly List<(GameObject target, int spawn, double due)> delayedReturns = new(32);
    private readonly List<ParticleSystem> effectScratch = new();
    private bool preloaded;

    public IReadOnlyList<PoolEntry> entries => entryList;

    /// <summary>Adds an entry; its index is the number of entries before it.</summary>
    public int AddEntry(PoolEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entryList.Add(entry);
        if (preloaded) Preload(entryList.Count - 1);
        return entryList.Count - 1;
    }

    /// <summary>Copies of <paramref name="template"/> shown through <see cref="Show"/> come from entry <paramref name="index"/> (at build time).</summary>
    public void Link(GameObject template, int index)
    {
        ArgumentNullException.ThrowIfNull(template);
        Entry(index);
        PooledTemplate link = template.GetComponent<PooledTemplate>() ?? template.AddComponent<PooledTemplate>();
        link.pool = this;
        link.entryIndex = index;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> at a world pose for <paramref name="seconds"/> of game time (frame or
    /// physics step): from its pool when the template is linked to one (handed back after), else made and
    /// destroyed.
    /// </summary>
    public static GameObject Show(GameObject template, Vector3 position, Quaternion rotation, float seconds)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.GetComponent<PooledTemplate>() is { source: { } pool } link)
        {
            GameObject pooled = pool.Spawn(link.entryIndex, position, rotation);
            pool.Return(pooled, seconds);
            return pooled;
        }
        GameObject made = Instantiate(template, position, rotation);
        made.SetActive(true);
        Destroy(made, seconds);
        return made;
    }

    /// <summary>
    /// Puts away an object shown through <see cref="Show"/> after <paramref name="seconds"/> of game time: back to its
    /// pool when it came from one, else destroyed. A later call for the same showing does nothing once it is back.
    /// </summary>
    public static void PutAway(GameObject go, float seconds = 0f)
    {
        if (!go) return;
        if (go.GetComponent<PooledObject>() is { pool: { } pool } item && pool)
        {
            if (!item.isInPool) pool.Return(go, seconds);
            return;
        }
        if (seconds > 0f) Destroy(go, seconds);
        else Destroy(go);
    }

    /// <summary>Objects of an entry waiting in the pool.</summary>
    public int CountFree(int index) => Entry(index).free.Count;

    /// <summary>Takes an object of entry <paramref name="index"/>, places it at a world pose (under <paramref name="parent"/> if given) and activates it.</summary>
    public GameObject Spawn(int index, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        PoolEntry entry = Entry(index);
        PooledObject item;
        if (entry.free.Count > 0)
        {
            item = entry.free.Pop();
        }
        else if (entry.canGrow || entry.taken.Count == 0)
        {
            item = Make(index);
        }
        else
        {
            // Full and not allowed to grow: recycle the oldest object still out.
            item = entry.taken.First!.Value;
            Park(item);
            entry.free.Pop();
        }
        // Each object's node is made once with it: a spawn in a fight allocates nothing.
        entry.taken.AddLast(item.takenNode);
        item.spawnCount++;
        GameObject go = item.gameObject;
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    /// <summary>Hands an object back now. Objects that are not from this pool are destroyed.</summary>
    public void Return(GameObject go)
    {
        if (!go) return;
        PooledObject? item = go.GetComponent<PooledObject>();
        if (item is null || !ReferenceEquals(item.pool, this))
        {
            Destroy(go);
            return;
        }
        if (item.isInPool) return;
        Park(item);
    }

    /// <summary>Hands an object back after <paramref name="delay"/> seconds of game time.</summary>
    public void Return(GameObject go, float delay)
    {
        if (delay <= 0f) Return(go);
        else delayedReturns.Add((go, go ? go.GetComponent<PooledObject>()?.spawnCount ?? 0 : 0, Time.timeAsDouble + delay));
    }

    protected override void Awake()
    {
        preloaded = true;
        for (int i = 0; i < entryList.Count; i++) Preload(i);
    }

    protected override void Update()
    {
        if (delayedReturns.Count == 0) return;
        double now = Time.timeAsDouble;
        for (int i = delayedReturns.Count - 1; i >= 0; i--)
        {
            (GameObject target, int spawn, double due) = delayedReturns[i];
            if (now < due) continue;
            delayedReturns.RemoveAt(i);
            if (target && target.GetComponent<PooledObject>() is { } item && ReferenceEquals(item.pool, this) && item.spawnCount != spawn) continue;
            Return(target);
        }
    }

    private void Preload(int index)
    {
        PoolEntry entry = entryList[index];
        while (entry.free.Count + entry.taken.Count < entry.preload) entry.free.Push(Make(index));
    }

    private PooledObject Make(int index)
    {
        PoolEntry entry = entryList[index];
        GameObject go;
        // Built inside a construction scope and parked inactive, so it first wakes when it is spawned.
        using (GameLoop.RequireCurrent().activation.BeginConstruction())
        {
            go = entry.prefab.Instantiate(transform);
            go.SetActive(false);
        }
        PooledObject item = go.GetComponent<PooledObject>() ?? go.AddComponent<PooledObject>();
        item.pool = this;
        item.entryIndex = index;
        // The effects' particle buffers are made now, at load, not on the first showing in a fight.
        effectScratch.Clear();
        go.GetComponentsInChildren(effectScratch, includeInactive: true);
        foreach (ParticleSystem effect in effectScratch) effect.ReserveBuffer();
        effectScratch.Clear();
        return item;
    }

    private void Park(PooledObject item)
    {
        PoolEntry entry = entryList[item.entryIndex];
        if (!item.isInPool) entry.taken.Remove(item.takenNode);
        GameObject go = item.gameObject;
        go.SetActive(false);
        if (go.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        go.transform.SetParent(transform, false);
        entry.free.Push(item);
    }

    private PoolEntry Entry(int index)
    {
        if ((uint)index >= (uint)entryList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The pool '{name}' has {entryList.Count} entries.");
        return entryList[index];
    }
}
