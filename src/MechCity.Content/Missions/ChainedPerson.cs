using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Missions;

/// <summary>
/// One person of a chained rescue: the figure waiting at the pick-up point, and the same person as carried on the
/// robot's back (built unanimated; the chain places it and keeps it hidden until the lift).
/// </summary>
public sealed record ChainedPerson(GameObject waiting, GameObject carried)
{
    /// <summary>An injured person lying at the point, carried as an injured figure of the same look.</summary>
    public static ChainedPerson Injured(GameObject lying, bool woman, int seed) =>
        new(lying, Characters.Injured(woman, seed, lying.name + "Carried", animated: false));
}
