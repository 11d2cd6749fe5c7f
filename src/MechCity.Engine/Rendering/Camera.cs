using System.Numerics;

namespace MechCity.Engine;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
}

/// <summary>A view into the world; the renderer draws through its loop's active camera with the highest depth.</summary>
public sealed class Camera : Behaviour
{
    // The loop's cameras this one joined on enable (a second loop in the process never draws or finds it).
    private LoopMembers<Camera>? joined;

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 800f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.55f, 0.7f, 0.9f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The current loop's active camera tagged "MainCamera" with the highest depth, if any.</summary>
    public static Camera? main => GameLoop.Current is { } loop ? MainIn(loop) : null;

    /// <summary>The current loop's active camera the renderer draws through: the highest depth.</summary>
    public static Camera? current => GameLoop.Current is { } loop ? CurrentIn(loop) : null;

    /// <summary>The current loop's enabled cameras.</summary>
    public static IReadOnlyList<Camera> allCameras => GameLoop.Current is { } loop ? AllIn(loop) : [];

    /// <summary>Any moment: the enabled cameras of <paramref name="loop"/>.</summary>
    public static IReadOnlyList<Camera> AllIn(GameLoop loop) => LoopMembers<Camera>.Of(loop).members;

    /// <summary>Any moment: the camera tagged "MainCamera" that <paramref name="loop"/> has active, if any.</summary>
    public static Camera? MainIn(GameLoop loop)
    {
        Camera? best = null;
        foreach (Camera c in LoopMembers<Camera>.Of(loop).members)
        {
            if (c.isActiveAndEnabled && c.CompareTag("MainCamera") && (best is null || c.depth > best.depth)) best = c;
        }
        return best;
    }

    /// <summary>Any moment: the camera <paramref name="loop"/> is drawn through, its active one with the highest depth.</summary>
    public static Camera? CurrentIn(GameLoop loop)
    {
        Camera? best = null;
        foreach (Camera c in LoopMembers<Camera>.Of(loop).members)
        {
            if (c.isActiveAndEnabled && (best is null || c.depth >= best.depth)) best = c;
        }
        return best;
    }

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

    protected override void OnEnable() => joined = LoopMembers<Camera>.Join(this);

    protected override void OnDisable()
    {
        joined?.Leave(this);
        joined = null;
    }
}
