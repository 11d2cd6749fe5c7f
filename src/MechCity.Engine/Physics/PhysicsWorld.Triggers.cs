using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MechCity.Engine;

/// <summary>
/// Trigger overlaps are found here rather than in Jitter's narrow phase: Jitter only pairs shapes when one body is
/// dynamic and awake, but a trigger must also see kinematic volumes, sleeping bodies and colliders that simply
/// vanish inside it. Each step every live trigger queries the tree with its box and tests the candidates exactly;
/// the set of overlapping pairs is compared with the last step's to raise enter, stay and exit.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> triggerCandidates = new(64);
    private HashSet<ColliderPair> triggerPairs = new();
    private HashSet<ColliderPair> lastTriggerPairs = new();
    private List<ColliderPair> triggerOrder = new(64);
    private List<ColliderPair> lastTriggerOrder = new(64);
    private readonly List<ColliderPair> dispatchPairs = new(64);

    private void FindTriggerPairs()
    {
        (triggerPairs, lastTriggerPairs) = (lastTriggerPairs, triggerPairs);
        (triggerOrder, lastTriggerOrder) = (lastTriggerOrder, triggerOrder);
        triggerPairs.Clear();
        triggerOrder.Clear();
        foreach (Collider trigger in triggers)
        {
            foreach (RigidBodyShape shape in trigger.shapes)
            {
                triggerCandidates.Clear();
                world.DynamicTree.Query(triggerCandidates, shape.WorldBoundingBox);
                foreach (IDynamicTreeProxy proxy in triggerCandidates)
                {
                    if (proxy is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
                    Collider? collider = OwnerOf(other);
                    if (collider is null || ReferenceEquals(collider, trigger)) continue;
                    // Two triggers meet once: in the pass of the one with the lower id.
                    if (collider.isTrigger && collider.GetInstanceID() < trigger.GetInstanceID()) continue;
                    var pair = new ColliderPair(trigger, collider);
                    if (triggerPairs.Contains(pair) || !MayOverlap(trigger, collider)) continue;
                    if (!Overlap(shape, other)) continue;
                    triggerPairs.Add(pair);
                    triggerOrder.Add(pair);
                }
            }
        }
    }

    /// <summary>Unity-style rule set: one side must move with a body, not the same one, and the filter must allow it.</summary>
    private bool MayOverlap(Collider trigger, Collider other)
    {
        Rigidbody? a = trigger.attachedBody, b = other.attachedBody;
        if (a is null && b is null) return false;
        if (a is not null && ReferenceEquals(a, b)) return false;
        return filter.MayTouch(trigger, other);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        RigidBody bodyA = a.RigidBody!, bodyB = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void RaiseTriggerMoments()
    {
        if (triggerOrder.Count == 0 && lastTriggerOrder.Count == 0) return;
        // Copies, because game code in a moment may add or remove colliders and triggers.
        dispatchPairs.Clear();
        dispatchPairs.AddRange(triggerOrder);
        foreach (ColliderPair pair in dispatchPairs)
        {
            MomentFlags moment = lastTriggerPairs.Contains(pair) ? MomentFlags.OnTriggerStay : MomentFlags.OnTriggerEnter;
            Send(pair.a, moment, pair.b, null);
            Send(pair.b, moment, pair.a, null);
        }
        dispatchPairs.Clear();
        foreach (ColliderPair pair in lastTriggerOrder)
        {
            if (!triggerPairs.Contains(pair)) dispatchPairs.Add(pair);
        }
        foreach (ColliderPair pair in dispatchPairs)
        {
            Send(pair.a, MomentFlags.OnTriggerExit, pair.b, null);
            Send(pair.b, MomentFlags.OnTriggerExit, pair.a, null);
        }
    }
}
