namespace MechCity.Engine;

/// <summary>Marks an object made by an <see cref="ObjectPool"/>, so it can be handed back.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? pool;
    internal int entryIndex;
    internal LinkedListNode<PooledObject>? takenNode;
    /// <summary>Times the object was spawned: tells a stale delayed return from a current one.</summary>
    internal int spawnCount;

    /// <summary>The pool entry this object belongs to.</summary>
    public int poolIndex => entryIndex;

    public bool isInPool => takenNode is null;

    /// <summary>Hands the object back to its pool (deactivated, under the pool).</summary>
    public void ReturnToPool() => pool?.Return(gameObject);
}
