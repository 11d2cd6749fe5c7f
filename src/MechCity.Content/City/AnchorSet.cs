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

    public Anchor Get(string name) =>
        anchorsByName.TryGetValue(name, out Anchor? anchor)
            ? anchor
            : throw new KeyNotFoundException($"No anchor named '{name}'. Known: {string.Join(", ", anchorsByName.Keys)}.");

    public bool TryGet(string name, out Anchor anchor)
    {
        bool found = anchorsByName.TryGetValue(name, out Anchor? match);
        anchor = match!;
        return found;
    }

    public bool Contains(string name) => anchorsByName.ContainsKey(name);

    /// <summary>"<paramref name="family"/>.0", ".1" ... up to the first missing number.</summary>
    public IReadOnlyList<Anchor> Numbered(string family)
    {
        var result = new List<Anchor>();
        while (anchorsByName.TryGetValue($"{family}.{result.Count}", out Anchor? next)) result.Add(next);
        return result;
    }

    public AnchorPath Path(string name) =>
        pathsByName.TryGetValue(name, out AnchorPath? path)
            ? path
            : throw new KeyNotFoundException($"No path named '{name}'. Known: {string.Join(", ", pathsByName.Keys)}.");

    public bool TryGetPath(string name, out AnchorPath path)
    {
        bool found = pathsByName.TryGetValue(name, out AnchorPath? match);
        path = match!;
        return found;
    }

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
