namespace MechCity.Engine;

/// <summary>How a body's transform shows motion between physics steps (frames usually outrun the 50 Hz steps).</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform holds the pose of the last physics step, so motion steps at the physics rate.</summary>
    None,

    /// <summary>Each frame the transform shows the pose blended between the last two steps; physics keeps the true pose.</summary>
    Interpolate,
}
