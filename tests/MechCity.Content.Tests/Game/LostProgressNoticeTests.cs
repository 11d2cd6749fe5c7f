/*
 * Prepares a save folder in one of four conditions, opens the preference store on it and starts
 * the first scene. The consent dialogue must show in each case, and its lost-progress notice only
 * when neither the store nor its backup could be read. In that case the damaged file must still
 * exist and the notice must name its path.
 */
using MechCity.Content;
using MechCity.Content.Scenes;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Game;

/// <summary>A player whose saves could not be restored is told so at the first screen, not greeted as new.</summary>
public sealed class LostProgressNoticeTests : IDisposable
{
    private readonly TempFolder temp = new();

    public LostProgressNoticeTests() => ContentCatalog.RegisterAll();

    public void Dispose()
    {
        // Replaces the static current store before the temporary folder goes, so later code does
        // not work on a store from that folder.
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        temp.Dispose();
    }

    private string StorePath => temp.File(PreferenceStore.FileName);

    [Theory]
    [InlineData("store unreadable, no backup", "none", true)]
    [InlineData("store unreadable, backup unreadable", "unreadable", true)]
    [InlineData("store unreadable, backup good", "good", false)]
    [InlineData("fresh folder", "fresh", false)]
    public void The_consent_dialogue_says_when_progress_was_lost_and_where_the_damaged_file_is(string label, string backup, bool lost)
    {
        // Earning comes first because the next step overwrites the store file; what the earning
        // left beside it is then the only source to restore from.
        if (backup == "good") Earn();
        // The JSON stops in the middle of a value, so it cannot be parsed.
        if (backup != "fresh") File.WriteAllText(StorePath, """{"version":1,"values":{"coins":""");
        if (backup == "unreadable") File.WriteAllBytes(temp.File(PreferenceStore.BackupFileName), [0xFF, 0x00, 0x7B]);

        using var game = new GameFixture(PreferenceStore.Open(temp.Path));
        game.host.LoadScene(ContentCatalog.startScene);
        game.host.Frames(1);

        Assert.True(GameObject.Find("ConsentCanvas/ConsentDialog") is { activeInHierarchy: true }, label);
        GameObject? notice = GameObject.Find($"ConsentCanvas/ConsentDialog/{BootScene.LostNoticeName}");
        // A notice that is absent and one that is present but inactive both count as not shown.
        Assert.Equal(lost, notice is { activeInHierarchy: true });
        if (!lost)
        {
            Assert.Null(game.prefs.LostProgressFile);
            return;
        }

        string keptAs = game.prefs.LostProgressFile!;
        Assert.StartsWith(StorePath + ".corrupt-", keptAs, StringComparison.Ordinal);
        Assert.True(File.Exists(keptAs), label);
        string shown = notice!.GetComponentInChildren<Text>()!.text;
        Assert.Contains("could not be read", shown, StringComparison.Ordinal);
        Assert.Contains(keptAs, shown, StringComparison.Ordinal);
    }

    /// <summary>
    /// Saves through a real store, so the files are those that play would leave behind.
    /// </summary>
    private void Earn()
    {
        PreferenceStore store = PreferenceStore.Open(temp.Path);
        store.SetInt("coins", 1500);
        store.Flush();
    }
}
