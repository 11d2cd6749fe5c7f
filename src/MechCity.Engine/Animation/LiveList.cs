namespace MechCity.Engine;

/// <summary>
/// Live members of a per-frame system in the order they joined. Members may leave during a pass (their slot is
/// emptied and closed up after it) and join during a pass (they are reached from the next pass on).
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private T?[] items = new T?[64];
    private int holes;
    private int iterating;

    public int count { get; private set; }

    public T? this[int index] => items[index];

    public bool Contains(T item) => slots.ContainsKey(item);

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slots[item] = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return;
        items[slot] = null;
        holes++;
        if (iterating == 0) Compact();
    }

    public void BeginPass() => iterating++;

    public void EndPass()
    {
        iterating--;
        if (iterating == 0 && holes > 0) Compact();
    }

    /// <summary>Runs <paramref name="step"/> on every member in join order; members leaving meanwhile are skipped.</summary>
    public void Pass(float deltaTime, Action<T, float> step)
    {
        BeginPass();
        try
        {
            int n = count;
            for (int i = 0; i < n; i++)
            {
                T? item = items[i];
                if (item is not null) step(item, deltaTime);
            }
        }
        finally
        {
            EndPass();
        }
    }

    /// <summary>The members as a span (no holes outside a pass).</summary>
    public ReadOnlySpan<T?> AsSpan() => items.AsSpan(0, count);

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            T? item = items[read];
            if (item is null) continue;
            slots[item] = write;
            items[write++] = item;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
