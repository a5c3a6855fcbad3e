/*
 * Pins how command-line arguments become LaunchOptions, and which arguments are refused. Parse
 * builds the command with a callback that records its options, so a test sees both an exit code
 * and whether the callback ran. Arguments with errors never reach Invoke. The test of error texts
 * builds the command itself, because Parse drops the messages.
 */
using Rotorstorm.Desktop.CommandLine;

namespace Rotorstorm.Desktop.Tests;

public class LaunchCommandTests
{
    /// <summary>
    /// Null options mean that the callback was not reached.
    /// </summary>
    private static (int Exit, LaunchOptions? Options) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var command = LaunchCommand.Create(options =>
        {
            seen = options;
            return 0;
        });
        var result = command.Parse(args);
        // The 1 is this helper's own value, not the command's, so the tests of refusals rely on it
        // only being non-zero.
        if (result.Errors.Count > 0)
        {
            return (1, null);
        }
        return (result.Invoke(), seen);
    }

    [Fact]
    public void NoArguments_PlayInA1280By720WindowWithTheDefaultProfile()
    {
        var (exit, options) = Parse();

        Assert.Equal(0, exit);
        Assert.NotNull(options);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.ProfilePath);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.Fullscreen);
        Assert.Equal(2f, options.ScreenshotAfterSeconds);
    }

    /// <summary>
    /// The rows cover either case of the separator, spaces around the numbers, and 320, the
    /// smallest size accepted.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("1024X768", 1024, 768)]
    [InlineData(" 800 x 600 ", 800, 600)]
    [InlineData("320x320", 320, 320)]
    public void Window_WidthByHeight_SetsTheWindowSize(string size, int width, int height)
    {
        var (_, options) = Parse("--window", size);

        Assert.Equal((width, height), (options!.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// The window rows fail in different ways: below 320, above 8192, not a size at all, and a
    /// width without a height. A negative or non-numeric delay and an unknown option are refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("--window", "12x5")]
    [InlineData("--window", "99999x720")]
    [InlineData("--window", "wide")]
    [InlineData("--window", "1280")]
    [InlineData("--after", "-1")]
    [InlineData("--after", "soon")]
    [InlineData("--unknown", "x")]
    public void BadArgument_IsAnErrorAndNothingRuns(string option, string value)
    {
        var (exit, options) = Parse(option, value);

        Assert.NotEqual(0, exit);
        Assert.Null(options);
    }

    [Fact]
    public void CheckRun_TakesScreenshotAfterSecondsSceneProfileAndFullscreen()
    {
        // All the options are given together, so this also shows that they can be combined in one
        // run.
        var (_, options) = Parse("--scene", "RenderCheck", "--screenshot", "/tmp/shots/x.png", "--after", "0.5",
            "--profile", "/tmp/p.db", "--fullscreen");

        Assert.Equal("RenderCheck", options!.SceneName);
        Assert.Equal("/tmp/shots/x.png", options.ScreenshotPath);
        Assert.Equal(0.5f, options.ScreenshotAfterSeconds);
        Assert.Equal("/tmp/p.db", options.ProfilePath);
        Assert.True(options.Fullscreen);
    }

    /// <summary>What the player reads for a refused option: it names the option and what it wants.</summary>
    [Theory]
    [InlineData("--window", "100000x100000", "between 320 and 8192 pixels, not 100000x100000")]
    [InlineData("--window", "99999999999x720", "between 320 and 8192 pixels")]
    [InlineData("--window", "100x100", "between 320 and 8192 pixels, not 100x100")]
    [InlineData("--profile", "", "--profile wants the path of a profile file")]
    [InlineData("--profile", "   ", "--profile wants the path of a profile file")]
    public void BadArgument_ErrorSaysWhatTheOptionWants(string option, string value, string expected)
    {
        var result = LaunchCommand.Create(_ => 0).Parse([option, value]);

        // Exactly one error is allowed, so a bad value must not set off a second message. The
        // width 99999999999 does not fit in an int, yet it must get the range message too.
        var error = Assert.Single(result.Errors);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
