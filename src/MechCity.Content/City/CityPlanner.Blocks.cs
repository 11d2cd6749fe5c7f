/*
 * Turns the street lines into city blocks. PlanBlocks walks the gaps between neighbouring streets,
 * looks up the district and landmark for each gap in the Plans table, then closes the city with
 * edge strips and the quay. AddBlock records a block and opens its whole inner area for building,
 * which the landmark planners narrow afterwards. The table and the street arrays have to agree in
 * size, and blocks must exist before landmarks, ground or anchors are planned.
 */
namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>The city's outer edges beyond the streets: the edge strips reach these, the quay lies on the south one.</summary>
    internal const float WestEdge = -300f, EastEdge = 300f, QuayEdge = -250f, NorthEdge = 330f;

    /// <summary>Where the harbour promenade gives way to the docks along the quay.</summary>
    internal const float DocksFromX = 20f;

    /// <summary>
    /// An empty name means PlanBlocks makes one from the grid position.
    /// </summary>
    private readonly record struct BlockPlan(District district, Landmark landmark, string name);

    /// <summary>Blocks between the streets: [row south to north][column west to east].</summary>
    private static readonly BlockPlan[][] Plans =
    {
        new BlockPlan[] { new(District.Shops, Landmark.None, ""), new(District.Civic, Landmark.BusTerminal, "Bus Terminal"), new(District.Shops, Landmark.None, ""), new(District.Midtown, Landmark.None, ""), new(District.Warehouses, Landmark.None, ""), new(District.Warehouses, Landmark.Warehouses, "Warehouse Yard") },
        new BlockPlan[] { new(District.Shops, Landmark.None, ""), new(District.Midtown, Landmark.None, ""), new(District.Civic, Landmark.RooftopTower, "Meridian Tower"), new(District.Downtown, Landmark.None, ""), new(District.Downtown, Landmark.None, ""), new(District.Midtown, Landmark.None, "") },
        new BlockPlan[] { new(District.Civic, Landmark.PoliceStation, "Police Station"), new(District.Midtown, Landmark.None, ""), new(District.Downtown, Landmark.None, ""), new(District.Plaza, Landmark.Plaza, "City Plaza"), new(District.Civic, Landmark.Bank, "Bank"), new(District.Midtown, Landmark.None, "") },
        new BlockPlan[] { new(District.Midtown, Landmark.None, ""), new(District.Park, Landmark.Park, "City Park"), new(District.Park, Landmark.Park, "City Park"), new(District.Civic, Landmark.OfficeTower, "Office Tower"), new(District.Civic, Landmark.Hospital, "Hospital"), new(District.Midtown, Landmark.None, "") },
        new BlockPlan[] { new(District.Civic, Landmark.PetrolStation, "Petrol Station"), new(District.Residential, Landmark.None, ""), new(District.Midtown, Landmark.Jeweller, "Jeweller"), new(District.Downtown, Landmark.None, ""), new(District.Midtown, Landmark.None, ""), new(District.Residential, Landmark.None, "") },
        new BlockPlan[] { new(District.Residential, Landmark.None, ""), new(District.Residential, Landmark.None, ""), new(District.Residential, Landmark.None, ""), new(District.Residential, Landmark.None, ""), new(District.Residential, Landmark.None, ""), new(District.Residential, Landmark.None, "") },
    };

    private void PlanBlocks()
    {
        // Seven streets leave six gaps, hence the + 1. Plans holds six rows of six, so an eighth
        // street in either direction would index past the table.
        for (int row = 0; row + 1 < EastWest.Length; row++)
        {
            // Street lines are centre lines, so half the width is taken off on both sides to keep
            // blocks clear of the roadway.
            float minZ = EastWest[row].line + EastWest[row].width * 0.5f;
            float maxZ = EastWest[row + 1].line - EastWest[row + 1].width * 0.5f;
            for (int column = 0; column + 1 < NorthSouth.Length; column++)
            {
                BlockPlan plan = Plans[row][column];
                float minX = NorthSouth[column].line + NorthSouth[column].width * 0.5f;
                float maxX = NorthSouth[column + 1].line - NorthSouth[column + 1].width * 0.5f;
                if (plan.landmark == Landmark.Park)
                {
                    // The park spans two columns and the closed stretch of Elm Street between them.
                    if (Plans[row][column - 1].landmark == Landmark.Park) continue;
                    // Park fills columns 1 and 2, so column 1 reaches to the street at index 3 and
                    // column 2 is skipped above. One block results, and PlanPark runs once. The
                    // look back at column - 1 means a park cannot start in column 0.
                    maxX = NorthSouth[column + 2].line - NorthSouth[column + 2].width * 0.5f;
                }
                // Column comes first, both counted from 1: row 0, column 2 becomes "Block 3-1".
                string name = plan.name.Length > 0 ? plan.name : $"Block {column + 1}-{row + 1}";
                AddBlock(name, new GroundRect(minX, minZ, maxX, maxZ), plan.district, plan.landmark);
            }
        }

        AddBlock("West Edge", new GroundRect(WestEdge, southEnd, westEnd, northEnd), District.Shops, Landmark.None);
        AddBlock("East Edge", new GroundRect(eastEnd, southEnd, EastEdge, northEnd), District.Shops, Landmark.None);
        // This strip runs the full width and takes both northern corners; the west and east strips
        // stop at northEnd, so they do not overlap it.
        AddBlock("North Edge", new GroundRect(WestEdge, northEnd, EastEdge, NorthEdge), District.Shops, Landmark.None);
        // Harbour and docks share the line x = 20, so together they fill the quay from -300 to 300
        // without a gap.
        AddBlock("Harbour", new GroundRect(WestEdge, QuayEdge, DocksFromX, southEnd), District.Harbour, Landmark.Harbour);
        AddBlock("Docks", new GroundRect(DocksFromX, QuayEdge, EastEdge, southEnd), District.Warehouses, Landmark.Docks);
        city.bounds = new GroundRect(WestEdge, QuayEdge, EastEdge, NorthEdge);
    }

    private CityBlock AddBlock(string name, GroundRect rect, District district, Landmark landmark)
    {
        var block = new CityBlock(name, rect, district, landmark);
        city.blockList.Add(block);
        // Starts with the whole inner area as one lot, so a block without a landmark can be built
        // on throughout.
        buildable[block] = new List<GroundRect> { block.inner };
        return block;
    }
}
