/*
 * Checks how the autoplay command-line arguments become LaunchOptions, and which combinations are
 * rejected. Each test goes through Parse, which gives LaunchCommand a callback that only records
 * the options, so the tests see the parsed result without starting a game. A null from Parse
 * stands for rejected arguments.
 */
using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Game.Autopilot;

namespace Rotorstorm.Desktop.Tests;

public class AutoplayOptionsTests
{
    private static LaunchOptions? Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var result = LaunchCommand.Create(options =>
        {
            seen = options;
            return 0;
        }).Parse(args);
        // Errors are checked before Invoke, so a bad command line returns null without reaching
        // the callback.
        if (result.Errors.Count > 0)
        {
            return null;
        }
        result.Invoke();
        return seen;
    }

    /// <summary>
    /// No arguments mean 0 missions and no autoplay; a bare --autoplay means one mission. The pilot
    /// is Best unless --pilot names another.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, false, PilotMode.Best)]
    [InlineData(new[] { "--autoplay" }, 1, false, PilotMode.Best)]
    [InlineData(new[] { "--autoplay-missions", "15", "--headless" }, 15, true, PilotMode.Best)]
    [InlineData(new[] { "--autoplay", "--headless", "--pilot", "person" }, 1, true, PilotMode.Person)]
    [InlineData(new[] { "--autoplay-missions", "3", "--pilot", "best" }, 3, false, PilotMode.Best)]
    public void AutoplayOptions_SetMissionsHeadlessAndPilot(string[] args, int missions, bool headless, PilotMode pilot)
    {
        var options = Parse(args)!;

        Assert.Equal(missions, options.AutoplayMissions);
        Assert.Equal(missions > 0, options.Autoplay);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(pilot, options.Pilot);
    }

    [Theory]
    [InlineData(new[] { "--autoplay" }, 0)]
    [InlineData(new[] { "--autoplay-missions", "15", "--headless", "--helicopter", "5" }, 5)]
    public void Helicopter_PicksWhatTheAutopilotFlies_ANewPlayersUnlessAsked(string[] args, int helicopter)
    {
        var options = Parse(args)!;

        Assert.Equal(helicopter, options.AutoplayHelicopter);
    }

    [Fact]
    public void ScreenshotEvery_TakesSecondsThenAFolder()
    {
        var options = Parse("--autoplay", "--screenshot-every", "2.5", "/tmp/shots")!;

        // 2.5 has an exact float form, so this can compare without a tolerance.
        Assert.Equal(2.5f, options.ScreenshotEverySeconds);
        Assert.Equal("/tmp/shots", options.ScreenshotFolder);
    }

    /// <summary>
    /// The cases cover autoplay-only options given without autoplay, an unknown pilot, and values
    /// just outside the limits: 0 and 16 missions where 15 passes above, helicopters -1 and 6 where
    /// 0 and 5 do. The screenshot cases have a zero interval and a missing one.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--pilot", "person")]
    [InlineData("--autoplay", "--pilot", "expert")]
    [InlineData("--autoplay-missions", "0")]
    [InlineData("--autoplay-missions", "16")]
    [InlineData("--autoplay-missions", "two")]
    [InlineData("--autoplay", "--screenshot-every", "0", "/tmp/shots")]
    [InlineData("--autoplay", "--screenshot-every", "/tmp/shots")]
    [InlineData("--helicopter", "1")]
    [InlineData("--autoplay", "--helicopter", "6")]
    [InlineData("--autoplay", "--helicopter", "-1")]
    public void BadAutoplayArguments_AreAnErrorAndNothingRuns(params string[] args) => Assert.Null(Parse(args));
}
