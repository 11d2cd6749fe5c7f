using MechCity.Engine;

namespace MechCity.Engine.Tests.Core;

/// <summary>
/// A fight shows and hides pooled shots, blasts and their parts every few frames: turning a tree on and off, and
/// broadcasting to it, walks copies of its children and components (the moments may change them mid-walk), and
/// those copies must not cost an allocation each time.
/// </summary>
public sealed class ActivationAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: true);

    public void Dispose() => host.Dispose();

    private sealed class Part : Behaviour
    {
        public int enables, disables, hits;
        protected override void OnEnable() => enables++;
        protected override void OnDisable() => disables++;
        private void Hit() => hits++;
    }

    /// <summary>On its first enable, moves its own object out from under its parent (as a launched shot leaves its rack).</summary>
    private sealed class Leaver : Behaviour
    {
        protected override void OnEnable()
        {
            if (transform.parent is not null) transform.SetParent(null, true);
        }
    }

    private static (GameObject root, List<Part> parts) Tree()
    {
        var root = new GameObject("Shot");
        var parts = new List<Part> { root.AddComponent<Part>() };
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject($"Piece {i}");
            child.transform.SetParent(root.transform, false);
            parts.Add(child.AddComponent<Part>());
            var grandchild = new GameObject($"Glow {i}");
            grandchild.transform.SetParent(child.transform, false);
            parts.Add(grandchild.AddComponent<Part>());
        }
        return (root, parts);
    }

    [Fact]
    public void Hiding_showing_and_broadcasting_to_a_pooled_tree_allocates_nothing_once_warm()
    {
        (GameObject root, List<Part> parts) = Tree();
        host.Frames(1);
        void Cycle()
        {
            for (int i = 0; i < 50; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
                root.BroadcastMessage("Hit");
            }
        }
        Cycle();

        Assert.Equal(0, SteadyAllocation.Bytes(Cycle));
        Assert.All(parts, p => Assert.True(p.enables == p.disables + 1 && p.hits == p.enables - 1, $"{p.name}: {p.enables} enables, {p.disables} disables, {p.hits} hits"));
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_being_shown_does_not_hide_its_siblings_from_the_walk()
    {
        (GameObject root, List<Part> parts) = Tree();
        root.SetActive(false);
        host.Frames(1);
        root.transform.GetChild(0).gameObject.AddComponent<Leaver>();

        root.SetActive(true);

        Assert.Equal(2, root.transform.childCount);
        Assert.All(parts, p => Assert.True(p.enables == p.disables + 1, $"{p.name} is not shown"));
    }
}
