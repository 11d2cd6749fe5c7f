/*
 * Turns the preference dictionary into UTF-8 JSON and back, leaving the disk to PreferenceFile.
 * Write emits entries in the order of the key list it is given; TryParse parses the bytes, then
 * ReadRoot checks the outer shape and TryReadValue each entry. Reading is all or nothing: one bad
 * entry rejects the whole input, and PreferenceFile then tries to move a rejected store aside and
 * turn to the backup. No state is kept between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace MechCity.Engine.Storage;

/// <summary>
/// The preferences file format, by hand so writing stays cheap and reflection-free:
/// {"version":1,"values":{"coins":{"type":"int","value":3}}}. Floats are written shortest-round-trip;
/// NaN and the infinities, which JSON numbers cannot hold, as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// ReadRoot accepts this number alone, so raising it makes existing files unreadable unless the
    /// old number is handled there too.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// These three spellings are shared by WriteFloat and TryReadFloat and matched
    /// case-sensitively; changing one rejects files that already hold it.
    /// </summary>
    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    /// <summary>
    /// The format nests three objects deep (root, values, entry), so 8 leaves room; deeper input
    /// raises JsonException, which TryParse reports as a problem.
    /// </summary>
    private static readonly JsonDocumentOptions s_readOptions = new()
    {
        // People edit this file by hand; forgive the two slips that are easy to make.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>
    /// Each key must exist in the dictionary, or the lookup throws; an entry whose key is not
    /// listed is left out of the output.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, IReadOnlyList<string> keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        foreach (var key in keys)
        {
            var value = values[key];
            writer.WriteStartObject(key);
            switch (value.Type)
            {
                case PreferenceType.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", value.AsInt);
                    break;
                case PreferenceType.Float:
                    writer.WriteString("type", "float");
                    WriteFloat(writer, value.AsFloat);
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", value.AsString);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // Hands the writer's pending bytes to its buffer; PreferenceFile reads that buffer next
        // and would store a truncated file without this.
        writer.Flush();
    }

    /// <summary>Reads a whole file. On failure <paramref name="problem"/> says what is wrong, for the log.</summary>
    public static bool TryParse(
        ReadOnlyMemory<byte> utf8,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        // The JSON parser rejects a byte-order mark, which some editors add, so its three bytes
        // are sliced off first.
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        try
        {
            // Disposed on return, so ReadRoot must copy out plain values and strings and never
            // keep a JsonElement.
            using var document = JsonDocument.Parse(utf8, s_readOptions);
            problem = ReadRoot(document.RootElement, out values);
            return problem is null;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 surfaces when a string is read.
            problem = $"unreadable text: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the problem text; values stays null until the last entry
    /// has passed, so no partial result escapes.
    /// </summary>
    private static string? ReadRoot(JsonElement root, out Dictionary<string, PreferenceValue>? values)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        // A number such as 1.5 does not fit an int and fails here too, which is why the message
        // quotes the raw text.
        if (!version.TryGetInt32(out var number) || number != Version)
            return $"version {version.GetRawText()} is not {Version}";
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value)) return $"the value of \"{entry.Name}\" is not a typed int, float or string";
            // Assigning by index lets the last of two equal names win, where Add would throw.
            result[entry.Name] = value;
        }

        values = result;
        return null;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return false;
        if (!element.TryGetProperty("value", out var raw)) return false;

        switch (type.GetString())
        {
            // A failed guard falls through to default: 3.5 or 3000000000 typed as "int" is
            // rejected, not rounded or clamped.
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var integer):
                value = PreferenceValue.FromInt(integer);
                return true;
            case "float" when TryReadFloat(raw, out var single):
                value = PreferenceValue.FromFloat(single);
                return true;
            case "string" when raw.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(raw.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber("value", value);
            return;
        }

        // NaN is tested first because NaN > 0 is false and would otherwise be written as
        // "-Infinity".
        writer.WriteString("value", float.IsNaN(value) ? NaNText : value > 0 ? InfinityText : NegativeInfinityText);
    }

    private static bool TryReadFloat(JsonElement raw, out float value)
    {
        value = 0f;
        // Whole numbers pass as well, so a hand-typed 2 under "float" reads as 2.
        if (raw.ValueKind == JsonValueKind.Number) return raw.TryGetSingle(out value);
        if (raw.ValueKind != JsonValueKind.String) return false;
        switch (raw.GetString())
        {
            case NaNText:
                value = float.NaN;
                return true;
            case InfinityText:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }
}
