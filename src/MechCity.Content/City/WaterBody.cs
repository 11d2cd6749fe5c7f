using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Open water: the river along the harbour or the park pond. The scene puts a trigger volume named
/// <see cref="CityLayout.WaterTriggerName"/> over <see cref="volume"/> so a robot that enters it swims.
/// </summary>
public sealed class WaterBody
{
    internal WaterBody(string name, GroundRect rect, float surface, float bottom)
    {
        this.name = name;
        this.rect = rect;
        this.surface = surface;
        this.bottom = bottom;
    }

    public string name { get; }
    public GroundRect rect { get; }

    /// <summary>Height of the water surface (world).</summary>
    public float surface { get; }

    /// <summary>Height of the bed (world).</summary>
    public float bottom { get; }

    /// <summary>The swim volume, from the bed to the surface: a swimmer reads the surface height off its top.</summary>
    public Bounds volume => Bounds.FromMinMax(new Vector3(rect.minX, bottom, rect.minZ), new Vector3(rect.maxX, surface, rect.maxZ));

    public override string ToString() => name;
}
