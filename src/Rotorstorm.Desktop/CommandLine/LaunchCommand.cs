/*
 * Turns the program's arguments into a LaunchOptions record and hands it to a callback whose
 * result is the exit code. Run asks Create for the root command, parses with it, and either prints
 * the first mistake or invokes the chosen action. Values are checked in two layers: parsers and
 * validators on single options, then one validator on the root for options that need each other.
 * All of these report through AddError, so a bad command line never reaches the callback. The
 * two-value options are checked as tokens first and split into separate properties in the root's
 * action.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Desktop.CommandLine;

/// <summary>The program's command line: options, their checks and their help texts.</summary>
public static partial class LaunchCommand
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike. They have to stay constants,
    /// because ParseWindowSize uses them in relational patterns.
    /// </summary>
    public const int MinimumWindowSide = 320;
    public const int MaximumWindowSide = Game.Settings.GameSettings.MaximumSide;

    /// <summary>The game's version as a player reads it ("0.1.0"; a release build carries its own).</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game with them. A command line with a mistake prints one
    /// line — the first mistake and where to look — and ends with exit code 1; the help is for --help.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        // Parsing runs the custom parsers and validators but not the callback; that waits for
        // Invoke below.
        var parsed = Create(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Several errors may have been collected, and the rest are dropped on purpose of the
            // one-line promise. The ending is evened out: "Bad value" and "Bad value." both print
            // as "Bad value. See --help for the options."
            var first = parsed.Errors[0].Message.TrimEnd();
            Console.Error.WriteLine(first + (first.EndsWith('.') ? " " : ". ") + "See --help for the options.");
            return 1;
        }
        // Invokes whichever action the parse selected: the root's action, which calls the
        // callback, or an option's own, such as PrintVersion for --version.
        return parsed.Invoke();
    }

    /// <summary>A root command that hands the parsed options to <paramref name="run"/> and returns its exit code.</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run)
    {
        // Nullable without a default, so that leaving it out reaches LaunchOptions as null and
        // DesktopApp picks the profile in the platform's folder.
        var profile = new Option<string?>("--profile")
        {
            Description = "Profile database to play with (default: $XDG_DATA_HOME/rotorstorm/profile.db).",
            HelpName = "PATH",
        };
        profile.Validators.Add(result => CheckPath(result, "--profile", "a profile file, like ~/pilot.db"));
        // The nullable tuple lets the root's action tell "no size asked" from a size that happens
        // to equal the default.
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
        screenshot.Validators.Add(result => CheckPath(result, "--screenshot", "a PNG file, like shot.png"));
        // The factory supplies 2 when the option is left out; without it the value would be a
        // float's default, 0, and the screenshot would not wait.
        var after = new Option<float>("--after")
        {
            Description = "Seconds to run before the --screenshot is taken (default 2).",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 2f,
            CustomParser = ParseSeconds,
        };
        // No name is refused here. DesktopApp.Run compares it with KnownScenes before opening a
        // window and returns ExitBadScene for a stranger, so a new scene has to be added there.
        var scene = new Option<string?>("--scene")
        {
            Description = "Go straight to this scene after starting (MainMenu, FreeRide, or RenderCheck for the renderer check).",
            HelpName = "NAME",
        };

        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Demonstration: the autopilot signs in (as \"Autopilot\" on a fresh profile), wins mission 1 with the real buttons and returns to the main menu, then the program quits (exit code 0; 8 when a mission is lost or a step fails).",
        };
        // Stays null when not given, which lets the root's action fall back to --autoplay and then
        // to 0.
        var autoplayMissions = new Option<int?>("--autoplay-missions")
        {
            Description = "Like --autoplay, but plays missions 1 to N in a row (watching a fuel video when fuel is short).",
            HelpName = "N",
            CustomParser = ParseMissionCount,
        };
        var autoplayFrom = new Option<int?>("--autoplay-from")
        {
            Description = "With the autopilot: start at mission M instead of 1 (it must be unlocked on the profile).",
            HelpName = "M",
            CustomParser = ParseFirstMission,
        };
        // The upper bound in the help comes from the roster, as does the one in ParseHelicopter,
        // so both follow when a helicopter is added.
        var helicopter = new Option<int?>("--helicopter")
        {
            Description = $"With the autopilot: the helicopter to fly, 0 (a new player's) to {HelicopterRoster.All.Count - 1} in hangar order; one sold for cash is bought in the hangar first when not owned and the cash allows; the others must be owned.",
            HelpName = "H",
            CustomParser = ParseHelicopter,
        };
        var frameLog = new Option<string?>("--frame-log")
        {
            Description = "Write every frame's time, allocated bytes, collections, draw calls and triangles to this CSV file, and a summary to the log at exit (for the benches).",
            HelpName = "PATH",
        };
        frameLog.Validators.Add(result => CheckPath(result, "--frame-log", "a CSV file, like frames.csv"));
        var headless = new Option<bool>("--headless")
        {
            Description = "With the autopilot: no window, as fast as the machine allows, on the same profile; prints one line per mission played.",
        };
        var pilot = new Option<string?>("--pilot")
        {
            Description = "How the autopilot flies: best (default) or person (no better than a person at a keyboard).",
            HelpName = "best|person",
        };
        // Any other word is a parse error, so the root's action can test for "person" alone and
        // read everything else, an absent option included, as best.
        pilot.AcceptOnlyFromAmong("best", "person");
        // Exactly two values follow one mention of the option, as in "--screenshot-every 5 shots".
        // The arity fixes the count, and AllowMultipleArgumentsPerToken lets both follow without
        // repeating the name.
        var screenshotEvery = new Option<string[]>("--screenshot-every")
        {
            Description = "Save numbered PNG screenshots into DIR every SECONDS while the game runs (with --autoplay, say).",
            HelpName = "SECONDS DIR",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        screenshotEvery.Validators.Add(ValidateScreenshotEvery);
        var missionMap = MissionMapOption();
        var afterStart = AfterStartOption();

        var verbose = new Option<bool>("--verbose")
        {
            Description = "Print every log line on the console too, the game's own debug lines included (they always go to the log file).",
        };

        // An option takes part in parsing once it is listed here; one that is created above but
        // left out would be rejected as unknown.
        var root = new RootCommand("Rotorstorm — helicopter combat over open terrain.")
        {
            profile,
            window,
            fullscreen,
            screenshot,
            after,
            scene,
            autoplay,
            autoplayMissions,
            autoplayFrom,
            helicopter,
            headless,
            pilot,
            screenshotEvery,
            frameLog,
            verbose,
            missionMap,
            afterStart,
        };
        // RootCommand brings its own --version option. Its action is replaced rather than a second
        // option added, which would clash over the name.
        foreach (var option in root.Options.OfType<VersionOption>())
        {
            option.Action = new PrintVersion();
        }
        // Rules between options live on the root because an option's own validator sees just that
        // option's result. Each broken rule adds its own error, and Run prints the first.
        root.Validators.Add(result =>
        {
            // GetResult is null for these options when they are not on the command line, so the
            // checks ask about presence, not value. Either autoplay option satisfies them.
            var playing = result.GetResult(autoplay) is not null || result.GetResult(autoplayMissions) is not null;
            if (result.GetResult(headless) is not null && !playing)
            {
                result.AddError("--headless runs the autopilot: give --autoplay or --autoplay-missions N with it.");
            }
            if (result.GetResult(autoplayFrom) is not null && !playing)
            {
                result.AddError("--autoplay-from picks the autopilot's first mission: give --autoplay or --autoplay-missions N with it.");
            }
            if (result.GetResult(helicopter) is not null && !playing)
            {
                result.AddError("--helicopter picks what the autopilot flies: give --autoplay or --autoplay-missions N with it.");
            }
            // Needs two partners: --after-start with --autoplay but no --screenshot is refused,
            // since there would be no picture to time.
            if (result.GetResult(afterStart) is not null && (!playing || result.GetResult(screenshot) is null))
            {
                result.AddError("--after-start times the autopilot's --screenshot from its mission's start: give --autoplay and --screenshot PATH with it.");
            }
            if (result.GetResult(pilot) is not null && !playing)
            {
                result.AddError("--pilot picks how the autopilot flies: give --autoplay or --autoplay-missions N with it.");
            }
        });
        root.SetAction(parsed =>
        {
            // Kept apart from size because DesktopApp lets the settings' window size win unless
            // one was given: asking for 1280x720 outright must differ from falling back to it.
            var given = parsed.GetValue(window);
            var size = given ?? (1280, 720);
            // An explicit mission count beats --autoplay: both together with N = 3 give 3,
            // --autoplay alone gives 1, neither gives 0, which means a player's session. For the
            // two-value options the list patterns match an array of exactly two, so an absent
            // option leaves both of its properties null.
            return run(new LaunchOptions
            {
                ProfilePath = parsed.GetValue(profile),
                Verbose = parsed.GetValue(verbose),
                WindowSizeGiven = given is not null,
                WindowWidth = size.Width,
                WindowHeight = size.Height,
                Fullscreen = parsed.GetValue(fullscreen),
                ScreenshotPath = parsed.GetValue(screenshot),
                ScreenshotAfterSeconds = parsed.GetValue(after),
                SceneName = parsed.GetValue(scene),
                AutoplayMissions = parsed.GetValue(autoplayMissions) ?? (parsed.GetValue(autoplay) ? 1 : 0),
                AutoplayFirstMission = parsed.GetValue(autoplayFrom) ?? 1,
                AutoplayHelicopter = parsed.GetValue(helicopter) ?? 0,
                FrameLogPath = parsed.GetValue(frameLog),
                Headless = parsed.GetValue(headless),
                Pilot = parsed.GetValue(pilot) == "person" ? PilotMode.Person : PilotMode.Best,
                ScreenshotEverySeconds = parsed.GetValue(screenshotEvery) is [var every, _] ? ParseFloat(every) : null,
                ScreenshotFolder = parsed.GetValue(screenshotEvery) is [_, var folder] ? folder : null,
                ScreenshotAfterStart = parsed.GetValue(afterStart),
                MissionMap = parsed.GetValue(missionMap) is [var which, _] ? which : null,
                MissionMapPath = parsed.GetValue(missionMap) is [_, var mapPath] ? mapPath : null,
            });
        });
        return root;
    }

    /// <summary>
    /// Runs once, from the initializer of Version, so later readers share the same text.
    /// </summary>
    private static string ReadVersion()
    {
        var assembly = typeof(LaunchCommand).Assembly;
        var informational = assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        // The build adds "+COMMIT" to the informational version; a player's version is what comes before it.
        var version = informational?.Split('+')[0];
        return string.IsNullOrWhiteSpace(version) ? assembly.GetName().Version?.ToString(3) ?? "0.0.0" : version;
    }

    /// <summary>--version: "Rotorstorm VERSION", the same words as the window's title bar and the log.</summary>
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.WriteLine("Rotorstorm " + Version);
            // Comes back through Invoke as the result of Run; the game's callback is not called
            // for --version.
            return 0;
        }
    }

    /// <summary>
    /// Reads the value of --after with a decimal point whatever the user's locale, so "1.5" means
    /// one and a half seconds everywhere.
    /// </summary>
    private static float ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The range is written as a negated "inside" test because float parsing accepts "NaN", and
        // each comparison with NaN is false. Testing for below 0 or above 3600 would let it
        // through.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0f && seconds <= 3600f))
        {
            result.AddError($"--after wants a number of seconds between 0 and 3600, not \"{text}\".");
            // Just a placeholder to return: the error added above makes Run stop before the value
            // is used.
            return 0f;
        }
        return seconds;
    }

    private static int? ParseMissionCount(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Digits alone are accepted, so "+2", "2.0" and " 2" fail to parse, as does a number too
        // large for an int. Zero parses and is caught by the lower bound.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > MissionTable.LastMission)
        {
            result.AddError($"--autoplay-missions wants a number of missions from 1 to {MissionTable.LastMission}, not \"{text}\".");
            return null;
        }
        return count;
    }

    /// <summary>
    /// Checks that the mission exists, not that it is unlocked: the profile is not open yet while
    /// the command line is parsed.
    /// </summary>
    private static int? ParseFirstMission(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var mission) || !MissionTable.IsKnown(mission))
        {
            result.AddError($"--autoplay-from wants a mission from 1 to {MissionTable.LastMission}, not \"{text}\".");
            return null;
        }
        return mission;
    }

    private static int? ParseHelicopter(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var last = HelicopterRoster.All.Count - 1;
        // No lower bound is tested because NumberStyles.None admits no minus sign, so a parsed
        // index is 0 or more. Were the roster to hold five helicopters, 4 would pass and 5 would
        // fail.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index > last)
        {
            result.AddError($"--helicopter wants a helicopter from 0 to {last}, in hangar order, not \"{text}\".");
            return null;
        }
        return index;
    }

    private static void ValidateScreenshotEvery(OptionResult result)
    {
        // The arity reports a wrong number of values; leaving early keeps the two token reads
        // below within bounds.
        if (result.Tokens.Count != 2)
        {
            return;
        }
        var seconds = ParseFloat(result.Tokens[0].Value);
        // ParseFloat gives null for text that is no finite number, and null does not match the
        // range either, so "abc", "NaN" and "0.05" all end in this one message.
        if (seconds is not (>= 0.1f and <= 3600f))
        {
            result.AddError($"--screenshot-every wants SECONDS between 0.1 and 3600, then a folder, not \"{result.Tokens[0].Value}\".");
        }
        // Tested apart from the seconds, so both mistakes can be reported. Blank text is caught
        // before PathCheck to get a message that names the missing folder.
        if (string.IsNullOrWhiteSpace(result.Tokens[1].Value))
        {
            result.AddError("--screenshot-every wants a folder after the seconds.");
        }
        else if (PathCheck.Problem(result.Tokens[1].Value, folder: true) is { } problem)
        {
            result.AddError($"--screenshot-every cannot save into \"{result.Tokens[1].Value}\": {problem}.");
        }
    }

    /// <summary>One clear line for a path option that can never be used (see <see cref="PathCheck"/>).</summary>
    private static void CheckPath(OptionResult result, string option, string wanted)
    {
        // A missing value is treated like an empty one, so indexing the tokens cannot fail.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{option} wants the path of {wanted}, not an empty text.");
        }
        else if (PathCheck.Problem(text, folder: false) is { } problem)
        {
            result.AddError($"{option} cannot use \"{text}\": {problem}.");
        }
    }

    /// <summary>
    /// Null stands for "not a usable number", infinity and NaN included. The validator of
    /// --screenshot-every and the root's action both read the seconds through here, so the value
    /// checked is the value used.
    /// </summary>
    private static float? ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    /// <summary>
    /// Two different messages come from here: one for text that is not shaped like WIDTHxHEIGHT,
    /// one for sides out of range. Null is returned with an error in both cases.
    /// </summary>
    private static (int Width, int Height)? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var match = WindowSize().Match(text);
        if (!match.Success)
        {
            result.AddError($"--window wants WIDTHxHEIGHT in pixels, like 1280x720, not \"{text}\".");
            return null;
        }
        // Digits beyond any int are as far out of range as 100000; they must not overflow the parse.
        var width = int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var w) ? w : int.MaxValue;
        var height = int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var h) ? h : int.MaxValue;
        // Both sides must be in range: 1280x200 fails on its height. The message repeats the
        // digits as typed, not the int.MaxValue that stands in for an overflow.
        if (width is < MinimumWindowSide or > MaximumWindowSide || height is < MinimumWindowSide or > MaximumWindowSide)
        {
            result.AddError($"--window sides must be between {MinimumWindowSide} and {MaximumWindowSide} pixels, not {match.Groups[1].Value}x{match.Groups[2].Value}.");
            return null;
        }
        return (width, height);
    }

    /// <summary>
    /// Spaces around the numbers and x, X or × between them are fine, so " 1280 X 720 " matches. A
    /// sign, a decimal point or more than 12 digits does not, and gets the message about the
    /// format.
    /// </summary>
    [GeneratedRegex(@"^\s*(\d{1,12})\s*[xX×]\s*(\d{1,12})\s*$")]
    private static partial Regex WindowSize();
}
