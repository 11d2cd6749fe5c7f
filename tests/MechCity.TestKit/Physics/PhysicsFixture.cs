using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>Builds small physics scenes on a headless loop.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A 40 m square slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(int layer = 0) => StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

    public static Rigidbody DynamicBox(string name, Vector3 position, float size = 1f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        return go.AddComponent<Rigidbody>();
    }

    public static Mesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Two triangles a-b-c and a-c-d, clockwise seen from the front.
        return new Mesh("quad") { vertices = new[] { a, b, c, d }, triangles = new[] { 0, 1, 2, 0, 2, 3 } };
    }
}
