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

    public string rateGame { get; init; } = "";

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
            return new GameLinks
            {
                privacyPolicy = root.TryGetProperty("privacyPolicy", out JsonElement list) && list.ValueKind == JsonValueKind.Array
                    ? list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
                    : Array.Empty<string>(),
                rateGame = Text(root, "rateGame"),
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
