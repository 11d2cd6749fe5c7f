using System.Collections.Concurrent;
using System.Reflection;

namespace MechCity.Engine;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}

public sealed partial class GameObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> messageMethods = new();

    /// <summary>Calls the method named <paramref name="methodName"/> on every behaviour of this object that has one (frame moment of the caller).</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!DeliverMessage(methodName, value) && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessage {methodName} on '{name}' has no receiver.");
        }
    }

    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Like <see cref="SendMessage(string, object?, SendMessageOptions)"/>, then on every ancestor.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            received |= t.gameObject.DeliverMessage(methodName, value);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessageUpwards {methodName} from '{name}' has no receiver.");
        }
    }

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = BroadcastInto(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"BroadcastMessage {methodName} from '{name}' has no receiver.");
        }
    }

    private static bool BroadcastInto(GameObject go, string methodName, object? value)
    {
        if (!go.activeInHierarchyValue) return false;
        bool received = go.DeliverMessage(methodName, value);
        foreach (Transform child in go.transform.children.ToArray())
        {
            received |= BroadcastInto(child.gameObject, methodName, value);
        }
        return received;
    }

    private bool DeliverMessage(string methodName, object? value)
    {
        if (isDestroyed || !activeInHierarchyValue) return false;
        bool received = false;
        // Copy: a receiver may add or remove components.
        Component[] snapshot = components.ToArray();
        foreach (Component c in snapshot)
        {
            if (c is not Behaviour behaviour || c.destroyRequested) continue;
            MethodInfo? method = FindMessageMethod(c.GetType(), methodName);
            if (method is null) continue;
            received = true;
            ParameterInfo[] parameters = method.GetParameters();
            object?[]? args = parameters.Length == 0 ? null : new[] { ConvertArgument(value, parameters[0].ParameterType) };
            GameLoop.RequireCurrent().RunGuarded(behaviour, () => method.Invoke(behaviour, args));
        }
        return received;
    }

    internal static MethodInfo? FindMessageMethod(Type type, string methodName) =>
        messageMethods.GetOrAdd((type, methodName), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (Type? t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) return m;
                }
            }
            return null;
        });

    private static object? ConvertArgument(object? value, Type target)
    {
        if (value is null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value)) return value;
        return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
