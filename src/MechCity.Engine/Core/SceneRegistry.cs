namespace MechCity.Engine;

/// <summary>Named scene builders. Content registers them at start-up; a builder creates the scene's objects.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public static bool Contains(string name) => builders.ContainsKey(name);

    public static IReadOnlyCollection<string> names => builders.Keys;

    internal static Action<Scene> Get(string name) =>
        builders.TryGetValue(name, out Action<Scene>? build)
            ? build
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
}
