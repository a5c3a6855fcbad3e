/*
 * Adds two options to the launch command: one that draws mission maps into a PNG or folder, and
 * one that starts the screenshot countdown at the autopilot's mission. Create in the same class
 * calls both factory methods and reads the parsed values; a wrong map request becomes a parse
 * error, so Run stops before anything is drawn.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Rotorstorm.Game.Content.Mission;

namespace Rotorstorm.Desktop.CommandLine;

public static partial class LaunchCommand
{
    /// <summary>--mission-map N|all PATH: the missions' map pictures, drawn without a window.</summary>
    private static Option<string[]> MissionMapOption()
    {
        var option = new Option<string[]>("--mission-map")
        {
            Description = "Draw mission N's top-down map (ground, props, enemies and their reach, the pad, the routes) into the PNG at PATH without a window, then exit; \"all\" draws every mission into the folder PATH as map-01.png and on.",
            HelpName = "N|all PATH",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        option.Validators.Add(ValidateMissionMap);
        return option;
    }

    private static void ValidateMissionMap(OptionResult result)
    {
        // A wrong number of values is left to the arity of exactly two; returning here keeps both
        // token indexes below valid.
        if (result.Tokens.Count != 2)
        {
            return;
        }
        var which = result.Tokens[0].Value;
        var count = MissionList.All.Count;
        // "all" must be lower case. NumberStyles.None refuses signs and spaces, so "+3" and "-1"
        // fail before IsKnown is asked.
        var known = which == "all"
            || (int.TryParse(which, NumberStyles.None, CultureInfo.InvariantCulture, out var mission) && MissionList.IsKnown(mission));
        if (!known)
        {
            result.AddError($"--mission-map wants a mission from 1 to {count} or \"all\", then a path, not \"{which}\".");
        }
        if (string.IsNullOrWhiteSpace(result.Tokens[1].Value))
        {
            result.AddError("--mission-map wants a PNG file (or, with \"all\", a folder) after the mission.");
        }
    }

    /// <summary>--after-start: the start screenshots of the missions' page, taken as the mission begins.</summary>
    private static Option<bool> AfterStartOption() => new("--after-start")
    {
        Description = "With the autopilot and --screenshot: count --after from the moment its first mission is flown (the objective confirmed, the helicopter on its pad), not from the program's start.",
    };
}
