/*
 * Parses the arguments and hands them to GameLauncher.Run, whose result becomes the exit code.
 * Usage errors go to the error stream and help to standard output, both before any storage or
 * window is touched.
 */
using MechCity.Desktop.Hosting;

namespace MechCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"MechCity: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.showHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return GameLauncher.Run(options);
    }
}
