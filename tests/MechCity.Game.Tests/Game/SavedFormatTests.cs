/*
 * Checks the two text forms used for saved times: PackedDateTime, which writes a UTC moment as a
 * signed 64-bit number in decimal, and SpanText, which writes a TimeSpan. Moments pass through
 * Pack, ToText and TryParseMoment and must keep their ticks; spans pass through Format and
 * TryParse. Malformed or out-of-range text has to give false rather than an exception. The
 * remaining tests cover the conversion to local time and the addition that stops at the ends of
 * the range.
 */
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game;

public sealed class SavedFormatTests
{
    /// <summary>
    /// The first row has ticks below a second, which must survive; the last two are the ends of the
    /// DateTime range, where adding a zone offset could overflow.
    /// </summary>
    public static TheoryData<DateTime> Moments => new()
    {
        new DateTime(2026, 7, 14, 20, 10, 3, DateTimeKind.Utc).AddTicks(1234567),
        new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc),
        DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Packed_code_round_trips_through_its_text_and_is_negative(DateTime utc)
    {
        long code = PackedDateTime.Pack(utc);
        string text = PackedDateTime.ToText(code);
        // The runtime's binary form marks a local time in the top bit, which makes the signed
        // number negative.
        Assert.StartsWith("-", text);
        Assert.True(PackedDateTime.TryParseMoment(text, out DateTime back));
        Assert.Equal(utc.Ticks, back.Ticks);
    }

    [Fact]
    public void Packed_code_matches_the_runtime_binary_form_of_a_local_moment()
    {
        // The saved texts of earlier installs were written in this binary form; ours must read them and match.
        var utc = new DateTime(2026, 7, 14, 20, 10, 3, DateTimeKind.Utc);
        DateTime local = utc.ToLocalTime();
        // For a local time ToBinary stores the UTC ticks plus the local mark, so the code does not
        // depend on the zone of the machine.
        Assert.Equal(local.ToBinary(), PackedDateTime.Pack(utc));
        Assert.True(PackedDateTime.TryUnpack(local.ToBinary(), out DateTime back));
        Assert.Equal(utc, back);
        Assert.Equal(DateTime.FromBinary(local.ToBinary()), PackedDateTime.ToLocal(back, TimeZoneInfo.Local));
    }

    [Fact]
    public void Decoding_uses_the_zone_offset_of_that_moment()
    {
        var utc = new DateTime(2026, 1, 5, 23, 30, 0, DateTimeKind.Utc);
        DateTime local = PackedDateTime.ToLocal(utc, ManualWallClock.TestZone);
        // 23:30 plus the zone's two hours in January passes midnight, so the date has to move on
        // as well.
        Assert.Equal(new DateTime(2026, 1, 6, 1, 30, 0), local);
    }

    /// <summary>
    /// Signs other than a leading minus, spaces and decimal points are refused, and the row of
    /// twenty nines does not fit in 64 bits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-12a")]
    [InlineData("+5")]
    [InlineData(" -5")]
    [InlineData("-5 ")]
    [InlineData("1.5")]
    [InlineData("-99999999999999999999")]
    [InlineData("4611686018427387903")] // every tick bit set: past the last day of the calendar
    public void Packed_text_rejects_garbage_without_throwing(string text)
    {
        Assert.False(PackedDateTime.TryParseMoment(text, out _));
    }

    /// <summary>
    /// The day part and the fraction appear only when they are not zero, and a fraction has seven
    /// digits: 5,000,000 ticks of 100 ns is half a second, written .5000000.
    /// </summary>
    [Theory]
    [InlineData("00:00:12", 0, 0, 0, 12, 0)]
    [InlineData("1.02:03:04.5000000", 1, 2, 3, 4, 5_000_000)]
    [InlineData("-1.02:03:04.5000000", -1, -2, -3, -4, -5_000_000)]
    [InlineData("-00:00:01", 0, 0, 0, -1, 0)]
    [InlineData("23:59:59.9999999", 0, 23, 59, 59, 9_999_999)]
    [InlineData("400.00:00:00", 400, 0, 0, 0, 0)]
    public void Span_text_round_trips(string text, int days, int hours, int minutes, int seconds, long fractionTicks)
    {
        // The constructor sums its parts, so a negative span needs each part negative.
        var span = new TimeSpan(days, hours, minutes, seconds) + new TimeSpan(fractionTicks);
        Assert.Equal(text, SpanText.Format(span));
        Assert.True(SpanText.TryParse(text, out TimeSpan read));
        Assert.Equal(span, read);
    }

    [Fact]
    public void Span_text_reaches_both_ends_of_the_span_range()
    {
        // MinValue is one tick larger in magnitude than MaxValue, so a parser that builds the
        // positive value first and then negates it would overflow here.
        foreach (TimeSpan span in new[] { TimeSpan.MaxValue, TimeSpan.MinValue })
        {
            Assert.True(SpanText.TryParse(SpanText.Format(span), out TimeSpan read));
            Assert.Equal(span, read);
        }
    }

    /// <summary>
    /// Hours, minutes and seconds need two digits within their clock range, and a fraction needs
    /// exactly seven, so .5 and .12345678 both fail. The last row is a single tick above
    /// TimeSpan.MaxValue, which ends in 4775807.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("1:02:03")]
    [InlineData("24:00:00")]
    [InlineData("00:60:00")]
    [InlineData("00:00:60")]
    [InlineData("00:00:00.5")]
    [InlineData("00:00:00.12345678")]
    [InlineData("00:00:00.")]
    [InlineData(".00:00:00")]
    [InlineData("1.")]
    [InlineData("+00:00:01")]
    [InlineData("--00:00:01")]
    [InlineData("00:00:01 ")]
    [InlineData("1.2.03:04:05")]
    [InlineData("10675200.00:00:00")]
    [InlineData("99999999.23:59:59.9999999")]
    [InlineData("10675199.02:48:05.4775808")]
    public void Span_text_rejects_anything_outside_the_grammar_or_range(string text)
    {
        Assert.False(SpanText.TryParse(text, out _));
    }

    [Fact]
    public void Adding_spans_holds_at_the_range_instead_of_throwing()
    {
        Assert.Equal(TimeSpan.MaxValue, SpanText.SaturatingAdd(TimeSpan.MaxValue, TimeSpan.FromDays(1)));
        Assert.Equal(TimeSpan.MinValue, SpanText.SaturatingAdd(TimeSpan.MinValue, TimeSpan.FromTicks(-1)));
        // Inside the range the sum is exact: 10 h and 15 h give 25 h, with no wrap at a day.
        Assert.Equal(TimeSpan.FromHours(25), SpanText.SaturatingAdd(TimeSpan.FromHours(10), TimeSpan.FromHours(15)));
    }
}
