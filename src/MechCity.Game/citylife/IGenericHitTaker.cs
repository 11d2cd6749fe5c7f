using MechCity.Engine;

namespace MechCity.Game.CityLife;

/// <summary>
/// Something a <see cref="HitGenericNPC"/> volume hurts: a bystander here, and the first-person enemies' character
/// damage once it exists (it takes the amount with the player as attacker, no direction and no position).
/// </summary>
public interface IGenericHitTaker
{
    /// <summary>Physics step: <paramref name="damage"/> points from <paramref name="attacker"/> (null when there is no player object).</summary>
    void TakeGenericHit(float damage, GameObject? attacker);
}
