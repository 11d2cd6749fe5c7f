using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>A path marker: visible while a scene is laid out, hidden from its first run on.</summary>
public sealed class Waypoint : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.enabled = false;
    }
}
