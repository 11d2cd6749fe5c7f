using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>The demo scenes' box, sphere, cylinder and plane, all centred on the origin, made with the toolkit's shapes.</summary>
internal static class DemoShapes
{
    public static Mesh Box(Vector3 size) => Shapes.Make("box", b => Shapes.Box(b, size));

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) =>
        Shapes.Make("sphere", b => Shapes.Sphere(b, radius, segments, rings));

    /// <summary>Centred on the origin, where the toolkit's cylinders stand on y = 0.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        Shapes.Make("cylinder", b =>
        {
            using (b.Push(new Vector3(0f, -height * 0.5f, 0f))) Shapes.Cylinder(b, radius, height, segments);
        });

    /// <summary>A flat square on XZ facing up, with texture coordinates 0..1 across it.</summary>
    public static Mesh Plane(float size) => Shapes.Make("plane", b => Shapes.Plane(b, new Vector2(size, size)));
}
