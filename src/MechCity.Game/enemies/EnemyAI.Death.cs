using MechCity.Engine;

namespace MechCity.Game.Enemies;

public sealed partial class EnemyAI
{
    private const float RemovalDelay = 3f;
    private const string DeadTag = "Untagged";

    /// <summary>
    /// Death (once): stop moving, take the hit volume out so later blows pass through, fall with a death clip,
    /// report the kill and remove the enemy's root 3 s later. Every other clip stops at once, so no attack swings
    /// on; the death clip then plays from its start rather than leaving the body frozen mid-stride. The body is
    /// no longer tagged "Enemy", so sights and homing rockets look past it while it lies there.
    /// </summary>
    private void Die()
    {
        if (died) return;
        DebugLog("Death ()");
        died = true;
        gameObject.tag = DeadTag;
        OnStopMove?.Invoke(this);
        if (transform.childCount > HitVolumeChild && transform.GetChild(HitVolumeChild).GetComponent<BoxCollider>() is { } volume)
        {
            volume.enabled = false;
        }
        if (!isSeaAnimalAttack && !isHuman) OnAnimalDeath?.Invoke(pivotForFood);
        animation_?.Stop();
        animation_?.Play(ClipName(deathPrefix, noOfDeathAnimations));
        EnemyKilled?.Invoke();
        destroyTime = RemovalDelay;
        GameObject root = transform.parent is { } parent ? parent.gameObject : gameObject;
        Destroy(root, destroyTime);
    }
}
