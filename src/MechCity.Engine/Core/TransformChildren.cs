using System.Collections;

namespace MechCity.Engine;

/// <summary>
/// A transform's children as a read-only list. `foreach` over it takes the list's own struct enumerator, so walking
/// a hierarchy every frame (component and tag searches, destroys) allocates nothing; as an interface it boxes.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> list;

    internal TransformChildren(List<Transform> list) => this.list = list;

    public int Count => list.Count;

    public Transform this[int index] => list[index];

    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();

    /// <summary>A pooled copy to walk while the walk may reparent or destroy children (dispose it after).</summary>
    internal PooledCopy<Transform> Copy() => new(list);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
