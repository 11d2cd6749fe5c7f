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

    private static readonly JsonDocumentOptions s_readOptions = new()
    {
        // People edit this file by hand; forgive the two slips that are easy to make.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // Generous for the document, so one over-nested value is set aside alone (see ValueDepthLimit)
        // instead of failing the whole file.
        MaxDepth = 64,
    };

    /// <summary>Nesting levels a file may use; a plain one has four (root, values, entry, value). Deeper values are set aside.</summary>
    public const int ValueDepthLimit = 8;

    private const int EntryDepth = 3;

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

    /// <summary>
    /// Reads a whole file, keeping every good entry: an entry whose value is of the wrong type, out of range,
    /// nested too deep or not readable text is left out and described in <paramref name="setAside"/> (its key
    /// and why, for the log). Fails only when the file as a whole is not in the format; then
    /// <paramref name="problem"/> says what is wrong.
    /// </summary>
    public static bool TryParse(
        ReadOnlyMemory<byte> utf8,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        out IReadOnlyList<string> setAside,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        setAside = [];
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        try
        {
            using var document = JsonDocument.Parse(utf8, s_readOptions);
            var badEntries = new List<string>();
            problem = ReadRoot(document.RootElement, utf8, badEntries, out values);
            setAside = badEntries;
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

    private static string? ReadRoot(JsonElement root, ReadOnlyMemory<byte> utf8, List<string> setAside, out Dictionary<string, PreferenceValue>? values)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        if (!version.TryGetInt32(out var number) || number != Version)
            return $"version {Log.Escape(Shortened(version.GetRawText()))} is not {Version}";
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in entries.EnumerateObject())
        {
            var reason = TryReadEntry(entry, out var key, out var value);
            if (reason is null) result[key!] = value;
            // Keys and values are outside text: escaped, so a crafted one cannot forge log lines.
            else setAside.Add(Log.Escape($"\"{key ?? RawKeyName(utf8, index)}\": {reason}"));
            index++;
        }

        values = result;
        return null;
    }

    // Null when the entry reads; else why not. A key that is not valid text comes back null.
    private static string? TryReadEntry(JsonProperty entry, out string? key, out PreferenceValue value)
    {
        key = null;
        value = default;
        try
        {
            key = entry.Name;
            if (Depth(entry.Value) + EntryDepth > ValueDepthLimit) return $"nested deeper than {ValueDepthLimit} levels";
            if (TryReadValue(entry.Value, out value)) return null;
            return $"{Shortened(entry.Value.GetRawText())} is not a typed int, float or string";
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8, or an escaped half of a surrogate pair, surface when a string is read.
            return $"the {(key is null ? "key" : "value")} is not valid text (bytes that are not UTF-8, or half of a surrogate pair)";
        }
    }

    private static int Depth(JsonElement element)
    {
        var deepest = 0;
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject()) deepest = Math.Max(deepest, Depth(property.Value));
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) deepest = Math.Max(deepest, Depth(item));
        }
        else
        {
            return 0;
        }

        return deepest + 1;
    }

    private static string Shortened(string raw) => raw.Length <= 80 ? raw : raw[..77] + "...";

    // The key as written, with bytes that are not UTF-8 shown as U+FFFD: the document cannot give it as text.
    private static string RawKeyName(ReadOnlyMemory<byte> utf8, int index)
    {
        var reader = new Utf8JsonReader(utf8.Span, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = s_readOptions.MaxDepth });
        var inValues = false;
        var seen = 0;
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName) continue;
            if (reader.CurrentDepth == 1)
            {
                inValues = reader.ValueTextEquals("values"u8);
                continue;
            }

            if (!inValues || reader.CurrentDepth != 2) continue;
            if (seen++ == index) return System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
        }

        return $"key #{index + 1}";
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
        // A number beyond float range (1e400) would read as an infinity, which the file writes as text.
        if (raw.ValueKind == JsonValueKind.Number) return raw.TryGetSingle(out value) && float.IsFinite(value);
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
