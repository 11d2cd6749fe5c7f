using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// What the on-foot weapons' shots leave in the world: an impact burst and a bullet mark by surface, and tracers.
/// Everything comes from the pool (entries set at build time, filled at load), so a firefight builds nothing.
/// Frame moment; world space.
/// </summary>
public sealed class WeaponEffects : Behaviour
{
    public enum Surface { Concrete, Metal, Wood, Glass, Water, Flesh }

    public const string WaterTag = "Water";
    public const string FleshTag = "Flesh";
    public const string MetalTag = "Metal";
    public const string WoodTag = "Wood";
    public const string GlassTag = "Glass";

    public const float ImpactSeconds = 0.8f;
    public const float MarkSeconds = 10f;
    public const float TracerSeconds = 0.05f;

    public ObjectPool? pool;
    /// <summary>Pool entries of the impact bursts, by <see cref="Surface"/>; -1 where a surface shows none.</summary>
    public int[] impactEntries = { -1, -1, -1, -1, -1, -1 };
    /// <summary>Pool entries of the marks, by <see cref="Surface"/>; -1 where a surface keeps none (water, flesh).</summary>
    public int[] markEntries = { -1, -1, -1, -1, -1, -1 };
    public int tracerEntry = -1;

    /// <summary>Impacts shown so far, by surface (what the player saw, counted for checks).</summary>
    public readonly int[] impacts = new int[6];
    public int marks, tracers;

    /// <summary>Flesh impacts shown so far.</summary>
    public int fleshImpacts => impacts[(int)Surface.Flesh];

    /// <summary>The surface a shot met, from the hit object's tag (and the character layer for flesh).</summary>
    public static Surface SurfaceOf(GameObject target) => target.tag switch
    {
        WaterTag => Surface.Water,
        MetalTag => Surface.Metal,
        WoodTag => Surface.Wood,
        GlassTag => Surface.Glass,
        _ when IsFlesh(target) => Surface.Flesh,
        _ => Surface.Concrete,
    };

    /// <summary>Bodies: tagged "Flesh" or "Enemy", or a body part on the characters' layer.</summary>
    public static bool IsFlesh(GameObject target) =>
        target.tag is FleshTag or "Enemy" || target.layer == Control.FirstPerson.FirstPersonLayers.Characters;

    /// <summary>The burst where a shot or blow met <paramref name="surface"/>, facing out along <paramref name="normal"/>.</summary>
    public void ImpactEffects(Surface surface, Vector3 point, Vector3 normal, bool melee)
    {
        impacts[(int)surface]++;
        Show(impactEntries[(int)surface], point + normal * 0.02f, normal, melee ? ImpactSeconds * 0.5f : ImpactSeconds);
    }

    /// <summary>A mark left on the surface (none on water or bodies; none for blows on soft surfaces).</summary>
    public void BulletMarks(Surface surface, Vector3 point, Vector3 normal, bool melee)
    {
        if (melee && surface != Surface.Glass) return;
        if (markEntries[(int)surface] < 0) return;
        marks++;
        Show(markEntries[(int)surface], point + normal * 0.01f, normal, MarkSeconds);
    }

    /// <summary>A streak from <paramref name="from"/> to <paramref name="to"/> for a moment.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        Vector3 along = to - from;
        float length = along.Length();
        if (length < 1.5f || tracerEntry < 0 || !EngineObject.IsAlive(pool)) return;
        tracers++;
        along /= length;
        GameObject streak = pool.Spawn(tracerEntry, from + along * (length * 0.5f), Facing(along));
        streak.transform.localScale = new Vector3(1f, 1f, length);
        pool.Return(streak, TracerSeconds);
    }

    private void Show(int entry, Vector3 at, Vector3 normal, float seconds)
    {
        if (entry < 0 || !EngineObject.IsAlive(pool)) return;
        GameObject shown = pool.Spawn(entry, at, Facing(normal));
        pool.Return(shown, seconds);
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/>.</summary>
    private static Quaternion Facing(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-8f) return Quaternion.Identity;
        Vector3 up = MathF.Abs(forward.Y) > 0.99f ? new Vector3(1f, 0f, 0f) : new Vector3(0f, 1f, 0f);
        return Quat.LookRotation(Vector3.Normalize(forward), up);
    }
}
