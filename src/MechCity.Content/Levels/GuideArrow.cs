using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Content.Levels;

/// <summary>A glowing arrow that floats level over a player form and turns to point at its target (the first levels' guide).</summary>
public static class GuideArrow
{
    private static Mesh? mesh;

    /// <summary>
    /// Over the robot's head, low enough that from the robot's usual camera the arrow shows between the head and
    /// the training's prompt panel (higher, the panel hid it, and the screen's top cropped it).
    /// </summary>
    public const float Height = 3.1f;

    public static GameObject Create(Transform carrier, string name, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(carrier, false);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh ??= Build();
        renderer.sharedMaterial = new Material("GuideArrow", new Color(1f, 0.78f, 0.16f)) { emission = new Color(0.55f, 0.38f, 0.05f) };
        go.AddComponent<LookingTarget>().levelOnly = true;
        return go;
    }

    /// <summary>A flat arrow pointing along +Z, lying in the ground plane, 2.4 m long.</summary>
    private static Mesh Build()
    {
        Vector2[] outline =
        {
            new(0f, 1.2f), new(0.7f, 0.3f), new(0.28f, 0.3f), new(0.28f, -1.2f), new(-0.28f, -1.2f), new(-0.28f, 0.3f), new(-0.7f, 0.3f),
        };
        // Outline Y becomes forward (+Z), the extrusion depth becomes height.
        var layFlat = new Matrix4x4(1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 0f, 1f);
        return Shapes.Make("guide arrow", b =>
        {
            using (b.Push(layFlat)) Shapes.Extrude(b, outline, 0.22f);
        });
    }
}
