using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// One ray-cast wheel of a <see cref="CarController"/>: where its suspension hangs from the body, whether it steers
/// and drives, and what the last physics step found under it. The look is a pivot that rides the suspension and
/// turns with the steering, and a child under it that rolls.
/// </summary>
public sealed class CarWheel
{
    /// <summary>Top of the suspension travel, in the body's space (metres).</summary>
    public Vector3 anchor;

    public float radius = 0.36f;
    public bool steers;
    public bool drives;

    /// <summary>Rear wheels lose grip to the handbrake.</summary>
    public bool rear;

    /// <summary>Rides the suspension and steers (its local position is set each frame); may be absent.</summary>
    public Transform? pivot;

    /// <summary>Rolls about its local X under <see cref="pivot"/>; may be absent.</summary>
    public Transform? spinner;

    /// <summary>Physics step: the ray found ground within the suspension's reach.</summary>
    public bool grounded { get; internal set; }

    /// <summary>Metres of suspension travel used (0 hanging free).</summary>
    public float compression { get; internal set; }

    /// <summary>Sideways sliding speed at the contact, metres per second.</summary>
    public float slip { get; internal set; }

    /// <summary>Degrees the wheel has rolled, for its look.</summary>
    public float rolled { get; internal set; }

    /// <summary>The upward push of the suspension in the last step, newtons.</summary>
    public float load { get; internal set; }

    public RaycastHit hit;
}
