namespace MechCity.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode (on a state or the legacy component).</summary>
    Default = 0,

    /// <summary>Play to the end, hold the last pose for that frame, then stop.</summary>
    Once = 1,

    Loop = 2,

    /// <summary>Forward, then backward, then forward again.</summary>
    PingPong = 4,

    /// <summary>Hold the last pose and keep playing (time keeps growing).</summary>
    ClampForever = 8,
}

/// <summary>How a value moves into a key from the key before it.</summary>
public enum KeyEase
{
    /// <summary>Smooth through the keys with no overshoot; holds still at turning points and at the ends.</summary>
    Smooth,

    Linear,

    /// <summary>Holds the previous value, then jumps at this key.</summary>
    Constant,

    /// <summary>Comes to rest at both keys (smooth step).</summary>
    EaseInOut,
}
