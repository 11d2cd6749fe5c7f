/*
 * Finds by reflection which Behaviour callbacks a concrete type overrides, so that
 * BehaviourSchedule can list a behaviour only for the moments it implements. For scans a type on
 * first request and caches the immutable result, which instances of that type then share. Scan
 * matches methods by enum member name, so each flag must be spelled exactly like its virtual
 * method on Behaviour.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MechCity.Engine;

/// <summary>Which moments a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum MomentFlags
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnTriggerEnter = 1 << 6,
    OnTriggerStay = 1 << 7,
    OnTriggerExit = 1 << 8,
    OnCollisionEnter = 1 << 9,
    OnCollisionExit = 1 << 10,
    OnAnimatorMove = 1 << 11,
    OnDisable = 1 << 12,
    OnDestroy = 1 << 13,
    OnApplicationQuit = 1 << 14,
}

internal sealed class BehaviourMoments
{
    private static readonly ConcurrentDictionary<Type, BehaviourMoments> cache = new();

    private BehaviourMoments(MomentFlags flags) => this.flags = flags;

    public MomentFlags flags { get; }

    public bool Has(MomentFlags moment) => (flags & moment) != 0;

    public static BehaviourMoments For(Type type) => cache.GetOrAdd(type, static t => new BehaviourMoments(Scan(t)));

    private static MomentFlags Scan(Type type)
    {
        MomentFlags found = MomentFlags.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MomentFlags moment in Enum.GetValues<MomentFlags>())
        {
            if (moment == MomentFlags.None) continue;
            foreach (MethodInfo method in type.GetMethods(flags))
            {
                if (method.Name != moment.ToString() || !method.IsVirtual) continue;
                // An unrelated virtual, or one declared with new, has its base definition outside
                // Behaviour and is not counted, even under a matching name.
                if (method.GetBaseDefinition().DeclaringType != typeof(Behaviour)) continue;
                if (method.DeclaringType != typeof(Behaviour)) found |= moment;
            }
        }
        return found;
    }
}
