namespace MechCity.Engine;

/// <summary>The per-moment lists of live behaviours, in the order they became live.</summary>
internal sealed class BehaviourSchedule
{
    public readonly MomentList fixedUpdates = new(0);
    public readonly MomentList updates = new(1);
    public readonly MomentList lateUpdates = new(2);
    private readonly List<Behaviour> pendingStart = new(64);
    private readonly List<Behaviour> startBatch = new(64);

    public int liveCount { get; private set; }

    public void Add(Behaviour b)
    {
        liveCount++;
        // Disabling leaves the entry queued, so enabling again before Start must not queue it
        // twice.
        if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
        if (b.moments.Has(MomentFlags.FixedUpdate)) fixedUpdates.Add(b);
        if (b.moments.Has(MomentFlags.Update)) updates.Add(b);
        if (b.moments.Has(MomentFlags.LateUpdate)) lateUpdates.Add(b);
    }

    public void Remove(Behaviour b)
    {
        liveCount--;
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>
    /// Runs Start for every live behaviour that has not started; behaviours enabled by a Start start in the same
    /// pass. When a Start throws in rethrow mode, the batch's behaviours not yet reached go back to the pending
    /// list, so they start on the next pass instead of never.
    /// </summary>
    public void RunStarts(GameLoop loop)
    {
        int reached = 0;
        try
        {
            while (pendingStart.Count > 0)
            {
                startBatch.Clear();
                startBatch.AddRange(pendingStart);
                pendingStart.Clear();
                for (reached = 0; reached < startBatch.Count; reached++) StartOne(startBatch[reached], loop);
            }
        }
        finally
        {
            for (int i = reached + 1; i < startBatch.Count; i++)
            {
                if (!pendingStart.Contains(startBatch[i])) pendingStart.Add(startBatch[i]);
            }
            startBatch.Clear();
        }
    }

    private static void StartOne(Behaviour b, GameLoop loop)
    {
        if (b.started || !b.onEnableCalled || b.isDestroyed) return;
        b.started = true;
        if (!b.moments.Has(MomentFlags.Start)) return;
        try
        {
            b.CallStart();
        }
        catch (Exception e)
        {
            loop.ReportException(e, b);
        }
    }
}

/// <summary>An ordered list with O(1) removal by slot; holes are closed after each pass so order is kept.</summary>
internal sealed class MomentList
{
    /// <summary>
    /// Index into Behaviour.slots; lists sharing a kind would overwrite each other's positions.
    /// </summary>
    private readonly int slotKind;
    private Behaviour?[] items = new Behaviour?[256];
    private int holes;
    private int iterating;

    public MomentList(int slotKind) => this.slotKind = slotKind;

    public int count { get; private set; }

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (b.slots[slotKind] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        b.slots[slotKind] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = b.slots[slotKind];
        if (slot < 0) return;
        items[slot] = null;
        b.slots[slotKind] = -1;
        holes++;
        // Closing the hole during a pass would shift later items down and make the running loop
        // skip one.
        if (iterating == 0) Compact();
    }

    public void BeginPass() => iterating++;

    public void EndPass()
    {
        iterating--;
        if (iterating == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Behaviour? b = items[read];
            if (b is null) continue;
            // With A, null, C, the C moves from slot 2 to 1 and count drops from 3 to 2.
            b.slots[slotKind] = write;
            items[write++] = b;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
