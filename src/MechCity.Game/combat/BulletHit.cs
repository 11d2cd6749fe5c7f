using MechCity.Engine;
using MechCity.Game.Control;

namespace MechCity.Game.Combat;

/// <summary>
/// On an enemy projectile: touching the robot or one of the player's vehicles takes 25 points off and puts the
/// bullet away (deactivated, not destroyed, so a pool can reuse it). Scenery does not stop it.
/// </summary>
public sealed class BulletHit : Behaviour
{
    public const float RobotDamage = 25f;
    public const int VehicleDamage = 25;

    /// <summary>Physics step.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            other.GetComponent<HeroControllerExtension>()?.ApplyDamage(RobotDamage);
            gameObject.SetActive(false);
        }
        // The flying bike carries the final spots' "helibike" tag; it is a vehicle of the player's too.
        else if (other.CompareTag("Bike") || other.CompareTag("Car") || other.CompareTag("helibike"))
        {
            other.GetComponent<DamageReceiver>()?.ApplyDamage(VehicleDamage);
            gameObject.SetActive(false);
        }
    }
}
