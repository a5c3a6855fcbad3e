/*
 * Drives the command line from argument strings to either a filled LaunchOptions or parse errors,
 * without starting the game. Most option values go through Parse, whose handler only captures the
 * options and returns 0, so a test sees what a real handler would receive. Tests that care about
 * the wording of a refusal, or only about acceptance, skip that helper and read the parse result's
 * errors directly. The path cases set up their obstacles on the real file system and rely on Unix
 * for mkfifo and /dev/null.
 */
using Rotorstorm.Desktop.CommandLine;

namespace Rotorstorm.Desktop.Tests;

public class LaunchCommandTests
{
    /// <summary>
    /// Null options mean the handler did not run; otherwise they are the very object it was given.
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
        // Returning before Invoke keeps a refused command line from running anything, so the 1
        // here is this helper's own number and not an exit code from the command.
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
    /// Either case of the x is taken, and spaces around the text and around the x are dropped, so "
    /// 800 x 600 " gives 800 and 600. 320x320 sits on the lower limit, which is therefore
    /// inclusive.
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
    /// 12x5 is well formed but too small, 99999x720 breaks the limit with its width alone, and 1280
    /// has no height. -1 is a number, so it must be refused for its sign rather than its form.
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
        var (_, options) = Parse("--scene", "RenderCheck", "--screenshot", "/tmp/shots/x.png", "--after", "0.5",
            "--profile", "/tmp/p.db", "--fullscreen");

        Assert.Equal("RenderCheck", options!.SceneName);
        Assert.Equal("/tmp/shots/x.png", options.ScreenshotPath);
        // 0.5 has an exact binary form, so the comparison needs no tolerance.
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

        // Single also fails when one bad value is reported twice. That matters for
        // 99999999999x720, whose width is beyond a 32-bit integer: it must still end as the one
        // range message.
        var error = Assert.Single(result.Errors);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every path option is checked as the command line is read: a path that can never be used stops the start
    /// with one line naming the option (exit 1), instead of failing at exit after the run it was meant to record.
    /// </summary>
    [Theory]
    [InlineData("--frame-log", "", "--frame-log wants the path of a CSV file")]
    [InlineData("--screenshot", "", "--screenshot wants the path of a PNG file")]
    [InlineData("--screenshot", " ", "--screenshot wants the path of a PNG file")]
    [InlineData("--frame-log", "{file}/frames.csv", "is a file, so nothing can be made inside it")]
    [InlineData("--screenshot", "{file}/deeper/shot.png", "is a file, so nothing can be made inside it")]
    [InlineData("--profile", "{file}/p.db", "is a file, so nothing can be made inside it")]
    [InlineData("--frame-log", "{folder}", "it is a folder, not a file")]
    [InlineData("--profile", "{folder}", "it is a folder, not a file")]
    [InlineData("--frame-log", "{pipe}", "it is a named pipe, not a file")]
    [InlineData("--screenshot", "{long}.png", "bytes a name may have")]
    [InlineData("--profile", "{long}.db", "bytes a name may have")]
    [InlineData("--screenshot-every", "{file}", "it is a file, not a folder")]
    [InlineData("--screenshot-every", "{file}/shots", "is a file, so nothing can be made inside it")]
    public void ImpossiblePath_IsRefusedWithOneLineNamingTheOption(string option, string value, string expected)
    {
        // The random name gives each case its own folder, so cases cannot meet each other's files.
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "rotorstorm-paths-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var file = Path.Combine(folder, "plain.txt");
            File.WriteAllText(file, "in the way");
            var pipe = Path.Combine(folder, "pipe");
            // .NET's file classes cannot make a named pipe, so the Unix tool does. Waiting for it
            // makes sure the pipe exists before the path is checked.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            {
                mkfifo.WaitForExit();
            }
            // InlineData takes only constants, so paths known at run time are filled in here.
            // {long} becomes a name of 300 letters, 304 with .png, which is over the 255 bytes
            // common file systems allow.
            var text = value.Replace("{file}", file, StringComparison.Ordinal).Replace("{folder}", folder, StringComparison.Ordinal)
                .Replace("{pipe}", pipe, StringComparison.Ordinal).Replace("{long}", Path.Combine(folder, new string('n', 300)), StringComparison.Ordinal);
            // --screenshot-every takes a number before its folder; the other options take the path
            // alone.
            string[] args = option == "--screenshot-every" ? [option, "5", text] : [option, text];

            var result = LaunchCommand.Create(_ => 0).Parse(args);

            var error = Assert.Single(result.Errors);
            Assert.StartsWith(option, error.Message, StringComparison.Ordinal);
            Assert.Contains(expected, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A device such as /dev/null is accepted where a named pipe is refused, and folders that do
    /// not exist yet, such as new/deeper, are no obstacle.
    /// </summary>
    [Theory]
    [InlineData("--frame-log", "/dev/null")]
    [InlineData("--profile", "{folder}/new/deeper/p.db")]
    [InlineData("--screenshot-every", "{folder}/shots")]
    public void UsablePath_IsTaken(string option, string value)
    {
        var folder = Path.GetTempPath();
        // On Unix the temp path ends in a slash, so the result has a doubled one, as in
        // /tmp//shots, which the system reads as a single slash.
        var text = value.Replace("{folder}", folder, StringComparison.Ordinal);
        string[] args = option == "--screenshot-every" ? [option, "5", text, "--autoplay"] : [option, text];

        Assert.Empty(LaunchCommand.Create(_ => 0).Parse(args).Errors);
    }
}
