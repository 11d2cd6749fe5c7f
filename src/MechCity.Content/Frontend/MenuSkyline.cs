/*
 * Generates the backdrop city in a single pass over a square grid of blocks. Build skips blocks
 * too near the plaza and appends the pavement and towers of the rest to shared mesh builders, with
 * Tower adding the walls and roofs. Only when the grid is done does Part turn each builder into a
 * scene object under the root. The random generator has a fixed seed, so the layout repeats, but
 * it depends on the order of the draws: adding or removing one changes everything after it.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Textures;
using MechCity.Engine;

namespace MechCity.Content.Frontend;

/// <summary>
/// A stand-in city for the menu's backdrop: blocks of towers on a street grid around the centre, tallest in the
/// middle, with an open plaza kept free for the showroom. One merged mesh per surface.
/// </summary>
public static class MenuSkyline
{
    private const float Block = 44f, Street = 14f;
    /// <summary>
    /// An odd count puts the middle block exactly on the origin.
    /// </summary>
    private const int Blocks = 7;

    /// <summary>Metres one facade texture covers (eight floors by eight bays).</summary>
    private const float FacadeMetres = 28f;

    public static GameObject Build(Vector3 plaza, float plazaRadius)
    {
        var root = new GameObject("MenuSkyline");
        var random = new Random(1207);
        // Office is listed twice, so a uniform pick chooses it half the time. Each entry has its
        // own wall builder at the same index.
        FacadeStyle[] styles = [FacadeStyle.Office, FacadeStyle.Concrete, FacadeStyle.Brick, FacadeStyle.Office];
        var walls = styles.Select(_ => new MeshBuilder()).ToArray();
        var roofs = new MeshBuilder { color = new Color(0.42f, 0.42f, 0.44f) };
        var pavement = new MeshBuilder();

        float span = Blocks * (Block + Street);
        for (int bx = 0; bx < Blocks; bx++)
        {
            for (int bz = 0; bz < Blocks; bz++)
            {
                // The pitch is 58 and the span 406, so block centres run from -174 through 0 to
                // 174. The vector's Y holds the world Z.
                var centre = new Vector2(-span * 0.5f + Street * 0.5f + bx * (Block + Street) + Block * 0.5f,
                    -span * 0.5f + Street * 0.5f + bz * (Block + Street) + Block * 0.5f);
                // With a plaza radius of 30, blocks centred closer than 52 are dropped. This
                // happens before any random draw, so a change to the plaza also reshuffles the
                // towers of later blocks.
                if (Vector2.Distance(centre, new Vector2(plaza.X, plaza.Z)) < plazaRadius + Block * 0.5f) continue;
                using (pavement.Push(new Vector3(centre.X, 0.15f, centre.Y))) Shapes.Box(pavement, new Vector3(Block, 0.3f, Block));
                // Closer to the middle stands taller; two or four towers per block.
                float nearness = 1f - Math.Clamp(centre.Length() / (span * 0.55f), 0f, 1f);
                // Counts towers along one side, so a block gets either one tower or four.
                int split = random.Next(2) == 0 ? 2 : 1;
                // Leaves a margin of 3 on each side of the block: 38 for a single tower, or 19
                // each for two in a row.
                float lot = (Block - 6f) / split;
                for (int i = 0; i < split; i++)
                {
                    for (int j = 0; j < split; j++)
                    {
                        // Squaring makes height fall away quickly from the middle. At the centre
                        // the range is 78.5 to 177.5; the corner blocks, 246 out, are past the
                        // limit of 223.3 and get exactly 18.
                        float height = 18f + nearness * nearness * 110f * (0.55f + (float)random.NextDouble() * 0.9f);
                        float w = lot * (0.72f + (float)random.NextDouble() * 0.22f), d = lot * (0.72f + (float)random.NextDouble() * 0.22f);
                        // The base of 0.3 is the top of the pavement box, which is 0.3 thick and
                        // centred at 0.15.
                        var at = new Vector3(centre.X - (Block - 6f) * 0.5f + lot * (i + 0.5f), 0.3f, centre.Y - (Block - 6f) * 0.5f + lot * (j + 0.5f));
                        int style = random.Next(styles.Length);
                        Tower(walls[style], roofs, at, new Vector3(w, height, d));
                    }
                }
            }
        }

        for (int i = 0; i < styles.Length; i++)
        {
            var material = new Material($"Menu facade {styles[i]}", Color.white)
            {
                mainTexture = CityTextures.Facade(styles[i], night: false, seed: i),
                smoothness = styles[i] == FacadeStyle.Office ? 0.7f : 0.2f,
            };
            Part(root, $"Facades {styles[i]} {i}", walls[i].ToMesh($"menu facades {i}"), material);
        }
        Part(root, "Roofs", roofs.ToMesh("menu roofs"), new Material("Menu roof", Color.white) { smoothness = 0.1f });
        Part(root, "Pavement", pavement.ToMesh("menu pavement"),
            new Material("Menu pavement", Color.white) { mainTexture = CityTextures.Pavement(), mainTextureScale = new Vector2(8f, 8f), smoothness = 0.1f });

        var ground = new MeshBuilder();
        Shapes.Plane(ground, new Vector2(2400f, 2400f));
        Part(root, "Ground", ground.ToMesh("menu ground"),
            new Material("Menu asphalt", Color.white) { mainTexture = CityTextures.Asphalt(), mainTextureScale = new Vector2(240f, 240f), smoothness = 0.15f });
        return root;
    }

    /// <summary>Four facade walls (texture tiled by the metre) and a flat roof with a parapet.</summary>
    private static void Tower(MeshBuilder walls, MeshBuilder roofs, Vector3 foot, Vector3 size)
    {
        Vector3 h = new(size.X * 0.5f, 0f, size.Z * 0.5f);
        // Listed in order around the base, so each neighbouring pair is one wall. Reversing the
        // order would turn the walls inside out.
        Vector3[] corners =
        [
            foot + new Vector3(-h.X, 0f, -h.Z), foot + new Vector3(h.X, 0f, -h.Z),
            foot + new Vector3(h.X, 0f, h.Z), foot + new Vector3(-h.X, 0f, h.Z),
        ];
        // Carries on from wall to wall, so the facade pattern runs around the corners without
        // restarting. A wall 14 wide advances it by 0.5, and a tower 56 high repeats the texture
        // twice upward.
        float u = 0f;
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % 4];
            float width = Vector3.Distance(a, b);
            float u1 = u + width / FacadeMetres, top = size.Y / FacadeMetres;
            Vector3 up = new(0f, size.Y, 0f);
            // Wound so the front faces outward, seen from outside the tower.
            walls.AddQuad(a, a + up, b + up, b, new Vector2(u, 0f), new Vector2(u, top), new Vector2(u1, top), new Vector2(u1, 0f));
            u = u1;
        }
        // A slab centred on the wall tops and inset by 0.3 on each side, followed by a smaller box
        // in the middle that rises 1.4 above the walls.
        using (roofs.Push(foot + new Vector3(0f, size.Y, 0f))) Shapes.Box(roofs, new Vector3(size.X - 0.6f, 0.5f, size.Z - 0.6f));
        using (roofs.Push(foot + new Vector3(0f, size.Y + 0.6f, 0f))) Shapes.Box(roofs, new Vector3(size.X * 0.3f, 1.6f, size.Z * 0.3f));
    }

    /// <summary>
    /// Positions are already in the mesh vertices, so the part stays at the root's origin and moves
    /// only with it.
    /// </summary>
    private static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, false);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        renderer.isStatic = true;
    }
}
