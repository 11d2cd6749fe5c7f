using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// Keeps a bike's model at its holder's origin, unturned: when enabled, when disabled and when the scene asks
/// (<see cref="setPos"/>), so a model left leaning or shifted by a ride starts the next one straight.
/// </summary>
public sealed class OnlyTransformControl : Behaviour
{
    /// <summary>Scratch rotation.</summary>
    public Quaternion angles = Quaternion.Identity;

    /// <summary>The object put back at (0, 0, 0) with no turn (in its parent's space).</summary>
    public GameObject? bikeForPos;

    protected override void OnEnable() => setPos();

    protected override void OnDisable() => setPos();

    /// <summary>Bound by the scene; also when enabled and disabled.</summary>
    public void setPos()
    {
        if (!bikeForPos) return;
        angles = Quaternion.Identity;
        bikeForPos!.transform.localRotation = angles;
        bikeForPos.transform.localPosition = Vector3.Zero;
    }
}
