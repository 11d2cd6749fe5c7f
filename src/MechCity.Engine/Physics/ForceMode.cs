namespace MechCity.Engine;

/// <summary>How a push changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over the physics step, scaled by mass (newtons).</summary>
    Force,
    /// <summary>Continuous acceleration over the physics step, mass ignored.</summary>
    Acceleration,
    /// <summary>Instant change of momentum, scaled by mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
