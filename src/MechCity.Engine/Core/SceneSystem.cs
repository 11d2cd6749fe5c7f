namespace MechCity.Engine;

/// <summary>The loop's scenes: the active one, the persistent one, pending loads and object searches.</summary>
internal sealed class SceneSystem
{
    /// <summary>Frames a background load takes before it may activate.</summary>
    private const int AsyncLoadFrames = 4;

    private readonly GameLoop loop;
    private readonly Scene persistent = new("DontDestroyOnLoad");
    private string? pendingLoad;
    private AsyncOperation? pendingAsync;

    /// <summary>Real time a stepped build may take per frame before the frame is let go.</summary>
    private static readonly TimeSpan StepBudget = TimeSpan.FromMilliseconds(30);

    /// <summary>A scene being built in steps under a background load, and where its new objects go meanwhile.</summary>
    private SteppedBuild? stepped;
    private Scene? buildTarget;

    private sealed class SteppedBuild(Scene scene, IEnumerator<float> steps)
    {
        public readonly Scene scene = scene;
        public readonly IEnumerator<float> steps = steps;
        public bool done;
    }

    public SceneSystem(GameLoop loop)
    {
        this.loop = loop;
        activeScene = new Scene("Untitled");
    }

    public Scene activeScene { get; private set; }

    public bool isLoadPending => pendingLoad is not null || pendingAsync is not null;

    /// <summary>
    /// A scene built in steps whose build is finished but which has not come on yet (held by its load, or waiting
    /// out the load's first frames); null otherwise. The renderer uploads its meshes and textures meanwhile.
    /// </summary>
    public Scene? builtAndWaiting => stepped is { done: true } build ? build.scene : null;

    /// <summary>The scene a background load is building in steps (finished or not), or null.</summary>
    public Scene? building => stepped?.scene;

    /// <summary>The background load under way, if any (its progress moves while a stepped scene builds).</summary>
    public AsyncOperation? currentAsync => pendingAsync;

    public void AddRoot(GameObject go, Scene? scene = null)
    {
        Scene target = scene ?? go.sceneValue ?? buildTarget ?? activeScene;
        go.sceneValue = target;
        if (!target.roots.Contains(go)) target.roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.sceneValue?.roots.Remove(go);

    public void MakePersistent(GameObject root)
    {
        if (root.transform.parent is not null) throw new InvalidOperationException("Only root objects can persist across loads.");
        RemoveRoot(root);
        SetSceneTree(root, persistent);
        persistent.roots.Add(root);
    }

    private static void SetSceneTree(GameObject go, Scene scene)
    {
        go.sceneValue = scene;
        foreach (Transform child in go.transform.children) SetSceneTree(child.gameObject, scene);
    }

    public void RequestLoad(string name)
    {
        SceneRegistry.Get(name);
        pendingLoad = name;
    }

    public AsyncOperation RequestLoadAsync(string name)
    {
        SceneRegistry.Get(name);
        var operation = new AsyncOperation(name);
        pendingAsync = operation;
        return operation;
    }

    /// <summary>End-of-frame moment: carries out a pending load.</summary>
    public void ProcessLoads()
    {
        if (pendingAsync is { } operation)
        {
            operation.framesLoaded++;
            if (SceneRegistry.GetSteps(operation.sceneName) is { } steps) StepAsync(operation, steps);
            else
            {
                operation.progress = MathF.Min(0.9f, 0.9f * operation.framesLoaded / AsyncLoadFrames);
                if (operation.framesLoaded >= AsyncLoadFrames && operation.allowSceneActivation)
                {
                    pendingAsync = null;
                    Load(operation.sceneName);
                    operation.Complete();
                }
            }
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            AbandonStepped();
            Load(name);
        }
    }

    /// <summary>
    /// One frame of a stepped background load: steps run until the frame's budget is spent; the running scene
    /// stays as it is until the last step, then it goes and the new one wakes.
    /// </summary>
    private void StepAsync(AsyncOperation operation, Func<Scene, IEnumerable<float>> steps)
    {
        if (stepped is null || stepped.scene.name != operation.sceneName)
        {
            AbandonStepped();
            var scene = new Scene(operation.sceneName);
            stepped = new SteppedBuild(scene, steps(scene).GetEnumerator());
        }
        SteppedBuild build = stepped;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!build.done && System.Diagnostics.Stopwatch.GetElapsedTime(start) < StepBudget)
        {
            buildTarget = build.scene;
            try
            {
                using (loop.activation.BeginHeldStep())
                {
                    if (build.steps.MoveNext()) operation.progress = MathF.Min(0.9f, 0.9f * Math.Clamp(build.steps.Current, 0f, 1f));
                    else build.done = true;
                }
            }
            finally
            {
                buildTarget = null;
            }
        }
        if (!build.done || !operation.allowSceneActivation || operation.framesLoaded < AsyncLoadFrames) return;
        pendingAsync = null;
        stepped = null;
        build.steps.Dispose();
        Scene old = activeScene;
        foreach (GameObject root in old.roots.ToArray()) loop.DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;
        activeScene = build.scene;
        loop.clock.sceneStartTime = loop.clock.time;
        loop.activation.WakeHeld();
        SceneManager.RaiseSceneLoaded(build.scene);
        operation.Complete();
    }

    /// <summary>A plain load came while a stepped one was building: what the steps made so far goes.</summary>
    private void AbandonStepped()
    {
        if (stepped is not { } build) return;
        stepped = null;
        build.steps.Dispose();
        // Destroyed while still asleep, so no half-built object ever wakes.
        foreach (GameObject root in build.scene.roots.ToArray()) loop.DestroyNow(root);
        loop.activation.WakeHeld();
    }

    /// <summary>Destroys the active scene's objects and builds <paramref name="name"/> in its place.</summary>
    public void Load(string name)
    {
        Action<Scene> build = SceneRegistry.Get(name);
        Scene old = activeScene;
        foreach (GameObject root in old.roots.ToArray()) loop.DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;

        var scene = new Scene(name);
        activeScene = scene;
        loop.clock.sceneStartTime = loop.clock.time;
        using (loop.activation.BeginConstruction())
        {
            build(scene);
        }
        SceneManager.RaiseSceneLoaded(scene);
    }

    private readonly Scene[] loadedScenes = new Scene[2];

    /// <summary>The active scene, then the persistent one; no allocation, as searches may run every frame.</summary>
    private Scene[] LoadedScenes()
    {
        loadedScenes[0] = activeScene;
        loadedScenes[1] = persistent;
        return loadedScenes;
    }

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (Scene scene in LoadedScenes())
            {
                foreach (GameObject root in scene.roots)
                {
                    if (root.name != rootName) continue;
                    Transform? found = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                    if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
                }
            }
            return null;
        }
        return FirstActive(go => go.name == nameOrPath);
    }

    public GameObject? FindWithTag(string tag)
    {
        // No closure: homing shots look for their target's tag each time they are shown.
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots)
            {
                GameObject? found = FirstActiveWithTag(root, tag);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FirstActiveWithTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.CompareTag(tag)) return go;
        foreach (Transform child in go.transform.children)
        {
            GameObject? found = FirstActiveWithTag(child.gameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object in scene order (roots in order, each tree pre-order) that matches.</summary>
    private GameObject? FirstActive(Func<GameObject, bool> match)
    {
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots)
            {
                GameObject? found = FirstActive(root, match);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FirstActive(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.activeInHierarchy) return null;
        if (match(go)) return go;
        foreach (Transform child in go.transform.children)
        {
            GameObject? found = FirstActive(child.gameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects tagged <paramref name="tag"/>, in hierarchy order.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots) CollectTagged(root, tag, results);
        }
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.activeInHierarchy) return;
        if (go.CompareTag(tag)) results.Add(go);
        foreach (Transform child in go.transform.children) CollectTagged(child.gameObject, tag, results);
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots)
            {
                T? found = root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : Component
    {
        var results = new List<T>();
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots) root.GetComponentsInChildren(results);
        }
        return results;
    }

    public List<Component> FindObjectsOfType(Type type, bool includeInactive)
    {
        var results = new List<Component>();
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots) Collect(root, type, includeInactive, results);
        }
        return results;
    }

    private static void Collect(GameObject go, Type type, bool includeInactive, List<Component> results)
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (Component c in go.components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyRequested) results.Add(c);
        }
        foreach (Transform child in go.transform.children) Collect(child.gameObject, type, includeInactive, results);
    }

    /// <summary>Finds an object by path from a root ("Canvas/Panel/Button"), active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        string trimmed = path.Trim('/');
        int slash = trimmed.IndexOf('/');
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots)
            {
                if (root.name != rootName) continue;
                Transform? found = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                if (found is not null) return found.gameObject;
            }
        }
        return null;
    }

    /// <summary>Every root of every loaded scene, for systems that walk the world (the renderer, the runner).</summary>
    public void CollectRoots(List<GameObject> results)
    {
        results.AddRange(activeScene.roots);
        results.AddRange(persistent.roots);
    }

    /// <summary>At quit: a build under way is let go (its objects never wake), then every loaded scene goes.</summary>
    public void DestroyAll()
    {
        pendingAsync = null;
        pendingLoad = null;
        AbandonStepped();
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots.ToArray()) loop.DestroyNow(root);
            scene.roots.Clear();
        }
    }
}
