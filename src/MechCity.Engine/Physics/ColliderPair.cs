namespace MechCity.Engine;

/// <summary>
/// An unordered pair of colliders compared by identity (engine objects compare equal to null once destroyed, which
/// must not merge pairs in a set). <see cref="a"/> has the lower instance id.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider first, Collider second)
    {
        if (first.GetInstanceID() <= second.GetInstanceID())
        {
            a = first;
            b = second;
        }
        else
        {
            a = second;
            b = first;
        }
    }

    public Collider a { get; }

    public Collider b { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(a.GetInstanceID(), b.GetInstanceID());
}
