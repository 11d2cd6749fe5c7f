using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>A flying vehicle's rotors turn about their local up axis, faster the harder its flight works. Frame moment.</summary>
public sealed class RotorSpin : Behaviour
{
    public FlightController flight = null!;

    public List<Transform> rotors = new();

    /// <summary>Turns per second at idle and at full effort.</summary>
    public float idleTurns = 6f, fullTurns = 22f;

    private float angle;

    protected override void Update()
    {
        float effort = flight ? flight.effort : 0f;
        angle = Mathf.Repeat(angle + Mathf.Lerp(idleTurns, fullTurns, effort) * 360f * Time.deltaTime, 360f);
        for (int i = 0; i < rotors.Count; i++)
        {
            // Neighbouring rotors turn opposite ways, as real ones do to cancel their torque.
            rotors[i].localRotation = Quat.Euler(0f, (i % 2 == 0 ? angle : -angle), 0f);
        }
    }
}
