/*
 * Renderers sit in a list for quick iteration, and a dictionary maps each to its slot so removal
 * needs no search. The two must change together, and removal does not keep the list's order.
 */
namespace MechCity.Engine;

/// <summary>The live mesh renderers and occluders of a loop, so the renderer need not walk the scene tree each frame.</summary>
public sealed class RenderableSet
{
    private readonly List<MeshRenderer> items = new(1024);
    private readonly Dictionary<MeshRenderer, int> index = new(1024);
    private readonly List<Occluder> occluderList = new();

    public int count => items.Count;

    public IReadOnlyList<MeshRenderer> all => items;

    public IReadOnlyList<Occluder> occluders => occluderList;

    internal void Add(Occluder occluder)
    {
        if (!occluderList.Contains(occluder)) occluderList.Add(occluder);
    }

    internal void Remove(Occluder occluder) => occluderList.Remove(occluder);

    internal void Add(MeshRenderer renderer)
    {
        if (index.ContainsKey(renderer)) return;
        index[renderer] = items.Count;
        items.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (!index.Remove(renderer, out int slot)) return;
        int last = items.Count - 1;
        // Removing B from A, B, C moves C into slot 1 and updates its entry. The last item must
        // skip this, or its entry would return to the index.
        if (slot != last)
        {
            MeshRenderer moved = items[last];
            items[slot] = moved;
            index[moved] = slot;
        }
        items.RemoveAt(last);
    }
}
