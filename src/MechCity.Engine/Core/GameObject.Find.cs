namespace MechCity.Engine;

public sealed partial class GameObject
{
    /// <summary>Finds an active object by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string nameOrPath) => GameLoop.RequireCurrent().scenes.Find(nameOrPath);

    /// <summary>An object by its full path from a root, found even when inactive.</summary>
    public static GameObject? FindByPath(string path) => GameLoop.RequireCurrent().scenes.FindByPath(path);

    /// <summary>The path of names from the root, as <see cref="FindByPath"/> takes it.</summary>
    public string path => transform.parent is null ? name : $"{transform.parent.gameObject.path}/{name}";

    /// <summary>First active object with the tag, in scene order.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.RequireCurrent().scenes.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with the tag, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => GameLoop.RequireCurrent().scenes.FindAllWithTag(tag);

    /// <summary>As <see cref="FindGameObjectsWithTag(string)"/>, into a kept list (cleared first), for searches made during play.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        GameLoop.RequireCurrent().scenes.FindAllWithTag(tag, results);
    }
}
