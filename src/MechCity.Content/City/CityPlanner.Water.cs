namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    internal const float RiverSurface = -1.5f;
    internal const float RiverBed = -6f;

    /// <summary>The far bank; the river runs the whole width of the view.</summary>
    internal const float RiverSouthEdge = -360f;

    private void PlanWater()
    {
        city.waterList.Add(new WaterBody("River", new GroundRect(-900f, RiverSouthEdge, 900f, QuayEdge), RiverSurface, RiverBed));

        // Piers reach into the river from the promenade; boats tie up along them.
        AddPier("West Pier", -130f);
        AddPier("East Pier", -60f);

        // Slipways: the only ways out of the river on foot.
        AddRamp("Harbour Ramp", -226f);
        AddRamp("Docks Ramp", 268f);
    }

    private void AddPier(string name, float westX)
    {
        CityBlock pier = AddBlock(name, new GroundRect(westX, QuayEdge - 40f, westX + 8f, QuayEdge), District.Harbour, Landmark.None);
        buildable[pier].Clear();
    }

    private void AddRamp(string name, float centreX) =>
        city.rampList.Add(new GroundRamp(name, new GroundRect(centreX - 6f, QuayEdge - 25f, centreX + 6f, QuayEdge), CityLayout.KerbHeight, RiverBed));
}
