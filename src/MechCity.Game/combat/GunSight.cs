using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Combat;

/// <summary>
/// Keeps the mini-guns' HUD sights where the guns point: on what their sight lines hit (the mean of the guns'
/// points), else on the lines' ends, projected through the main camera. Late moment, after the guns have looked.
/// </summary>
public sealed class GunSight : Behaviour
{
    public List<MiniGun_FireScript_Handler> guns = new();

    /// <summary>The overlay group that moves (its pivot goes on the point).</summary>
    public RectTransform? sights;

    /// <summary>The camera the sights are seen through; the main camera when unset.</summary>
    public Camera? view;

    /// <summary>
    /// Rejoining the late moment puts this after the camera rig that went live with the level, so the sights
    /// follow this frame's view rather than the last one's.
    /// </summary>
    protected override void Start()
    {
        enabled = false;
        enabled = true;
    }

    protected override void LateUpdate()
    {
        if (sights is null || (view ?? Camera.main) is not { } camera || guns.Count == 0) return;
        Vector3 sum = Vector3.Zero;
        int count = 0;
        foreach (MiniGun_FireScript_Handler gun in guns)
        {
            if (gun is null || !gun.isActiveAndEnabled) continue;
            sum += AimPoint(gun);
            count++;
        }
        if (count == 0 || ToWindow(camera, sum / count) is not { } point) return;
        sights.screenPivot = point;
    }

    private static Vector3 AimPoint(MiniGun_FireScript_Handler gun)
    {
        if (gun.hit.collider is not null) return gun.hit.point;
        return gun.transform.childCount > 0 ? gun.transform.GetChild(0).position : gun.transform.position;
    }

    /// <summary>A world point in window pixels (origin top-left), or null when it is behind the camera.</summary>
    public static Vector2? ToWindow(Camera camera, Vector3 world)
    {
        Transform view = camera.transform;
        Vector3 local = Vector3.Transform(world - view.position, Quaternion.Inverse(view.rotation));
        if (local.Z <= camera.nearClipPlane) return null;
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        float x = local.X / (local.Z * tan * Screen.aspect);
        float y = local.Y / (local.Z * tan);
        return new Vector2((x + 1f) * 0.5f * Screen.width, (1f - y) * 0.5f * Screen.height);
    }
}
