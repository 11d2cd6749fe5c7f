using MechCity.Engine;
using MechCity.Game.Control;

namespace MechCity.Game.Combat;

/// <summary>
/// On an enemy projectile: touching the robot or one of the player's vehicles takes 25 points off (by default), the pilot
/// on foot 10, and puts the bullet away (deactivated, not destroyed, so a pool can reuse it). Scenery does not stop it.
/// </summary>
public sealed class BulletHit : Behaviour
{
    public const float RobotDamage = 25f;
    public const int VehicleDamage = 25;
    public const float PilotDamage = 10f;

    /// <summary>What this bullet costs; a street gun's slug costs an armoured robot less than an enemy's cannon.</summary>
    public float robotDamage = RobotDamage;
    public int vehicleDamage = VehicleDamage;
    public float pilotDamage = PilotDamage;

    /// <summary>Physics step.</summary>
    protected override void OnTriggerEnter(Collider other) => Strike(other);

    /// <summary>The bullet meets <paramref name="other"/>; true when it struck and is put away.</summary>
    public bool Strike(Collider other)
    {
        if (!gameObject.activeSelf) return false;
        if (other.CompareTag("Player"))
        {
            if (other.GetComponent<HeroControllerExtension>() is { } robot) robot.ApplyDamage(robotDamage);
            else if (other.GetComponentInParent<FPSPlayer>() is { } pilot) pilot.ApplyDamage(pilotDamage, null, false);
            gameObject.SetActive(false);
            return true;
        }
        // The flying bike carries the final spots' "helibike" tag; it is a vehicle of the player's too.
        if (other.CompareTag("Bike") || other.CompareTag("Car") || other.CompareTag("helibike"))
        {
            other.GetComponent<DamageReceiver>()?.ApplyDamage(vehicleDamage);
            gameObject.SetActive(false);
            return true;
        }
        return false;
    }
}
