/*
 * Covers each block with ground rectangles that should not overlap: a pavement ring, then the
 * special areas the landmark planners registered, then plain ground on whatever they leave of the
 * inner area.
 */
namespace MechCity.Content.City;

internal sealed partial class CityPlanner
{
    /// <summary>Tiles each block: the pavement ring, its special grounds, and the district's plain ground between.</summary>
    private void PlanGroundAreas()
    {
        foreach (CityBlock block in city.blockList)
        {
            GroundKind plain = block.district switch
            {
                District.Park => GroundKind.Grass,
                District.Plaza => GroundKind.Plaza,
                _ => GroundKind.Pavement,
            };
            GroundRect r = block.rect;
            const float p = CityLayout.PavementWidth;
            // A block 9 m or less in either direction (two 4 m pavements plus 1 m) has no useful
            // middle, so it becomes one pavement and its special areas are skipped.
            if (r.width <= 2f * p + 1f || r.depth <= 2f * p + 1f)
            {
                block.areaList.Add(new GroundArea(r, GroundKind.Pavement));
                continue;
            }
            block.areaList.Add(new GroundArea(r with { maxZ = r.minZ + p }, GroundKind.Pavement));
            block.areaList.Add(new GroundArea(r with { minZ = r.maxZ - p }, GroundKind.Pavement));
            // The west and east strips stop one pavement width short at both ends, because the
            // south and north strips already cover the corners.
            block.areaList.Add(new GroundArea(new GroundRect(r.minX, r.minZ + p, r.minX + p, r.maxZ - p), GroundKind.Pavement));
            block.areaList.Add(new GroundArea(new GroundRect(r.maxX - p, r.minZ + p, r.maxX, r.maxZ - p), GroundKind.Pavement));

            var rest = new List<GroundRect> { block.inner };
            if (specialAreas.TryGetValue(block, out List<GroundArea>? specials))
            {
                foreach (GroundArea special in specials)
                {
                    block.areaList.Add(special);
                    // Cuts the special out of the remaining plain pieces only. Specials are not
                    // cut against each other or clipped to the block, so their planners must keep
                    // them apart and inside.
                    rest = rest.SelectMany(piece => piece.Subtract(special.rect)).Where(piece => !piece.isEmpty).ToList();
                }
            }
            foreach (GroundRect piece in rest) block.areaList.Add(new GroundArea(piece, plain));
        }
    }
}
