using System.Text.Json;
using MechCity.Engine;

namespace MechCity.Game.Services;

/// <summary>
/// The web pages the game links to (privacy policy per publisher, rating page, more games), read from the settings
/// file shipped next to the game, <see cref="FileName"/>. A missing or damaged file leaves the links empty, so
/// their buttons open nothing; the log says why.
/// </summary>
public sealed class GameLinks
{
    public const string FileName = "links.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static GameLinks? current;

    public IReadOnlyList<string> privacyPolicy { get; init; } = Array.Empty<string>();

    /// <summary>The rating page opened from the main menu.</summary>
    public string rateGame { get; init; } = "";

    /// <summary>The rating pages opened from the settings and from the rate-us dialogue: settings of their own, the menu's page when left out.</summary>
    public string rateFromSettings { get; init; } = "";

    public string rateFromDialog { get; init; } = "";

    public string moreGames { get; init; } = "";

    /// <summary>The shipped settings, read on first use; tests may replace them.</summary>
    public static GameLinks Current
    {
        get => current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static GameLinks Load(string path)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path), ReadOptions);
            JsonElement root = document.RootElement;
            string rate = Text(root, "rateGame");
            return new GameLinks
            {
                privacyPolicy = root.TryGetProperty("privacyPolicy", out JsonElement list) && list.ValueKind == JsonValueKind.Array
                    ? list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
                    : Array.Empty<string>(),
                rateGame = rate,
                rateFromSettings = Text(root, "rateFromSettings") is { Length: > 0 } fromSettings ? fromSettings : rate,
                rateFromDialog = Text(root, "rateFromDialog") is { Length: > 0 } fromDialog ? fromDialog : rate,
                moreGames = Text(root, "moreGames"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Debug.LogWarning($"Links: could not read {path} ({e.Message}); link buttons will open nothing.");
            return new GameLinks();
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : "";
}
