/*
 * Turns a line of scenario text into a live value of the running game by reflection. Evaluate
 * tries the fixed words, prefixes and call forms first and hands everything else to EvaluatePath.
 * A path is split at its dots, ResolveRoot turns the front into a starting value, and Step follows
 * the remaining segments one by one. ResolveMemberTarget walks the same way but stops before the
 * last name, so its caller gets the owner and can act on the member itself. Roots, members and
 * values read on the way are passed to ScenarioSandbox, and bad input ends in a ScenarioException.
 */
using System.Collections;
using System.Reflection;
using MechCity.Engine;
using MechCity.Engine.Storage;

namespace MechCity.Desktop.Scenario;

/// <summary>
/// Evaluates the runner's expressions: TYPE.member.member... (statics first, then the first active instance of
/// TYPE), active(EXPR), count(TYPE), pref:KEY, active:PATH, text:PATH, scene, timescale.
/// </summary>
internal sealed class ScenarioExpression
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.IgnoreCase;
    /// <summary>
    /// Also holds null for names that matched nothing, so a repeated unknown name does not scan the
    /// assemblies again.
    /// </summary>
    private readonly Dictionary<string, Type?> typeCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Returns the text shown at a path; null means there is none, which Evaluate reports as an
    /// error.
    /// </summary>
    private readonly Func<string, string?> readText;

    public ScenarioExpression(Func<string, string?> readText) => this.readText = readText;

    /// <summary>
    /// The order matters: a form not recognised here falls through to the path reader, which takes
    /// its first segment as a type name. Keywords and prefixes are case-sensitive.
    /// </summary>
    public object? Evaluate(string expression)
    {
        expression = expression.Trim();
        if (expression == "scene") return SceneManager.GetActiveScene().name;
        if (expression == "timescale") return Time.timeScale;
        if (expression.StartsWith("pref:", StringComparison.Ordinal)) return ReadPreference(expression[5..]);
        if (expression.StartsWith("active:", StringComparison.Ordinal))
        {
            // A missing object counts as inactive and gives false, unlike text:, which throws when
            // nothing is found.
            GameObject? go = GameObject.FindByPath(expression[7..]);
            return go is not null && go.activeInHierarchy;
        }
        if (expression.StartsWith("text:", StringComparison.Ordinal))
        {
            string path = expression[5..];
            return readText(path) ?? throw new ScenarioException($"no text at '{path}'");
        }
        if (TryCall(expression, "active(", out string? inner))
        {
            // The inner text is a full expression of its own. A path that ends in null gives
            // false, but a component type with no active instance already throws in ResolveRoot.
            object? target = Evaluate(inner!);
            return target switch
            {
                GameObject go => go.activeInHierarchy,
                Component c => c.gameObject.activeInHierarchy,
                null => false,
                _ => throw new ScenarioException($"'{inner}' is not an object or component"),
            };
        }
        if (TryCall(expression, "count(", out string? typeName))
        {
            Type type = ResolveType(typeName!) ?? throw new ScenarioException($"unknown type '{typeName}'");
            ScenarioSandbox.CheckRoot(type, typeName!);
            int count = 0;
            foreach (Component c in EngineObject.FindObjectsOfType(type))
            {
                if (c is not Behaviour b || b.isActiveAndEnabled) count++;
            }
            return count;
        }
        return EvaluatePath(expression);
    }

    /// <summary>
    /// Cuts out what stands between the prefix and the closing bracket: "active(Foo.bar)" with
    /// prefix "active(" gives "Foo.bar". The text must end with ')', so nothing may follow the
    /// call.
    /// </summary>
    private static bool TryCall(string expression, string prefix, out string? inner)
    {
        inner = null;
        if (!expression.StartsWith(prefix, StringComparison.Ordinal) || !expression.EndsWith(')')) return false;
        inner = expression[prefix.Length..^1];
        return true;
    }

    private static object ReadPreference(string key)
    {
        PreferenceStore prefs = PreferenceStore.Current;
        // A missing key gives the text "null", not a null reference.
        if (!prefs.HasKey(key)) return "null";
        // The store keeps each key's type; try them in turn.
        const int missingInt = int.MinValue + 7;
        // Getting the default back is read as "not stored as an int", so the float is tried next
        // and the string last.
        int i = prefs.GetInt(key, missingInt);
        if (i != missingInt) return i;
        float f = prefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return f;
        return prefs.GetString(key, "");
    }

    /// <summary>TYPE.member[.member|[i]]…</summary>
    public object? EvaluatePath(string expression)
    {
        (object? value, Type? type, List<string> rest) = ResolveRoot(expression);
        foreach (string segment in rest) (value, type) = Step(value, type, segment, expression);
        return value;
    }

    /// <summary>Finds where a TYPE.MEMBER path lands: the owner object (null for statics), its type, and the member name.</summary>
    public (object? owner, Type ownerType, string member) ResolveMemberTarget(string expression)
    {
        (object? value, Type? type, List<string> rest) = ResolveRoot(expression, keepLast: true);
        // The last name stays unread. For "Foo.bar.baz" with an instance member bar, the loop
        // reads bar and the result is its value, that value's runtime type and "baz".
        if (rest.Count == 0) throw new ScenarioException($"'{expression}' names no member");
        for (int i = 0; i < rest.Count - 1; i++) (value, type) = Step(value, type, rest[i], expression);
        if (value is null && type is null) throw new ScenarioException($"'{expression}' reached null");
        return (value, value?.GetType() ?? type!, rest[^1]);
    }

    /// <summary>
    /// Picks the start of a path: a static member wins over an instance, and only a Component type
    /// can fall back to its first active instance. With keepLast, "Time.timeScale" returns no
    /// value, the type and the name still in rest; without it the static is read here and rest
    /// comes back empty.
    /// </summary>
    private (object? value, Type? staticType, List<string> rest) ResolveRoot(string expression, bool keepLast = false)
    {
        List<string> segments = Split(expression);
        if (segments.Count == 0) throw new ScenarioException("empty expression");
        Type type = ResolveType(segments[0]) ?? throw new ScenarioException($"unknown type '{segments[0]}'");
        ScenarioSandbox.CheckRoot(type, segments[0]);
        var rest = segments.GetRange(1, segments.Count - 1);
        // Methods count only as the final name of a member target, since Step reads just fields
        // and properties.
        if (keepLast && rest.Count == 1 && HasStaticMethod(type, rest[0])) return (null, type, rest);
        if (rest.Count > 0 && HasStaticMember(type, rest[0]))
        {
            if (keepLast && rest.Count == 1) return (null, type, rest);
            object? first = ReadMember(null, type, rest[0]);
            rest.RemoveAt(0);
            return (first, first?.GetType() ?? type, rest);
        }
        if (!typeof(Component).IsAssignableFrom(type)) throw new ScenarioException($"'{segments[0]}' has no static '{(rest.Count > 0 ? rest[0] : "")}' and is not a component");
        Component? instance = FirstActive(type);
        if (instance is null) throw new ScenarioException($"no active {type.Name}");
        return (instance, type, rest);
    }

    private static Component? FirstActive(Type type)
    {
        foreach (Component c in EngineObject.FindObjectsOfType(type))
        {
            // Only a Behaviour can be passed over as disabled; any other component is accepted as
            // found.
            if (c is not Behaviour b || b.isActiveAndEnabled) return c;
        }
        return null;
    }

    private static bool HasStaticMember(Type type, string name) =>
        type.GetField(name, Public | BindingFlags.Static | BindingFlags.FlattenHierarchy) is not null
        || type.GetProperty(name, Public | BindingFlags.Static | BindingFlags.FlattenHierarchy) is not null;

    /// <summary>
    /// Searches the whole list because GetMethod throws when a name has overloads. The name is
    /// compared by hand since IgnoreCase has no effect on a listing without a name.
    /// </summary>
    private static bool HasStaticMethod(Type type, string name) =>
        type.GetMethods(Public | BindingFlags.Static | BindingFlags.FlattenHierarchy).Any(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// One segment is a member name followed by any number of indexes: "slots[2][0]" reads slots,
    /// then item 2, then item 0 of that. A segment that starts with '[' skips the read and indexes
    /// the current value.
    /// </summary>
    private static (object? value, Type? type) Step(object? value, Type? type, string segment, string expression)
    {
        int bracket = segment.IndexOf('[');
        string member = bracket < 0 ? segment : segment[..bracket];
        if (member.Length > 0)
        {
            if (value is null) throw new ScenarioException($"'{expression}' reached null before '{member}'");
            value = ReadMember(value, value.GetType(), member);
        }
        while (bracket >= 0)
        {
            int close = segment.IndexOf(']', bracket);
            if (close < 0) throw new ScenarioException($"missing ']' in '{segment}'");
            // For "slots[12]" the brackets sit at 5 and 8, so two characters from 6 are parsed. A
            // negative number parses too and then fails as out of range.
            if (!int.TryParse(segment.AsSpan(bracket + 1, close - bracket - 1), out int index)) throw new ScenarioException($"bad index in '{segment}'");
            value = value switch
            {
                IList list when index >= 0 && index < list.Count => Checked(list[index], expression),
                IList list => throw new ScenarioException($"index {index} out of range (count {list.Count})"),
                null => throw new ScenarioException($"'{expression}' reached null before [{index}]"),
                _ => throw new ScenarioException($"'{segment}' is not a list"),
            };
            bracket = segment.IndexOf('[', close);
        }
        return (value, value?.GetType() ?? type);
    }

    /// <summary>
    /// Wraps each value as it is read, so the check runs before a later step can use it.
    /// </summary>
    private static object? Checked(object? value, string expression)
    {
        ScenarioSandbox.CheckValue(value, expression);
        return value;
    }

    /// <summary>
    /// A null owner looks up statics, inherited ones included; otherwise only instance members are
    /// seen. Fields are tried before properties, indexers are skipped, and CheckMember runs before
    /// the value is fetched because a getter can execute game code.
    /// </summary>
    internal static object? ReadMember(object? owner, Type type, string name)
    {
        BindingFlags flags = Public | (owner is null ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);
        if (type.GetField(name, flags) is { } field)
        {
            ScenarioSandbox.CheckMember(field);
            return Checked(field.GetValue(owner), name);
        }
        if (type.GetProperty(name, flags) is { } property && property.GetIndexParameters().Length == 0)
        {
            ScenarioSandbox.CheckMember(property);
            return Checked(property.GetValue(owner), name);
        }
        throw new ScenarioException($"{type.Name} has no public {(owner is null ? "static " : "")}member '{name}'");
    }

    /// <summary>
    /// Cuts at dots outside brackets and drops empty parts: "Foo.parts[0].name" gives "Foo",
    /// "parts[0]" and "name". A namespace-qualified type name is cut up as well, so paths start
    /// from a simple name.
    /// </summary>
    private static List<string> Split(string expression)
    {
        var parts = new List<string>();
        int depth = 0, start = 0;
        for (int i = 0; i < expression.Length; i++)
        {
            char ch = expression[i];
            if (ch == '[') depth++;
            else if (ch == ']') depth--;
            else if (ch == '.' && depth == 0)
            {
                parts.Add(expression[start..i]);
                start = i + 1;
            }
        }
        parts.Add(expression[start..]);
        return parts.Where(p => p.Length > 0).ToList();
    }

    /// <summary>A type by simple name in the game's assemblies (engine, game, content, this host).</summary>
    public Type? ResolveType(string name)
    {
        if (typeCache.TryGetValue(name, out Type? cached)) return cached;
        LoadGameAssemblies();
        Type? found = null;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string? assemblyName = assembly.GetName().Name;
            if (assemblyName is null || !assemblyName.StartsWith("MechCity", StringComparison.Ordinal)) continue;
            foreach (Type t in SafeTypes(assembly))
            {
                // The first match in assembly order wins, so two types sharing a simple name are
                // told apart only by full name, which count() can pass whole.
                if ((t.Name == name || t.FullName == name) && !t.IsNested)
                {
                    found = t;
                    break;
                }
            }
            if (found is not null) break;
        }
        typeCache[name] = found;
        return found;
    }

    /// <summary>
    /// Static, so the loading walk is shared by all evaluators, while each keeps its own type
    /// cache.
    /// </summary>
    private static bool assembliesLoaded;

    /// <summary>Game assemblies load lazily; a script may name a type before anything touched its assembly.</summary>
    private static void LoadGameAssemblies()
    {
        if (assembliesLoaded) return;
        assembliesLoaded = true;
        // Walks the references breadth first from this assembly. Following only names with the
        // game's prefix keeps framework libraries out, and seen stops an assembly referenced twice
        // from being queued again.
        var pending = new Queue<Assembly>();
        pending.Enqueue(typeof(ScenarioExpression).Assembly);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (pending.Count > 0)
        {
            foreach (AssemblyName reference in pending.Dequeue().GetReferencedAssemblies())
            {
                if (reference.Name is not { } name || !name.StartsWith("MechCity", StringComparison.Ordinal) || !seen.Add(name)) continue;
                pending.Enqueue(Assembly.Load(reference));
            }
        }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception's array has null in their places;
            // dropping those lets the search go on with the rest.
            return e.Types.Where(t => t is not null)!;
        }
    }
}
