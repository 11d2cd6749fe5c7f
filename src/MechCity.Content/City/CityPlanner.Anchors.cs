/*
 * Places the city's named spots (doors, bays, roofs, ramps, the plaza's ring of spawns) in
 * city.anchors, working them out from block and building rectangles so they move with the layout.
 * The rectangle and row helpers below the method are shared with the prop planners, which puts
 * pumps, buses and containers in step with the anchors. PlanProps reads city.anchors to decide
 * where props may not stand, so PlanCityAnchors has to run before it, and after the blocks,
 * buildings, streets and ramps exist.
 */
namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>Distance of the plaza's wave spawn points from its centre.</summary>
    internal const float ArenaRadius = 20f;

    /// <summary>
    /// Eight spawns stand 45 degrees apart; the plaza's lamps in PlanPlazaProps only just clear
    /// this ring.
    /// </summary>
    internal const int ArenaSpawns = 8;

    private void PlanCityAnchors()
    {
        var at = new AnchorPlacer(city, city.anchors);

        Building hospital = city.Building(Landmark.Hospital);
        GroundRect bay = HospitalBay();
        at.Ground("Hospital.Bay", AnchorKind.Drop, bay.centerX, bay.centerZ);
        // Four drops at 20, 40, 60 and 80 percent of the bay's width, 2 m north of its middle. The
        // ambulances in PlanLandmarkProps park 4 m further north, beyond PropClearance.
        for (int k = 0; k < 4; k++) at.Ground($"Hospital.Drop.{k}", AnchorKind.Drop, bay.minX + bay.width * (0.2f + 0.2f * k), bay.centerZ + 2f);
        at.Roof("Hospital.Roof", AnchorKind.Marker, hospital, 0.5f, 0.5f);
        // The back door's drop spot out on Park Road, for people brought from the north side, whose line to the
        // bays crosses the office tower.
        at.Ground("Hospital.BackDoor", AnchorKind.Drop, hospital.footprint.centerX - 7f, city.Block(Landmark.Hospital).inner.maxZ + 9f);

        Building police = city.Building(Landmark.PoliceStation);
        // The strip between the block's south edge and 2 m short of the station's south wall, only
        // as wide as the building. The car park in PlanLandmarkProps uses the block's full width
        // instead.
        GroundRect yard = police.footprint with { minZ = city.Block(Landmark.PoliceStation).inner.minZ, maxZ = police.footprint.minZ - 2f };
        at.Ground("PoliceStation.Yard", AnchorKind.Marker, yard.centerX, yard.centerZ);
        at.Ground("PoliceStation.Door", AnchorKind.Marker, police.footprint.centerX, police.footprint.minZ - 1.5f, 180f);

        Building bank = city.Building(Landmark.Bank);
        at.Ground("Bank.Door", AnchorKind.Marker, bank.footprint.minX - 1.5f, bank.footprint.centerZ, -90f);
        at.Roof("Bank.Roof", AnchorKind.Marker, bank, 0.5f, 0.5f);

        Building office = city.Building(Landmark.OfficeTower);
        at.Ground("OfficeTower.Forecourt", AnchorKind.Marker, office.footprint.centerX, city.Block(Landmark.OfficeTower).inner.minZ + 4f, 180f);
        at.Roof("OfficeTower.Roof", AnchorKind.Marker, office, 0.5f, 0.5f);

        Building meridian = city.Building(Landmark.RooftopTower);
        at.Ground("MeridianTower.Forecourt", AnchorKind.Marker, meridian.footprint.centerX, meridian.footprint.maxZ + 4f);
        at.Roof("MeridianTower.Roof", AnchorKind.Marker, meridian, 0.5f, 0.5f);

        GroundRect forecourt = PetrolForecourt();
        at.Ground("PetrolStation.Forecourt", AnchorKind.Marker, forecourt.centerX, forecourt.centerZ);
        // The pump anchors sit on the pumps themselves, as both take their X from PetrolPumpX.
        for (int k = 0; k < 4; k++) at.Ground($"PetrolStation.Pump.{k}", AnchorKind.Marker, PetrolPumpX(k), forecourt.centerZ);

        Building terminal = city.Building(Landmark.BusTerminal);
        at.Ground("BusTerminal.Door", AnchorKind.Marker, terminal.footprint.centerX, terminal.footprint.minZ - 1.5f, 180f);
        for (int k = 0; k < 4; k++) at.Ground($"BusTerminal.Bay.{k}", AnchorKind.Marker, BusBayX(k), BusBayZ, 90f);

        Building jeweller = city.Building(Landmark.Jeweller);
        at.Ground("Jeweller.Door", AnchorKind.Marker, jeweller.footprint.centerX, jeweller.footprint.minZ - 1.2f, 180f);

        // The street runs east to west, so its line is a Z coordinate.
        at.Ground("Market.Centre", AnchorKind.Marker, MarketCentreX, city.Street("Market Street").line, 90f);

        GroundRect warehouses = WarehouseYard();
        at.Ground("Warehouses.Yard", AnchorKind.Marker, warehouses.centerX, warehouses.centerZ);

        GroundRect apron = DocksApron();
        at.Ground("Docks.Apron", AnchorKind.Marker, apron.centerX, apron.centerZ);
        // Ramp order matters: index 1 is used for the docks and index 0 for the harbour. The river
        // lies on the low-Z side of QuayEdge, so adding 3 m stays on land and yaw 180 faces the
        // water.
        at.Ground("Docks.Ramp", AnchorKind.Marker, city.ramps[1].rect.centerX, QuayEdge + 3f, 180f);
        at.Ground("Harbour.Ramp", AnchorKind.Marker, city.ramps[0].rect.centerX, QuayEdge + 3f, 180f);
        at.Ground("Harbour.Promenade", AnchorKind.Marker, -90f, QuayEdge + 10f, 180f);
        // The pier X values -126 and -56 are repeated in PlanHarbourProps for the boats; change
        // both together.
        at.Ground("Harbour.Pier.0", AnchorKind.Marker, -126f, QuayEdge - 36f, 180f);
        at.Ground("Harbour.Pier.1", AnchorKind.Marker, -56f, QuayEdge - 36f, 180f);

        at.Ground("Park.Centre", AnchorKind.Marker, ParkPathNorthSouth.centerX, ParkPathEastWest.centerZ);
        at.Ground("Park.Pond", AnchorKind.Marker, ParkPond.centerX, ParkPond.minZ - 2f);
        at.Ground("Park.Kiosk", AnchorKind.Marker, -46f, 88f, 180f);

        GroundRect plaza = city.Block(Landmark.Plaza).inner;
        at.Ground("Plaza.Centre", AnchorKind.Marker, plaza.centerX, plaza.centerZ);
        for (int k = 0; k < ArenaSpawns; k++)
        {
            // The angle runs from +Z toward +X, so spawn 0 is 20 m north of the centre and spawn
            // 2, at 90 degrees, is 20 m east. The centre is passed along as the point to face.
            float angle = k * 360f / ArenaSpawns;
            float radians = angle * MathF.PI / 180f;
            float x = plaza.centerX + MathF.Sin(radians) * ArenaRadius, z = plaza.centerZ + MathF.Cos(radians) * ArenaRadius;
            at.GroundFacing($"Plaza.Spawn.{k}", AnchorKind.EnemySpawn, x, z, plaza.centerX, plaza.centerZ);
        }
    }

    internal GroundRect HospitalBay()
    {
        GroundRect i = city.Block(Landmark.Hospital).inner;
        return new GroundRect(i.minX, i.minZ, i.maxX, i.minZ + 18f);
    }

    internal GroundRect PetrolForecourt()
    {
        GroundRect i = city.Block(Landmark.PetrolStation).inner;
        // Leaves out the western 18 m of the block and takes the southern 32 m of the rest.
        return new GroundRect(i.minX + 18f, i.minZ, i.maxX, i.minZ + 32f);
    }

    /// <summary>The pumps stand in a row under the canopy.</summary>
    internal float PetrolPumpX(int k)
    {
        GroundRect f = PetrolForecourt();
        // Pumps 0 to 3 stand at -9, -3, 3 and 9 m from the middle, which centres the row of four.
        return f.centerX - 9f + 6f * k;
    }

    internal GroundRect WarehouseYard()
    {
        GroundRect i = city.Block(Landmark.Warehouses).inner;
        // The western 28 m of the block, stopping 20 m short of its north edge.
        return new GroundRect(i.minX, i.minZ, i.minX + 28f, i.maxZ - 20f);
    }

    internal GroundRect DocksApron()
    {
        GroundRect i = city.Block(Landmark.Docks).inner;
        return new GroundRect(i.minX, i.minZ, i.maxX, i.minZ + 16f);
    }

    internal float BusBayX(int k)
    {
        GroundRect i = city.Block(Landmark.BusTerminal).inner;
        // Bays 0 to 3 lie 10, 22, 34 and 46 m from the block's west edge.
        return i.minX + 10f + k * 12f;
    }

    /// <summary>
    /// Buses park 7 m south of this line and shelters stand 5 m north of it, so both clear the bay
    /// anchors by more than PropClearance.
    /// </summary>
    internal float BusBayZ => city.Block(Landmark.BusTerminal).inner.minZ + 14f;

    internal const float MarketCentreX = -118f;
}
