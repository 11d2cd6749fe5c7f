using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Frontend;

/// <summary>
/// A menu camera's slow circle around a point of the city, looking at it from <see cref="height"/> at
/// <see cref="radius"/>; <see cref="degreesPerSecond"/> 0 holds it still. Real time, late moment. World space.
/// </summary>
public sealed class MenuCameraDrift : Behaviour
{
    public Vector3 focus;
    public float radius = 60f;
    public float height = 30f;

    /// <summary>Heading of the camera from the focus, degrees clockwise from +Z seen from above.</summary>
    public float heading;

    public float degreesPerSecond = 2f;

    /// <summary>The view drops this far below the focus height to keep the skyline in the upper part of the frame.</summary>
    public float lookDown;

    protected override void OnEnable() => Place();

    protected override void LateUpdate()
    {
        heading = (heading + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = heading * MathF.PI / 180f;
        transform.position = focus + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(focus - new Vector3(0f, lookDown, 0f));
    }
}
