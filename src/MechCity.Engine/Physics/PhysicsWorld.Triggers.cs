using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MechCity.Engine;

/// <summary>
/// Trigger overlaps are found here rather than in Jitter's narrow phase: Jitter only pairs shapes when one body is
/// dynamic and awake, but a trigger must also see kinematic volumes, sleeping bodies and colliders that simply
/// vanish inside it. Each step every live trigger queries the tree with its box and tests the candidates exactly;
/// the set of overlapping pairs is compared with the last step's to raise enter, stay and exit. Pairs nobody can
/// hear are never tested: a candidate off the trigger's <see cref="Collider.triggerLayers"/> (or, for two
/// triggers, either's), and a pair where neither side has a behaviour with a trigger moment, so many enemies'
/// zones cost pairs with the player, not with each other and the ground.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> triggerCandidates = new(64);
    private HashSet<ColliderPair> triggerPairs = new();
    private HashSet<ColliderPair> lastTriggerPairs = new();
    private List<ColliderPair> triggerOrder = new(64);
    private List<ColliderPair> lastTriggerOrder = new(64);
    private readonly List<ColliderPair> dispatchPairs = new(64);

    /// <summary>Overlapping trigger pairs found by the last step.</summary>
    internal int triggerPairCount => triggerPairs.Count;

    /// <summary>Pairs the last step tested exactly (what a trigger costs, overlapping or not).</summary>
    internal int triggerPairsTested { get; private set; }

    private void FindTriggerPairs()
    {
        (triggerPairs, lastTriggerPairs) = (lastTriggerPairs, triggerPairs);
        (triggerOrder, lastTriggerOrder) = (lastTriggerOrder, triggerOrder);
        triggerPairs.Clear();
        triggerOrder.Clear();
        triggerPairsTested = 0;
        foreach (Collider trigger in triggers)
        {
            bool triggerListens = Listens(trigger);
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
                    if (!TakesLayers(trigger, collider) || (!triggerListens && !Listens(collider))) continue;
                    var pair = new ColliderPair(trigger, collider);
                    if (triggerPairs.Contains(pair) || !MayOverlap(trigger, collider)) continue;
                    triggerPairsTested++;
                    if (!Overlap(shape, other)) continue;
                    triggerPairs.Add(pair);
                    triggerOrder.Add(pair);
                }
            }
        }
    }

    /// <summary>
    /// A trigger overlap counts only when at least one side moves with a body (two static shapes never start or
    /// stop touching), the two are not on the same body, and the layers, ignored pairs and joints allow it.
    /// </summary>
    private bool MayOverlap(Collider trigger, Collider other)
    {
        Rigidbody? a = trigger.attachedBody, b = other.attachedBody;
        if (a is null && b is null) return false;
        if (a is not null && ReferenceEquals(a, b)) return false;
        return filter.MayTouch(trigger, other);
    }

    private static bool TakesLayers(Collider trigger, Collider other) =>
        (trigger.triggerLayers & (1 << other.gameObject.layer)) != 0
        && (!other.isTrigger || (other.triggerLayers & (1 << trigger.gameObject.layer)) != 0);

    /// <summary>A behaviour on the collider's object, or on the object of the body it reports to, has a trigger moment.</summary>
    private static bool Listens(Collider collider)
    {
        const MomentFlags TriggerMoments = MomentFlags.OnTriggerEnter | MomentFlags.OnTriggerStay | MomentFlags.OnTriggerExit;
        if (HasMoments(collider.gameObject, TriggerMoments)) return true;
        GameObject? bodyObject = collider.reportBody?.gameObject;
        return bodyObject is not null && !ReferenceEquals(bodyObject, collider.gameObject) && HasMoments(bodyObject, TriggerMoments);
    }

    private static bool HasMoments(GameObject go, MomentFlags moments)
    {
        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.moments.flags & moments) != 0) return true;
        }
        return false;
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
