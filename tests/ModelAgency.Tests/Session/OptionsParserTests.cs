/*
 * Checks how command-line arguments become options: each test passes a literal argument list to
 * OptionsParser.Parse and compares the properties of the result.
 */
using ModelAgency.Cli;

namespace ModelAgency.Tests.Session;

public class OptionsParserTests
{
    [Fact]
    public void Every_screenshot_is_kept_and_any_other_flag_given_twice_takes_its_last_value()
    {
        // The -5 must pass as the value of --seed, not as a flag, and an upper-case X must
        // separate width from height.
        var o = OptionsParser.Parse([
            "--screenshot", "a.png@1", "--seed", "-5", "--screenshot", "b@c.png@2.5", "--screenshot", "single.png",
            "--screenshot-at", "4", "--window", "600X800", "--seed", "7", "--dt", "0.02", "--data-dir", "d1", "--data-dir", "d2",
        ]);
        Assert.Equal([("a.png", 1.0), ("b@c.png", 2.5)], o.TimedScreenshots);
        Assert.Equal("single.png", o.ScreenshotPath);
        Assert.Equal(4, o.ScreenshotAt);
        Assert.Equal((600, 800, true), (o.WindowWidth, o.WindowHeight, o.WindowGiven));
        Assert.Equal(7, o.Seed);
        Assert.Equal(0.02, o.FrameSeconds);
        Assert.Equal("d2", o.DataDir);
        Assert.False(o.Headless);
        Assert.False(o.ScreenGiven);
    }

    [Fact]
    public void No_flags_leave_the_defaults()
    {
        var o = OptionsParser.Parse([]);
        Assert.Equal((1080, 1920, 540, 960, 3.0), (o.ScreenWidth, o.ScreenHeight, o.WindowWidth, o.WindowHeight, o.ScreenshotAt));
        // Null marks a flag that was not given.
        Assert.Null(o.Seconds);
        Assert.Null(o.FrameSeconds);
        Assert.Null(o.Levels);
        Assert.Empty(o.TimedScreenshots);
        Assert.False(o.Help);
    }

    [Fact]
    public void Help_wins_over_other_flags()
    {
        // Help comes last, so earlier flags must not hide it.
        Assert.True(OptionsParser.Parse(["--headless", "--levels", "3", "--help"]).Help);
    }
}
