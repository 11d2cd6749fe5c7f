/*
 * Guards what enters a scenario run: the size and encoding of a script file, and the values a
 * script writes to the preference store. ReadScript turns a file into lines or a reason, which Run
 * prints before returning exit code 1. SetPreference is reached from Set when the target starts
 * with the prefix declared here; a bad value throws a ScenarioException, which RunLines counts as
 * that line's failure.
 */
using System.Globalization;
using System.Text;
using MechCity.Engine.Storage;

namespace MechCity.Desktop.Scenario;

public sealed partial class ScenarioRunner
{
    private const string PreferencePrefix = "pref:";
    private static readonly string LineTooLong = $"the line is longer than {ScenarioSandbox.MaxLineBytes / 1024} KB; not run";

    /// <summary>The script's lines, or null with the one reason it is not run (unreadable, too big, not UTF-8 text).</summary>
    private static string[]? ReadScript(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            // The size is checked first so an oversized file is refused before it is loaded. A
            // missing file passes this test and is reported by the catch when ReadAllBytes throws.
            var info = new FileInfo(path);
            if (info.Exists && info.Length > ScenarioSandbox.MaxFileBytes)
            {
                problem = TooBig(path);
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read script '{path}': {e.Message}";
            return null;
        }
        // The file may have grown between the look and the read.
        if (bytes.Length > ScenarioSandbox.MaxFileBytes)
        {
            problem = TooBig(path);
            return null;
        }
        string text;
        try
        {
            // Strict decoding throws on malformed bytes; the default decoder would swap in
            // replacement characters and the script would run with altered text.
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = NotText(path);
            return null;
        }
        // NUL is valid UTF-8, so the decoder alone does not stop a binary file that contains it.
        if (text.Contains('\0'))
        {
            problem = NotText(path);
            return null;
        }
        problem = null;
        // GetString keeps a byte order mark, which Trim does not remove either, so it would become
        // part of the first command's name.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        // "a\r\nb\n" splits into "a", "b" and an empty tail, which the next line drops.
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        return text.EndsWith('\n') ? lines[..^1] : lines;
    }

    /// <summary>
    /// Integer division: a limit under 1 MB would be shown as 0 MB.
    /// </summary>
    private static string TooBig(string path) => $"script '{path}' is larger than {ScenarioSandbox.MaxFileBytes / (1024 * 1024)} MB; not run";

    private static string NotText(string path) => $"script '{path}' is not UTF-8 text; not run";

    /// <summary>
    /// <c>set pref:KEY VALUE</c>: writes one key of the preference store and nothing else. A number keeps the
    /// key's saved type (an int key takes whole numbers only); "quoted" text makes a string.
    /// </summary>
    private static void SetPreference(string key, string literal)
    {
        if (key.Length == 0 || key.Any(char.IsWhiteSpace)) throw new ScenarioException($"usage: set {PreferencePrefix}KEY VALUE");
        PreferenceStore prefs = PreferenceStore.Current;
        PreferenceType? saved = prefs.TypeOf(key);
        string value = literal.Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            if (saved is { } type && type != PreferenceType.String) throw new ScenarioException($"{PreferencePrefix}{key} holds {type}; give a number");
            prefs.SetString(key, value[1..^1]);
            return;
        }
        bool whole = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number);
        bool real = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float fraction);
        if (!whole && !real) throw new ScenarioException($"{PreferencePrefix}{key}: '{value}' is neither a number nor \"quoted text\"");
        switch (saved)
        {
            case PreferenceType.String:
                throw new ScenarioException($"{PreferencePrefix}{key} holds text; give \"quoted text\"");
            // Text such as 2.5, or a whole number too large for an int, ends here.
            case PreferenceType.Int when !whole:
                throw new ScenarioException($"{PreferencePrefix}{key} holds a whole number; '{value}' is not one");
            case PreferenceType.Float:
                prefs.SetFloat(key, fraction);
                return;
            // Reached by an int key given a whole number, or by a key not saved yet, whose type
            // then follows the literal: 3 is stored as an int, 3.5 as a float.
            default:
                if (whole) prefs.SetInt(key, number);
                else prefs.SetFloat(key, fraction);
                return;
        }
    }
}
