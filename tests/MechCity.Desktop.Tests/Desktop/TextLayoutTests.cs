using System.Numerics;
using MechCity.Desktop.Drawing;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Desktop;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string line) => line.Length * 10f;

    private static List<string> Break(string text, float width, bool wrap = true)
    {
        var lines = new List<string>();
        TextLayout.BreakLines(text, width, wrap, Measure, lines);
        return lines;
    }

    [Fact]
    public void Lines_break_at_newlines_and_at_spaces_that_would_overflow()
    {
        Assert.Equal(new[] { "one two", "three" }, Break("one two three", 75));
        Assert.Equal(new[] { "ab", "", "cd" }, Break("ab\r\n\ncd", 500));
        Assert.Equal(new[] { "one two three" }, Break("one two three", 75, wrap: false));
        // A word longer than the width keeps a line to itself instead of vanishing or looping.
        Assert.Equal(new[] { "a", "enormousword", "b" }, Break("a enormousword b", 50));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 65f, 55f)]
    [InlineData(TextAnchor.LowerRight, 120f, 90f)]
    public void Lines_sit_where_the_anchor_says(TextAnchor anchor, float x, float y)
    {
        // A 40-pixel line of a single 20-pixel-high row in a 150x100 box at (10, 20); lines are 30 high.
        var rect = new Rect(10f, 20f, 150f, 100f);
        Vector2 origin = TextLayout.LineOrigin(rect, anchor, 40f, 0, 1, 30f, 20f);
        Assert.Equal(new Vector2(x, y + 5f), origin);
    }

    [Fact]
    public void Later_lines_stack_downwards()
    {
        var rect = new Rect(0f, 0f, 100f, 100f);
        Vector2 first = TextLayout.LineOrigin(rect, TextAnchor.LowerLeft, 10f, 0, 2, 30f, 24f);
        Vector2 second = TextLayout.LineOrigin(rect, TextAnchor.LowerLeft, 10f, 1, 2, 30f, 24f);
        Assert.Equal(30f, second.Y - first.Y);
        Assert.Equal(100f - 60f + 3f, first.Y);
    }
}
