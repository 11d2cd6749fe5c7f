namespace MechCity.Engine;

/// <summary>
/// Keeps every behaviour's lifecycle in step with its object's activity: Awake and OnEnable run in the order
/// objects are activated (hierarchy pre-order, components in the order they were added), OnDisable when they stop
/// being live, and nothing wakes while a scene or prefab is still being built.
/// </summary>
internal sealed class ObjectActivation
{
    private readonly GameLoop loop;
    private readonly List<GameObject> constructed = new();
    private readonly List<GameObject> held = new();
    private int constructionDepth;
    private bool holding;

    public ObjectActivation(GameLoop loop) => this.loop = loop;

    public bool isConstructing => constructionDepth > 0;

    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    public readonly struct ConstructionScope : IDisposable
    {
        private readonly ObjectActivation owner;

        internal ConstructionScope(ObjectActivation owner) => this.owner = owner;

        public void Dispose() => owner.EndConstruction();
    }

    /// <summary>
    /// A step of a scene built over several frames: what it builds stays asleep when the step ends, until
    /// <see cref="WakeHeld"/>. Objects the running scene makes between steps wake as usual.
    /// </summary>
    public ConstructionScope BeginHeldStep()
    {
        holding = true;
        return BeginConstruction();
    }

    /// <summary>The stepped build is done: everything its steps built wakes, tops in the order they were made.</summary>
    public void WakeHeld()
    {
        constructionDepth++;
        constructed.InsertRange(0, held);
        held.Clear();
        EndConstruction();
    }

    private void EndConstruction()
    {
        constructionDepth--;
        if (constructionDepth > 0) return;
        if (holding)
        {
            holding = false;
            held.AddRange(constructed);
            constructed.Clear();
            return;
        }

        // Wake each built tree from its top, in the order the tops were created.
        GameObject[] built = constructed.ToArray();
        constructed.Clear();
        // A set by reference: a scan of the array per object made big builds quadratic.
        builtSet.Clear();
        foreach (GameObject go in built)
        {
            go.constructionPending = false;
            builtSet.Add(go);
        }
        try
        {
            foreach (GameObject go in built)
            {
                if (go.isDestroyed) continue;
                Transform? parent = go.transform.parent;
                bool isTop = parent is null || !builtSet.Contains(parent.gameObject);
                if (isTop) Refresh(go);
            }
        }
        finally
        {
            builtSet.Clear();
        }
    }

    private readonly HashSet<GameObject> builtSet = new(ReferenceEqualityComparer.Instance);

    public void Register(GameObject go)
    {
        loop.scenes.AddRoot(go);
        if (constructionDepth > 0)
        {
            go.constructionPending = true;
            constructed.Add(go);
        }
        go.activeInHierarchyValue = go.activeSelfValue && !go.constructionPending;
    }

    public void OnComponentAdded(GameObject go, Component component)
    {
        if (go.constructionPending) return;
        if (!go.activeInHierarchyValue)
        {
            return;
        }
        ApplyLive(component, true);
    }

    public void OnActiveSelfChanged(GameObject go) => Refresh(go);

    public void OnParentChanged(GameObject go, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null) loop.scenes.RemoveRoot(go);
        if (newParent is null) loop.scenes.AddRoot(go, go.sceneValue);
        else go.sceneValue = newParent.gameObject.sceneValue;
        if (go.constructionPending) return;
        Refresh(go);
    }

    public void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        GameObject go = behaviour.gameObject;
        if (go.constructionPending || !go.activeInHierarchyValue) return;
        ApplyLive(behaviour, true);
    }

    /// <summary>Recomputes activity below <paramref name="go"/> and runs the moments that change implies.</summary>
    public void Refresh(GameObject go)
    {
        if (go.constructionPending) return;
        Transform? parent = go.transform.parent;
        bool parentActive = parent is null || parent.gameObject.activeInHierarchyValue;
        bool active = go.activeSelfValue && parentActive;
        if (active == go.activeInHierarchyValue && !HasUnwoken(go, active))
        {
            // Nothing changed here, but children may have been built inactive-pending.
            using PooledCopy<Transform> unchanged = go.transform.children.Copy();
            for (int i = 0; i < unchanged.Count; i++) Refresh(unchanged[i].gameObject);
            return;
        }

        go.activeInHierarchyValue = active;
        if (!active) loop.coroutines.StopAllOn(go);
        using (var snapshot = new PooledCopy<Component>(go.components))
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                Component c = snapshot[i];
                if (c.destroyRequested && active) continue;
                ApplyLive(c, active);
            }
        }
        using PooledCopy<Transform> children = go.transform.children.Copy();
        for (int i = 0; i < children.Count; i++) Refresh(children[i].gameObject);
    }

    private static bool HasUnwoken(GameObject go, bool active)
    {
        if (!active) return false;
        foreach (Component c in go.components)
        {
            if (c is Behaviour b && (!b.awoken || (b.enabled != b.onEnableCalled))) return true;
        }
        return false;
    }

    /// <summary>Brings one component to the live state given its object's activity.</summary>
    public void ApplyLive(Component component, bool objectActive)
    {
        if (component is not Behaviour behaviour)
        {
            component.OnLiveChanged(objectActive && !component.destroyRequested);
            return;
        }

        if (objectActive && !behaviour.awoken)
        {
            behaviour.awoken = true;
            if (behaviour.moments.Has(MomentFlags.Awake)) loop.RunGuarded(behaviour, static b => b.CallAwake());
            if (behaviour.isDestroyed || !behaviour.gameObject.activeInHierarchyValue) return;
        }

        bool live = objectActive && behaviour.enabled && !behaviour.destroyRequested;
        if (live == behaviour.onEnableCalled) return;
        behaviour.onEnableCalled = live;
        if (live)
        {
            loop.schedule.Add(behaviour);
            behaviour.OnLiveChanged(true);
            if (behaviour.moments.Has(MomentFlags.OnEnable)) loop.RunGuarded(behaviour, static b => b.CallOnEnable());
        }
        else
        {
            loop.schedule.Remove(behaviour);
            behaviour.OnLiveChanged(false);
            if (behaviour.moments.Has(MomentFlags.OnDisable)) loop.RunGuarded(behaviour, static b => b.CallOnDisable());
        }
    }
}
