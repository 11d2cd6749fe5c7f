/*
 * Takes components and whole object trees out of the loop, at the end of the frame or after a
 * delay in game time. Destroy only marks and queues; ProcessDestroys, which RunFrame calls after
 * the end-of-frame routines, adds the delayed entries that came due and hands each to DestroyNow.
 * A tree goes in separate passes (mark, deactivate, OnDestroy, unlink, release), so OnDestroy code
 * still finds the hierarchy linked. destroyRequested means the object is doomed, isDestroyed that
 * its removal is finished.
 */
namespace MechCity.Engine;

public sealed partial class GameLoop
{
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<(EngineObject target, double due)> delayedDestroys = new(16);

    internal void Destroy(EngineObject obj, float delay)
    {
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its game object.");
        if (delay > 0f)
        {
            // The target stays unmarked until it is due, so component lookups still return it. The
            // due time is in scaled time: at a time scale of 0.5, a delay of 2 takes about 4
            // unscaled seconds.
            delayedDestroys.Add((obj, clock.time + delay));
            return;
        }
        if (obj.destroyRequested) return;
        obj.destroyRequested = true;
        destroyQueue.Add(obj);
    }

    /// <summary>End-of-frame moment: removes what was destroyed this frame and what came due.</summary>
    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = clock.time;
            // Backwards, so RemoveAt never shifts an entry that is still to be visited.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                (EngineObject target, double due) = delayedDestroys[i];
                // An entry whose target is already destroyed is dropped early instead of holding
                // the reference until its due time.
                if (now < due && !target.isDestroyed) continue;
                delayedDestroys.RemoveAt(i);
                if (!target.isDestroyed && !target.destroyRequested)
                {
                    target.destroyRequested = true;
                    destroyQueue.Add(target);
                }
            }
        }
        // Destroying may queue more (OnDestroy of one destroys another): drain until empty.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        // A child queued on its own may already have gone with its parent's tree.
        if (obj.isDestroyed) return;
        obj.destroyRequested = true;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyComponent(Component component)
    {
        GameObject go = component.gameObject;
        activation.ApplyLive(component, false);
        if (component is Behaviour b)
        {
            coroutines.StopAll(b);
            invokes.Cancel(b, null);
            // Only a behaviour that woke gets OnDestroy. RunGuarded reports what it throws, so the
            // removal below still runs unless rethrowExceptions is set.
            if (b.awoken && b.moments.Has(MomentFlags.OnDestroy)) RunGuarded(b, static dying => dying.CallOnDestroy());
        }
        go.components.Remove(component);
        component.OnRemoved();
        component.isDestroyed = true;
    }

    private void DestroyTree(GameObject go)
    {
        // Marked before any callback runs, so a Destroy without delay on an object of this tree is
        // ignored while the tree is going.
        MarkTree(go);
        Deactivate(go);
        CallOnDestroy(go);
        Transform? parent = go.transform.parent;
        if (parent is null) scenes.RemoveRoot(go);
        else parent.RemoveChildForDestroy(go.transform);
        go.transform.ClearParentForDestroy();
        Release(go);
    }

    private static void MarkTree(GameObject go)
    {
        go.destroyRequested = true;
        foreach (Transform child in go.transform.children) MarkTree(child.gameObject);
    }

    private void Deactivate(GameObject go)
    {
        bool wasActive = go.activeInHierarchyValue;
        go.activeInHierarchyValue = false;
        if (wasActive) coroutines.StopAllOn(go);
        using (var snapshot = new PooledCopy<Component>(go.components))
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                // On an object that was already inactive, behaviours are passed over, but other
                // components are still switched off.
                if (wasActive || snapshot[i] is not Behaviour) activation.ApplyLive(snapshot[i], false);
            }
        }
        using PooledCopy<Transform> children = go.transform.children.Copy();
        for (int i = 0; i < children.Count; i++) Deactivate(children[i].gameObject);
    }

    private void CallOnDestroy(GameObject go)
    {
        using (var snapshot = new PooledCopy<Component>(go.components))
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                if (snapshot[i] is not Behaviour b) continue;
                // Deactivate stopped routines only on objects that were active; this also covers
                // the inactive ones.
                coroutines.StopAll(b);
                invokes.Cancel(b, null);
                if (b.awoken && b.moments.Has(MomentFlags.OnDestroy)) RunGuarded(b, static dying => dying.CallOnDestroy());
            }
        }
        using PooledCopy<Transform> children = go.transform.children.Copy();
        for (int i = 0; i < children.Count; i++) CallOnDestroy(children[i].gameObject);
    }

    private static void Release(GameObject go)
    {
        using (PooledCopy<Transform> children = go.transform.children.Copy())
        {
            for (int i = 0; i < children.Count; i++) Release(children[i].gameObject);
        }
        // The list is walked without a copy, so OnRemoved must not add or remove components of
        // this object.
        foreach (Component c in go.components)
        {
            c.OnRemoved();
            c.isDestroyed = true;
            c.destroyRequested = true;
        }
        go.isDestroyed = true;
    }
}
