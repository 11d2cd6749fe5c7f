/*
 * Places the landmark buildings and their grounds. PlanLandmarks sends each block to the planner
 * for its landmark, and that planner typically adds buildings, registers special ground and states
 * which rectangles remain for ordinary buildings. Offsets are metres from the block's inner edges,
 * except in the park, which uses fixed world coordinates. It has to run after PlanBlocks and
 * before the ground and anchor steps, which read its results. Heights are mostly multiples of the
 * 3.5 m storey.
 */
using MechCity.Engine;

namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>The park's features, shared with the prop and level planners.</summary>
    internal static readonly GroundRect ParkPond = new(-130f, 88f, -100f, 104f);
    /// <summary>
    /// The two paths are 4 m wide and cross at (-81, 82), where the Park.Centre anchor stands.
    /// </summary>
    internal static readonly GroundRect ParkPathEastWest = new(-146f, 80f, -16f, 84f);
    /// <summary>
    /// Only the x range matters to PlanPark, which replaces both z limits with the block's own.
    /// </summary>
    internal static readonly GroundRect ParkPathNorthSouth = new(-83f, 54f, -79f, 110f);

    private void PlanLandmarks()
    {
        // Loops over a copy, so the block list could change during planning without breaking the
        // loop. Blocks with no matching case keep their whole inner area buildable.
        foreach (CityBlock block in city.blockList.ToList())
        {
            switch (block.landmark)
            {
                case Landmark.BusTerminal: PlanBusTerminal(block); break;
                case Landmark.RooftopTower: PlanRooftopTower(block); break;
                case Landmark.PoliceStation: PlanPoliceStation(block); break;
                case Landmark.Plaza: PlanPlaza(block); break;
                case Landmark.Bank: PlanBank(block); break;
                case Landmark.OfficeTower: PlanOfficeTower(block); break;
                case Landmark.Hospital: PlanHospital(block); break;
                case Landmark.PetrolStation: PlanPetrolStation(block); break;
                case Landmark.Jeweller: PlanJeweller(block); break;
                case Landmark.Warehouses: PlanWarehouseYard(block); break;
                case Landmark.Docks: PlanDocks(block); break;
                case Landmark.Harbour: PlanHarbour(block); break;
                case Landmark.Park: PlanPark(block); break;
            }
        }
    }

    private void PlanBusTerminal(CityBlock block)
    {
        GroundRect i = block.inner;
        // Three storeys against the north side. The yard below ends 2 m short of the south wall,
        // which leaves a strip of plain pavement at the door.
        AddBox("Bus Terminal", new GroundRect(i.minX + 2f, i.maxZ - 16f, i.maxX - 2f, i.maxZ - 1f), 10.5f, BuildingStyle.Concrete, new Color(0.86f, 0.84f, 0.78f), Landmark.BusTerminal);
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.maxX, i.maxZ - 18f), GroundKind.Yard);
        SetBuildable(block);
    }

    private void PlanRooftopTower(CityBlock block)
    {
        GroundRect i = block.inner;
        // Fourteen storeys with a clear flat roof: the rooftop fire happens up there.
        AddBox("Meridian Tower", new GroundRect(i.minX + 4f, i.maxZ - 40f, i.minX + 34f, i.maxZ - 8f), 49f, BuildingStyle.Concrete, new Color(0.78f, 0.8f, 0.84f), Landmark.RooftopTower);
        AddSpecial(block, new GroundRect(i.minX, i.maxZ - 8f, i.minX + 38f, i.maxZ), GroundKind.Plaza);
        // Lots form an L around the tower, 5 m clear of its east wall and 3 m clear of its south
        // wall, with a 2 m gap between the two. The plaza strip ends at 38 m, just short of the
        // eastern lot at 39 m.
        SetBuildable(block, new GroundRect(i.minX + 39f, i.minZ, i.maxX, i.maxZ), new GroundRect(i.minX, i.minZ, i.minX + 37f, i.maxZ - 43f));
    }

    private void PlanPoliceStation(CityBlock block)
    {
        GroundRect i = block.inner;
        AddBox("Police Station", new GroundRect(i.minX + 2f, i.maxZ - 22f, i.maxX - 2f, i.maxZ - 2f), 10.5f, BuildingStyle.Concrete, new Color(0.7f, 0.76f, 0.86f), Landmark.PoliceStation);
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.maxX, i.maxZ - 24f), GroundKind.Yard);
        SetBuildable(block);
    }

    private void PlanPlaza(CityBlock block)
    {
        // Takes the entire inner area, so no plain ground remains, and no lots are given, which
        // keeps the spawn ring open.
        AddSpecial(block, block.inner, GroundKind.Plaza);
        SetBuildable(block);
    }

    private void PlanBank(CityBlock block)
    {
        GroundRect i = block.inner;
        AddBox("Bank", new GroundRect(i.minX + 2f, i.minZ + 6f, i.minX + 30f, i.maxZ - 6f), 17.5f, BuildingStyle.Concrete, new Color(0.93f, 0.88f, 0.76f), Landmark.Bank);
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.minX + 2f, i.maxZ), GroundKind.Plaza);
        // Lots begin 3 m east of the bank, whose east wall is 30 m in.
        SetBuildable(block, new GroundRect(i.minX + 33f, i.minZ, i.maxX, i.maxZ));
    }

    private void PlanOfficeTower(CityBlock block)
    {
        GroundRect i = block.inner;
        var podium = new GroundRect(i.minX + 2f, i.minZ + 10f, i.maxX - 2f, i.maxZ - 2f);
        // The shaft and crown are cut from the podium, so a smaller block shrinks them too. The
        // crown loses 5 m more per side and vanishes first if the block gets too narrow.
        GroundRect shaft = podium.Inset(7f, 6f, 7f, 6f);
        GroundRect crown = shaft.Inset(5f);
        // Each tier starts at the height where the one below ends: 3 storeys to 10.5 m, 40 more to
        // 150.5 m and 2 more to 157.5 m. Changing one height means moving the tiers above it.
        AddBuilding("Office Tower", new[]
        {
            new BuildingTier(podium, 0f, 10.5f),
            new BuildingTier(shaft, 10.5f, 150.5f),
            new BuildingTier(crown, 150.5f, 157.5f),
        }, BuildingStyle.Glass, new Color(0.8f, 0.9f, 1f), Landmark.OfficeTower);
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.maxX, i.minZ + 8f), GroundKind.Plaza);
        SetBuildable(block);
    }

    private void PlanHospital(CityBlock block)
    {
        GroundRect i = block.inner;
        // Seven storeys, with the south wall 4 m north of the ambulance yard's edge at 18 m.
        // HospitalBay repeats that 18 m.
        AddBox("Hospital", new GroundRect(i.minX + 3f, i.minZ + 22f, i.maxX - 2f, i.maxZ - 4f), 24.5f, BuildingStyle.Concrete, new Color(0.96f, 0.96f, 0.94f), Landmark.Hospital);
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.maxX, i.minZ + 18f), GroundKind.Yard);
        SetBuildable(block);
    }

    private void PlanPetrolStation(CityBlock block)
    {
        GroundRect i = block.inner;
        AddBox("Petrol Station Shop", new GroundRect(i.minX, i.minZ + 2f, i.minX + 14f, i.minZ + 16f), 3.5f, BuildingStyle.Concrete, new Color(0.95f, 0.92f, 0.85f), Landmark.PetrolStation);
        AddSpecial(block, new GroundRect(i.minX + 18f, i.minZ, i.maxX, i.minZ + 32f), GroundKind.Yard);
        // Ordinary buildings start 4 m north of the forecourt, which ends at 32 m.
        SetBuildable(block, new GroundRect(i.minX, i.minZ + 36f, i.maxX, i.maxZ));
    }

    private void PlanJeweller(CityBlock block)
    {
        GroundRect i = block.inner;
        AddBox("Jeweller", new GroundRect(i.minX + 2f, i.minZ + 2f, i.minX + 24f, i.minZ + 16f), 7f, BuildingStyle.Brick, new Color(0.9f, 0.78f, 0.7f), Landmark.Jeweller);
        // Lots wrap the shop in an L, 4 m clear of its east and north walls. No special ground is
        // registered, so the block keeps plain pavement.
        SetBuildable(block, new GroundRect(i.minX + 28f, i.minZ, i.maxX, i.maxZ), new GroundRect(i.minX, i.minZ + 20f, i.minX + 26f, i.maxZ));
    }

    private void PlanWarehouseYard(CityBlock block)
    {
        GroundRect i = block.inner;
        var tint = new Color(0.75f, 0.8f, 0.82f);
        // Only Warehouse A carries the landmark, so looking up the Warehouses building finds this
        // one and not B.
        AddBox("Warehouse A", new GroundRect(i.minX + 2f, i.maxZ - 18f, i.maxX - 2f, i.maxZ - 2f), 10f, BuildingStyle.Warehouse, tint, Landmark.Warehouses);
        AddBox("Warehouse B", new GroundRect(i.minX + 30f, i.minZ + 2f, i.maxX - 2f, i.minZ + 28f), 12f, BuildingStyle.Warehouse, new Color(0.85f, 0.72f, 0.6f));
        // The yard also runs beneath Warehouse B; the open part to its west is what WarehouseYard
        // returns.
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.maxX, i.maxZ - 20f), GroundKind.Yard);
        SetBuildable(block);
    }

    private void PlanDocks(CityBlock block)
    {
        GroundRect i = block.inner;
        // Has to match DocksApron, whose centre carries an anchor. Lots start 2 m behind it.
        AddSpecial(block, new GroundRect(i.minX, i.minZ, i.maxX, i.minZ + 16f), GroundKind.Yard);
        SetBuildable(block, new GroundRect(i.minX, i.minZ + 18f, i.maxX, i.maxZ));
    }

    private void PlanHarbour(CityBlock block)
    {
        GroundRect i = block.inner;
        // Given no landmark, so a building lookup by Landmark.Harbour does not find it.
        AddBox("Ferry Terminal", new GroundRect(i.maxX - 52f, i.maxZ - 14f, i.maxX - 22f, i.maxZ), 7f, BuildingStyle.Glass, new Color(0.85f, 0.95f, 1f));
        // Lots are limited to the north-west corner, 56 m by 12 m, which leaves the quay side open
        // as a promenade.
        SetBuildable(block, new GroundRect(i.minX, i.maxZ - 12f, i.minX + 56f, i.maxZ));
    }

    private void PlanPark(CityBlock block)
    {
        GroundRect i = block.inner;
        AddSpecial(block, ParkPathEastWest, GroundKind.Pavement);
        // The north-south path is laid in two pieces, below and above the east-west one. A single
        // strip would cover the crossing twice, since special areas are not cut against each
        // other.
        AddSpecial(block, ParkPathNorthSouth with { minZ = i.minZ, maxZ = ParkPathEastWest.minZ }, GroundKind.Pavement);
        AddSpecial(block, ParkPathNorthSouth with { minZ = ParkPathEastWest.maxZ, maxZ = i.maxZ }, GroundKind.Pavement);
        AddSpecial(block, ParkPond, GroundKind.Pond);
        // Fixed coordinates, like the pond and paths: if the streets move, these have to be moved
        // by hand, along with the Park.Kiosk anchor.
        AddBox("Park Kiosk", new GroundRect(-50f, 90f, -42f, 96f), 3.5f, BuildingStyle.Brick, new Color(0.8f, 0.6f, 0.5f), Landmark.Park);
        SetBuildable(block);
    }
}
