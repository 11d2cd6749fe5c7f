namespace MechCity.Engine;

/// <summary>A named node of a scene: a transform, components, a tag and a layer.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private string tagValue = "Untagged";
    private int layerValue;

    internal bool activeSelfValue = true;
    internal bool activeInHierarchyValue;

    /// <summary>Set while the object is built inside a construction scope; its behaviours wake when the scope ends.</summary>
    internal bool constructionPending;

    internal Scene? sceneValue;

    /// <summary>The prefab this tree was built from, so copies can be made.</summary>
    internal Prefab? sourcePrefab;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        GameLoop.RequireCurrent().activation.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type type in componentTypes) AddComponent(type);
    }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public Scene scene => sceneValue ?? throw new InvalidOperationException($"'{name}' belongs to no scene.");

    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string value) => string.Equals(tagValue, value, StringComparison.Ordinal);

    /// <summary>Physics layer, 0..31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (layerValue == value) return;
            layerValue = value;
            // Contacts made under the old layer may now be forbidden: each collider's own world refilters it.
            PhysicsWorld.OnLayerChanged(this);
        }
    }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>Activates or deactivates the object; behaviours below it are enabled or disabled in hierarchy order.</summary>
    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelfValue == value) return;
        activeSelfValue = value;
        GameLoop.RequireCurrent().activation.OnActiveSelfChanged(this);
    }
}
