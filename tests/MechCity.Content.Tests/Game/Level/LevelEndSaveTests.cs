using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>A level end is a save point: the reward is on disk before the panel's first frame, writer or not.</summary>
public sealed class LevelEndSaveTests : IDisposable
{
    private readonly LevelPlayFixture world = new();
    private readonly TempFolder temp = new();

    public void Dispose()
    {
        world.Dispose();
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        temp.Dispose();
    }

    [Theory]
    [InlineData("win", 2, 50)]
    [InlineData("loss", 2, 0)]
    [InlineData("tutorial end", 0, 50)]
    public void Each_ending_flushes_what_the_level_saved(string ending, int level, int coins)
    {
        world.Load(level);
        world.Run(2.4f);
        // A writer that waits for ever: only the level end's own flush can put anything on disk.
        var store = PreferenceStore.Open(temp.Path, static () => DateTime.Now, TimeSpan.FromHours(1));
        PreferenceStore.Current = store;
        store.SetInt("1stTimeL" + level, 1);
        GpUiManager display = world.display;

        switch (ending)
        {
            case "win": display.ShowLevelCompleteDialogue(); break;
            case "loss": display.ShowLevelFailDialogue(); break;
            default: display.TutuorialEnd(); break;
        }

        Assert.False(store.HasPendingWrites, ending);
        var onDisk = PreferenceStore.Open(temp.Path);
        Assert.Equal((coins, 1), (onDisk.GetInt("coins"), onDisk.GetInt("1stTimeL" + level)));
    }
}
