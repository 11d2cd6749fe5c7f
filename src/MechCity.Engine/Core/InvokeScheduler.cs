/*
 * Queues parameterless methods of behaviours and calls them by reflection once the loop's clock
 * reaches their due time. Schedule resolves the method up front and appends an entry; Run walks
 * the list through CallDue, invokes what is due and then sweeps out cancelled entries. Entries are
 * structs, so a change is made on a copy and written back. During a pass Cancel only marks
 * entries, because removing them would shift the indexes being walked.
 */
using System.Reflection;

namespace MechCity.Engine;

/// <summary>Delayed calls by method name, in scaled time, resumed after the frame's updates.</summary>
internal sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour target;
        public string methodName;
        public MethodInfo method;
        public double due;
        /// <summary>
        /// Seconds between calls; zero or less makes the entry fire once.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    private readonly GameLoop loop;
    private readonly List<Entry> entries = new(64);
    private int running;

    public InvokeScheduler(GameLoop loop) => this.loop = loop;

    public void Schedule(Behaviour target, string methodName, float delay, float repeat)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        MethodInfo? method = GameObject.FindMessageMethod(target.GetType(), methodName);
        if (method is null || method.GetParameters().Length != 0)
        {
            Debug.LogError($"Invoke: {target.GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }
        entries.Add(new Entry
        {
            target = target,
            methodName = methodName,
            method = method,
            due = loop.clock.time + Math.Max(0f, delay),
            repeat = repeat,
        });
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!ReferenceEquals(e.target, target) || (methodName is not null && e.methodName != methodName)) continue;
            e.cancelled = true;
            entries[i] = e;
        }
        if (running == 0) entries.RemoveAll(static e => e.cancelled);
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        foreach (Entry e in entries)
        {
            if (!e.cancelled && ReferenceEquals(e.target, target) && (methodName is null || e.methodName == methodName)) return true;
        }
        return false;
    }

    /// <summary>
    /// Frame moment: calls every entry that is due; a destroyed target drops its entries. A call that throws in
    /// rethrow mode still leaves the bookkeeping whole (the pass count and the cancelled entries' removal).
    /// </summary>
    public void Run()
    {
        if (entries.Count == 0) return;
        running++;
        bool anyRemoved = false;
        try
        {
            // The count is fixed before the pass, so an entry scheduled by a called method waits
            // for the next Run, even with zero delay.
            anyRemoved = CallDue(entries.Count);
        }
        finally
        {
            running--;
            // The search finds entries that a called method cancelled, and covers a throw that
            // left anyRemoved unassigned.
            if (running == 0 && (anyRemoved || entries.Exists(static e => e.cancelled))) entries.RemoveAll(static e => e.cancelled);
        }
    }

    private bool CallDue(int count)
    {
        double now = loop.clock.time;
        bool anyRemoved = false;
        for (int i = 0; i < count; i++)
        {
            Entry e = entries[i];
            if (e.cancelled || e.target.isDestroyed || e.target.destroyRequested)
            {
                e.cancelled = true;
                entries[i] = e;
                anyRemoved = true;
                continue;
            }
            if (now < e.due) continue;
            // Steps from the old due time, not from now, so late frames cause no drift: due 1.0
            // with repeat 0.5, run at 1.7, becomes 1.5 and fires again on the next pass.
            if (e.repeat > 0f) e.due += e.repeat;
            else e.cancelled = true;
            // Stored before the call, so a Cancel made inside the method is not overwritten and a
            // one-shot no longer counts as invoking while it runs.
            entries[i] = e;
            anyRemoved |= e.cancelled;
            try
            {
                e.method.Invoke(e.target, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                loop.ReportException(ex.InnerException, e.target);
            }
        }
        return anyRemoved;
    }

    /// <summary>Entries held, cancelled ones included until the pass that drops them (tests read it).</summary>
    internal int entryCount => entries.Count;

    public void Clear() => entries.Clear();
}
