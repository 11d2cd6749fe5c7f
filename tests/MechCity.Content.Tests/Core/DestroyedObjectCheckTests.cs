using System.Reflection;
using System.Text.RegularExpressions;
using MechCity.Content;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Core;

/// <summary>
/// <c>x?.Do()</c> and <c>x is null</c> look past destruction: a destroyed target, body or widget passes them and
/// is then used. The game asks <c>EngineObject.IsAlive(x)</c> (or the overloaded <c>x == null</c>) instead. This
/// scan counts, file by file, the null-only checks on members that hold engine objects and fails where a file has
/// more than the counts kept in <see cref="BaselineFile"/>; fixing some lowers the file's count, and the table is
/// then written again with MECHCITY_WRITE_BASELINE=1.
/// </summary>
public sealed class DestroyedObjectCheckTests
{
    private const string BaselineFile = "tests/MechCity.Content.Tests/Core/destroyed-object-checks.txt";

    private static readonly Assembly[] Scanned = [typeof(GameConstants).Assembly, typeof(ContentCatalog).Assembly];

    [Fact]
    public void No_file_adds_null_only_checks_on_engine_objects()
    {
        string root = RepositoryRoot();
        Regex check = NullOnlyCheck(EngineObjectMembers());
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (string dir in new[] { "src/MechCity.Game", "src/MechCity.Content" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                int n = check.Matches(File.ReadAllText(file)).Count;
                if (n > 0) counts[Path.GetRelativePath(root, file).Replace('\\', '/')] = n;
            }
        }

        string baselinePath = Path.Combine(root, BaselineFile);
        if (Environment.GetEnvironmentVariable("MECHCITY_WRITE_BASELINE") == "1")
        {
            File.WriteAllLines(baselinePath, counts.Select(c => $"{c.Value} {c.Key}"));
        }
        Dictionary<string, int> allowed = File.ReadAllLines(baselinePath)
            .Where(l => l.Length > 0)
            .Select(l => l.Split(' ', 2))
            .ToDictionary(p => p[1], p => int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);

        string[] grown = counts
            .Where(c => c.Value > allowed.GetValueOrDefault(c.Key))
            .Select(c => $"{c.Key}: {c.Value} (kept: {allowed.GetValueOrDefault(c.Key)})")
            .ToArray();
        Assert.True(grown.Length == 0,
            "null-only checks on engine objects ('?.' or 'is null'); use EngineObject.IsAlive(x) where the object may be destroyed: " + string.Join("; ", grown));
    }

    [Theory]
    [InlineData("if (target is null) return;", true)]
    [InlineData("if (target is not null) Chase(target.position);", true)]
    [InlineData("target?.SetParent(null);", true)]
    [InlineData("if (!EngineObject.IsAlive(target)) return;", false)]
    [InlineData("if (target == null) return;", false)]
    [InlineData("retarget?.Invoke();", false)]
    [InlineData("OnTargetAttacked?.Invoke(attackForce);", false)]
    public void The_scan_matches_null_only_checks_on_the_members_it_knows(string line, bool counted) =>
        Assert.Equal(counted, NullOnlyCheck(["target"]).IsMatch(line));

    /// <summary>Names of the fields and properties, in the game's assemblies, that hold an engine object.</summary>
    private static HashSet<string> EngineObjectMembers()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type type in Scanned.SelectMany(a => a.GetTypes()))
        {
            foreach (FieldInfo f in type.GetFields(all))
            {
                if (!f.Name.StartsWith('<') && typeof(EngineObject).IsAssignableFrom(f.FieldType)) names.Add(f.Name);
            }
            foreach (PropertyInfo p in type.GetProperties(all))
            {
                if (typeof(EngineObject).IsAssignableFrom(p.PropertyType)) names.Add(p.Name);
            }
        }
        return names;
    }

    private static Regex NullOnlyCheck(IEnumerable<string> members)
    {
        string alternatives = string.Join("|", members.OrderByDescending(m => m.Length).Select(Regex.Escape));
        return new Regex($@"(?<![\w.])(?:{alternatives})(?:\?\.|\s+is\s+(?:not\s+)?null\b)", RegexOptions.CultureInvariant);
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MechCity.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("MechCity.sln not found above " + AppContext.BaseDirectory);
    }
}
