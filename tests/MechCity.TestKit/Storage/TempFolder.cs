namespace MechCity.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mechcity-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A store's background writer may still be finishing a write into the folder (or make it again).
        for (int attempt = 0; attempt < 5 && Directory.Exists(Path); attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                Thread.Sleep(PreferenceWriteSettle);
            }
            catch (IOException)
            {
                Thread.Sleep(PreferenceWriteSettle);
            }
        }
    }

    private static readonly TimeSpan PreferenceWriteSettle = MechCity.Engine.Storage.PreferenceStore.WriteDelay * 2;
}
