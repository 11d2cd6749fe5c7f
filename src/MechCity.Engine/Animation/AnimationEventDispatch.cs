/*
 * Calls the method an animation event names on the behaviours of one game object, by reflection.
 * Send looks the method up per behaviour, takes its first parameter's type from a shared cache and
 * lets the event convert its argument to that type. Exceptions are reported to the loop per
 * behaviour, so the remaining receivers still get the call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MechCity.Engine;

/// <summary>Delivers a clip event to the behaviours of the animated object, the way SendMessage does, without allocating per call.</summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null value means the method takes no parameter; caching it avoids the array that
    /// GetParameters builds.
    /// </summary>
    private static readonly ConcurrentDictionary<MethodInfo, Type?> parameterTypes = new();

    public static void Send(AnimatedComponent owner, AnimationEvent e)
    {
        GameObject go = owner.gameObject;
        if (go.isDestroyed || !go.activeInHierarchy) return;
        GameLoop loop = GameLoop.RequireCurrent();
        bool received = false;
        // By index: receivers may add components (they get the call too); removal waits for the frame's end.
        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.destroyRequested) continue;
            MethodInfo? method = GameObject.FindMessageMethod(behaviour.GetType(), e.functionName);
            if (method is null) continue;
            // Set before the call, so a receiver that throws still counts and no missing-receiver
            // warning follows.
            received = true;
            Type? parameterType = parameterTypes.GetOrAdd(method, static m =>
            {
                ParameterInfo[] parameters = m.GetParameters();
                return parameters.Length == 0 ? null : parameters[0].ParameterType;
            });
            try
            {
                // ArgumentsFor may throw while converting, outside the invoked method, so those
                // exceptions arrive unwrapped and have their own catch below.
                method.Invoke(behaviour, parameterType is null ? null : e.ArgumentsFor(parameterType));
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not BehaviourException)
            {
                loop.ReportException(ex.InnerException ?? ex, behaviour);
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
            {
                loop.ReportException(ex, behaviour);
            }
        }
        if (!received && !e.warnedNoReceiver)
        {
            e.warnedNoReceiver = true;
            Debug.LogWarning($"Animation event {e.functionName} on '{go.name}' has no receiver.");
        }
    }
}
