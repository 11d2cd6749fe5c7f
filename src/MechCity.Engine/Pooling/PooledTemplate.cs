namespace MechCity.Engine;

/// <summary>
/// Marks a parked template object whose copies come from a pool entry, so game code that shows "a copy of this
/// template for a while" takes a pooled one (<see cref="ObjectPool.Show"/>) without knowing about the pool.
/// </summary>
public sealed class PooledTemplate : Component
{
    internal ObjectPool? pool;
    internal int entryIndex;

    /// <summary>The pool the copies come from; null once it is gone.</summary>
    public ObjectPool? source => pool ? pool : null;
}
