using System.Numerics;

namespace MechCity.Engine;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
}

/// <summary>A view into the world; the renderer draws through the active camera with the highest depth.</summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> active = new();

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 800f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.55f, 0.7f, 0.9f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The camera tagged "MainCamera" that is active, if any.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in active)
            {
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera") && (best is null || c.depth > best.depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>The active camera the renderer draws through: the highest depth.</summary>
    public static Camera? current
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in active)
            {
                if (c.isActiveAndEnabled && (best is null || c.depth >= best.depth)) best = c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => active;

    /// <summary>
    /// Any moment after the camera is placed for the frame: a world point in window pixels as this camera shows
    /// it over the whole window (origin top-left, +Y down, as the UI lays out), with Z its depth along the view in
    /// metres. A point at zero depth or behind (Z &lt;= 0) comes out mirrored through the window's centre.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        // A point in the camera's own plane has no projection; a hair off it (behind, as Z says) keeps the direction.
        float depth = MathF.Abs(local.Z) > 1e-5f ? local.Z : local.Z > 0f ? 1e-5f : -1e-5f;
        float tan = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float halfHeight = Screen.height * 0.5f;
        float x = Screen.width * 0.5f + local.X / (depth * tan) * halfHeight;
        float y = halfHeight - local.Y / (depth * tan) * halfHeight;
        return new Vector3(x, y, local.Z);
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
