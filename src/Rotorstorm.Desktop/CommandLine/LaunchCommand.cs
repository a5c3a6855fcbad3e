using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rotorstorm.Desktop.CommandLine;

/// <summary>The program's command line: options, their checks and their help texts.</summary>
public static partial class LaunchCommand
{
    public const int MinimumWindowSide = 320;
    public const int MaximumWindowSide = 8192;

    /// <summary>A root command that hands the parsed options to <paramref name="run"/> and returns its exit code.</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run)
    {
        var profile = new Option<string?>("--profile")
        {
            Description = "Profile database to play with (default: $XDG_DATA_HOME/rotorstorm/profile.db).",
            HelpName = "PATH",
        };
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Window size in pixels for this run, e.g. 1920x1080 (default: the settings' size, 1280x720 at first).",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen for this run (F11 switches at any time; the settings remember the choice)." };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save a PNG screenshot here after --after seconds, then exit (for checks without a player).",
            HelpName = "PATH",
        };
        var after = new Option<float>("--after")
        {
            Description = "Seconds to run before the --screenshot is taken (default 2).",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 2f,
            CustomParser = ParseSeconds,
        };
        var scene = new Option<string?>("--scene")
        {
            Description = "Go straight to this scene after starting (MainMenu, FreeRide, or RenderCheck for the renderer check).",
            HelpName = "NAME",
        };

        var root = new RootCommand("Rotorstorm — helicopter combat over open terrain.")
        {
            profile,
            window,
            fullscreen,
            screenshot,
            after,
            scene,
        };
        root.SetAction(parsed =>
        {
            var given = parsed.GetValue(window);
            var size = given ?? (1280, 720);
            return run(new LaunchOptions
            {
                ProfilePath = parsed.GetValue(profile),
                WindowSizeGiven = given is not null,
                WindowWidth = size.Width,
                WindowHeight = size.Height,
                Fullscreen = parsed.GetValue(fullscreen),
                ScreenshotPath = parsed.GetValue(screenshot),
                ScreenshotAfterSeconds = parsed.GetValue(after),
                SceneName = parsed.GetValue(scene),
            });
        });
        return root;
    }

    private static float ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0f && seconds <= 3600f))
        {
            result.AddError($"--after wants a number of seconds between 0 and 3600, not \"{text}\".");
            return 0f;
        }
        return seconds;
    }

    private static (int Width, int Height)? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var match = WindowSize().Match(text);
        if (!match.Success)
        {
            result.AddError($"--window wants WIDTHxHEIGHT in pixels, like 1280x720, not \"{text}\".");
            return null;
        }
        var width = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var height = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        if (width is < MinimumWindowSide or > MaximumWindowSide || height is < MinimumWindowSide or > MaximumWindowSide)
        {
            result.AddError($"--window sides must be between {MinimumWindowSide} and {MaximumWindowSide} pixels, not {width}x{height}.");
            return null;
        }
        return (width, height);
    }

    [GeneratedRegex(@"^\s*(\d{1,5})\s*[xX×]\s*(\d{1,5})\s*$")]
    private static partial Regex WindowSize();
}
