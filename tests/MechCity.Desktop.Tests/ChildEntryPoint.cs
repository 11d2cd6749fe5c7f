using MechCity.Desktop.Hosting;
using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests;

/// <summary>
/// The test assembly's entry point, so tests can run it as a child process (`dotnet MechCity.Desktop.Tests.dll FLAG
/// FOLDER`) for what cannot happen inside the test runner: being killed, or dying of an exception. Without a flag
/// it does nothing; the test runner never calls it.
/// </summary>
public static class ChildEntryPoint
{
    public const string CrashFlag = "--crash-on-a-thread";
    public const string CrashMarker = "the last line before the crash";
    public const string HoldLockFlag = "--hold-data-folder-lock";
    public const string HoldingMarker = "holding the lock";

    /// <summary>This assembly's file, as <see cref="Storage.ChildProcess"/> starts it.</summary>
    public static string AssemblyFile => Path.GetFileName(typeof(ChildEntryPoint).Assembly.Location);

    public static int Main(string[] args)
    {
        if (args.Length != 2) return 0;
        switch (args[0])
        {
            case CrashFlag:
                CrashHandling.Install(args[1]);
                Log.WritesToConsole = false;
                Log.Info(CrashMarker);
                var thread = new Thread(() => throw new InvalidOperationException("a worker thread failed"));
                thread.Start();
                thread.Join();
                return 0;
            case HoldLockFlag:
                // Holds the lock until the test kills this process, the way a crash ends a game.
                using (DataFolderLock.TryAcquire(args[1]) ?? throw new InvalidOperationException("the folder is locked already"))
                {
                    Console.WriteLine(HoldingMarker);
                    Thread.Sleep(Timeout.Infinite);
                }
                return 0;
            default:
                return 0;
        }
    }
}
