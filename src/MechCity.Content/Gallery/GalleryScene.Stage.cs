/*
 * Builds the fixed scenery the characters and effects stand in. Stage makes a few unit-sized
 * meshes and places them through Spawn, where the scale gives each piece its real size and the
 * material its look. Ground pieces are stacked in thin layers, and the city blocks come from a
 * small table. Spawn also serves the effect props, and SkinRow reads Plinth to stand its robots,
 * so changes to either reach beyond the scenery.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.Gallery;

public static partial class GalleryScene
{
    /// <summary>Top of the plinth the skin row stands on.</summary>
    private static readonly Vector3 Plinth = new(0f, 1.8f, 7.5f);

    /// <summary>A paved plaza with a lawn, a road and a pool, a metal plinth, and city blocks behind.</summary>
    private static void Stage()
    {
        Mesh plane = Shapes.Make("gallery plane", b => Shapes.Plane(b, Vector2.One, 4, 4));
        // A unit box that rises from its origin, so a piece at y = 0 stands on the ground and its
        // Y scale is its height.
        Mesh box = Shapes.Make("gallery box", b => Shapes.BoxOnGround(b, Vector3.One));

        Material paving = Textured("Pavement", CityTextures.Pavement(), new Vector2(40f, 40f), 0.15f);
        paving.color = new Color(0.74f, 0.73f, 0.71f);
        // The flat pieces overlap, so each gets its own height: plaza 0, lawn 0.01, road 0.012,
        // crossing 0.014. At equal heights they would flicker through each other, for instance
        // where lawn and road share z = 14 to 15.
        Spawn("Plaza", plane, paving, new Vector3(0f, 0f, 0f), new Vector3(160f, 1f, 160f), isStatic: true);
        Spawn("Lawn", plane, Textured("Grass", CityTextures.Grass(), new Vector2(12f, 1.5f), 0.05f), new Vector3(0f, 0.01f, 12.5f), new Vector3(60f, 1f, 5f), isStatic: true);
        // Laid out with its length on Z, then turned 90 degrees to run along X. The texture
        // repeats ten times over 120, once every 12 units.
        Spawn("Road", plane, Textured("Road", CityTextures.Asphalt(RoadMarking.TwoLane), new Vector2(1f, 10f), 0.2f), new Vector3(0f, 0.012f, 19f), new Vector3(10f, 1f, 120f), Quat.Euler(0f, 90f, 0f), isStatic: true);
        Spawn("Crossing", plane, Textured("Crossing", CityTextures.Asphalt(RoadMarking.Crosswalk), Vector2.One, 0.2f), new Vector3(0f, 0.014f, 19f), new Vector3(10f, 1f, 6f), Quat.Euler(0f, 90f, 0f), isStatic: true);

        var water = new Material("Pool", Color.white) { mainTexture = CityTextures.Water(), mainTextureScale = new Vector2(2f, 2f), blend = BlendMode.Transparent, smoothness = 0.9f };
        // Covers x 8.5 to 14.5 and z 0.5 to 5.5. The four curbs below are placed by hand around
        // these edges, so moving or resizing the pool means changing them as well.
        Spawn("Pool", plane, water, new Vector3(11.5f, 0.03f, 3f), new Vector3(6f, 1f, 5f), isStatic: true);
        var curb = new Material("Curb", new Color(0.7f, 0.69f, 0.66f)) { smoothness = 0.1f };
        // The north and south curbs reach 0.05 over the water's edge (5.45 against 5.5), while the
        // west and east ones meet it exactly.
        Spawn("Pool Curb N", box, curb, new Vector3(11.5f, 0f, 5.6f), new Vector3(6.4f, 0.18f, 0.3f), isStatic: true);
        Spawn("Pool Curb S", box, curb, new Vector3(11.5f, 0f, 0.4f), new Vector3(6.4f, 0.18f, 0.3f), isStatic: true);
        Spawn("Pool Curb W", box, curb, new Vector3(8.35f, 0f, 3f), new Vector3(0.3f, 0.18f, 5f), isStatic: true);
        Spawn("Pool Curb E", box, curb, new Vector3(14.65f, 0f, 3f), new Vector3(0.3f, 0.18f, 5f), isStatic: true);

        var metal = new Material("Plinth", new Color(0.62f, 0.66f, 0.72f)) { mainTexture = CityTextures.MetalPanels(), mainTextureScale = new Vector2(6f, 0.5f), smoothness = 0.55f };
        // Height and depth position come from Plinth, which keeps the top level with the robots'
        // feet. Seven skins 2.9 apart reach x = 8.7 either side, inside the half width of 10.75.
        Spawn("Plinth", Shapes.Make("plinth", b => Shapes.BoxOnGround(b, Vector3.One, 0.02f)), metal, new Vector3(0f, 0f, Plinth.Z), new Vector3(21.5f, Plinth.Y, 2.4f), isStatic: true);
        var glass = new Material("Glass", Color.white) { mainTexture = CityTextures.Glass(), blend = BlendMode.Transparent, smoothness = 0.95f, doubleSided = true };
        Spawn("Glass Screen", box, glass, new Vector3(-10.5f, 0f, 2f), new Vector3(0.08f, 2.6f, 4f), Quat.Euler(0f, -25f, 0f), isStatic: true);

        // City blocks across the road, one of each facade style, day textures.
        (FacadeStyle style, float x, float width, float height)[] blocks =
        {
            (FacadeStyle.Brick, -27f, 12f, 18f), (FacadeStyle.Office, -13f, 13f, 42f), (FacadeStyle.Concrete, 1f, 12f, 24f),
            (FacadeStyle.Office, 15f, 12f, 33f), (FacadeStyle.Brick, 28f, 12f, 15f),
        };
        Mesh building = Shapes.Make("gallery building", b => Shapes.BoxOnGround(b, Vector3.One));
        for (int i = 0; i < blocks.Length; i++)
        {
            (FacadeStyle style, float x, float width, float height) = blocks[i];
            // Counts one window bay per 3 units, rounded so that no bay is cut off at an edge: a
            // width of 13 gives 4.33, so 4 bays. Dividing by the bays in one texture turns that
            // into a repeat count. The index as seed sets blocks of the same style apart.
            var facade = new Material($"Facade {i}", Color.white)
            {
                mainTexture = CityTextures.Facade(style, night: false, seed: i),
                mainTextureScale = new Vector2(MathF.Round(width / 3f) / CityTextures.FacadeBays, MathF.Round(height / 3f) / CityTextures.FacadeBays),
                smoothness = style == FacadeStyle.Office ? 0.6f : 0.2f,
            };
            // Depth 12 around z = 32 puts the fronts at z = 26, two units behind the road's far
            // edge at 24.
            Spawn($"Block {i}", building, facade, new Vector3(x, 0f, 32f), new Vector3(width, height, 12f), isStatic: true);
        }
    }

    /// <summary>
    /// White leaves the texture's own colours alone; a caller can still tint the result, as the
    /// paving does.
    /// </summary>
    private static Material Textured(string name, Texture2D texture, Vector2 scale, float smoothness) =>
        new(name, Color.white) { mainTexture = texture, mainTextureScale = scale, smoothness = smoothness };

    /// <summary>
    /// A missing rotation becomes the identity, since a default Quaternion is all zeros and no
    /// valid rotation. The material is shared, not copied per object, so changing the curb material
    /// would change all four curbs. Pieces count as movable unless isStatic is passed.
    /// </summary>
    private static GameObject Spawn(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null, bool isStatic = false)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.transform.localScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        renderer.isStatic = isStatic;
        return go;
    }
}
