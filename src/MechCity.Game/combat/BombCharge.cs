using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// A plastic bomb's charge (its first child, a "fire" volume). When the bomb sets it off, the blast it shows is a
/// separate object, so the fire putting itself out on the first enemy it kills does not cut the explosion short.
/// </summary>
public sealed class BombCharge : Behaviour
{
    private const float BlastLifetime = 2f;

    /// <summary>Template of the blast (built from a prefab; its copies come from the level's blast pool when linked).</summary>
    public GameObject? blast;

    protected override void OnEnable()
    {
        if (blast is null) return;
        ObjectPool.Show(blast, transform.position, transform.rotation, BlastLifetime);
    }
}
