/*
 * Draws the ground of the city: streets, block tops and kerbs, piers, river, slipways and the
 * plain land out to the horizon. MakeParts calls AddStreets, AddBlocks, AddWater and
 * AddOutskirtGround in that order, and they share one ChunkedMeshes, asking it for the builder of
 * a surface at a rectangle and adding world-space quads to it. Colour is state on the builder: it
 * is set just before the pieces it should apply to, so the order of calls matters. Heights and
 * reach are shared with AddColliders, so what is drawn and what is walked on must change together.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.City;

public static partial class CityBuilder
{
    /// <summary>
    /// The darker colours go on the untextured Painted surface and are what is seen there; the
    /// near-white ones only tint a paving or asphalt texture.
    /// </summary>
    private static readonly Color KerbStone = new(0.62f, 0.61f, 0.58f);
    private static readonly Color QuayStone = new(0.46f, 0.44f, 0.4f);
    private static readonly Color PlazaStone = new(0.98f, 0.9f, 0.78f);
    private static readonly Color MarketStone = new(0.95f, 0.85f, 0.75f);
    private static readonly Color YardTint = new(0.92f, 0.92f, 0.9f);
    private static readonly Color OutskirtGround = new(0.5f, 0.5f, 0.47f);
    private static readonly Color FarBankGround = new(0.38f, 0.44f, 0.32f);
    private static readonly Color PavementTint = new(0.86f, 0.84f, 0.8f);
    private static readonly Color PierWood = new(0.45f, 0.34f, 0.24f);

    /// <summary>Carriageways with their markings, zebra crossings at the mouths of the junctions, plain junction boxes.</summary>
    private static void AddStreets(CityLayout city, ChunkedMeshes meshes)
    {
        // Junctions set no colour, so they take the one the builder holds. Running before
        // AddBlocks keeps the yards' tint on the same asphalt surface from reaching them.
        foreach (Intersection junction in city.intersections)
        {
            GroundRect r = junction.rect;
            CityGeometry.Top(meshes.At(CitySurface.Asphalt, r), r, 0f, CityMaterials.TileSize(CitySurface.Asphalt));
        }
        foreach (StreetSegment segment in city.segments)
        {
            Street s = segment.street;
            // A pedestrian street has no carriageway or crossings: its whole rectangle is paved at
            // street level, with the pattern enlarged one and a half times.
            if (segment.kind == StreetKind.Pedestrian)
            {
                MeshBuilder paving = meshes.At(CitySurface.Paving, segment.rect);
                paving.color = MarketStone;
                CityGeometry.Top(paving, segment.rect, 0f, CityMaterials.TileSize(CitySurface.Paving) * 1.5f);
                continue;
            }
            // The road is pulled in by one crossing at each end, and the crosswalks fill those
            // gaps without overlapping it. With a crossing of 3 m, a segment from 10 to 60 has
            // road from 13 to 57 and crosswalks at 10 to 13 and 57 to 60. This needs segments
            // longer than two crossings.
            float from = segment.from + CityPlanner.CrossingLength, to = segment.to - CityPlanner.CrossingLength;
            CitySurface road = segment.kind == StreetKind.Avenue ? CitySurface.AvenueRoad : CitySurface.TwoLaneRoad;
            // Dividing by the width repeats the markings once per street width, which keeps their
            // proportions: on a 10 m wide street, 40 m of road holds four repeats. The crosswalks
            // below instead run v from 0 to 1 once over their length.
            StreetPiece(meshes, s, road, from, to, along => along / s.width);
            StreetPiece(meshes, s, CitySurface.Crosswalk, segment.from, from, along => (along - segment.from) / CityPlanner.CrossingLength);
            StreetPiece(meshes, s, CitySurface.Crosswalk, to, segment.to, along => (along - to) / CityPlanner.CrossingLength);
        }
    }

    /// <summary>A stretch of carriageway whose texture runs along the street: u across it, v along it.</summary>
    private static void StreetPiece(ChunkedMeshes meshes, Street s, CitySurface surface, float from, float to, Func<float, float> vOf)
    {
        float half = s.width * 0.5f;
        GroundRect rect = s.axis == StreetAxis.NorthSouth
            ? new GroundRect(s.line - half, from, s.line + half, to)
            : new GroundRect(from, s.line - half, to, s.line + half);
        // World x is the across direction on a north-south street and z on the other axis, so the
        // two swap roles. Either way u goes from 0 at the lower edge to 1 at the higher one.
        Func<float, float, Vector2> uv = s.axis == StreetAxis.NorthSouth
            ? (x, z) => new Vector2((x - (s.line - half)) / s.width, vOf(z))
            : (x, z) => new Vector2((z - (s.line - half)) / s.width, vOf(x));
        CityGeometry.Top(meshes.At(surface, rect), rect, 0f, uv);
    }

    /// <summary>Every block's raised grounds and the kerb faces around it.</summary>
    private static void AddBlocks(CityLayout city, ChunkedMeshes meshes)
    {
        const float top = CityLayout.KerbHeight;
        foreach (CityBlock block in city.blocks)
        {
            // The centimetre of tolerance lets a pier that touches the quay line still count as
            // south of it.
            bool pier = block.district == District.Harbour && block.rect.maxZ <= CityPlanner.QuayEdge + 0.01f;
            // Ground hidden under a building is never seen; leaving it out saves painting it first.
            var footprints = city.buildings.Select(b => b.footprint).Where(f => f.Overlaps(block.rect)).ToList();
            foreach (GroundArea area in block.areas)
            {
                IEnumerable<GroundRect> pieces = new[] { area.rect };
                // Each footprint is cut from what the previous ones left, so the list grows as
                // pieces split. A 20 by 20 m lawn around a 10 by 10 m building keeps 300 of its
                // 400 square metres.
                foreach (GroundRect f in footprints.Where(f => f.Overlaps(area.rect))) pieces = pieces.SelectMany(p => p.Subtract(f)).ToList();
                foreach (GroundRect piece in pieces)
                {
                    if (!piece.isEmpty) AddArea(meshes, area with { rect = piece }, pier);
                }
            }

            MeshBuilder kerb = meshes.At(CitySurface.Painted, block.rect);
            // Set after the areas are drawn, because a pond in the block also colours a Painted
            // builder.
            kerb.color = pier ? PierWood : KerbStone;
            foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(block.rect))
            {
                // The quay wall already faces the river along the quay line.
                bool onQuay = MathF.Abs(left.Y - CityPlanner.QuayEdge) < 0.01f && MathF.Abs(right.Y - CityPlanner.QuayEdge) < 0.01f;
                // Y of these 2D points holds world z, so a side lies on the quay only when both
                // its ends do. AddWater draws that stretch down to the river bed.
                if (onQuay) continue;
                CityGeometry.Wall(kerb, left, right, pier ? -0.45f : 0f, top);
            }
            // The piles set no colour and take the pier's wood from this builder.
            if (pier) AddPiles(kerb, block.rect);
        }
    }

    private static void AddArea(ChunkedMeshes meshes, GroundArea area, bool pier)
    {
        const float top = CityLayout.KerbHeight;
        GroundRect r = area.rect;
        switch (area.kind)
        {
            case GroundKind.Grass:
                CityGeometry.Top(meshes.At(CitySurface.Grass, r), r, top, CityMaterials.TileSize(CitySurface.Grass));
                break;
            case GroundKind.Yard:
                MeshBuilder yard = meshes.At(CitySurface.Asphalt, r);
                yard.color = YardTint;
                CityGeometry.Top(yard, r, top, CityMaterials.TileSize(CitySurface.Asphalt));
                break;
            case GroundKind.Plaza:
                MeshBuilder plaza = meshes.At(CitySurface.Paving, r);
                plaza.color = PlazaStone;
                CityGeometry.Top(plaza, r, top, CityMaterials.TileSize(CitySurface.Paving) * 2.5f);
                break;
            case GroundKind.Pond:
                // Still water a hand below the lawn, with a stone lip.
                const float water = 0.05f;
                CityGeometry.Top(meshes.At(CitySurface.Water, r), r, water, CityMaterials.TileSize(CitySurface.Water) * 0.5f);
                MeshBuilder lip = meshes.At(CitySurface.Painted, r);
                lip.color = KerbStone;
                // Left and right are swapped to turn the walls inward, since the lip is seen from
                // over the water.
                foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(r)) CityGeometry.Wall(lip, right, left, water, top);
                break;
            default:
                MeshBuilder paving = meshes.At(CitySurface.Paving, r);
                paving.color = pier ? new Color(0.85f, 0.75f, 0.62f) : PavementTint;
                CityGeometry.Top(paving, r, top, CityMaterials.TileSize(CitySurface.Paving));
                break;
        }
    }

    private static void AddPiles(MeshBuilder b, GroundRect pier)
    {
        // Two rows of piles, 5 m apart, starting 1 m from the south end and stopping 2 m short of
        // the north end. A pier from z -60 to -40 gets pairs at -59, -54, -49 and -44.
        for (float z = pier.minZ + 1f; z < pier.maxZ - 2f; z += 5f)
        {
            foreach (float x in new[] { pier.minX + 0.6f, pier.maxX - 0.6f })
            {
                // The height takes a pile from the river bed up to -0.45, where the pier's side
                // walls begin. Disposing the push restores the builder's transform before the next
                // pile.
                using (b.Push(new Vector3(x, CityPlanner.RiverBed, z))) Shapes.Cylinder(b, 0.3f, -CityPlanner.RiverBed - 0.45f, 6, smooth: false);
            }
        }
    }

    /// <summary>The river in pieces per chunk, the quay wall, the far bank and the slipways.</summary>
    private static void AddWater(CityLayout city, ChunkedMeshes meshes)
    {
        foreach (WaterBody body in city.water)
        {
            float from = MathF.Max(body.rect.minX, -GroundReach), to = MathF.Min(body.rect.maxX, GroundReach);
            // The last piece is cut at the end of the range. A river spanning the full reach, -700
            // to 700, gives seven pieces of 200 m.
            for (float x = from; x < to; x += ChunkSize)
            {
                var piece = body.rect with { minX = x, maxX = MathF.Min(x + ChunkSize, to) };
                CityGeometry.Top(meshes.At(CitySurface.Water, piece), piece, body.surface, CityMaterials.TileSize(CitySurface.Water));
                MeshBuilder stone = meshes.At(CitySurface.Painted, piece);
                stone.color = QuayStone;
                // The quay faces south over the water, the far bank north.
                CityGeometry.Wall(stone, new Vector2(piece.minX, piece.maxZ), new Vector2(piece.maxX, piece.maxZ), body.bottom, CityLayout.KerbHeight);
                CityGeometry.Wall(stone, new Vector2(piece.maxX, piece.minZ), new Vector2(piece.minX, piece.minZ), body.bottom, FarBankHeight);
                var bank = new GroundRect(piece.minX, -GroundReach, piece.maxX, piece.minZ);
                MeshBuilder ground = meshes.At(CitySurface.Painted, bank);
                // Both walls must be added before this, as the bank uses the same surface and may
                // share their builder.
                ground.color = FarBankGround;
                CityGeometry.Top(ground, bank, FarBankHeight, 1f);
            }
        }
        foreach (GroundRamp ramp in city.ramps) AddRamp(meshes, ramp);
    }

    /// <summary>
    /// Also the top of the "Far Bank" collider, so the drawn and solid banks stay level.
    /// </summary>
    private const float FarBankHeight = 0.5f;

    /// <summary>The ground stops a little past the point where the haze is solid; the sky behind has the haze's colour.</summary>
    private const float GroundReach = 700f;

    /// <summary>
    /// The slope rises from bottomHeight at the south edge to topHeight at the north edge, the same
    /// way the collider in Ramp is tilted.
    /// </summary>
    private static void AddRamp(ChunkedMeshes meshes, GroundRamp ramp)
    {
        GroundRect r = ramp.rect;
        MeshBuilder concrete = meshes.At(CitySurface.Asphalt, r);
        concrete.color = new Color(0.85f, 0.82f, 0.76f);
        float tile = CityMaterials.TileSize(CitySurface.Asphalt);
        concrete.AddQuad(
            new Vector3(r.minX, ramp.bottomHeight, r.minZ), new Vector3(r.minX, ramp.topHeight, r.maxZ),
            new Vector3(r.maxX, ramp.topHeight, r.maxZ), new Vector3(r.maxX, ramp.bottomHeight, r.minZ),
            new Vector2(r.minX / tile, r.minZ / tile), new Vector2(r.minX / tile, r.maxZ / tile),
            new Vector2(r.maxX / tile, r.maxZ / tile), new Vector2(r.maxX / tile, r.minZ / tile));
        // One right triangle closes each long side, between the slope and bottomHeight. The
        // texture coordinates are zero because only the colour matters on this surface.
        MeshBuilder sides = meshes.At(CitySurface.Painted, r);
        sides.color = QuayStone;
        // Side walls under the slope, down to the bed.
        sides.AddTriangle(new Vector3(r.maxX, ramp.topHeight, r.maxZ), new Vector3(r.maxX, ramp.bottomHeight, r.maxZ), new Vector3(r.maxX, ramp.bottomHeight, r.minZ), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        sides.AddTriangle(new Vector3(r.minX, ramp.topHeight, r.maxZ), new Vector3(r.minX, ramp.bottomHeight, r.minZ), new Vector3(r.minX, ramp.bottomHeight, r.maxZ), Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// Ground around the city out to the edge of the view, in pieces that do not overlap it. Plain colour: it lies
    /// in the haze, and an untextured pixel is much cheaper in software GL.
    /// </summary>
    private static void AddOutskirtGround(CityLayout city, ChunkedMeshes meshes)
    {
        GroundRect c = city.bounds;
        float reach = GroundReach;
        // The north strip spans the full width and so covers both corners; the west and east
        // strips run only beside the city. The south is left out because AddWater covers it.
        var pieces = new[]
        {
            new GroundRect(-reach, c.maxZ, reach, reach),
            new GroundRect(-reach, c.minZ, c.minX, c.maxZ),
            new GroundRect(c.maxX, c.minZ, reach, c.maxZ),
        };
        foreach (GroundRect big in pieces)
        {
            // Strips are cut into chunk-sized tiles with a remainder at the far edges: one 400 m
            // wide and 450 m deep gives two columns of 200, 200 and 50 m. A strip with no width or
            // depth yields nothing.
            for (float x = big.minX; x < big.maxX; x += ChunkSize)
            {
                for (float z = big.minZ; z < big.maxZ; z += ChunkSize)
                {
                    var piece = new GroundRect(x, z, MathF.Min(x + ChunkSize, big.maxX), MathF.Min(z + ChunkSize, big.maxZ));
                    if (piece.isEmpty) continue;
                    MeshBuilder ground = meshes.At(CitySurface.Painted, piece);
                    ground.color = OutskirtGround;
                    CityGeometry.Top(ground, piece, 0f, 1f);
                }
            }
        }
    }
}
