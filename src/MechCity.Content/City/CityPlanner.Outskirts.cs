using MechCity.Engine;

namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>How far the filler reaches from the centre; the fog is thick long before.</summary>
    internal const float OutskirtsReach = 640f;

    private const float OutskirtCell = 64f;

    /// <summary>Low blocks of buildings around the city so its edge fades into haze instead of ending.</summary>
    private void PlanOutskirts()
    {
        CityRandom r = random.Fork(2);
        GroundRect keepOut = city.bounds.Inset(-14f);
        int id = 0;
        for (float x = -OutskirtsReach; x < OutskirtsReach; x += OutskirtCell)
        {
            for (float z = -OutskirtsReach; z < OutskirtsReach; z += OutskirtCell)
            {
                var cell = new GroundRect(x, z, x + OutskirtCell, z + OutskirtCell);
                if (cell.Overlaps(keepOut)) continue;
                if (cell.maxZ > RiverSouthEdge - 8f && cell.minZ < QuayEdge + 8f) continue;
                float distance = cell.center.Length();
                if (distance > OutskirtsReach) continue;
                // Streets between the filler blocks: the cell minus a road margin.
                GroundRect plot = cell.Inset(8f);
                int pieces = r.Range(1, 4);
                float[] splits = Splits(plot.minX, plot.maxX, plot.width / pieces, r);
                for (int k = 0; k + 1 < splits.Length; k++)
                {
                    if (r.Chance(0.2f)) continue;
                    var lot = new GroundRect(splits[k], plot.minZ, splits[k + 1], plot.maxZ).Inset(1.5f, r.Range(1f, 12f), 1.5f, r.Range(1f, 12f));
                    if (lot.width < 8f || lot.depth < 8f) continue;
                    float near = Math.Clamp(1f - (distance - 330f) / 300f, 0f, 1f);
                    int storeys = r.Range(2, 3 + (int)(near * 6f));
                    BuildingStyle style = r.Chance(0.6f) ? BuildingStyle.Brick : BuildingStyle.Concrete;
                    var tiers = new[] { new BuildingTier(lot, 0f, storeys * CityLayout.StoreyHeight) };
                    city.outskirtList.Add(new Building(100000 + id++, $"Outskirt {id}", tiers, style, r.Pick(TintsOf(style)), Landmark.None));
                }
            }
        }
    }
}
