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

    public SceneSystem(GameLoop loop)
    {
        this.loop = loop;
        activeScene = new Scene("Untitled");
    }

    public Scene activeScene { get; private set; }

    public bool isLoadPending => pendingLoad is not null || pendingAsync is not null;

    public void AddRoot(GameObject go, Scene? scene = null)
    {
        Scene target = scene ?? go.sceneValue ?? activeScene;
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
            operation.progress = MathF.Min(0.9f, 0.9f * operation.framesLoaded / AsyncLoadFrames);
            if (operation.framesLoaded >= AsyncLoadFrames && operation.allowSceneActivation)
            {
                pendingAsync = null;
                Load(operation.sceneName);
                operation.Complete();
            }
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            Load(name);
        }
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

    public GameObject? FindWithTag(string tag) => FirstActive(go => go.CompareTag(tag));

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
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots) CollectTagged(root, tag, results);
        }
        return results.ToArray();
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

    public void DestroyAll()
    {
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.roots.ToArray()) loop.DestroyNow(root);
            scene.roots.Clear();
        }
    }
}
