using System.Numerics;

namespace MechCity.Game.CityLife;

/// <summary>A place on a loop where a car or a person may be put: the loop's index, metres along it, and the world point there.</summary>
public readonly record struct StreetSpot(int loop, float distance, Vector3 position);
