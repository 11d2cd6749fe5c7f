/*
 * Calls methods by name, through reflection, on the behaviours of an object, its ancestors or its
 * descendants. The public senders differ in which objects they visit; each visit goes through
 * DeliverMessage, which finds a method per behaviour, fits the argument to it and has Deliver
 * invoke it. Inactive and destroyed objects receive nothing. Method lookups are kept in
 * messageMethods, shared by all loops.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace MechCity.Engine;

public enum SendMessageOptions
{
    /// <summary>
    /// A message that nobody takes is logged as an error; nothing is thrown.
    /// </summary>
    RequireReceiver,
    DontRequireReceiver,
}

public sealed partial class GameObject
{
    /// <summary>
    /// A null entry records that the type has no such method, so the search is not repeated. Loops
    /// on different threads share the cache, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> messageMethods = new();

    /// <summary>Calls the method named <paramref name="methodName"/> on every behaviour of this object that has one (frame moment of the caller).</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!DeliverMessage(methodName, value) && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessage {methodName} on '{name}' has no receiver.");
        }
    }

    /// <summary>
    /// Without this overload, options passed as the second argument would be taken as the message's
    /// value.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Like <see cref="SendMessage(string, object?, SendMessageOptions)"/>, then on every ancestor.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            // The walk does not stop at the first receiver, nor at an inactive object, which only
            // counts as not receiving.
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
        // An inactive object cuts off its whole branch.
        if (!go.activeInHierarchyValue) return false;
        bool received = go.DeliverMessage(methodName, value);
        using PooledCopy<Transform> children = go.transform.children.Copy();
        // The children are a copy because a receiver may move or remove some of them during the
        // walk.
        for (int i = 0; i < children.Count; i++) received |= BroadcastInto(children[i].gameObject, methodName, value);
        return received;
    }

    private bool DeliverMessage(string methodName, object? value)
    {
        if (isDestroyed || !activeInHierarchyValue) return false;
        bool received = false;
        // Copy: a receiver may add or remove components. A rented copy keeps messages sent every frame free of garbage.
        int count = components.Count;
        // The rented array can be longer than asked for, so the code below goes by count and not
        // by its length.
        Component[] snapshot = ArrayPool<Component>.Shared.Rent(count);
        object?[]? args = null;
        try
        {
            components.CopyTo(snapshot);
            for (int i = 0; i < count; i++)
            {
                Component c = snapshot[i];
                // The flag is read when the component's turn comes, so one that an earlier
                // receiver has just queued for destruction is skipped.
                if (c is not Behaviour behaviour || c.destroyRequested) continue;
                MethodInfo? method = FindMessageMethod(c.GetType(), methodName);
                if (method is null) continue;
                // Set before the call: a receiver that throws still counts as having received the
                // message.
                received = true;
                ParameterInfo[] parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    Deliver(behaviour, method, null);
                    continue;
                }
                // One array serves all receivers of this delivery; its slot is filled anew for
                // each, as parameter types can differ.
                args ??= new object?[1];
                args[0] = ConvertArgument(value, parameters[0].ParameterType);
                Deliver(behaviour, method, args);
            }
        }
        finally
        {
            // Cleared so the shared pool does not keep removed components alive; the finally block
            // covers a delivery that throws.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
        return received;
    }

    /// <summary>Calls one receiver; what it throws is reported as its own exception, not the reflection wrapper.</summary>
    private static void Deliver(Behaviour receiver, MethodInfo method, object?[]? args)
    {
        try
        {
            method.Invoke(receiver, args);
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is BehaviourException rethrown)
        {
            // Rethrows the inner exception with its own stack trace, so callers that filter on
            // BehaviourException recognise it.
            ExceptionDispatchInfo.Capture(rethrown).Throw();
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is not null)
        {
            GameLoop.RequireCurrent().ReportException(wrapper.InnerException, receiver);
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            // Reached when the call itself fails, rather than the receiver's code.
            GameLoop.RequireCurrent().ReportException(e, receiver);
        }
    }

    /// <summary>
    /// Climbs from the most derived type and stops before Behaviour. Each level is asked only for
    /// the methods it declares, because a search on the derived type alone would miss private
    /// methods of its base classes.
    /// </summary>
    internal static MethodInfo? FindMessageMethod(Type type, string methodName) =>
        messageMethods.GetOrAdd((type, methodName), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (Type? t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    // Methods with more than one parameter or open type parameters cannot be
                    // called from a single value, so they are passed over.
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) return m;
                }
            }
            return null;
        });

    /// <summary>
    /// Fits the value to the receiver's parameter: null becomes 0 for an int and stays null for a
    /// string, and an int 3 becomes 3f for a float. The invariant culture makes the text 1.5 read
    /// the same on every machine. A value that cannot be converted throws to the sender, since this
    /// runs outside Deliver.
    /// </summary>
    private static object? ConvertArgument(object? value, Type target)
    {
        if (value is null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value)) return value;
        return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
