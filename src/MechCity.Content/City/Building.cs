using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// A solid building: stacked tiers, each inside the one below, standing on <see cref="footprint"/>. Every roof
/// is flat and can be landed on; <see cref="roof"/> is the topmost. World metres.
/// </summary>
public sealed class Building
{
    internal Building(int id, string name, IReadOnlyList<BuildingTier> tiers, BuildingStyle style, Color tint, Landmark landmark)
    {
        if (tiers.Count == 0) throw new ArgumentException("A building needs at least one tier.", nameof(tiers));
        this.id = id;
        this.name = name;
        this.tiers = tiers;
        this.style = style;
        this.tint = tint;
        this.landmark = landmark;
    }

    public int id { get; }
    public string name { get; }
    public IReadOnlyList<BuildingTier> tiers { get; }
    public BuildingStyle style { get; }

    /// <summary>Multiplied with the facade texture so neighbours differ.</summary>
    public Color tint { get; }

    public Landmark landmark { get; }

    public GroundRect footprint => tiers[0].rect;

    public float height => tiers[^1].top;

    public GroundRect roof => tiers[^1].rect;

    /// <summary>The height of the roof over the point, or null when the point is outside the footprint.</summary>
    public float? TopAt(float x, float z)
    {
        float? top = null;
        foreach (BuildingTier tier in tiers)
        {
            if (tier.rect.Contains(x, z)) top = tier.top;
        }
        return top;
    }

    /// <summary>True when the point lies inside one of the tiers (surfaces excluded).</summary>
    public bool Contains(System.Numerics.Vector3 point)
    {
        foreach (BuildingTier tier in tiers)
        {
            if (point.Y > tier.bottom && point.Y < tier.top && point.X > tier.rect.minX && point.X < tier.rect.maxX &&
                point.Z > tier.rect.minZ && point.Z < tier.rect.maxZ) return true;
        }
        return false;
    }

    public override string ToString() => name;
}
