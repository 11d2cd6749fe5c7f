using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// The down-wash of a low flying vehicle: dust kicked up from the ground under it, thicker the lower it flies and
/// the harder it works, none above <see cref="reach"/>. Its object follows the ground point under the body. Late moment.
/// </summary>
public sealed class HoverWash : Behaviour
{
    public FlightController flight = null!;

    public ParticleSystem dust = null!;

    /// <summary>Height above which no dust rises, metres; particles a second at the ground at full effort.</summary>
    public float reach = 4f, rate = 40f;

    protected override void OnEnable()
    {
        if (dust) dust.Play();
    }

    protected override void LateUpdate()
    {
        if (!flight || !dust) return;
        float altitude = flight.altitude;
        Vector3 at = flight.transform.position;
        if (altitude > reach)
        {
            dust.emission.rateOverTime = 0f;
            return;
        }
        transform.position = new Vector3(at.X, at.Y - altitude + 0.05f, at.Z);
        dust.emission.rateOverTime = rate * (1f - altitude / reach) * (0.4f + 0.6f * flight.effort);
    }
}
