namespace MechCity.Engine;

/// <summary>Maps a clip's running time (seconds since it started, growing past the end) onto its keys.</summary>
internal static class ClipTime
{
    public static bool Loops(WrapMode mode) => mode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Time within the clip, 0..length.</summary>
    public static float Local(double time, float length, WrapMode mode)
    {
        switch (mode)
        {
            case WrapMode.Loop:
                double r = time - Math.Floor(time / length) * length;
                return (float)Math.Clamp(r, 0.0, length);
            case WrapMode.PingPong:
                double p = time - Math.Floor(time / (2.0 * length)) * 2.0 * length;
                return (float)(length - Math.Abs(p - length));
            default:
                return (float)Math.Clamp(time, 0.0, length);
        }
    }

    /// <summary>Time along which root motion accrues: unbounded for loops, the triangle for ping-pong, clamped otherwise.</summary>
    public static double Motion(double time, float length, WrapMode mode) => mode switch
    {
        WrapMode.Loop => time,
        WrapMode.PingPong => Local(time, length, mode),
        _ => Math.Clamp(time, 0.0, length),
    };
}
