/*
 * Pins how CommandLine.Parse turns an argument array into a LaunchOptions value, and how it
 * refuses what it cannot read. Accepted input is checked field by field, while refused input must
 * raise a UsageException whose message matches word for word. Parsing works on the array alone, so
 * no window, file or process is needed. The usage text is checked separately against a hand-kept
 * list of flags, which has to grow when a flag is added.
 */
using MechCity.Desktop;

namespace MechCity.Engine.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void No_flags_leave_everything_to_defaults()
    {
        LaunchOptions options = CommandLine.Parse(Array.Empty<string>());
        // The two instances are built separately, so this passes only while LaunchOptions compares
        // by value.
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        // The array arrives already split, so the space in "/tmp/x y" must survive as part of one
        // value.
        LaunchOptions options = CommandLine.Parse(new[]
        {
            "--scene", "DemoStress", "--data-dir", "/tmp/x y", "--screenshot", "out.png", "--after", "1.5", "--verbose",
            "--weather", "2",
        });
        Assert.Equal("DemoStress", options.scene);
        Assert.Equal("/tmp/x y", options.dataDirectory);
        Assert.Equal("out.png", options.screenshotPath);
        Assert.Equal(1.5f, options.afterSeconds);
        Assert.True(options.verbose);
        Assert.Equal(2, options.weather);
        Assert.False(options.headless);

        // Zero is the lowest delay accepted, and --after is valid without --screenshot even though
        // the reverse is refused.
        LaunchOptions headless = CommandLine.Parse(new[] { "--headless", "--script", "a.txt", "--after", "0" });
        Assert.True(headless.headless);
        Assert.Equal("a.txt", headless.scriptPath);
        Assert.Equal(0f, headless.afterSeconds);
        Assert.True(CommandLine.Parse(new[] { "-h" }).showHelp);
    }

    /// <summary>
    /// The first string of each case binds to reason and the rest are collected into args. A
    /// following "--headless" is not swallowed as the value of --scene, yet "-1" and "-5x600" are
    /// read as values and refused for their range. NaN needs its own refusal, because a plain "less
    /// than 0" test is false for it. "1,5" must not pass as 15 or as one and a half.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'Demo'", "Demo")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--scene is given twice", "--scene", "A", "--scene", "B")]
    [InlineData("--after takes a number of seconds (0 or more), not 'soon'", "--after", "soon")]
    [InlineData("--after takes a number of seconds (0 or more), not '-1'", "--after", "-1")]
    [InlineData("--after takes a number of seconds (0 or more), not 'NaN'", "--after", "NaN")]
    [InlineData("--after takes a number of seconds (0 or more), not '1,5'", "--after", "1,5")]
    [InlineData("--screenshot needs --after SECONDS", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a window; it cannot be combined with --headless", "--headless", "--screenshot", "a.png", "--after", "1")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir", " ")]
    [InlineData("--window takes WIDTHxHEIGHT between 320x180 and 7680x4320, not '1920'", "--window", "1920")]
    [InlineData("--window takes WIDTHxHEIGHT between 320x180 and 7680x4320, not '100x100'", "--window", "100x100")]
    [InlineData("--window takes WIDTHxHEIGHT between 320x180 and 7680x4320, not '-5x600'", "--window", "-5x600")]
    [InlineData("--weather takes a weather from 0 to 4 (sunny, cloudy, night, rain, thick clouds), not '5'", "--weather", "5")]
    [InlineData("--weather takes a weather from 0 to 4 (sunny, cloudy, night, rain, thick clouds), not 'night'", "--weather", "night")]
    public void Bad_input_is_refused_with_a_reason(string reason, params string[] args)
    {
        // Assert.Throws accepts exactly UsageException, not a derived type, and rewording a
        // message means changing its case above.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Equal(reason, error.Message);
    }

    [Fact]
    public void Usage_names_every_flag()
    {
        foreach (string flag in new[] { "--scene", "--data-dir", "--screenshot", "--after", "--headless", "--script", "--window", "--weather", "--verbose", "--help" })
        {
            Assert.Contains(flag, CommandLine.Usage);
        }
    }

    /// <summary>
    /// The separator is accepted in either case.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800X600", 800, 600)]
    public void Window_size_is_read(string text, int width, int height) =>
        Assert.Equal((width, height), CommandLine.Parse(new[] { "--window", text }).windowSize);
}
