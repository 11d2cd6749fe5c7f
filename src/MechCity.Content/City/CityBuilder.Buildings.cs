using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.City;

public static partial class CityBuilder
{
    private const float CorniceOut = 0.3f;
    private const float CorniceDrop = 0.5f;
    private const float ParapetHeight = 0.35f;

    private static readonly Color[] AwningColours =
    {
        new(0.7f, 0.16f, 0.14f), new(0.16f, 0.38f, 0.26f), new(0.15f, 0.28f, 0.52f), new(0.82f, 0.6f, 0.16f), new(0.45f, 0.2f, 0.4f),
    };

    /// <summary>
    /// Walls with whole window bays, a flat roof and a cornice for every tier; a few landmark details. The plinth
    /// and awnings, a pixel or two from afar, go to <paramref name="details"/>, which is drawn only near the camera.
    /// </summary>
    private static void AddBuilding(Building b, ChunkedMeshes meshes, ChunkedMeshes details, GroundRect? block = null)
    {
        bool detailed = block is not null;
        if (!detailed)
        {
            HazyBlock(meshes, b);
            return;
        }
        CitySurface wallSurface = CityMaterials.WallOf(b.style);
        MeshBuilder walls = meshes.At(wallSurface, b.footprint);
        walls.color = b.tint;
        MeshBuilder roofs = meshes.At(CitySurface.Roof, b.footprint);
        roofs.color = RoofShade(b);
        MeshBuilder trim = meshes.At(CitySurface.Painted, b.footprint);
        trim.color = TrimColour(b);
        float tile = CityMaterials.TileSize(wallSurface);
        // Neighbours start their window rows at different columns so the blocks do not repeat.
        float shift = (b.id * 3 % CityTextures.FacadeBays) / (float)CityTextures.FacadeBays;

        foreach (BuildingTier tier in b.tiers)
        {
            foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(tier.rect))
            {
                float length = Vector2.Distance(left, right);
                float across = wallSurface == CitySurface.MetalWall ? length / tile : MathF.Max(1f, MathF.Round(length / CityLayout.StoreyHeight)) / CityTextures.FacadeBays;
                CityGeometry.Wall(walls, left, right, tier.bottom, tier.top, shift, shift + across, tier.bottom / tile, tier.top / tile);
            }
            CityGeometry.Top(roofs, tier.rect, tier.top, CityMaterials.TileSize(CitySurface.Roof));
            Cornice(trim, tier.rect, tier.top);
        }
        Plinth(details.At(CitySurface.Painted, b.footprint), b);
        if (b.style == BuildingStyle.Brick && b.height <= 12f) Awnings(details, b, block!.Value);
        switch (b.landmark)
        {
            case Landmark.Hospital: RedCross(meshes, b); break;
            case Landmark.Bank: Columns(trim, b); break;
        }
    }

    /// <summary>A building out in the haze: plain walls and roof in its colour, no windows or trim.</summary>
    private static void HazyBlock(ChunkedMeshes meshes, Building b)
    {
        MeshBuilder paint = meshes.At(CitySurface.Painted, b.footprint);
        Color wall = b.style == BuildingStyle.Brick ? new Color(0.5f, 0.36f, 0.3f) : new Color(0.62f, 0.62f, 0.6f);
        paint.color = wall * b.tint;
        foreach (BuildingTier tier in b.tiers)
        {
            foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(tier.rect)) CityGeometry.Wall(paint, left, right, tier.bottom, tier.top);
            paint.color = RoofShade(b) * 0.8f;
            CityGeometry.Top(paint, tier.rect, tier.top, 1f);
        }
    }

    private static readonly Color[] RoofShades =
    {
        new(0.62f, 0.62f, 0.6f), new(0.5f, 0.5f, 0.5f), new(0.7f, 0.68f, 0.63f), new(0.42f, 0.43f, 0.45f), new(0.58f, 0.52f, 0.46f),
    };

    private static Color RoofShade(Building b) => RoofShades[b.id * 7 % RoofShades.Length];

    private static Color TrimColour(Building b) => b.style switch
    {
        BuildingStyle.Brick => new Color(0.78f, 0.74f, 0.66f),
        BuildingStyle.Concrete => new Color(0.72f * b.tint.r, 0.72f * b.tint.g, 0.72f * b.tint.b),
        BuildingStyle.Glass => new Color(0.3f, 0.33f, 0.37f),
        _ => new Color(0.5f, 0.52f, 0.54f),
    };

    /// <summary>
    /// A band around the top of a tier that stands out from the wall and rises a little above the roof: its outer
    /// faces and its top only, since every triangle costs in software GL and the rest is hardly ever seen.
    /// </summary>
    private static void Cornice(MeshBuilder b, GroundRect r, float top)
    {
        GroundRect outer = r.Inset(-CorniceOut);
        GroundRect inner = r.Inset(CorniceOut);
        float bottom = top - CorniceDrop, crest = top + ParapetHeight;
        foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(outer)) CityGeometry.Wall(b, left, right, bottom, crest);
        foreach (GroundRect strip in Ring(outer, inner)) CityGeometry.Top(b, strip, crest, 1f);
    }

    /// <summary>A darker stone base along the foot of the walls, so buildings sit on the pavement.</summary>
    private static void Plinth(MeshBuilder b, Building building)
    {
        b.color = building.style == BuildingStyle.Warehouse ? new Color(0.4f, 0.4f, 0.38f) : new Color(0.38f, 0.36f, 0.34f);
        GroundRect outer = building.footprint.Inset(-0.12f);
        foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(outer)) CityGeometry.Wall(b, left, right, CityLayout.KerbHeight, 1.1f);
    }

    /// <summary>The frame between an outer and an inner rectangle as four strips.</summary>
    private static IEnumerable<GroundRect> Ring(GroundRect outer, GroundRect inner)
    {
        yield return outer with { maxZ = inner.minZ };
        yield return outer with { minZ = inner.maxZ };
        yield return new GroundRect(outer.minX, inner.minZ, inner.minX, inner.maxZ);
        yield return new GroundRect(inner.maxX, inner.minZ, outer.maxX, inner.maxZ);
    }

    /// <summary>Shop awnings over the ground floor of low brick buildings, on the sides that face a street.</summary>
    private static void Awnings(ChunkedMeshes meshes, Building b, GroundRect block)
    {
        MeshBuilder cloth = meshes.At(CitySurface.Painted, b.footprint);
        cloth.color = AwningColours[b.id % AwningColours.Length];
        GroundRect r = b.footprint;
        foreach ((Vector2 left, Vector2 right) in CityGeometry.Sides(r))
        {
            Vector2 along = Vector2.Normalize(right - left);
            var outward = new Vector2(along.Y, -along.X);
            float length = Vector2.Distance(left, right);
            if (length < 5f) continue;
            Vector2 mid = (left + right) * 0.5f;
            // Only a wall within a few metres of the block's edge looks onto the pavement.
            float toEdge = MathF.Min(MathF.Min(mid.X - block.minX, block.maxX - mid.X), MathF.Min(mid.Y - block.minZ, block.maxZ - mid.Y));
            if (toEdge > CityLayout.PavementWidth + 3f) continue;
            Vector2 centre = (left + right) * 0.5f + outward * 0.7f;
            float yaw = MathF.Atan2(outward.X, outward.Y) * 180f / MathF.PI;
            using (cloth.Push(new Vector3(centre.X, 3.1f, centre.Y), Quat.Euler(18f, yaw, 0f)))
            {
                Shapes.Box(cloth, new Vector3(length - 1.5f, 0.08f, 1.5f));
            }
        }
    }

    private static void RedCross(ChunkedMeshes meshes, Building b)
    {
        MeshBuilder paint = meshes.At(CitySurface.Painted, b.footprint);
        paint.color = new Color(0.85f, 0.1f, 0.1f);
        var face = new Vector3(b.footprint.centerX, b.height - 5f, b.footprint.minZ - 0.2f);
        using (paint.Push(face)) Shapes.Box(paint, new Vector3(1.6f, 5.5f, 0.4f));
        using (paint.Push(face)) Shapes.Box(paint, new Vector3(5.5f, 1.6f, 0.4f));
    }

    /// <summary>A stone colonnade along the bank's front, with a gap at the door.</summary>
    private static void Columns(MeshBuilder trim, Building bank)
    {
        GroundRect r = bank.footprint;
        trim.color = new Color(0.93f, 0.9f, 0.82f);
        for (float z = r.minZ + 2f; z <= r.maxZ - 2f; z += 4f)
        {
            if (MathF.Abs(z - r.centerZ) < 3f) continue;
            using (trim.Push(new Vector3(r.minX - 1.1f, CityLayout.KerbHeight, z))) Shapes.Cylinder(trim, 0.45f, 10f, 10);
        }
        using (trim.Push(new Vector3(r.minX - 1.1f, 10.15f + 0.5f, r.centerZ))) Shapes.Box(trim, new Vector3(2.6f, 1f, r.depth - 1f));
    }
}
