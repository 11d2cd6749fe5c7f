using System.Linq.Expressions;
using MechCity.Engine;

namespace MechCity.Game.Level;

/// <summary>
/// Writes a log line each time one of the coordinator's rows fires: the event raised, the handler that took it,
/// its arguments and the row's line in the wiring table. Off unless the host asks for it (<c>--trace-events</c>), so plain play pays nothing.
/// </summary>
public static class EventTrace
{
    /// <summary>Set by the host at start-up, before the first level is wired; read when a coordinator wires its rows.</summary>
    public static bool enabled;

    /// <summary>The handler itself when tracing is off; else a delegate of the same type that logs, then calls it.</summary>
    public static T Wrap<T>(T handler, string raiser, int wiringLine) where T : Delegate
    {
        if (!enabled) return handler;
        string line = $"event {raiser} -> {handler.Method.DeclaringType?.Name}.{handler.Method.Name} (wiring line {wiringLine})";
        ParameterExpression[] parameters = typeof(T).GetMethod("Invoke")!.GetParameters()
            .Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression log = Expression.Call(typeof(EventTrace).GetMethod(nameof(Write), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!,
            Expression.Constant(line), Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object)))));
        Expression call = Expression.Invoke(Expression.Constant(handler), parameters);
        return Expression.Lambda<T>(Expression.Block(log, call), parameters).Compile();
    }

    /// <summary>The event's own name out of a row's subscribe lambda ("h => Raiser.Event += h").</summary>
    public static string RaiserOf(string subscribe)
    {
        int arrow = subscribe.IndexOf("=>", StringComparison.Ordinal);
        int plus = subscribe.IndexOf("+=", StringComparison.Ordinal);
        return arrow >= 0 && plus > arrow ? subscribe[(arrow + 2)..plus].Trim() : subscribe.Trim();
    }

    private static void Write(string line, object?[] arguments) =>
        Debug.Log(arguments.Length == 0 ? line : $"{line} ({string.Join(", ", arguments.Select(a => a?.ToString() ?? "null"))})");
}
