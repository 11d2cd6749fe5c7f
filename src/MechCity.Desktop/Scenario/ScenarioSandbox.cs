using System.Collections;
using System.Reflection;
using MechCity.Engine.Storage;
using MechCity.Game.Services;

namespace MechCity.Desktop.Scenario;

/// <summary>
/// What a scenario line may touch. A script drives the game, not the machine: member paths stay on the game's
/// own types, never pass through reflection, delegates, assemblies, streams, files or processes (from there any
/// method of the base library is one step away), and never reach the host, storage, logging or service set-up,
/// which own the player's files. Reading the numbers of a vector or the count of a list is allowed; calling
/// and setting are for game types only, and set takes only plain values.
/// </summary>
public static class ScenarioSandbox
{
    /// <summary>A script line may be at most this many bytes of UTF-8.</summary>
    public const int MaxLineBytes = 4 * 1024;

    /// <summary>A script file may be at most this many bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly Assembly HostAssembly = typeof(ScenarioSandbox).Assembly;

    private static readonly string[] RefusedNamespaces =
    [
        typeof(PreferenceStore).Namespace!, // storage, the log, the data folder, crash reports
        "System.Reflection",
        "System.IO",
        "System.Runtime",
    ];

    private static readonly Type[] RefusedTypes =
    [
        typeof(Type),
        typeof(MemberInfo),
        typeof(Assembly),
        typeof(Module),
        typeof(Delegate),
        typeof(System.Diagnostics.Process),
        typeof(System.Diagnostics.ProcessStartInfo),
        typeof(AppDomain),
        typeof(ILinkOpener),
        typeof(GameLinks),
        typeof(FileAnalyticsService),
    ];

    private static readonly HashSet<(Type type, string member)> RefusedMembers =
    [
        (typeof(GameServices), nameof(GameServices.UseDesktop)),
    ];

    /// <summary>The game's own assemblies, less the host that owns the window, the files and this runner.</summary>
    public static bool IsGameType(Type type)
    {
        string? assembly = type.Assembly.GetName().Name;
        return assembly is not null && assembly.StartsWith("MechCity", StringComparison.Ordinal) && type.Assembly != HostAssembly;
    }

    /// <summary>A path may start at this type.</summary>
    public static void CheckRoot(Type type, string name)
    {
        if (!IsGameType(type) || IsRefused(type)) throw Refused($"'{name}' is not open to scripts");
    }

    /// <summary>A path may read this field or property (<paramref name="forCall"/>: or call this method).</summary>
    public static void CheckMember(MemberInfo member, bool forCall = false)
    {
        Type declaring = member.DeclaringType ?? throw Refused($"'{member.Name}' is not open to scripts");
        bool open = IsGameType(declaring) ? !IsRefused(declaring) && !RefusedMembers.Contains((declaring, member.Name))
            : !forCall && IsPlainDataMember(declaring, member.Name);
        if (!open) throw Refused($"{declaring.Name}.{member.Name} is not open to scripts");
        Type? valueType = member switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p => p.PropertyType,
            MethodInfo m => m.ReturnType,
            _ => null,
        };
        if (valueType is null || IsRefused(valueType)) throw Refused($"{declaring.Name}.{member.Name} is not open to scripts (it gives a {valueType?.Name ?? "member"})");
    }

    /// <summary>A value a path reached (its actual type may be more than the member said).</summary>
    public static void CheckValue(object? value, string expression)
    {
        if (value is not null && IsRefused(value.GetType())) throw Refused($"'{expression}' reaches a {value.GetType().Name}, which is not open to scripts");
    }

    /// <summary>Set writes plain values only: numbers, text, switches, enums and vectors (never an object or null for one).</summary>
    public static void CheckSettable(Type type, string name)
    {
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain.IsPrimitive || plain.IsEnum || plain == typeof(string) || plain == typeof(decimal) || plain.Namespace == "System.Numerics") return;
        throw Refused($"{name} holds a {type.Name}; set takes numbers, text, true/false and enum names only");
    }

    /// <summary>
    /// The file a screenshot line may write: a relative path that stays inside the data folder. The host's own
    /// --screenshot flag does not come here.
    /// </summary>
    public static string ScreenshotPath(string dataFolder, string requested)
    {
        if (requested.Length == 0 || Path.IsPathRooted(requested) || requested.Contains(':') || requested.Contains('\\'))
        {
            throw Refused($"screenshot takes a file name inside the data folder, not '{requested}'");
        }
        string root = Path.GetFullPath(dataFolder);
        string full = Path.GetFullPath(Path.Combine(root, requested));
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) throw Refused($"screenshot '{requested}' would leave the data folder");
        return full;
    }

    private static bool IsRefused(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.IsFunctionPointer || type == typeof(nint) || type == typeof(nuint)) return true;
        if (type.HasElementType && IsRefused(type.GetElementType()!)) return true;
        if (type.IsGenericType && type.GetGenericArguments().Any(IsRefused)) return true;
        if (type.Namespace is { } ns && RefusedNamespaces.Any(refused => ns == refused || ns.StartsWith(refused + ".", StringComparison.Ordinal))) return true;
        if (type.Assembly == HostAssembly) return true;
        return RefusedTypes.Any(refused => refused.IsAssignableFrom(type));
    }

    // Outside the game's types a path may only read numbers: a vector's parts, a text's or a list's length.
    private static bool IsPlainDataMember(Type declaring, string member) =>
        declaring.Namespace == "System.Numerics"
        || (member is "Count" or "Length" && (declaring == typeof(string) || declaring == typeof(Array) || typeof(IEnumerable).IsAssignableFrom(declaring)));

    private static ScenarioException Refused(string message) => new($"refused: {message}");
}
