using MechCity.Engine;

namespace MechCity.Game.CityLife;

public sealed partial class CityPopulation
{
    /// <summary>Room kept between a keep-off area and a traffic loop that runs on its level (metres).</summary>
    public const float CarKeepOff = 4f;

    /// <summary>Walkers turn round this far out from a keep-off area (metres).</summary>
    public const float PersonKeepOff = 1f;

    /// <summary>A walker who turned round does not turn again this soon: its facing takes a moment to follow.</summary>
    private const float TurnPause = 0.75f;

    private float[] turnedAt = [];

    /// <summary>Each frame: walkers and runners about to step onto a keep-off area turn round at its edge.</summary>
    private void KeepOffAreas()
    {
        if (streets is not { keepOff.Length: > 0 } level) return;
        if (turnedAt.Length != people.Count)
        {
            turnedAt = new float[people.Count];
            Array.Fill(turnedAt, float.NegativeInfinity);
        }
        float now = Time.time;
        for (int i = 0; i < people.Count; i++)
        {
            Bystander person = people[i];
            if (!person.onStreet || person.state is not (BystanderState.Walking or BystanderState.Fleeing)) continue;
            if (now - turnedAt[i] < TurnPause) continue;
            if (!level.KeptOff(person.transform.position + person.transform.forward * 1.5f, PersonKeepOff)) continue;
            person.TurnBack();
            turnedAt[i] = now;
        }
    }
}
