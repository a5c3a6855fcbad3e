/*
 * Times one settings change saved to disk and frames of the open settings screen, sending results
 * to the shared Table and to the console. Run does the saves first, then calls MeasureScreen once
 * per page. The saves need no host, only a SettingsFile in a scratch folder; each screen run boots
 * its own headless host on in-memory preferences, so neither page starts from the other's screen.
 */
using System.Diagnostics;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Bench;

/// <summary>
/// The settings: what one change costs to save (the whole file written beside the old one, then renamed over
/// it), and a steady frame of the main menu with the settings screen open on each page.
/// </summary>
internal static class SettingsBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int Saves = 300;
    private const int SteadyFrameCount = 1_200;

    public static void Run(Table table)
    {
        Console.WriteLine();
        Console.WriteLine($"Settings: {Saves} saves to a scratch file, and {SteadyFrameCount} steady frames with the settings screen open");
        MeasureSaves(table);
        MeasureScreen("settings screen, general page", controls: false, table);
        MeasureScreen("settings screen, controls page", controls: true, table);
    }

    private static void MeasureSaves(Table table)
    {
        // The folder gets a unique name, so a run never opens a settings file left by another one.
        var folder = Directory.CreateTempSubdirectory("rotorstorm-bench-settings-").FullName;
        try
        {
            var file = SettingsFile.Open(Path.Combine(folder, "settings.json"));
            var times = new double[Saves];
            for (var i = 0; i < Saves; i++)
            {
                var start = Stopwatch.GetTimestamp();
                // Each change saves at once; alternate so every one really changes the value.
                file.Settings.MusicVolume = i % 2 == 0 ? 0.5f : 0.55f;
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            table.Add("settings: one change saved (atomic write)", Figures.Of(times));
            // Sorting comes after Figures.Of, which orders a copy of its own; the indexes below
            // need the sorted array. With 300 saves the median is times[150] and the 99th
            // percentile times[297], the third slowest.
            Array.Sort(times);
            Console.WriteLine($"one change saved: median {times[Saves / 2]:F3} ms, 99th percentile {times[(int)(Saves * 0.99)]:F3} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void MeasureScreen(string view, bool controls, Table table)
    {
        using var prefs = PreferenceStore.InMemory();
        prefs.SetInt("loginScreen", 1);
        prefs.SetString("userName", "Bench");
        using var host = GameBoot.Headless(prefs);
        host.Run(0.5f, FrameSeconds);
        host.Click("SettingsButton");
        if (controls)
        {
            host.Click("SettingsControlsTab");
        }
        // A second of game time, about 60 frames, passes unmeasured, so the work of opening the
        // page stays out of the steady figures.
        host.Run(1f, FrameSeconds);
        var (times, bytes) = SteadyFrames.Measure(host, SteadyFrameCount, FrameSeconds);
        table.Add($"{view}, headless", Figures.Of(times) with { BytesPerFrame = bytes });
        Array.Sort(times);
        Console.WriteLine($"{view}: median {times[SteadyFrameCount / 2]:F3} ms, 99th percentile {times[(int)(SteadyFrameCount * 0.99)]:F3} ms, {bytes:F0} bytes per frame");
        // Called while the host and preferences are still open: both are disposed only as the
        // method returns, the host first.
        GameSettings.PublishDefaults();
    }
}
