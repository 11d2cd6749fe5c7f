namespace MechCity.Engine;

public sealed partial class GameObject
{
    /// <summary>Finds an active object by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string nameOrPath) => GameLoop.RequireCurrent().scenes.Find(nameOrPath);

    /// <summary>First active object with the tag, in scene order.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.RequireCurrent().scenes.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with the tag, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => GameLoop.RequireCurrent().scenes.FindAllWithTag(tag);
}
