/*
 * Prints, compares and parses scenario values in the invariant culture, so results don't depend on
 * the machine's locale. Compare strips quotes from the written side and tries both sides as
 * numbers; if either fails, it compares the Format text ordinally. ParseArgument works the other
 * way: it picks a type from the spelling and lets ConvertTo fit it to the parameter. The helpers
 * keep no state, and an unknown operator or a value that Convert.ChangeType rejects ends as a
 * ScenarioException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace MechCity.Desktop.Scenario;

/// <summary>How the runner prints and compares values: invariant culture, shortest round trip per type.</summary>
internal static class ScenarioValues
{
    /// <summary>
    /// Absolute, not relative. A float 0.1 widens to about 0.1000000015 as a double, so an exact
    /// test against a written 0.1 would fail.
    /// </summary>
    private const double NumberTolerance = 1e-4;

    /// <summary>
    /// Collections print only their size, so Compare sees a list of three as "[3 items]" and
    /// "contains" searches that text, not the elements.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable when value is int or long or short or byte or uint or ulong or decimal => formattable.ToString(null, CultureInfo.InvariantCulture),
        Vector2 v => $"({Format(v.X)}, {Format(v.Y)})",
        Vector3 v => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})",
        string s => s,
        Enum e => e.ToString(),
        ICollection c when value is not string => $"[{c.Count} items]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    public static string Unquote(string text)
    {
        text = text.Trim();
        // The length test keeps a lone quote whole: it would match as both first and last
        // character, and the slice would throw.
        return text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
    }

    public static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            // Bool and enum values are IConvertible too, so they must be turned away before that
            // case; Compare then matches them by their printed name.
            case null or bool:
                number = 0;
                return false;
            case string s:
                return double.TryParse(Unquote(s), NumberStyles.Float, CultureInfo.InvariantCulture, out number);
            case Enum:
                number = 0;
                return false;
            case IConvertible c:
                try
                {
                    number = c.ToDouble(CultureInfo.InvariantCulture);
                    return true;
                }
                catch (FormatException)
                {
                    number = 0;
                    return false;
                }
            default:
                number = 0;
                return false;
        }
    }

    /// <summary>Applies OP between the evaluated left side and the written right side.</summary>
    public static bool Compare(object? left, string op, string right)
    {
        string expected = Unquote(right);
        if (op == "contains") return Format(left).Contains(expected, StringComparison.Ordinal);

        // Numeric text counts as a number on both sides: "10" > 9 holds here, while ordinal text
        // order would put "10" before "9".
        if (TryNumber(left, out double a) && double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out double b))
        {
            // The tolerance widens <= and >= but leaves < and > strict: 1.00005 against 1
            // satisfies ==, <= and >.
            return op switch
            {
                "==" => Math.Abs(a - b) <= NumberTolerance,
                "!=" => Math.Abs(a - b) > NumberTolerance,
                "<" => a < b,
                "<=" => a <= b + NumberTolerance,
                ">" => a > b,
                ">=" => a >= b - NumberTolerance,
                _ => throw new ScenarioException($"unknown operator '{op}'"),
            };
        }

        // A null left side becomes the text "null", so it equals a written null.
        string actual = Format(left);
        int order = string.CompareOrdinal(actual, expected);
        return op switch
        {
            "==" => order == 0,
            "!=" => order != 0,
            "<" => order < 0,
            "<=" => order <= 0,
            ">" => order > 0,
            ">=" => order >= 0,
            _ => throw new ScenarioException($"unknown operator '{op}'"),
        };
    }

    /// <summary>Reads a command argument: int, float, bool, "string" or null, converted to the parameter type.</summary>
    public static object? ParseArgument(string text, Type target)
    {
        text = text.Trim();
        if (text == "null") return null;
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') return ConvertTo(text[1..^1], target);
        if (text is "true" or "false") return ConvertTo(text == "true", target);
        // Int is tried before float so that 5 reaches an object parameter as an int; 3000000000
        // overflows int and becomes a float.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return ConvertTo(i, target);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return ConvertTo(f, target);
        return ConvertTo(text, target);
    }

    private static object? ConvertTo(object value, Type target)
    {
        // Convert.ChangeType cannot target a nullable type, so the conversion aims at the type
        // inside it.
        Type type = Nullable.GetUnderlyingType(target) ?? target;
        if (type.IsInstanceOfType(value)) return value;
        if (type.IsEnum) return value is string s ? Enum.Parse(type, s, true) : Enum.ToObject(type, value);
        if (type == typeof(object)) return value;
        try
        {
            // A float given for an int parameter is rounded, halves to even: 2.5 becomes 2.
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new ScenarioException($"cannot read '{value}' as {type.Name}");
        }
    }
}

/// <summary>A line that could not run: the runner reports it with its line number.</summary>
public sealed class ScenarioException : Exception
{
    public ScenarioException(string message) : base(message)
    {
    }
}
