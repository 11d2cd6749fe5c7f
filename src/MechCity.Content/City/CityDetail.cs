using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Hides the city's small-prop chunks beyond their draw distance from the camera: a lamp or a bin 300 m away is a
/// pixel in the haze but costs as much to draw as one at the kerb. Late moment, after the camera has moved.
/// </summary>
public sealed class CityDetail : Behaviour
{
    private readonly List<(MeshRenderer renderer, Bounds bounds, float distance)> entries = new();

    public int count => entries.Count;

    /// <summary>Adds a chunk drawn only while the camera is within <paramref name="distance"/> of its box.</summary>
    public void Add(MeshRenderer renderer, float distance)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // The window's renderer dissolves it on the way out, so it does not pop when this hides it.
        renderer.drawDistance = distance;
        entries.Add((renderer, renderer.bounds, distance));
    }

    /// <summary>Shows or hides each chunk for a camera at <paramref name="viewer"/> (world).</summary>
    public void Refresh(Vector3 viewer)
    {
        foreach ((MeshRenderer renderer, Bounds bounds, float distance) in entries)
        {
            Vector3 nearest = Vector3.Clamp(viewer, bounds.min, bounds.max);
            bool show = Vector3.DistanceSquared(nearest, viewer) <= distance * distance;
            if (renderer.enabled != show) renderer.enabled = show;
        }
    }

    protected override void LateUpdate()
    {
        Camera? camera = Camera.current;
        if (camera is null) return;
        Refresh(camera.transform.position);
    }
}
