/*
 * Finds through reflection which chain of fields still reaches an object. Find queues the extra
 * roots and then the static field values, takes values off in order, tests each with isLeaked and
 * queues what its fields or elements hold, extending the path text as it goes. The local Enqueue
 * filters and deduplicates for both phases, sharing the seen set and the queue.
 */
using System.Reflection;

namespace MechCity.Engine.Tests.Soak;

/// <summary>
/// Says who keeps a leaked object alive: a breadth-first walk over fields from the static fields of the game's
/// assemblies (and any extra roots) to the first object <c>isLeaked</c> accepts, printed as a chain of fields.
/// Slow; only run once a leak is known.
/// </summary>
internal static class ReferencePath
{
    /// <summary>
    /// Bounds the distinct reference objects recorded, not the values visited, since structs never
    /// enter the set. Reaching it makes Find return null, just as an exhausted search does.
    /// </summary>
    private const int MaxVisited = 3_000_000;

    public static string? Find(Func<object, bool> isLeaked, params object[] extraRoots)
    {
        // Identity comparison keeps equal but distinct objects apart and runs no overridden Equals
        // or GetHashCode.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object value, string path)>();
        foreach (object root in extraRoots) Enqueue(root, root.GetType().Name);
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string name = assembly.GetName().Name ?? "";
            if (!name.StartsWith("MechCity", StringComparison.Ordinal) && !name.StartsWith("Jitter", StringComparison.Ordinal)) continue;
            foreach (Type type in SafeTypes(assembly))
            {
                // Static fields of an open generic type can't be read without type arguments.
                if (type.ContainsGenericParameters) continue;
                foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsPrimitive || field.IsLiteral) continue;
                    object? value;
                    // Reading a static field can run the type's initializer, which may throw; such
                    // a field is skipped.
                    try
                    {
                        value = field.GetValue(null);
                    }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException or FieldAccessException)
                    {
                        continue;
                    }
                    Enqueue(value, $"{type.Name}.{field.Name}");
                }
            }
        }

        while (queue.Count > 0 && seen.Count < MaxVisited)
        {
            (object value, string path) = queue.Dequeue();
            if (isLeaked(value)) return path;
            if (value is Array array)
            {
                if (array.GetType().GetElementType() is { IsPrimitive: true }) continue;
                int i = 0;
                foreach (object? item in array) Enqueue(item, $"{path}[{i++}]");
                continue;
            }
            // GetFields leaves out private fields of base types, so each level is asked for its
            // own; DeclaredOnly prevents repeats.
            for (Type? type = value.GetType(); type is not null; type = type.BaseType)
            {
                foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsPrimitive || field.FieldType.IsPointer || field.FieldType.IsByRefLike) continue;
                    object? child;
                    try
                    {
                        child = field.GetValue(value);
                    }
                    catch (Exception e) when (e is NotSupportedException or FieldAccessException or ArgumentException)
                    {
                        continue;
                    }
                    Enqueue(child, $"{path}.{field.Name}");
                }
            }
        }
        return null;

        void Enqueue(object? value, string path)
        {
            if (value is null || value is string || value is Pointer || value.GetType().IsPrimitive) return;
            if (value is Type or MemberInfo or Assembly or Module) return;
            // Each reflective read boxes a struct anew, so identity could never match; structs are
            // queued every time, and cycles end at the reference objects they hold.
            if (!value.GetType().IsValueType && !seen.Add(value)) return;
            queue.Enqueue((value, path));
        }
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null for each type that failed to load; OfType drops those and keeps the
            // rest.
            return [.. e.Types.OfType<Type>()];
        }
    }

}
