namespace MechCity.Engine.Audio;

internal static class AudioMath
{
    /// <summary>Clamps to 0..1 and reads NaN as 0, so a bad slider value mutes rather than blows up the mix.</summary>
    public static float Clamp01(float value) => value > 0f ? (value < 1f ? value : 1f) : 0f;

    /// <summary>Clamps to -1..1 and reads NaN as 0.</summary>
    public static float ClampSigned(float value) => value > -1f ? (value < 1f ? value : 1f) : (value <= -1f ? -1f : 0f);
}
