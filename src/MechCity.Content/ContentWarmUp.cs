using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Sounds;
using MechCity.Engine;

namespace MechCity.Content;

/// <summary>
/// Makes the content every start needs (the music, the city's plan, merged meshes and painted materials, the clip libraries) on
/// worker threads from the moment the catalogue is registered, so the window, the boot and splash scenes cover it
/// and "GamePlay" finds it ready; what only a level needs starts once the menus are built. Only pure data is made
/// here (no objects in a scene) and the level code is compiled; each piece is a thread-safe
/// lazy value, so a scene that asks first simply waits for it.
/// </summary>
public static class ContentWarmUp
{
    private static readonly Lazy<Task> started = new(() => Task.WhenAll(
        Task.Run(static () => _ = CityScene.Materials),
        Task.Run(static () => CityBuilder.Prepare(CityLayout.Default)),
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

    /// <summary>
    /// Scene-build moment, once the menus are built: makes what only a level needs (the vehicle forms, the HUD's
    /// icons and painted sprites, the night facades) and compiles the level code, on workers, while the player is
    /// in the menus; so the first card pressed waits for none of it. Started after the menus so it does not take
    /// the processor from the start-up; a level built before it is done makes what it needs itself.
    /// </summary>
    public static void StartForLevels() => _ = forLevels.Value;

    /// <summary>
    /// Compiles the code only a level runs (its builders and behaviours) on a worker while the menus are up, so the
    /// first card pressed does not wait for the compiler. The menus' own code compiles as it runs.
    /// </summary>
    private static readonly Lazy<Task> compiled = new(() => Task.Run(static () =>
    {
        foreach (Type type in LevelTypes())
        {
            foreach (System.Reflection.MethodBase method in type.GetMethods(AllDeclared).Cast<System.Reflection.MethodBase>().Concat(type.GetConstructors(AllDeclared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
                {
                    // A method the runtime will not compile ahead (an interop stub, a special form) compiles when first run.
                }
            }
        }
    }));

    private static readonly Lazy<Task> forLevels = new(() => Task.WhenAll(
        Task.Run(Vehicles.VehicleForms.Prepare),
        Task.Run(Icons.HudIcons.Prepare),
        Task.Run(Hud.HudArt.Prepare),
        Task.Run(CityWeather.Prepare),
        compiled.Value).ContinueWith(static t =>
        {
            if (t.Exception is { } e) Debug.LogWarning($"Level warm-up failed: {e.GetBaseException().Message}");
        }, TaskScheduler.Default));

    private const System.Reflection.BindingFlags AllDeclared = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly;

    /// <summary>Types of the level side: the HUD, the stages, the robot and its weapons, the city's life, the on-foot mode, and the game's level behaviours.</summary>
    private static IEnumerable<Type> LevelTypes()
    {
        string[] content = ["MechCity.Content.Hud", "MechCity.Content.Levels", "MechCity.Content.Missions", "MechCity.Content.Robot",
            "MechCity.Content.Weapons", "MechCity.Content.CityLife", "MechCity.Content.FirstPerson", "MechCity.Content.Enemies", "MechCity.Content.Vehicles"];
        string[] game = ["MechCity.Game.Level", "MechCity.Game.Combat", "MechCity.Game.Enemies", "MechCity.Game.Missions", "MechCity.Game.Control", "MechCity.Game.CityLife"];
        IEnumerable<Type> Of(System.Reflection.Assembly assembly, string[] spaces) =>
            assembly.GetTypes().Where(t => !t.ContainsGenericParameters && t.Namespace is { } ns && spaces.Any(s => ns.StartsWith(s, StringComparison.Ordinal)));
        return Of(typeof(ContentWarmUp).Assembly, content).Concat(Of(typeof(Game.Level.LevelHandler).Assembly, game));
    }
}
