using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>
/// Keeps its object at <see cref="offset"/> (world space) from the camera being drawn through, cut-scene cameras
/// included, without turning with it: weather that surrounds whoever is looking. Late moment, after every camera moved.
/// </summary>
public sealed class CameraFollower : Behaviour
{
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (Camera.current is not { } camera) return;
        transform.position = camera.transform.position + offset;
    }
}
