/*
 * Compares two views of the game's static events: the ones reflection finds in the compiled
 * assembly, and the += subscriptions found by searching the source text under src. The first test
 * sorts each event by whether it is wired and whether it is on the waiting list, and fails on a
 * mismatch either way. The second checks the list against the assembly, which the first cannot do
 * because it walks only declared events. The sources must therefore be on disk above the folder
 * the tests run from.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// Every static event the game declares has a subscriber somewhere in the sources, or is listed here as one that
/// nothing listens to yet, with the reason. A new event that nobody wires (or a row dropped from the coordinator's
/// table) fails here instead of going quiet in play.
/// </summary>
public sealed class EventWiringTests
{
    /// <summary>
    /// Keys are the simple type name, a dot and the event name, and must match the key built in the
    /// test exactly, case included. The values are reasons for the reader; the tests use only the
    /// keys.
    /// </summary>
    private static readonly Dictionary<string, string> Waiting = new(StringComparer.Ordinal)
    {
        ["FinalSpotHandler.cameraChangeEvent"] = "raised when the flying bike reaches the final spot; no camera listens to it",
        ["EnemyAI.OnHumanDied"] = "declared for the human enemies' deaths, never raised",
        ["EnemyManager.OnAnimalDeath_"] = "relay of an animal's death; no level has animals that others react to",
        ["EnemyManager.SharkKilled"] = "a sea animal's death; no level has one yet",
    };

    /// <summary>
    /// Climbs from the test output folder until a folder holds the solution file, so the build's
    /// folder depth does not matter. Reaching the drive's root without finding it throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MechCity.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("MechCity.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// DeclaredOnly ties an event to the type that declares it. Private events are included, so
    /// they need a subscriber too.
    /// </summary>
    private static IEnumerable<(Type type, EventInfo e)> GameStaticEvents() =>
        typeof(GamePlayManager).Assembly.GetTypes()
            .SelectMany(t => t.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(e => (t, e)));

    [Fact]
    public void Every_static_event_is_subscribed_somewhere_or_listed_as_waiting()
    {
        string root = RepositoryRoot();
        string[] files = Directory.GetFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToArray();
        // Read once up front, because the texts are searched again for each event.
        var sources = files.ToDictionary(f => f, File.ReadAllText);

        // Both lists are filled before anything is asserted, so a failure names all the events of
        // its kind at once.
        var unwired = new List<string>();
        var stale = new List<string>();
        foreach ((Type type, EventInfo e) in GameStaticEvents())
        {
            string key = $"{type.Name}.{e.Name}";
            bool wired = sources.Any(s => Subscribes(s.Key, s.Value, type.Name, e.Name));
            if (Waiting.ContainsKey(key))
            {
                if (wired) stale.Add(key);
            }
            else if (!wired)
            {
                unwired.Add(key);
            }
        }
        Assert.True(unwired.Count == 0, "static events nobody subscribes to: " + string.Join(", ", unwired));
        Assert.True(stale.Count == 0, "listed as waiting but now wired (take them off the list): " + string.Join(", ", stale));
    }

    /// <summary>"Type.Event +=" anywhere, or "Event +=" inside the declaring type's own files.</summary>
    private static bool Subscribes(string path, string source, string typeName, string eventName)
    {
        // The word boundary stops a longer type name that ends in this one from matching.
        if (Regex.IsMatch(source, $@"\b{typeName}\.{eventName}\s*\+=")) return true;
        string file = Path.GetFileNameWithoutExtension(path);
        // The added dot accepts partial files named Type.Something.cs but not those of another
        // type whose name merely begins the same way.
        bool ownFile = file == typeName || file.StartsWith(typeName + ".", StringComparison.Ordinal);
        // The lookbehind refuses a preceding word character or dot, so Other.Event += in this file
        // does not count as a subscription to this type's event.
        return ownFile && Regex.IsMatch(source, $@"(?<![\w.]){eventName}\s*\+=");
    }

    /// <summary>
    /// Catches a row left behind when its event is renamed or removed.
    /// </summary>
    [Fact]
    public void The_waiting_list_names_only_events_that_exist()
    {
        var declared = GameStaticEvents().Select(x => $"{x.type.Name}.{x.e.Name}").ToHashSet(StringComparer.Ordinal);
        Assert.All(Waiting.Keys, key => Assert.Contains(key, declared));
    }
}
