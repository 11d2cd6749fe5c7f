namespace MechCity.Engine;

/// <summary>Named scene builders. Content registers them at start-up; a builder creates the scene's objects.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<Scene, IEnumerable<float>>> steppedBuilders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
        steppedBuilders.Remove(name);
    }

    /// <summary>
    /// A builder in steps: each step builds a part and yields the share done so far (0..1). A background load
    /// (<see cref="SceneManager.LoadSceneAsync"/>) runs a few steps a frame, so the window stays live and a
    /// loading bar moves; a plain load runs them all at once.
    /// </summary>
    public static void RegisterSteps(string name, Func<Scene, IEnumerable<float>> steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(steps);
        steppedBuilders[name] = steps;
        builders[name] = scene =>
        {
            foreach (float _ in steps(scene))
            {
            }
        };
    }

    public static bool Contains(string name) => builders.ContainsKey(name);

    internal static Func<Scene, IEnumerable<float>>? GetSteps(string name) => steppedBuilders.GetValueOrDefault(name);

    public static IReadOnlyCollection<string> names => builders.Keys;

    internal static Action<Scene> Get(string name) =>
        builders.TryGetValue(name, out Action<Scene>? build)
            ? build
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
}
