using Raylib_cs;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Content.Mission;

namespace Rotorstorm.Desktop.MissionMap;

/// <summary>
/// <c>--mission-map N PATH</c>: builds mission N's scene without a window, on a profile kept in memory, and saves
/// its map picture as a PNG at PATH; <c>--mission-map all FOLDER</c> saves every mission's as
/// <c>map-01.png</c> and on in FOLDER, each in at most 256 colours. The player's profile and settings are never opened.
/// </summary>
internal static class MissionMapCommand
{
    /// <summary>Pixels on a side of a map picture.</summary>
    public const int PictureSize = 900;

    /// <summary>Frames run after the load, so every object has woken and placed itself before the picture.</summary>
    private const int SettleFrames = 3;

    /// <summary>Draws the maps asked for; the exit code says whether every one was saved.</summary>
    public static int Run(string which, string path)
    {
        var missions = which == "all" ? Enumerable.Range(1, MissionList.All.Count).ToList() : [int.Parse(which, System.Globalization.CultureInfo.InvariantCulture)];
        if (which == "all")
        {
            Directory.CreateDirectory(path);
        }
        else if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (var mission in missions)
        {
            var file = which == "all" ? Path.Combine(path, $"map-{mission:00}.png") : path;
            if (!DrawOne(mission, file))
            {
                Console.Error.WriteLine($"the map of mission {mission} could not be saved to {file}");
                return DesktopApp.ExitScreenshotFailed;
            }
            var clearance = MissionMapPicture.RouteClearance(mission) is { } metres
                ? $"; the ground under its routes lies {metres:0} m or more under the settling height"
                : "; no routes";
            Console.WriteLine($"mission {mission} ({MissionList.For(mission).Name}): {file}{clearance}");
        }
        return DesktopApp.ExitOk;
    }

    private static bool DrawOne(int mission, string file)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        Rotorstorm.Game.Profile.CurrentLevel = mission;
        host.Load(SceneNames.Mission);
        for (var i = 0; i < SettleFrames; i++)
        {
            host.Step();
        }
        var canvas = MissionMapPicture.Draw(host, mission, PictureSize);
        return Save(canvas, file);
    }

    private static bool Save(MapCanvas canvas, string file)
    {
        try
        {
            IndexedPng.Save(file, canvas.ToRgba(), canvas.Size, canvas.Height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
