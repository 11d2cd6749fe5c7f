using MechCity.Engine;

namespace MechCity.Content.Prefabs;

/// <summary>A camera that only clears to the menus' backdrop, below any level camera.</summary>
public static class MenuCamera
{
    public static Camera Create()
    {
        var go = new GameObject("MenuCamera");
        Camera camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = UiLook.Backdrop;
        camera.depth = -10f;
        return camera;
    }
}
