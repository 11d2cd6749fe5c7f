using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// An apple hanging in a tree: a shot or a blow knocks it down (it falls and rolls as a loose body of its own) and, once
/// down, the pilot can pick it up (E, or by walking into it) for a few hit points. Physics moments.
/// </summary>
public sealed class FallingApple : Behaviour
{
    public float healAmount = 25f;
    public bool fallen, eaten;

    public float mass = 0.2f;


    /// <summary>A shot or blow on the apple: it lets go of its branch.</summary>
    public void ApplyDamage(float damage)
    {
        if (fallen || damage <= 0f) return;
        fallen = true;
        gameObject.tag = "Usable";
        transform.SetParent(null, true);
        // It hangs as a plain collider and gets its body only as it falls: a body held still on the branch (kinematic)
        // and let go stayed asleep in the air.
        Rigidbody body = gameObject.AddComponent<Rigidbody>();
        body.mass = mass;
        body.WakeUp();
    }

    /// <summary>Sent by the player's use ray with the player object: a fallen apple heals a little and goes.</summary>
    public void PickUpItem(object? user)
    {
        if (!fallen || eaten || user is not GameObject who || who.GetComponent<FPSPlayer>() is not { } player || player.isDead) return;
        if (player.hitPoints >= player.maximumHitPoints) return;
        eaten = true;
        player.HealPlayer(healAmount);
        if (EngineObject.IsAlive(SoundManager.instance)) SoundManager.instance.PlaycoinSound();
        gameObject.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.GetComponentInParent<FPSPlayer>() is { } player) PickUpItem(player.gameObject);
    }
}
