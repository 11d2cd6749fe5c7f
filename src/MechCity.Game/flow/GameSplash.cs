using MechCity.Engine;

namespace MechCity.Game.Flow;

/// <summary>
/// A video splash. No movie ships with the game and the desktop has no movie player: with no <see cref="videoName"/>
/// it does nothing; with one, playback returns at once and <see cref="sceneName"/> loads.
/// </summary>
public sealed class GameSplash : Behaviour
{
    public string videoName = "";
    public string sceneName = "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(videoName)) return;
        Debug.LogWarning($"Splash: cannot play '{videoName}' (no movie player); going on to '{sceneName}'.");
        if (!string.IsNullOrEmpty(sceneName)) SceneManager.LoadSceneAsync(sceneName);
    }
}
