/*
 * Fills a scene with a fixed, repeatable load for measuring the renderer. Build sets long fog and
 * an orbiting camera, lays out static blocks on a square grid, then hangs a ring of spinning
 * pieces above them. Objects come from DemoScene.Spawn; DemoOrbit and DemoSpinner then provide all
 * the motion. The blocks differ in size, tint and tiling, yet come out the same on each run
 * because the random seed is fixed.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>
/// A load test for the renderer: a city of 2,000 static blocks (each with its own tinted material copy and window
/// tiling) and 100 moving pieces, seen from above while the camera circles.
/// </summary>
public static class DemoStressScene
{
    public const string Name = "DemoStress";
    public const int StaticBlocks = 2000;
    public const int MovingPieces = 100;

    public static void Build(Scene scene)
    {
        RenderSettings.Reset();
        RenderSettings.fogStartDistance = 80f;
        RenderSettings.fogEndDistance = 420f;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        // The far plane lies beyond the 420 m where fog ends, so geometry is fully fogged before
        // it is clipped.
        camera.AddComponent<Camera>().farClipPlane = 600f;
        DemoOrbit orbit = camera.AddComponent<DemoOrbit>();
        orbit.radius = 170f;
        orbit.height = 70f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(45f, 30f, 0f);

        Mesh box = DemoShapes.Box(Vector3.One);
        Mesh sphere = DemoShapes.Sphere(0.5f, 12, 8);
        DemoScene.Spawn("Ground", DemoShapes.Plane(1200f), new Material("Ground", new Color(0.45f, 0.47f, 0.44f)), Vector3.Zero, isStatic: true);

        var facade = new Material("Facade", Color.white) { mainTexture = DemoTextures.Window(32), smoothness = 0.1f };
        // Each block takes five draws in a set order: width, depth, height, shade, green. Adding
        // or moving a draw changes every later block, and so the load being compared.
        var random = new Random(7);
        const int side = 45;
        const float spacing = 7f;
        int placed = 0;
        // 45 x 45 gives 2,025 cells, so both loops also test the count: the last column stops
        // after 20 blocks, at exactly 2,000.
        for (int gx = 0; gx < side && placed < StaticBlocks; gx++)
        {
            for (int gz = 0; gz < side && placed < StaticBlocks; gz++)
            {
                float width = 3f + (float)random.NextDouble() * 2.5f;
                float depth = 3f + (float)random.NextDouble() * 2.5f;
                // The power favours low buildings: a draw of 0.5 gives about 11 m, while the full
                // range is 4 m to just under 44 m.
                float height = 4f + (float)Math.Pow(random.NextDouble(), 2.5) * 40f;
                var position = new Vector3((gx - side / 2f) * spacing, height / 2f, (gz - side / 2f) * spacing);
                GameObject block = DemoScene.Spawn($"Block {placed}", box, facade, position, new Vector3(width, height, depth), isStatic: true);
                Material own = block.GetComponent<MeshRenderer>()!.material;
                float shade = 0.7f + (float)random.NextDouble() * 0.3f;
                own.color = new Color(shade, shade * (0.9f + (float)random.NextDouble() * 0.1f), shade * 0.92f);
                // The texture shows one window, so whole repeats avoid cut panes: a block 5 m wide
                // and 11 m high gets 2 by 4.
                own.mainTextureScale = new Vector2(MathF.Round(width / 2f), MathF.Round(height / 3f));
                placed++;
            }
        }

        var paints = new[]
        {
            new Material("Moving Red", new Color(0.9f, 0.25f, 0.2f)) { smoothness = 0.7f },
            new Material("Moving Yellow", new Color(0.95f, 0.8f, 0.2f)) { smoothness = 0.7f },
            new Material("Moving Glow", new Color(0.3f, 0.8f, 1f)) { emission = new Color(0.1f, 0.4f, 0.6f) },
        };
        for (int i = 0; i < MovingPieces; i++)
        {
            // Pieces stand 3.6° apart on a 110 m circle, at heights from 50 to 66 m, above the
            // tallest block.
            float angle = i * MathF.Tau / MovingPieces;
            var position = new Vector3(MathF.Cos(angle) * 110f, 50f + (i % 5) * 4f, MathF.Sin(angle) * 110f);
            GameObject piece = DemoScene.Spawn($"Mover {i}", i % 2 == 0 ? box : sphere, paints[i % paints.Length], position, Vector3.One * 4f);
            DemoSpinner spin = piece.AddComponent<DemoSpinner>();
            // The X part is always 1, so the vector has length to normalise even when i % 3 is 0.
            spin.axis = Vector3.Normalize(new Vector3(1f, i % 3, 0.5f));
            spin.degreesPerSecond = 60f + i;
        }
    }
}
