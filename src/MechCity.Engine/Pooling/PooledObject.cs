namespace MechCity.Engine;

/// <summary>Marks an object made by an <see cref="ObjectPool"/>, so it can be handed back.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? pool;
    internal int entryIndex;
    /// <summary>This object's place in its entry's list of objects out of the pool (in the list only while out).</summary>
    internal readonly LinkedListNode<PooledObject> takenNode;
    /// <summary>Times the object was spawned: tells a stale delayed return from a current one.</summary>
    internal int spawnCount;

    /// <summary>The pool entry this object belongs to.</summary>
    public int poolIndex => entryIndex;

    public PooledObject() => takenNode = new LinkedListNode<PooledObject>(this);

    public bool isInPool => takenNode.List == null;

    /// <summary>Hands the object back to its pool (deactivated, under the pool).</summary>
    public void ReturnToPool() => pool?.Return(gameObject);
}
