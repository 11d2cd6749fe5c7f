using MechCity.Engine;

namespace MechCity.Game.CityLife;

/// <summary>
/// A hit volume of the on-foot player: an enemy on the first-person enemies' layer that it touches plays its
/// "hit" clip and loses <see cref="Damage"/> points, with the object tagged "Player" as the attacker. A bystander
/// it touches is hurt the same way (never counted as an enemy). Trigger moments run in the physics step.
/// </summary>
public sealed class HitGenericNPC : Behaviour
{
    public const float Damage = 15f;
    public const int FirstPersonEnemyLayer = 13;
    public const string HitClip = "hit";

    private readonly List<IGenericHitTaker> takers = new(2);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null) return;
        GameObject struck = other.gameObject;
        bool enemy = struck.CompareTag(TrafficController.EnemyTag) && struck.layer == FirstPersonEnemyLayer;
        if (!enemy && !struck.CompareTag(TrafficController.BystanderTag)) return;
        if (enemy) struck.GetComponent<Animation>()?.Play(HitClip);
        GameObject? player = GameObject.FindWithTag(TrafficController.PlayerTag);
        takers.Clear();
        struck.GetComponents(takers);
        foreach (IGenericHitTaker taker in takers) taker.TakeGenericHit(Damage, player);
        takers.Clear();
    }
}
