/*
 * Cuts the buildable ground of each city block into lots and puts a building or an open yard on
 * them. PlanLots reads the rectangles held in buildable, so that table must be filled first, and
 * ZoningOf supplies the numbers for the block's district. FillLots grids a rectangle with Splits,
 * and PlanLotBuilding turns each footprint into a stack of tiers for AddBuilding. One forked
 * generator is handed down through the whole chain, so adding, dropping or moving a single draw
 * changes every later lot. Splits and TintsOf also serve PlanOutskirts.
 */
using MechCity.Engine;

namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>How a district builds: lot size along a frontage, storeys, and its mix of styles.</summary>
    private readonly record struct Zoning(float lotSize, int minStoreys, int maxStoreys, BuildingStyle[] styles, float vacancy);

    /// <summary>
    /// Repeated entries act as weights when a style is picked: Glass holds three of these five
    /// places and Concrete two.
    /// </summary>
    private static readonly BuildingStyle[] DowntownStyles = { BuildingStyle.Glass, BuildingStyle.Glass, BuildingStyle.Glass, BuildingStyle.Concrete, BuildingStyle.Concrete };
    private static readonly BuildingStyle[] MidtownStyles = { BuildingStyle.Concrete, BuildingStyle.Concrete, BuildingStyle.Brick, BuildingStyle.Glass };
    private static readonly BuildingStyle[] HomeStyles = { BuildingStyle.Brick, BuildingStyle.Brick, BuildingStyle.Brick, BuildingStyle.Concrete };
    private static readonly BuildingStyle[] ShopStyles = { BuildingStyle.Brick, BuildingStyle.Concrete };
    private static readonly BuildingStyle[] ShedStyles = { BuildingStyle.Warehouse };

    /// <summary>
    /// Any district without its own arm, Midtown included, gets the last one. Both storey limits
    /// can occur, because PlanLotBuilding adds one to the upper limit before drawing.
    /// </summary>
    private static Zoning ZoningOf(District district) => district switch
    {
        District.Downtown => new Zoning(26f, 12, 32, DowntownStyles, 0f),
        District.Residential => new Zoning(17f, 3, 6, HomeStyles, 0.04f),
        District.Shops => new Zoning(15f, 1, 3, ShopStyles, 0.08f),
        District.Warehouses => new Zoning(34f, 2, 3, ShedStyles, 0.1f),
        District.Harbour => new Zoning(13f, 1, 2, ShopStyles, 0f),
        _ => new Zoning(20f, 4, 10, MidtownStyles, 0.06f),
    };

    private static readonly Color[] BrickTints = { new(1f, 1f, 1f), new(0.95f, 0.84f, 0.78f), new(0.86f, 0.8f, 0.78f), new(1f, 0.93f, 0.84f), new(0.8f, 0.7f, 0.68f) };
    private static readonly Color[] ConcreteTints = { new(1f, 1f, 1f), new(0.96f, 0.93f, 0.84f), new(0.86f, 0.9f, 0.95f), new(0.93f, 0.88f, 0.92f), new(0.9f, 0.95f, 0.88f) };
    private static readonly Color[] GlassTints = { new(0.82f, 0.92f, 1f), new(0.92f, 0.96f, 1f), new(0.76f, 0.88f, 0.86f), new(1f, 0.95f, 0.86f), new(0.85f, 0.85f, 0.95f) };
    private static readonly Color[] ShedTints = { new(0.8f, 0.85f, 0.9f), new(0.92f, 0.8f, 0.68f), new(0.72f, 0.82f, 0.76f), new(0.9f, 0.9f, 0.86f), new(0.85f, 0.65f, 0.55f) };

    private static Color[] TintsOf(BuildingStyle style) => style switch
    {
        BuildingStyle.Brick => BrickTints,
        BuildingStyle.Concrete => ConcreteTints,
        BuildingStyle.Glass => GlassTints,
        _ => ShedTints,
    };

    private void PlanLots()
    {
        CityRandom lots = random.Fork(1);
        foreach (CityBlock block in city.blockList)
        {
            // Blocks with no entry in buildable get no lots at all.
            if (!buildable.TryGetValue(block, out List<GroundRect>? rects)) continue;
            Zoning zoning = ZoningOf(block.district);
            foreach (GroundRect rect in rects)
            {
                // FillLots takes at least 1 off each side of a lot and wants 6 left, so a strip
                // under 8 could never hold a building. Dropping it here also keeps it from
                // becoming a sliver of yard.
                if (rect.width < 8f || rect.depth < 8f) continue;
                FillLots(block, rect, zoning, lots);
            }
        }
    }

    private void FillLots(CityBlock block, GroundRect rect, Zoning zoning, CityRandom r)
    {
        float[] xs = Splits(rect.minX, rect.maxX, zoning.lotSize, r);
        float[] zs = Splits(rect.minZ, rect.maxZ, zoning.lotSize, r);
        int nx = xs.Length - 1, nz = zs.Length - 1;
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                var lot = new GroundRect(xs[i], zs[j], xs[i + 1], zs[j + 1]);
                // A lot is inside only when it touches no edge of the grid. In a 3 by 3 grid that
                // is just the middle one, and with two or fewer lots either way there is none.
                bool inside = i > 0 && i < nx - 1 && j > 0 && j < nz - 1;
                // Lots with no street front stay open as courtyards.
                if (inside) continue;
                if (r.Chance(zoning.vacancy))
                {
                    AddSpecial(block, lot, GroundKind.Yard);
                    continue;
                }
                GroundRect footprint = lot.Inset(1f + r.Range(0f, 0.8f), 1f + r.Range(0f, 0.8f), 1f + r.Range(0f, 0.8f), 1f + r.Range(0f, 0.8f));
                // A lot that is too thin after its margins gets neither a building nor a yard.
                if (footprint.width < 6f || footprint.depth < 6f) continue;
                PlanLotBuilding(block, footprint, zoning, r);
            }
        }
    }

    /// <summary>Split points from min to max into lots of about <paramref name="size"/>, jittered.</summary>
    private static float[] Splits(float min, float max, float size, CityRandom r)
    {
        // For a span of 80 and a size of 26, 80 / 26 rounds to 3 lots with a step of 26.67. The
        // cap of 12 means that very long spans get larger lots instead of more of them.
        int count = Math.Clamp((int)MathF.Round((max - min) / size), 1, 12);
        var result = new float[count + 1];
        result[0] = min;
        result[count] = max;
        float step = (max - min) / count;
        // Only inner points move, by at most 0.12 of a step, so the outer edges stay exact. Two
        // neighbours can close to no less than 0.76 of a step, which keeps the points in ascending
        // order.
        for (int k = 1; k < count; k++) result[k] = min + step * k + r.Range(-0.12f, 0.12f) * step;
        return result;
    }

    private void PlanLotBuilding(CityBlock block, GroundRect footprint, Zoning zoning, CityRandom r)
    {
        BuildingStyle style = r.Pick(zoning.styles);
        Color tint = r.Pick(TintsOf(style));
        int storeys = r.Range(zoning.minStoreys, zoning.maxStoreys + 1);
        float height = storeys * CityLayout.StoreyHeight;
        var tiers = new List<BuildingTier>();
        // The shorter side decides whether the footprint can bear a setback.
        float small = MathF.Min(footprint.width, footprint.depth);

        // The shaft loses at most 5 on each side, so a footprint of 18 still leaves it at least 8
        // wide. The podium is at most 4 storeys and downtown buildings have at least 12, so the
        // shaft always has height.
        if (block.district == District.Downtown && small >= 18f)
        {
            // A podium of shops with the tower set back on it, sometimes crowned.
            float podium = r.Range(2, 5) * CityLayout.StoreyHeight;
            tiers.Add(new BuildingTier(footprint, 0f, podium));
            GroundRect shaft = footprint.Inset(r.Range(2.5f, 5f), r.Range(2.5f, 5f), r.Range(2.5f, 5f), r.Range(2.5f, 5f));
            tiers.Add(new BuildingTier(shaft, podium, height));
            // The crown goes on top of the drawn height, so a tower of 32 storeys can reach 34.
            // Taking 3 off each side of a shaft over 14 leaves more than 8.
            if (r.Chance(0.4f) && MathF.Min(shaft.width, shaft.depth) > 14f)
            {
                tiers.Add(new BuildingTier(shaft.Inset(3f), height, height + r.Range(1, 3) * CityLayout.StoreyHeight));
            }
        }
        else
        {
            tiers.Add(new BuildingTier(footprint, 0f, height));
            if (block.district == District.Midtown && storeys >= 6 && small >= 14f && r.Chance(0.35f))
            {
                tiers.Add(new BuildingTier(footprint.Inset(2.5f), height, height + CityLayout.StoreyHeight));
            }
        }
        AddBuilding($"Building {nextBuildingId}", tiers, style, tint);
    }
}
