using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Lays out the city from a seed. The street grid, the districts and the landmarks are fixed, so the levels
/// always find their places; the seed varies everything else: lots, heights, styles, tints and props.
/// </summary>
internal sealed partial class CityPlanner
{
    private readonly CityLayout city;
    private readonly CityRandom random;

    /// <summary>What is left to build on in each block once its landmark and open grounds are placed.</summary>
    private readonly Dictionary<CityBlock, List<GroundRect>> buildable = new();

    /// <summary>Grounds inside blocks that are not the block's plain paving (yards, lawns, forecourts).</summary>
    private readonly Dictionary<CityBlock, List<GroundArea>> specialAreas = new();

    private int nextBuildingId;

    public CityPlanner(int seed)
    {
        city = new CityLayout(seed);
        random = new CityRandom(seed);
    }

    public CityLayout Plan()
    {
        PlanStreets();
        PlanBlocks();
        PlanWater();
        PlanLandmarks();
        PlanLots();
        PlanGroundAreas();
        PlanOutskirts();
        PlanPaths();
        PlanCityAnchors();
        city.levelList.AddRange(new LevelPlanner(city).PlanAll());
        PlanProps();
        return city;
    }

    private Building AddBuilding(string name, IReadOnlyList<BuildingTier> tiers, BuildingStyle style, Color tint, Landmark landmark = Landmark.None)
    {
        var building = new Building(nextBuildingId++, name, tiers, style, tint, landmark);
        city.buildingList.Add(building);
        return building;
    }

    private Building AddBox(string name, GroundRect rect, float height, BuildingStyle style, Color tint, Landmark landmark = Landmark.None) =>
        AddBuilding(name, new[] { new BuildingTier(rect, 0f, height) }, style, tint, landmark);

    private void AddSpecial(CityBlock block, GroundRect rect, GroundKind kind)
    {
        if (!specialAreas.TryGetValue(block, out List<GroundArea>? list)) specialAreas[block] = list = new List<GroundArea>();
        list.Add(new GroundArea(rect, kind));
    }

    private void SetBuildable(CityBlock block, params GroundRect[] rects) => buildable[block] = rects.ToList();
}
