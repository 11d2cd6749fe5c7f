/*
 * Builds the city's shared materials and holds two lookups that go with them: the wall surface for
 * a building style and the metres one texture repeat spans. The constructor fills an array indexed
 * by the surface's integer value, mostly through Set, and the indexer reads the same slot back.
 * Texture coordinates are written in repeats, so a tile size and the texture it describes have to
 * change together.
 */
using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// One material per <see cref="CitySurface"/>, with the size in metres that one repeat of its texture covers
/// (the builders write texture coordinates in repeats, so the materials keep a scale of 1). Built once.
/// </summary>
public sealed class CityMaterials
{
    /// <summary>One facade tile: eight window bays of one storey each way.</summary>
    public const float FacadeTile = CityTextures.FacadeBays * CityLayout.StoreyHeight;

    private readonly Material[] materials;

    public CityMaterials()
    {
        // The enum value itself is the index, so CitySurface has to run from 0 without gaps. A
        // surface added there without a line below keeps a null slot, which the indexer would hand
        // out.
        materials = new Material[Enum.GetValues<CitySurface>().Length];
        Set(CitySurface.BrickWall, "City Brick", CityTextures.Facade(FacadeStyle.Brick, night: false, seed: 3), 0.15f);
        Set(CitySurface.ConcreteWall, "City Concrete", CityTextures.Facade(FacadeStyle.Concrete, night: false, seed: 5), 0.2f);
        Set(CitySurface.GlassWall, "City Glass", CityTextures.Facade(FacadeStyle.Office, night: false, seed: 7), 0.65f);
        Set(CitySurface.MetalWall, "City Metal", CityTextures.MetalPanels(seed: 9), 0.35f);
        Set(CitySurface.Roof, "City Roof", CityRoofTexture.Make(seed: 11), 0.05f);
        // The four asphalt surfaces share seed 13 and smoothness 0.1; apart from the name, only
        // the marking differs.
        Set(CitySurface.TwoLaneRoad, "City Road", CityTextures.Asphalt(RoadMarking.TwoLane, seed: 13), 0.1f);
        Set(CitySurface.AvenueRoad, "City Avenue", CityTextures.Asphalt(RoadMarking.Avenue, seed: 13), 0.1f);
        Set(CitySurface.Asphalt, "City Asphalt", CityTextures.Asphalt(RoadMarking.None, seed: 13), 0.1f);
        Set(CitySurface.Crosswalk, "City Crosswalk", CityTextures.Asphalt(RoadMarking.Crosswalk, seed: 13), 0.1f);
        Set(CitySurface.Paving, "City Paving", CityTextures.Pavement(seed: 15), 0.1f);
        Set(CitySurface.Grass, "City Grass", CityTextures.Grass(seed: 17), 0.02f);
        Set(CitySurface.Water, "City Water", CityTextures.Water(seed: 19), 0.85f);
        Set(CitySurface.Painted, "City Painted", null, 0.3f);
        // Made directly because Set takes neither an emission nor a base colour other than white.
        materials[(int)CitySurface.Glow] = new Material("City Glow", new Color(1f, 0.95f, 0.8f))
        {
            emission = new Color(0.9f, 0.78f, 0.5f),
            smoothness = 0.2f,
        };
    }

    public Material this[CitySurface surface] => materials[(int)surface];

    /// <summary>Metres of ground or wall one texture repeat covers.</summary>
    public static float TileSize(CitySurface surface) => surface switch
    {
        CitySurface.BrickWall or CitySurface.ConcreteWall or CitySurface.GlassWall => FacadeTile,
        CitySurface.MetalWall => 8f,
        CitySurface.Roof => 12f,
        CitySurface.Asphalt => 10f,
        CitySurface.Paving => 3f,
        CitySurface.Grass => 9f,
        CitySurface.Water => 14f,
        _ => 1f,
    };

    /// <summary>
    /// Warehouse takes the fallback, and so would any style added later without its own case.
    /// </summary>
    public static CitySurface WallOf(BuildingStyle style) => style switch
    {
        BuildingStyle.Brick => CitySurface.BrickWall,
        BuildingStyle.Concrete => CitySurface.ConcreteWall,
        BuildingStyle.Glass => CitySurface.GlassWall,
        _ => CitySurface.MetalWall,
    };

    /// <summary>
    /// White leaves the texture's own colours as they are; a null texture gives a plain white
    /// surface.
    /// </summary>
    private void Set(CitySurface surface, string name, Texture2D? texture, float smoothness) =>
        materials[(int)surface] = new Material(name, Color.white) { mainTexture = texture, smoothness = smoothness };
}
