namespace MechCity.Bench;

/// <summary>Runs the benches named on the command line, or all of them: `dotnet run -c Release --project bench/MechCity.Bench [name…]`.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["loop"] = LoopBench.Run,
        ["sounds"] = SoundBench.Run,
        ["animation"] = AnimationBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["navigation"] = NavigationBench.Run,
    };

    public static int Main(string[] args)
    {
        IEnumerable<string> selected = args.Length == 0 ? Benches.Keys : args;
        foreach (string name in selected)
        {
            if (!Benches.TryGetValue(name, out Action? run))
            {
                Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
