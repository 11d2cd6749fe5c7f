using MechCity.Engine;

namespace MechCity.Content.Missions;

/// <summary>One person of a chained rescue: the figure waiting at the pick-up point, and how the carried one looks.</summary>
public sealed record ChainedPerson(GameObject lying, bool woman, int seed);
