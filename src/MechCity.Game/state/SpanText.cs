using System.Globalization;

namespace MechCity.Game.State;

/// <summary>
/// The saved time-span text ("differnce"): optional "-", optional day count and ".", then hh:mm:ss with two digits
/// each, then optional "." and exactly seven digits of fractional seconds ("1.02:03:04.5000000", "00:00:12").
/// Reading accepts the same grammar and nothing looser, so a hand-edited or damaged value is noticed.
/// </summary>
public static class SpanText
{
    // One more than the span range holds, so the range check below is exact for the most negative span too.
    private const ulong MaxDays = 10_675_200;

    public static string Format(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out TimeSpan span)
    {
        span = TimeSpan.Zero;
        if (string.IsNullOrEmpty(text)) return false;
        ReadOnlySpan<char> s = text;
        bool negative = s[0] == '-';
        if (negative) s = s[1..];

        ulong days = 0;
        int dot = s.IndexOf('.');
        int colon = s.IndexOf(':');
        if (dot >= 0 && (colon < 0 || dot < colon))
        {
            if (!TryDigits(s[..dot], 1, 8, out days) || days > MaxDays) return false;
            s = s[(dot + 1)..];
        }

        if (s.Length < 8 || s[2] != ':' || s[5] != ':') return false;
        if (!TryDigits(s[..2], 2, 2, out ulong hours) || hours > 23) return false;
        if (!TryDigits(s.Slice(3, 2), 2, 2, out ulong minutes) || minutes > 59) return false;
        if (!TryDigits(s.Slice(6, 2), 2, 2, out ulong seconds) || seconds > 59) return false;
        s = s[8..];

        ulong fraction = 0;
        if (s.Length > 0)
        {
            if (s[0] != '.' || !TryDigits(s[1..], 7, 7, out fraction)) return false;
        }

        // Magnitude in ulong so the most negative span still reads; MaxDays keeps it inside ulong.
        ulong magnitude = ((days * 24 + hours) * 60 + minutes) * 60 + seconds;
        magnitude = magnitude * TimeSpan.TicksPerSecond + fraction;
        if (negative)
        {
            if (magnitude > (ulong)long.MaxValue + 1) return false;
            span = new TimeSpan(unchecked(-(long)magnitude));
            return true;
        }
        if (magnitude > long.MaxValue) return false;
        span = new TimeSpan((long)magnitude);
        return true;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the span range instead of throwing.</summary>
    public static TimeSpan SaturatingAdd(TimeSpan a, TimeSpan b)
    {
        long sum = unchecked(a.Ticks + b.Ticks);
        // Overflow only when both signs agree and the sum's sign differs.
        if (((a.Ticks ^ sum) & (b.Ticks ^ sum)) < 0) return a.Ticks < 0 ? TimeSpan.MinValue : TimeSpan.MaxValue;
        return new TimeSpan(sum);
    }

    private static bool TryDigits(ReadOnlySpan<char> s, int minLength, int maxLength, out ulong value)
    {
        value = 0;
        if (s.Length < minLength || s.Length > maxLength) return false;
        foreach (char c in s)
        {
            if (c < '0' || c > '9') return false;
            value = value * 10 + (ulong)(c - '0');
        }
        return true;
    }
}
