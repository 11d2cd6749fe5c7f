using System.Globalization;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>
/// A child process that is killed at random moments: `dotnet MechCity.Engine.Tests.dll --write-preferences FOLDER`
/// earns a coin per change, forever, and prints "saved N" once the change is reported on disk: after a flush for
/// every third coin, after the background writer for the others (two coins to a write, so coalescing is covered too).
/// </summary>
internal static class PreferenceWriterChild
{
    public const string Flag = "--write-preferences";

    /// <summary>The test assembly's entry point; the test runner never calls it, and without the flag it does nothing.</summary>
    public static int Main(string[] args) => args.Length == 2 && args[0] == Flag ? Run(args) : 0;

    // Shorter than the game's delay so two hundred kills take seconds, not minutes; the writer's path is the same.
    private static readonly TimeSpan s_writeDelay = TimeSpan.FromMilliseconds(5);

    public static int Run(string[] args)
    {
        Log.WritesToConsole = false;
        var store = PreferenceStore.Open(args[1], static () => DateTime.Now, s_writeDelay);
        // A long value makes each write take long enough for a kill to land inside it.
        string padding = new('x', 64 * 1024);
        for (int coins = store.GetInt("coins") + 1; ; coins++)
        {
            store.SetString("padding", padding + coins.ToString(CultureInfo.InvariantCulture));
            store.SetInt("coins", coins);
            store.SetInt("1stTimeL" + (coins % 10).ToString(CultureInfo.InvariantCulture), 1);
            switch (coins % 3)
            {
                case 0:
                    if (!store.Flush()) return 1;
                    break;
                case 1:
                    continue; // rides on the next coin's write
                default:
                    while (store.HasPendingWrites)
                    {
                        if (store.HasUnsavedChanges) return 1;
                        Thread.Sleep(1);
                    }
                    break;
            }

            Console.Out.WriteLine("saved " + coins.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
