using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Sounds;
using MechCity.Engine;

namespace MechCity.Content;

/// <summary>
/// Makes the content every start needs (the music, the city's plan, merged meshes and painted materials, the clip libraries) on
/// worker threads from the moment the catalogue is registered, so the window, the boot and splash scenes cover it
/// and "GamePlay" finds it ready. Only pure data is made here (no objects in a scene); each piece is a thread-safe
/// lazy value, so a scene that asks first simply waits for it.
/// </summary>
public static class ContentWarmUp
{
    private static readonly Lazy<Task> started = new(() => Task.WhenAll(
        Task.Run(static () => _ = CityScene.Materials),
        Task.Run(static () => CityBuilder.Prepare(CityLayout.Default)),
        Task.Run(Vehicles.VehicleForms.Prepare),
        // Only a level draws the HUD, but its icons are the dearest of its paintings: ready by the first card.
        Task.Run(Icons.HudIcons.Prepare),
        Task.Run(Hud.HudArt.Prepare),
        Task.Run(CityWeather.Prepare),
        Task.Run(static () =>
        {
            _ = ClipLibrary.Robot;
            _ = ClipLibrary.Adult;
            _ = ClipLibrary.Light;
        })).ContinueWith(static t =>
        {
            // Not the player's problem yet: the scene that needs the piece meets the same error and reports it there.
            if (t.Exception is { } e) Debug.LogWarning($"Content warm-up failed: {e.GetBaseException().Message}");
        }, TaskScheduler.Default));

    public static void Start()
    {
        GameSoundBank.Preload();
        _ = started.Value;
    }
}
