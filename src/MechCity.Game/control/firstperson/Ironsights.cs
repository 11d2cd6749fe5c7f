using MechCity.Engine;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The aim state of the held weapon: how the aim input works (<see cref="zoomMode"/> 0 hold, 1 toggle, 2 tap to
/// toggle and hold to aim), whether a reload runs, and the weapon's sway and bob as it moves.
/// </summary>
public sealed class Ironsights : Behaviour
{
    public int zoomMode = 1;
    public bool reloading;
    public float swayAmount = 0.02f;
    public float bobAmount = 0.025f;
    /// <summary>Field of view while aimed and not.</summary>
    public float zoomFov = 45f, normalFov = 65f;
}
