/*
 * Checks how DesktopOptions.Parse turns command-line words into options: good input gives an
 * options object and a null error, bad input gives null options and an exact message. The theories
 * write the command line as one string and split it at spaces, so no argument there can itself
 * contain a space.
 */
using Valdrin.Desktop;

namespace Valdrin.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Known_options_are_read()
    {
        // The seed shows that a value may start with a single dash. Options not given keep their
        // defaults: not headless, and a null frame rate cap.
        var options = DesktopOptions.Parse(["--frames", "120", "--screenshot", "shot.png", "--data-dir", "/tmp/v", "--seed", "-4"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(120, options.Frames);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.Equal("/tmp/v", options.DataDirectory);
        Assert.Equal(-4, options.Seed);
        Assert.False(options.Headless);
        Assert.Null(options.FrameRateCap);
    }

    /// <summary>
    /// Zero has to come back as 0 and not as null, which is what an absent --fps gives.
    /// </summary>
    [Theory]
    [InlineData("--fps 0", 0)]
    [InlineData("--fps 144", 144)]
    public void A_frame_rate_cap_may_be_zero_for_uncapped(string commandLine, int expected)
        => Assert.Equal(expected, DesktopOptions.Parse(commandLine.Split(' '), out _)!.FrameRateCap);

    /// <summary>
    /// The lower limits differ: 1 for --frames, 0 for --fps. An option name after --data-dir is not
    /// swallowed as its value, and the last case joins two options that are each valid alone.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames x", "--frames needs a whole number, not 'x'")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--fps -1", "--fps needs a whole number of at least 0")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; it cannot be combined with --headless")]
    public void Bad_command_lines_are_errors(string commandLine, string expected)
    {
        var options = DesktopOptions.Parse(commandLine.Split(' '), out var error);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
