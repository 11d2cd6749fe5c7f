using System.Buffers;

namespace MechCity.Engine;

/// <summary>
/// A copy of a list taken before walking it while the walk may change it (activation, destroy and message
/// moments can add, move or remove children and components). The copy lives in an array rented from the shared
/// pool and goes back on <see cref="Dispose"/>, so activating a pooled shot or blast, a hot path of a fight,
/// allocates nothing once the pool is warm. Use with `using` on the thread that made it.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] items;

    public PooledCopy(List<T> source)
    {
        Count = source.Count;
        items = Count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(Count);
        source.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Dispose()
    {
        // Cleared so the pool does not keep destroyed objects alive.
        if (items.Length > 0) ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
