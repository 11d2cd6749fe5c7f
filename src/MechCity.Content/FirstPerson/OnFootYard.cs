using System.Numerics;
using MechCity.Content.City;
using MechCity.Game.CityLife;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// Where a level's on-foot section is staged (level 17's walled warehouse, level 18's quay among containers): one
/// site for the stage that builds it and for the street life that keeps off its walls and cover.
/// </summary>
public static class OnFootYard
{
    /// <summary>The apron before the gate where the switch spot and the pilot's entry stand.</summary>
    public const float Apron = 7f;

    /// <summary>The on-foot yard of <paramref name="layout"/>'s level (centre, yaw and extent), if it has one.</summary>
    public static KeepOffArea? Of(CityLayout city, LevelLayout layout)
    {
        Vector3? near = layout.level switch
        {
            17 => layout.enemies.Count > 0 ? layout.enemies[0].position : layout.start.position,
            18 => layout.pickups.Count > 1 ? layout.pickups[1].position : layout.start.position,
            _ => null,
        };
        if (near is not { } point) return null;
        (Vector3 centre, float yaw) = WarehouseStage.Site(city, point);
        // The quay's far container stands a little past its ground.
        return layout.level == 17
            ? new KeepOffArea(centre, yaw, WarehouseStage.Width / 2f, WarehouseStage.Depth / 2f + Apron, WarehouseStage.Depth / 2f)
            : new KeepOffArea(centre, yaw, QuayStage.Width / 2f, QuayStage.Depth / 2f + Apron, QuayStage.Depth / 2f + 3f);
    }
}
