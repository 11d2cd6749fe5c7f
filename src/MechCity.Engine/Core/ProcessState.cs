using System.Reflection;

namespace MechCity.Engine;

/// <summary>
/// The one home of state that lives in statics, outside any loop: every type that keeps some registers here,
/// either with the reset that gives it back as a fresh process has it, or as held on purpose (built assets kept
/// for the process, the host's log and store) with the reason. <see cref="ResetAll"/> is what a test fixture or
/// a second game in the same process calls; the game's catalogs register their types once at start-up.
/// </summary>
public static class ProcessState
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, Entry> entries = new();

    static ProcessState()
    {
        Hold(typeof(GameLoop), "the loop running a frame right now, set and cleared by the loop itself");
        Hold(typeof(Debug), "where gameplay log lines go: the host points it at the log file");
        Hold(typeof(EngineObject), "instance ids stay unique across every loop of the process");
        Hold(typeof(PerLoop<>), "a one-entry cache keyed by the loop it was filled for");
        Hold(typeof(ParticleSystem), "the world's gravity for every particle system");
        Hold(typeof(UI.CanvasRenderList), "a scratch list reused by every canvas sort");
        Hold(typeof(UI.Text), "the host's text measurer");
        Hold(typeof(Storage.Log), "the process's one log file");
        Hold(typeof(Storage.PreferenceStore), "the saved preferences the host opened for this data folder");
        Hold(typeof(Audio.AudioMixer), "the mixer the audio device plays");
    }

    /// <summary>What a registration says about a type's statics.</summary>
    public sealed record Entry(Type owner, Action? reset, string? heldBecause);

    /// <summary>A type whose statics go back to their first values through <paramref name="reset"/>.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate) entries[owner] = new Entry(owner, reset, null);
    }

    /// <summary>A type whose statics stay for the whole process, and why (never reset).</summary>
    public static void Hold(Type owner, string because)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentException.ThrowIfNullOrWhiteSpace(because);
        lock (gate) entries.TryAdd(owner, new Entry(owner, null, because));
    }

    public static bool IsRegistered(Type owner)
    {
        lock (gate) return entries.ContainsKey(owner);
    }

    public static IReadOnlyList<Entry> registered
    {
        get
        {
            lock (gate) return entries.Values.ToList();
        }
    }

    /// <summary>Every registered reset, in the order the types registered. Call between games, never during a frame.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (gate) resets = entries.Values.Where(e => e.reset is not null).Select(e => e.reset!).ToArray();
        foreach (Action reset in resets) reset();
    }

    /// <summary>
    /// The static fields of <paramref name="assembly"/> a running game can change: neither constant nor read-only,
    /// not compiler-made, and not the subscriber list of a static event (events follow their own convention:
    /// subscribers add on enable and remove on disable).
    /// </summary>
    public static IEnumerable<FieldInfo> MutableStatics(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type type in assembly.GetTypes())
        {
            if (type.Name.Contains('<', StringComparison.Ordinal)) continue;
            foreach (FieldInfo field in type.GetFields(all))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                if (type.GetEvent(field.Name, all) is not null) continue;
                bool compilerMade = field.Name.StartsWith('<') && !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
                if (compilerMade) continue;
                yield return field;
            }
        }
    }
}
