/*
 * Fills city.propList with street furniture, parked cars, landmark pieces, boats and roof plant.
 * PlanProps first records the ground that must stay free: spots go into reserved, walkers' and
 * cars' lines into lines, both hashed by square cell so that a test reads only nearby points. The
 * planners then propose positions, and TryProp drops those that fail its checks; helipad, canopy,
 * pumps, boats and roof plant go straight into the list because those checks do not suit them.
 * Props placed here are not reserved in turn, so the spacing within a row comes from the loop
 * steps.
 */
using System.Numerics;

namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>No prop stands closer than this to an anchor or a level's path, so spots and walks stay clear.</summary>
    internal const float PropClearance = 3f;

    /// <summary>
    /// Also sets the stagger: one side of the street starts half of this, 14 m, later than the
    /// other.
    /// </summary>
    private const float LightSpacing = 28f;
    /// <summary>
    /// How far lamps and signals stand back from the carriageway's edge.
    /// </summary>
    private const float KerbInset = 0.7f;

    /// <summary>Half the room a walker and a car take on their lines: no prop's solids come closer to one.</summary>
    private const float WalkerRoom = 0.35f, CarRoom = 0.9f;

    /// <summary>
    /// The cell size affects only how many cells and points a test visits, as the exact distance is
    /// checked afterwards. Filling and searching must use the same value.
    /// </summary>
    private const float LineCell = 4f;

    /// <summary>The spots and walked paths' points props keep clear of, by square cell of <see cref="LineCell"/>.</summary>
    private readonly Dictionary<(int, int), List<Vector3>> reserved = new();

    /// <summary>Points along the walkers' and the cars' lines, by square cell, with the room each needs.</summary>
    private readonly Dictionary<(int, int), List<(float x, float z, float y, float room)>> lines = new();
    /// <summary>
    /// Null until PlanProps sets it, so no planner may run on its own before that.
    /// </summary>
    private CityRandom propRandom = null!;

    private void PlanProps()
    {
        // The planners share this one stream, so adding, removing or reordering a draw changes
        // what comes after it in the city.
        propRandom = random.Fork(3);
        // Has to come first: with both dictionaries empty, TryProp would find no spot or line to
        // protect.
        ReserveAnchorsAndPaths();
        PlanStreetFurniture();
        PlanTrafficLights();
        PlanParkedCars();
        PlanParkProps();
        PlanPlazaProps();
        PlanLandmarkProps();
        PlanHarbourProps();
        PlanRoofProps();
    }

    private void ReserveAnchorsAndPaths()
    {
        // Props a level staged (already listed) keep their ground: nothing else stands on or against them.
        foreach (CityProp staged in city.propList)
        {
            // A staged prop without a footprint holds no ground.
            if (!PropSolids.TryFootprint(staged, out GroundRect foot, out _)) continue;
            // Covers the footprint with points 1 m apart. The 0.01 absorbs rounding so that a far
            // edge on a whole step is still included; otherwise the last point falls less than 1 m
            // short, well within PropClearance.
            for (float x = foot.minX; x <= foot.maxX + 0.01f; x += 1f)
            {
                for (float z = foot.minZ; z <= foot.maxZ + 0.01f; z += 1f) Reserve(new Vector3(x, staged.position.Y, z));
            }
        }
        // The levels' anchors count as well as the city's own, so one set of props suits them all.
        IEnumerable<AnchorSet> sets = city.levelList.Select(l => l.anchors).Prepend(city.anchors);
        foreach (AnchorSet set in sets)
        {
            foreach (Anchor a in set.anchors)
            {
                // An anchor in the air needs no clear ground. The others are kept, and
                // PlanRoofProps relies on finding those on roofs.
                if (a.surface != AnchorSurface.Air) Reserve(a.position);
            }
            foreach (AnchorPath path in set.paths)
            {
                if (path.use is PathUse.Traffic or PathUse.Pedestrian)
                {
                    // Traffic and pedestrian lines get their own narrow room rather than the 3 m
                    // kept round a spot, so lamps and trees can stand close beside them.
                    KeepLineClear(path, path.use == PathUse.Traffic ? CarRoom : WalkerRoom);
                    continue;
                }
                for (int i = 1; i < path.points.Count; i++)
                {
                    float length = Vector3.Distance(path.points[i - 1], path.points[i]);
                    // A 2.5 m leg gives points at 0, 1 and 2 m; its end is the start of the next
                    // leg. The minimum length avoids dividing by zero when two points coincide.
                    for (float d = 0f; d <= length; d += 1f) Reserve(Vector3.Lerp(path.points[i - 1], path.points[i], d / MathF.Max(length, 1e-3f)));
                }
            }
        }
    }

    /// <summary>Street furniture may stand beside the pavements' and lanes' lines, but not on them.</summary>
    private void KeepLineClear(AnchorPath path, float room)
    {
        // A loop has one more leg, from the last point back to the first. With four points, i
        // reaches 4 and the remainder below turns it into index 0.
        int count = path.loop ? path.points.Count + 1 : path.points.Count;
        for (int i = 1; i < count; i++)
        {
            Vector3 a = path.points[i - 1], b = path.points[i % path.points.Count];
            // Samples lie at most 0.5 m apart: a 3.2 m leg takes 7 steps of about 0.46 m. At least
            // one step is kept, so a leg of no length does not divide by zero.
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.5f));
            for (int k = 0; k <= steps; k++)
            {
                Vector3 p = Vector3.Lerp(a, b, k / (float)steps);
                var cell = ((int)MathF.Floor(p.X / LineCell), (int)MathF.Floor(p.Z / LineCell));
                if (!lines.TryGetValue(cell, out var list)) lines[cell] = list = new();
                list.Add((p.X, p.Z, p.Y, room));
            }
        }
    }

    /// <summary>Whether the prop's solids would stand on a walker's or a car's line.</summary>
    private bool OnALine(CityProp prop)
    {
        if (!PropSolids.TryFootprint(prop, out GroundRect foot, out _)) return false;
        // Widened by CarRoom, the larger of the two rooms, so that points in neighbouring cells
        // are found. A new kind of line with more room would need a wider search here.
        GroundRect near = foot.Inset(-CarRoom);
        for (int cx = (int)MathF.Floor(near.minX / LineCell); cx <= (int)MathF.Floor(near.maxX / LineCell); cx++)
        {
            for (int cz = (int)MathF.Floor(near.minZ / LineCell); cz <= (int)MathF.Floor(near.maxZ / LineCell); cz++)
            {
                if (!lines.TryGetValue((cx, cz), out var list)) continue;
                foreach ((float x, float z, float y, float room) in list)
                {
                    if (MathF.Abs(y - prop.position.Y) < 2f && PropSolids.Blocks(prop, x, z, room)) return true;
                }
            }
        }
        return false;
    }

    private void Reserve(Vector3 point)
    {
        // Floor rather than a plain cast, which rounds toward zero: X = -1 belongs to cell -1, and
        // a cast would put it in cell 0 together with X = 1.
        var cell = ((int)MathF.Floor(point.X / LineCell), (int)MathF.Floor(point.Z / LineCell));
        if (!reserved.TryGetValue(cell, out List<Vector3>? list)) reserved[cell] = list = new();
        list.Add(point);
    }

    /// <summary>The reserved points in the cells that overlap a rectangle.</summary>
    private IEnumerable<Vector3> ReservedNear(GroundRect area)
    {
        // Whole cells are returned, so some points lie outside the rectangle and callers must make
        // the exact test themselves.
        for (int cx = (int)MathF.Floor(area.minX / LineCell); cx <= (int)MathF.Floor(area.maxX / LineCell); cx++)
        {
            for (int cz = (int)MathF.Floor(area.minZ / LineCell); cz <= (int)MathF.Floor(area.maxZ / LineCell); cz++)
            {
                if (!reserved.TryGetValue((cx, cz), out List<Vector3>? list)) continue;
                foreach (Vector3 r in list) yield return r;
            }
        }
    }

    /// <summary>A prop longer than its clearance (a car, a crane) may reach a spot from a foot clear of it: its solids keep a robot's room from every spot.</summary>
    private bool CoversASpot(CityProp prop)
    {
        if (!PropSolids.TryFootprint(prop, out GroundRect foot, out _)) return false;
        // The search is widened by the same room that Blocks is given, so a spot just outside the
        // footprint is still tested.
        foreach (Vector3 r in ReservedNear(foot.Inset(-SpotRoom)))
        {
            if (PropSolids.Blocks(prop, r.X, r.Z, SpotRoom)) return true;
        }
        return false;
    }

    /// <summary>Room kept round a spot from a prop's solids: a robot's radius and a step.</summary>
    private const float SpotRoom = 1.2f;

    /// <summary>
    /// Tests the prop's centre only; CoversASpot deals with its extent. Heights are ignored, which
    /// lets the same test serve ground and roof.
    /// </summary>
    private bool IsReserved(float x, float z, float radius = PropClearance)
    {
        foreach (Vector3 r in ReservedNear(GroundRect.Around(x, z, radius, radius)))
        {
            float dx = r.X - x, dz = r.Z - z;
            // Squares are compared to avoid a root. With radius 3, a point 2 m off on both axes
            // blocks (8 is less than 9), while one exactly 3 m away does not.
            if (dx * dx + dz * dz < radius * radius) return true;
        }
        return false;
    }

    /// <summary>Adds a ground prop unless it would block an anchor, stand against a wall or on a walker's or car's line.</summary>
    private bool TryProp(PropKind kind, float x, float z, float yaw, int variant = 0, float wallClearance = 0.5f)
    {
        // The tests on the bare position come first; the prop is built only once its ground height
        // is known, because the solids tests need it. A refusal leaves the list unchanged, and the
        // planners here ignore the result and move on.
        if (IsReserved(x, z)) return false;
        // Measured from the prop's centre, so bulky props pass a larger clearance.
        if (city.DistanceToBuildings(x, z) < wallClearance) return false;
        float? ground = city.GroundHeight(x, z);
        // Without ground at this position there is no height to stand the prop on.
        if (ground is null) return false;
        var prop = new CityProp(kind, new Vector3(x, ground.Value, z), yaw, variant);
        if (OnALine(prop) || CoversASpot(prop)) return false;
        city.propList.Add(prop);
        return true;
    }

    /// <summary>Lights, trees, bins and hydrants along both pavements of every stretch of street.</summary>
    private void PlanStreetFurniture()
    {
        foreach (StreetSegment segment in city.segmentList)
        {
            Street s = segment.street;
            bool avenue = segment.kind == StreetKind.Avenue;
            // Keeps 6 m free at both ends of the stretch; one of 12 m or less gets no furniture.
            float start = segment.from + 6f, end = segment.to - 6f;
            if (end <= start) continue;
            for (int side = -1; side <= 1; side += 2)
            {
                float kerb = s.line + side * s.width * 0.5f;
                // Facing across the street, toward its centre.
                float faceYaw = s.axis == StreetAxis.NorthSouth ? (side > 0 ? -90f : 90f) : (side > 0 ? 180f : 0f);
                // Trees close to the kerb, bins and hydrants at the back: the walkers' line down the middle of the pavement stays clear.
                float lightLine = kerb + side * KerbInset, treeLine = kerb + side * 1.1f, smallLine = kerb + side * 3.2f;
                // Lamps on the two sides alternate, one every 14 m along the street.
                float phase = side > 0 ? LightSpacing * 0.5f : 0f;
                for (float d = start + phase; d <= end; d += LightSpacing)
                {
                    Place(PropKind.StreetLight, lightLine, d, faceYaw);
                    // Trees stand midway between lamps. The variant is drawn before Place can
                    // refuse, so the stream moves on even when no tree is planted.
                    if (avenue || segment.kind == StreetKind.Pedestrian) Place(PropKind.Tree, treeLine, d + LightSpacing * 0.5f, faceYaw, propRandom.Index(3));
                }
                // The gap is drawn anew after each step, so bins and hydrants do not fall into a
                // regular pattern.
                for (float d = start + propRandom.Range(4f, 20f); d <= end; d += propRandom.Range(24f, 46f))
                {
                    Place(propRandom.Chance(0.6f) ? PropKind.Bin : PropKind.Hydrant, smallLine, d, faceYaw);
                }
            }

            // Turns across and along into X and Z for the street's axis, so the loops above need
            // no separate case for each direction.
            void Place(PropKind kind, float across, float along, float yaw, int variant = 0)
            {
                // The tree half a step beyond the last lamp can pass the end of the stretch.
                if (along > end) return;
                if (s.axis == StreetAxis.NorthSouth) TryProp(kind, across, along, yaw, variant);
                else TryProp(kind, along, across, yaw, variant);
            }
        }
    }

    /// <summary>Signals on the four corners where an avenue meets another street.</summary>
    private void PlanTrafficLights()
    {
        foreach (Intersection crossing in city.intersectionList)
        {
            if (crossing.northSouth.kind != StreetKind.Avenue && crossing.eastWest.kind != StreetKind.Avenue) continue;
            // A negative inset grows the box, moving its corners 0.7 m out of the crossing on both
            // axes.
            GroundRect box = crossing.rect.Inset(-KerbInset);
            // Yaw 0 faces +Z and 90 faces +X, so 45 at the low corner looks diagonally into the
            // crossing; the other three do the same from theirs.
            TryProp(PropKind.TrafficLight, box.minX, box.minZ, 45f);
            TryProp(PropKind.TrafficLight, box.maxX, box.minZ, -45f);
            TryProp(PropKind.TrafficLight, box.minX, box.maxZ, 135f);
            TryProp(PropKind.TrafficLight, box.maxX, box.maxZ, -135f);
        }
    }

    /// <summary>Cars along the kerbs of side streets and in the yards.</summary>
    private void PlanParkedCars()
    {
        foreach (StreetSegment segment in city.segmentList)
        {
            if (segment.kind != StreetKind.Side) continue;
            Street s = segment.street;
            for (int side = -1; side <= 1; side += 2)
            {
                // The car's centre is 1.15 m inside the kerb: 2.85 m from the middle of a street 8
                // m wide.
                float line = s.line + side * (s.width * 0.5f - 1.15f);
                // Parked facing the way that side's traffic runs.
                float yaw = s.axis == StreetAxis.NorthSouth ? (side > 0 ? 0f : 180f) : (side > 0 ? -90f : 90f);
                // Starts and stops 4 m beyond the crossings at both ends, with a slot every 6.5 m.
                // A stretch too short for that gets no cars.
                for (float d = segment.from + CrossingLength + 4f; d <= segment.to - CrossingLength - 4f; d += 6.5f)
                {
                    // About a third of the slots are filled, before TryProp drops cars that would
                    // stand on a traffic line.
                    if (!propRandom.Chance(0.35f)) continue;
                    int colour = propRandom.Index(8);
                    if (s.axis == StreetAxis.NorthSouth) TryProp(PropKind.ParkedCar, line, d, yaw, colour);
                    else TryProp(PropKind.ParkedCar, d, line, yaw, colour);
                }
            }
        }
        foreach (CityBlock block in city.blockList)
        {
            // Landmark blocks are left to PlanLandmarkProps, which knows where their bays and
            // doors are.
            if (block.landmark is not Landmark.None) continue;
            foreach (GroundArea area in block.areaList)
            {
                if (area.kind == GroundKind.Yard) CarPark(area.rect, PropKind.ParkedCar);
            }
        }
    }

    /// <summary>Rows of cars across a yard, nose in, with an aisle down the middle.</summary>
    private void CarPark(GroundRect yard, PropKind kind, float fill = 0.6f)
    {
        GroundRect usable = yard.Inset(1.5f);
        if (usable.width < 6f || usable.depth < 6f) return;
        bool rowsAlongX = usable.width >= usable.depth;
        float length = rowsAlongX ? usable.width : usable.depth;
        float across = rowsAlongX ? usable.depth : usable.width;
        // Two rows need 16 m across. At exactly 16 they stand at 2.6 and 13.4 m, leaving 10.8 m
        // between their centres; a narrower yard gets one row down its middle.
        int rows = across >= 16f ? 2 : 1;
        for (int row = 0; row < rows; row++)
        {
            float offset = rows == 1 ? across * 0.5f : (row == 0 ? 2.6f : across - 2.6f);
            // The first row faces the higher coordinate and the second the lower, so two rows look
            // at each other over the aisle.
            float yaw = rowsAlongX ? (row == 0 ? 0f : 180f) : (row == 0 ? 90f : -90f);
            // Slots are 2.8 m apart: a usable length of 12 m has four, at 1.5, 4.3, 7.1 and 9.9 m.
            for (float d = 1.5f; d <= length - 1.5f; d += 2.8f)
            {
                if (!propRandom.Chance(fill)) continue;
                float x = rowsAlongX ? usable.minX + d : usable.minX + offset;
                float z = rowsAlongX ? usable.minZ + offset : usable.minZ + d;
                TryProp(kind, x, z, yaw, propRandom.Index(8), 1f);
            }
        }
    }

    private void PlanParkProps()
    {
        GroundRect park = city.Block(Landmark.Park).inner;
        // 140 is the number of tries, not of trees: points on the paths or pond, or refused by
        // TryProp, are not drawn again.
        for (int k = 0; k < 140; k++)
        {
            float x = propRandom.Range(park.minX + 2f, park.maxX - 2f), z = propRandom.Range(park.minZ + 2f, park.maxZ - 2f);
            if (ParkPathEastWest.Inset(-2.5f).Contains(x, z) || ParkPathNorthSouth.Inset(-2.5f).Contains(x, z) || ParkPond.Inset(-3f).Contains(x, z)) continue;
            TryProp(PropKind.Tree, x, z, propRandom.Range(0f, 360f), propRandom.Index(3), 3f);
        }
        // Benches on the two sides of the path are shifted by 8 m, half a step, and face each
        // other's side.
        for (float x = park.minX + 8f; x < park.maxX - 4f; x += 16f)
        {
            TryProp(PropKind.Bench, x, ParkPathEastWest.minZ - 1.2f, 0f);
            TryProp(PropKind.Bench, x + 8f, ParkPathEastWest.maxZ + 1.2f, 180f);
        }
        // Benches line the west side and lamps the east, half a step apart.
        for (float z = park.minZ + 6f; z < park.maxZ - 4f; z += 14f)
        {
            TryProp(PropKind.Bench, ParkPathNorthSouth.minX - 1.2f, z, 90f);
            TryProp(PropKind.StreetLight, ParkPathNorthSouth.maxX + 0.8f, z + 7f, -90f);
        }
    }

    private void PlanPlazaProps()
    {
        GroundRect plaza = city.Block(Landmark.Plaza).inner;
        // Trees in planters along the edge leave the middle open for the fights.
        for (float x = plaza.minX + 3f; x <= plaza.maxX - 3f; x += 9.5f)
        {
            TryProp(PropKind.Planter, x, plaza.minZ + 2f, 0f);
            TryProp(PropKind.Planter, x, plaza.maxZ - 2f, 180f);
        }
        // Starts 9 m in from the corners, which the two planter rows above already fill.
        for (float z = plaza.minZ + 9f; z <= plaza.maxZ - 9f; z += 9.5f)
        {
            TryProp(PropKind.Planter, plaza.minX + 2f, z, 90f);
            TryProp(PropKind.Bench, plaza.maxX - 2f, z, -90f);
        }
        TryProp(PropKind.Statue, plaza.centerX, plaza.maxZ - 7f, 180f);
        // The lamps stand 12 m out on both axes, and the nearest spawns of the ring about 14.14 m
        // out, so they are some 3.03 m apart, just over PropClearance. A smaller ArenaRadius can
        // make TryProp refuse both lamps.
        TryProp(PropKind.StreetLight, plaza.centerX - 12f, plaza.centerZ - 12f, 0f);
        TryProp(PropKind.StreetLight, plaza.centerX + 12f, plaza.centerZ + 12f, 180f);
    }

    private void PlanLandmarkProps()
    {
        GroundRect policeYard = city.Block(Landmark.PoliceStation).inner with { maxZ = city.Building(Landmark.PoliceStation).footprint.minZ - 2f };
        CarPark(policeYard, PropKind.PoliceCar, 0.5f);
        Building police = city.Building(Landmark.PoliceStation);
        // Six metres to the side keeps the pole clear of the PoliceStation.Door anchor at the
        // middle of the wall.
        TryProp(PropKind.FlagPole, police.footprint.centerX - 6f, police.footprint.minZ - 1.2f, 180f, 0, 0.3f);

        GroundRect bay = HospitalBay();
        for (int k = 0; k < 3; k++) TryProp(PropKind.Ambulance, bay.minX + 4f + k * 5f, bay.maxZ - 3f, 180f, 0, 1f);
        // Added directly because it belongs at roof height, while TryProp would use the ground's
        // height.
        city.propList.Add(new CityProp(PropKind.Helipad, new Vector3(city.Building(Landmark.Hospital).roof.centerX, city.Building(Landmark.Hospital).height, city.Building(Landmark.Hospital).roof.centerZ), 0f));

        Building bank = city.Building(Landmark.Bank);
        TryProp(PropKind.FlagPole, bank.footprint.minX - 1.4f, bank.footprint.minZ + 4f, -90f, 1, 0.3f);
        TryProp(PropKind.FlagPole, bank.footprint.minX - 1.4f, bank.footprint.maxZ - 4f, -90f, 1, 0.3f);

        GroundRect forecourt = PetrolForecourt();
        // Canopy and pumps stand exactly on their own anchors, where TryProp would refuse them as
        // reserved, so they go straight into the list at kerb height.
        city.propList.Add(new CityProp(PropKind.PetrolCanopy, new Vector3(forecourt.centerX, CityLayout.KerbHeight, forecourt.centerZ), 0f));
        for (int k = 0; k < 4; k++) city.propList.Add(new CityProp(PropKind.PetrolPump, new Vector3(PetrolPumpX(k), CityLayout.KerbHeight, forecourt.centerZ), 90f));

        for (int k = 0; k < 4; k++)
        {
            TryProp(PropKind.Bus, BusBayX(k), BusBayZ - 7f, 90f, k);
            TryProp(PropKind.BusShelter, BusBayX(k), BusBayZ + 5f, 180f);
        }

        foreach (StreetSegment segment in city.segmentList.Where(s => s.kind == StreetKind.Pedestrian))
        {
            // Treats the pedestrian street as running east to west: from and to are X values and
            // line is a Z. Stalls 4 m either side leave the Market.Centre anchor on the line
            // clear.
            float line = segment.street.line;
            for (float x = segment.from + 5f; x <= segment.to - 5f; x += 5.5f)
            {
                TryProp(PropKind.MarketStall, x, line - 4f, 0f, propRandom.Index(4));
                TryProp(PropKind.MarketStall, x + 2.5f, line + 4f, 180f, propRandom.Index(4));
            }
        }

        GroundRect yard = WarehouseYard();
        for (float z = yard.minZ + 3f; z < yard.maxZ - 3f; z += 6.5f) TryProp(PropKind.Container, yard.minX + 2f, z, 90f, propRandom.Index(4), 0.5f);
    }

    private void PlanHarbourProps()
    {
        GroundRect apron = DocksApron();
        // Cranes stand 3 m in from the apron's river side, 70 m apart; the containers below take
        // the opposite side.
        for (float x = apron.minX + 20f; x < apron.maxX - 20f; x += 70f) TryProp(PropKind.Crane, x, apron.minZ + 3f, 180f, 0, 0.5f);
        for (float x = apron.minX + 6f; x < apron.maxX - 6f; x += 6.5f)
        {
            // The variant is drawn only for slots that are filled, so changing the chance also
            // shifts the later draws.
            if (propRandom.Chance(0.45f)) TryProp(PropKind.Container, x, apron.maxZ - 3f, 90f, propRandom.Index(4), 0.5f);
        }

        GroundRect promenade = city.Block(Landmark.Harbour).rect;
        for (float x = promenade.minX + 10f; x < promenade.maxX - 10f; x += 12f)
        {
            // Behind the walkers' line along the quay, facing the water.
            TryProp(PropKind.Bench, x, QuayEdge + 3.4f, 180f);
            // Lamps stand nearer the water than the benches and halfway between them.
            TryProp(PropKind.StreetLight, x + 6f, QuayEdge + 1f, 180f);
        }
        TryProp(PropKind.Kiosk, -160f, QuayEdge + 12f, 180f, 0, 1f);
        TryProp(PropKind.Kiosk, -20f, QuayEdge + 12f, 180f, 1, 1f);
        // The same X values as the Harbour.Pier anchors. Boats lie 8 m either side of the pier, at
        // 12 and 26 m out on the west and 18 and 32 m on the east, and are added directly because
        // they float at RiverSurface.
        foreach (float pierX in new[] { -126f, -56f })
        {
            for (int k = 0; k < 2; k++)
            {
                city.propList.Add(new CityProp(PropKind.Boat, new Vector3(pierX - 8f, RiverSurface, QuayEdge - 12f - k * 14f), 0f, propRandom.Index(3)));
                city.propList.Add(new CityProp(PropKind.Boat, new Vector3(pierX + 8f, RiverSurface, QuayEdge - 18f - k * 14f), 180f, propRandom.Index(3)));
            }
        }
    }

    /// <summary>Plant on the roofs: units and tanks away from the edges and from any roof anchor.</summary>
    private void PlanRoofProps()
    {
        foreach (Building b in city.buildingList)
        {
            // These roofs stay free of plant; the hospital's carries the helipad.
            if (b.landmark is Landmark.Hospital or Landmark.RooftopTower or Landmark.Bank) continue;
            GroundRect roof = b.roof.Inset(2f);
            // Less than 4 m left after the 2 m edge margin is too small for plant.
            if (roof.width < 4f || roof.depth < 4f) continue;
            int count = propRandom.Range(0, 4);
            for (int k = 0; k < count; k++)
            {
                float x = propRandom.Range(roof.minX, roof.maxX), z = propRandom.Range(roof.minZ, roof.maxZ);
                // Uses 4 m instead of the usual 3 round a roof anchor such as OfficeTower.Roof. A
                // refused position is not retried, so count is an upper limit.
                if (IsReserved(x, z, 4f)) continue;
                // Only buildings over 20 m can get a tank, and the chance is drawn only for them.
                PropKind kind = b.height > 20f && propRandom.Chance(0.3f) ? PropKind.WaterTank : PropKind.RoofUnit;
                // Quarter turns keep the plant square to the axes; the height is the roof's, so
                // TryProp is bypassed.
                city.propList.Add(new CityProp(kind, new Vector3(x, b.height, z), propRandom.Index(4) * 90f, propRandom.Index(3)));
            }
        }
    }
}
