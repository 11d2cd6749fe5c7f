using System.Globalization;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Storage;

/// <summary>
/// A child process that is killed at random moments: `dotnet MechCity.Engine.Tests.dll --write-preferences FOLDER`
/// earns a coin per write, forever, and prints "saved N" after each write returns.
/// </summary>
internal static class PreferenceWriterChild
{
    public const string Flag = "--write-preferences";

    public static int Run(string[] args)
    {
        Log.WritesToConsole = false;
        var store = PreferenceStore.Open(args[1]);
        // A long value makes each write take long enough for a kill to land inside it.
        string padding = new('x', 64 * 1024);
        for (int coins = store.GetInt("coins") + 1; ; coins++)
        {
            store.SetString("padding", padding + coins.ToString(CultureInfo.InvariantCulture));
            store.SetInt("coins", coins);
            store.SetInt("1stTimeL" + (coins % 10).ToString(CultureInfo.InvariantCulture), 1);
            if (store.HasUnsavedChanges) return 1;
            Console.Out.WriteLine("saved " + coins.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
