using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// A first-aid kit on the floor (tag "Usable"): used with E, or walked over, it heals the on-foot player by
/// <see cref="healAmount"/> and goes. Physics step.
/// </summary>
public sealed class HealthPickup : Behaviour
{
    public float healAmount = 300f;
    public bool taken;

    /// <summary>Sent by the player's use ray with the player object.</summary>
    public void PickUpItem(object? user)
    {
        if (taken || user is not GameObject who || who.GetComponent<FPSPlayer>() is not { } player || player.isDead) return;
        // A full player leaves the kit for later.
        if (player.hitPoints >= player.maximumHitPoints) return;
        taken = true;
        player.HealPlayer(healAmount);
        SoundManager.instance?.PlaycoinSound();
        gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<FPSPlayer>() is { } player) PickUpItem(player.gameObject);
    }
}
