namespace MechCity.Content.City;

/// <summary>
/// Anchors and waypoint paths looked up by name. Names are unique within a set; numbered families
/// ("Enemy.0", "Enemy.1" ...) come back in number order from <see cref="Numbered"/>.
/// </summary>
public sealed class AnchorSet
{
    private readonly List<Anchor> anchorList = new();
    private readonly Dictionary<string, Anchor> anchorsByName = new(StringComparer.Ordinal);
    private readonly List<AnchorPath> pathList = new();
    private readonly Dictionary<string, AnchorPath> pathsByName = new(StringComparer.Ordinal);

    public IReadOnlyList<Anchor> anchors => anchorList;

    public IReadOnlyList<AnchorPath> paths => pathList;

    public int count => anchorList.Count;

    public Anchor this[string name] => Get(name);

    public Anchor Get(string name) => Find(anchorsByName, name, "anchor");

    public bool TryGet(string name, out Anchor anchor) => anchorsByName.TryGetValue(name, out anchor!);

    public bool Contains(string name) => anchorsByName.ContainsKey(name);

    /// <summary>"<paramref name="family"/>.0", ".1" ... up to the first missing number.</summary>
    public IReadOnlyList<Anchor> Numbered(string family)
    {
        var result = new List<Anchor>();
        while (anchorsByName.TryGetValue($"{family}.{result.Count}", out Anchor? next)) result.Add(next);
        return result;
    }

    public AnchorPath Path(string name) => Find(pathsByName, name, "path");

    public bool TryGetPath(string name, out AnchorPath path) => pathsByName.TryGetValue(name, out path!);

    /// <summary>A missing name is a level-authoring fault: the message lists what the set does hold.</summary>
    private static T Find<T>(Dictionary<string, T> table, string name, string what) =>
        table.TryGetValue(name, out T? found)
            ? found
            : throw new KeyNotFoundException($"No {what} named '{name}'. Known: {string.Join(", ", table.Keys)}.");

    internal void Add(Anchor anchor)
    {
        if (!anchorsByName.TryAdd(anchor.name, anchor)) throw new InvalidOperationException($"Anchor '{anchor.name}' is defined twice.");
        anchorList.Add(anchor);
    }

    internal void Add(AnchorPath path)
    {
        if (path.points.Count < 2) throw new InvalidOperationException($"Path '{path.name}' needs at least two points.");
        if (!pathsByName.TryAdd(path.name, path)) throw new InvalidOperationException($"Path '{path.name}' is defined twice.");
        pathList.Add(path);
    }
}
