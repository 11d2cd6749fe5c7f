using System.Globalization;

namespace MechCity.Game.State;

/// <summary>
/// The saved date-time code ("sysString", <see cref="GameConstants.gameStartTime"/>): a signed 64-bit integer whose
/// low 62 bits hold the moment in UTC as 100-ns ticks since 0001-01-01 and whose top bit marks a local moment, so
/// its decimal text is negative. Decoding ignores the top two bits.
/// </summary>
public static class PackedDateTime
{
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000UL);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;

    /// <summary>The code of a moment; <paramref name="utc"/> is read as UTC whatever its kind says.</summary>
    public static long Pack(DateTime utc) => (utc.Ticks & TicksMask) | LocalFlag;

    /// <summary>The moment a code stands for, in UTC; false when its ticks lie beyond the calendar's last day.</summary>
    public static bool TryUnpack(long code, out DateTime utc)
    {
        long ticks = code & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            utc = default;
            return false;
        }
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>The saved text: plain decimal, with a leading "-" when negative.</summary>
    public static string ToText(long code) => code.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the saved text; false for anything but an optional "-" and decimal digits that fit 64 bits.</summary>
    public static bool TryParseText(string? text, out long code)
    {
        code = 0;
        if (string.IsNullOrEmpty(text)) return false;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out code)
            && text[0] != '+';
    }

    /// <summary>Text to moment in one step; false for text that does not parse or does not decode.</summary>
    public static bool TryParseMoment(string? text, out DateTime utc)
    {
        utc = default;
        return TryParseText(text, out long code) && TryUnpack(code, out utc);
    }

    /// <summary>A UTC moment as local time in <paramref name="zone"/>, with that moment's offset (clamped to the calendar).</summary>
    public static DateTime ToLocal(DateTime utc, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        long ticks = utc.Ticks + zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).Ticks;
        ticks = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, ReferenceEquals(zone, TimeZoneInfo.Local) ? DateTimeKind.Local : DateTimeKind.Unspecified);
    }
}
