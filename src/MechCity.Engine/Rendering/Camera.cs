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

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
