namespace MechCity.Engine;

/// <summary>One kind of pooled object: its prefab, how many are made up front, and whether more may be made.</summary>
public sealed class PoolEntry
{
    public PoolEntry(Prefab prefab, int preload = 0, bool canGrow = true)
    {
        this.prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        this.preload = Math.Max(0, preload);
        this.canGrow = canGrow;
    }

    public Prefab prefab { get; }

    public int preload { get; }

    /// <summary>When false and every object is out, spawning reuses the one taken longest ago.</summary>
    public bool canGrow { get; }

    internal readonly Stack<PooledObject> free = new();
    internal readonly LinkedList<PooledObject> taken = new();
}
