using System.Diagnostics;

namespace MechCity.Engine.Tests.Storage;

/// <summary>Starts a built assembly of this test run in its own process, with its output read by the test.</summary>
internal static class ChildProcess
{
    /// <summary>The dotnet host running these tests (the SDK names it), else the one on the PATH.</summary>
    private static string Host => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static Process Start(string assemblyFile, params string[] args) => Start([], assemblyFile, args);

    /// <summary>Starts the child without the given environment variables.</summary>
    public static Process Start(IReadOnlyList<string> unsetVariables, string assemblyFile, params string[] args)
    {
        var info = new ProcessStartInfo(Host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assemblyFile));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        // The child must not pick up the developer's real data folder.
        info.Environment.Remove(MechCity.Engine.Storage.DataFolder.EnvironmentVariable);
        foreach (string variable in unsetVariables) info.Environment.Remove(variable);
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {assemblyFile}");
    }

    /// <summary>Runs to the end; returns the exit code, standard output and standard error.</summary>
    public static (int code, string output, string error) Run(string assemblyFile, params string[] args) => Run([], assemblyFile, args);

    public static (int code, string output, string error) Run(IReadOnlyList<string> unsetVariables, string assemblyFile, params string[] args)
    {
        using Process process = Start(unsetVariables, assemblyFile, args);
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result);
    }
}
