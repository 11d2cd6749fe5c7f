using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// A factory that builds a fresh object tree. Behaviours in the tree wake only after the whole tree is built,
/// so their Awake sees every field the factory set.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, root =>
        {
            root.transform.SetPositionAndRotation(position, rotation);
        });

    public GameObject Instantiate(Transform? parent = null) => Build(parent, null);

    private GameObject Build(Transform? parent, Action<GameObject>? place)
    {
        GameLoop loop = GameLoop.RequireCurrent();
        GameObject root;
        using (loop.activation.BeginConstruction())
        {
            root = build();
            root.sourcePrefab = this;
            if (parent is not null) root.transform.SetParent(parent, false);
            place?.Invoke(root);
        }
        return root;
    }

    public override string ToString() => $"Prefab {name}";
}
