/*
 * Turns the command line into bench runs and a process exit code. Options are read and stripped
 * first, so that what remains is only bench names, or one name and a level number. Five
 * name-and-number forms run a single level and return at once; anything else is looked up in a
 * table and run in the order given, or in table order when no name is given. The table's delegates
 * take no arguments, so weather and wave size reach them through static fields that must be set
 * before a bench runs.
 */
namespace MechCity.Bench;

/// <summary>Runs the benches named on the command line, or all of them: `dotnet run -c Release --project bench/MechCity.Bench [name…]`.</summary>
public static class Program
{
    /// <summary>
    /// Keys ignore case. The lambdas read the pinned fields when invoked, not when the table is
    /// built, so they see the values Main has parsed.
    /// </summary>
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["loop"] = LoopBench.Run,
        ["sounds"] = SoundBench.Run,
        ["animation"] = AnimationBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["navigation"] = NavigationBench.Run,
        ["levels"] = LevelBench.Run,
        ["combat"] = () => LevelBench.RunCombat(null, pinnedRaiders),
        ["windowed-combat"] = () => WindowedBench.RunCombat(null, pinnedWeather, pinnedRaiders),
        ["startup"] = StartupBench.Run,
        ["windowed"] = () => WindowedBench.Run(null, pinnedWeather),
        ["windowed-vehicles"] = () => VehicleWindowedBench.Run(null, pinnedWeather),
        ["windowed-quay"] = () => QuayBench.Run(pinnedWeather),
        ["soak"] = SoakBench.Run,
        ["saves"] = SaveBench.Run,
        ["onfoot"] = OnFootLevelBench.Run,
    };

    /// <summary>
    /// Null when `--weather` is absent, which the scenario scripts turn into -1 for random weather.
    /// </summary>
    private static int? pinnedWeather;
    private static int? pinnedRaiders;

    public static int Main(string[] args)
    {
        LevelBench.sampleAllocations = args.Contains("--alloc");
        int? weather = null;
        int weatherAt = Array.IndexOf(args, "--weather");
        if (weatherAt >= 0)
        {
            if (weatherAt + 1 >= args.Length || !int.TryParse(args[weatherAt + 1], out int pinned))
            {
                Console.Error.WriteLine("--weather takes the index of a weather (0 to 4)");
                return 2;
            }
            weather = pinned;
            pinnedWeather = pinned;
            // The value goes with its option, or it would be taken for a bench name: `levels
            // --weather 2 3` becomes `levels 3`.
            args = args.Where((_, i) => i != weatherAt && i != weatherAt + 1).ToArray();
        }
        // Searched only now because the index must fit the array already shortened above.
        int raidersAt = Array.IndexOf(args, "--raiders");
        if (raidersAt >= 0)
        {
            if (raidersAt + 1 >= args.Length || !int.TryParse(args[raidersAt + 1], out int raiders) || raiders < 1)
            {
                Console.Error.WriteLine("--raiders takes the size of every wave (1 or more)");
                return 2;
            }
            pinnedRaiders = raiders;
            args = args.Where((_, i) => i != raidersAt && i != raidersAt + 1).ToArray();
        }
        bool fight = !args.Contains("--no-fight");
        // The single-level forms below need exactly two names, so the flags must be gone before
        // the count.
        string[] names = args.Where(a => a != "--alloc" && a != "--no-fight").ToArray();
        // The soak plays for minutes; it runs when named. `levels` runs the combat pass too.
        IEnumerable<string> selected = names.Length == 0 ? Benches.Keys.Where(n => n != "soak" && n != "combat" && n != "windowed-combat" && n != "windowed-vehicles" && n != "windowed-quay") : names;
        // `windowed N`: one level for the long run.
        if (names.Length == 2 && names[0] == "windowed" && int.TryParse(names[1], out int level))
        {
            WindowedBench.Run(level, weather, fight);
            return 0;
        }
        // `windowed-combat N`: the windowed fight on one level.
        if (names.Length == 2 && names[0] == "windowed-combat" && int.TryParse(names[1], out int windowLevel))
        {
            WindowedBench.RunCombat(windowLevel, weather, pinnedRaiders);
            return 0;
        }
        // `windowed-vehicles N`: the vehicle pass on one level.
        if (names.Length == 2 && names[0] == "windowed-vehicles" && int.TryParse(names[1], out int vehicleLevel))
        {
            VehicleWindowedBench.Run(vehicleLevel, weather);
            return 0;
        }
        // `levels N`: the headless play of one level (no combat pass).
        if (names.Length == 2 && names[0] == "levels" && int.TryParse(names[1], out int playLevel))
        {
            LevelBench.RunLevel(playLevel);
            return 0;
        }
        // `combat N`: the headless fight on one level.
        if (names.Length == 2 && names[0] == "combat" && int.TryParse(names[1], out int fightLevel))
        {
            LevelBench.RunCombat(fightLevel, pinnedRaiders);
            return 0;
        }
        foreach (string name in selected)
        {
            // Names are checked as their turn comes: `loop nosuch` runs the loop bench in full,
            // then returns 2.
            if (!Benches.TryGetValue(name, out Action? run))
            {
                Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }
            run();
        }
        // Main's return value becomes the process exit code, so returning this keeps a code set
        // during a run, and gives 0 when none was.
        return Environment.ExitCode;
    }
}
