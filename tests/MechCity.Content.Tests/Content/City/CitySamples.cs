/*
 * Caches each city and its walk grid by seed, so repeated requests share one instance, which
 * callers must leave unchanged.
 */
using MechCity.Content.City;

namespace MechCity.Engine.Tests.Content.City;

/// <summary>Cities and walk grids shared by the city tests: generating one takes a moment.</summary>
internal static class CitySamples
{
    public static readonly int[] Seeds = { CityLayout.DefaultSeed, 1, 42, 90210 };

    private static readonly Dictionary<int, CityLayout> cities = new();
    private static readonly Dictionary<int, WalkableGrid> grids = new();

    public static CityLayout City(int seed)
    {
        lock (cities)
        {
            if (!cities.TryGetValue(seed, out CityLayout? city)) cities[seed] = city = CityLayout.Generate(seed);
            return city;
        }
    }

    public static WalkableGrid Grid(int seed)
    {
        lock (grids)
        {
            // City takes the other lock while this one is held; City must never call Grid, or two
            // threads could deadlock.
            if (!grids.TryGetValue(seed, out WalkableGrid? grid)) grids[seed] = grid = new WalkableGrid(City(seed));
            return grid;
        }
    }

    /// <summary>
    /// One single-argument row for each seed, as MemberData expects.
    /// </summary>
    public static IEnumerable<object[]> SeedCases() => Seeds.Select(s => new object[] { s });
}
