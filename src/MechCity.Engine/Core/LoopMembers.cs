namespace MechCity.Engine;

/// <summary>
/// The enabled components of one kind in one loop (its cameras, its lights), so a second loop in the process never
/// finds or draws the first one's. A member joins on enable and leaves the set it joined on disable, whichever loop
/// is current then.
/// </summary>
internal sealed class LoopMembers<T> where T : class
{
    /// <summary>The members, as a list so a foreach over them walks its struct enumerator and allocates nothing.</summary>
    public readonly List<T> members = new();

    public static LoopMembers<T> Of(GameLoop loop) => loop.Local(static _ => new LoopMembers<T>());

    /// <summary>OnEnable: adds <paramref name="member"/> to the current loop's set and returns that set.</summary>
    public static LoopMembers<T> Join(T member)
    {
        LoopMembers<T> set = Of(GameLoop.RequireCurrent());
        set.members.Add(member);
        return set;
    }

    public void Leave(T member) => members.Remove(member);
}
