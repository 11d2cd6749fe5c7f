using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Gallery;

/// <summary>
/// Keeps a UI element under a point of the world as the current camera sees it (late moment, after animation):
/// name tags under characters. Hidden while the point is behind the camera.
/// </summary>
public sealed class ScreenLabel : Behaviour
{
    public Transform? target;

    /// <summary>World offset from the target.</summary>
    public Vector3 offset;

    private RectTransform? rect;

    protected override void Start() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        Camera? camera = Camera.current;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (rect is null || target is null || camera is null || canvas is null) return;
        Transform view = camera.transform;
        Vector3 d = target.position + offset - view.position;
        float depth = Vector3.Dot(d, view.forward);
        if (depth <= camera.nearClipPlane) return;
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector2 size = canvas.size;
        float aspect = size.X / MathF.Max(size.Y, 1f);
        float x = Vector3.Dot(d, view.right) / (depth * tan * aspect);
        float y = Vector3.Dot(d, view.up) / (depth * tan);
        // Reference units from the canvas centre, +Y down.
        rect.anchoredPosition = new Vector2(x * size.X * 0.5f, -y * size.Y * 0.5f);
    }
}
