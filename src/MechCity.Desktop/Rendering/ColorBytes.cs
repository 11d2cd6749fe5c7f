using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>Colours as the GPU and raylib take them: 0..255 per channel.</summary>
internal static class ColorBytes
{
    public static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>RGBA in one word, red in the lowest byte (the memory order of four unsigned bytes).</summary>
    public static uint Pack(Color c) => Byte(c.r) | (uint)Byte(c.g) << 8 | (uint)Byte(c.b) << 16 | (uint)Byte(c.a) << 24;
}
