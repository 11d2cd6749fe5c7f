/*
 * Guards the rule that static state in the game's assemblies is either reset between games or held
 * for a stated reason. The first test scans the assemblies for changeable statics and lists those
 * whose type is not registered. The second dirties a few statics and checks that one ResetAll
 * restores them, and the third checks the scanner itself against Probe.
 */
using System.Reflection;
using MechCity.Content;
using MechCity.Desktop.Hosting;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Core;

public sealed class ProcessStateTests
{
    /// <summary>
    /// One type stands for each assembly to scan; a new game assembly has to be added here or its
    /// statics go unchecked.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(GameLoop).Assembly,
        typeof(GameConstants).Assembly,
        typeof(ContentCatalog).Assembly,
        typeof(DesktopProcessState).Assembly,
    ];

    [Fact]
    public void Every_static_a_running_game_can_change_has_a_reset_or_a_reason_to_stay()
    {
        // Registration must come before the scan, or the types registered by these two calls would
        // be reported as loose.
        DesktopProcessState.RegisterAll();
        ContentCatalog.RegisterAll();

        string[] loose = GameAssemblies
            .SelectMany(ProcessState.MutableStatics)
            .Where(f => !ProcessState.IsRegistered(Owner(f.DeclaringType!)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.True(loose.Length == 0,
            "statics with no registration (ProcessState.Register with a reset, or ProcessState.Hold with the reason it stays): " + string.Join(", ", loose));
    }

    [Fact]
    public void One_reset_gives_back_what_a_fresh_process_starts_with()
    {
        ContentCatalog.RegisterAll();
        // Each value differs from the starting one asserted below, so a reset that did nothing
        // would fail.
        GameConstants.currentLevel = 7;
        GameConstants.levelComplete = true;
        LevelHandler.retryClicked = false;
        WeatherSystem.forcedWeather = 3;
        try
        {
            ProcessState.ResetAll();
            Assert.Equal(0, GameConstants.currentLevel);
            Assert.False(GameConstants.levelComplete);
            Assert.True(LevelHandler.retryClicked);
            Assert.Equal(-1, WeatherSystem.forcedWeather);
        }
        finally
        {
            // Runs even when an assertion fails, so level 7 and the forced weather do not leak
            // into other tests.
            ProcessState.ResetAll();
        }
    }

    [Fact]
    public void The_scan_sees_fields_and_auto_properties_but_not_constants_read_only_fields_or_events()
    {
        string[] names = ProcessState.MutableStatics(typeof(ProcessStateTests).Assembly)
            .Where(f => f.DeclaringType == typeof(Probe))
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal)
            .ToArray();
        // Ordinal order puts '<' before letters, so the auto-property's backing field comes first.
        Assert.Equal(["<setting>k__BackingField", "counter"], names);
    }

    /// <summary>Statics of a nested or generic type belong to the type the code names.</summary>
    private static Type Owner(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;

#pragma warning disable CS0067, CS0414 // the probe's members exist only to be scanned
    private static class Probe
    {
        public const int Constant = 1;
        public static readonly int readOnly = 2;
        public static int counter = 3;
        public static event Action? Changed;
        public static string setting { get; set; } = "";
        public static Func<int> made => () => counter;
    }
#pragma warning restore CS0067, CS0414
}
