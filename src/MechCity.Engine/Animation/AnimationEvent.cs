using System.Globalization;

namespace MechCity.Engine;

/// <summary>
/// A call by method name at a time in a clip, delivered to every behaviour on the animated object that has a
/// method of that name (no parameter, or one parameter that <see cref="argument"/> converts to). Delivered once
/// each time playback passes <see cref="time"/>, in the animation moment.
/// </summary>
public sealed class AnimationEvent
{
    private Type? argsType;
    private object?[]? args;

    internal AnimationEvent(float time, string functionName, object? argument)
    {
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; }

    public string functionName { get; }

    public object? argument { get; }

    /// <summary>Set after the first pass that found no receiver, so a looping clip warns once.</summary>
    internal bool warnedNoReceiver;

    /// <summary>The call's arguments for a method taking <paramref name="parameterType"/>, converted once and kept.</summary>
    internal object?[] ArgumentsFor(Type parameterType)
    {
        if (args is not null && argsType == parameterType) return args;
        object? value = argument;
        if (value is null) value = parameterType.IsValueType ? Activator.CreateInstance(parameterType) : null;
        else if (!parameterType.IsInstanceOfType(value)) value = Convert.ChangeType(value, parameterType, CultureInfo.InvariantCulture);
        argsType = parameterType;
        args = new[] { value };
        return args;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{functionName} at {time:0.###} s");
}
