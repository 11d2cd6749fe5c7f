namespace MechCity.Engine;

/// <summary>Loads scenes by name. Loads take effect at the end of the frame; statics survive them.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene was built and woken (end of frame).</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => GameLoop.RequireCurrent().scenes.activeScene;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => GameLoop.RequireCurrent().scenes.RequestLoad(name);

    /// <summary>Loads over a few frames, reporting progress; the old scene stays until activation.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => GameLoop.RequireCurrent().scenes.RequestLoadAsync(name);

    /// <summary>The background load under way (null when none): a loading bar shows its <see cref="AsyncOperation.progress"/>.</summary>
    public static AsyncOperation? currentLoad => GameLoop.RequireCurrent().scenes.currentAsync;

    internal static void RaiseSceneLoaded(Scene scene) => sceneLoaded?.Invoke(scene);
}
