using System.Globalization;
using Rotorstorm.Game.Autopilot;

namespace Rotorstorm.Bench;

/// <summary>Runs every figure we keep an eye on and prints them as one table.</summary>
/// <remarks>
/// Run in Release: <c>dotnet run -c Release --project bench/Rotorstorm.Bench -- all</c>. The figures of the real
/// window (rendering, a fought mission) come from <c>bench/fight.sh</c>, which runs the game itself under Xvfb.
/// </remarks>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is [MissionStartBench.ChildMode, var mission])
        {
            return MissionStartBench.Child(int.Parse(mission, CultureInfo.InvariantCulture));
        }
        if (args is [ScalingBench.SoakMode])
        {
            return ScalingBench.SoakChild();
        }
        if (args is ["scaling"])
        {
            // Only the fight's growth with bullets and turrets (a few minutes less than all).
            var scaling = new Table();
            ScalingBench.Run(scaling);
            scaling.Print(Console.Out);
            return 0;
        }
        if (args is ["shots"])
        {
            // Only what a shot allocates over its life.
            var shots = new Table();
            ShotBench.Run(shots);
            shots.Print(Console.Out);
            return 0;
        }
        if (args is ["settings"])
        {
            var settingsTable = new Table();
            SettingsBench.Run(settingsTable);
            settingsTable.Print(Console.Out);
            return 0;
        }
        if (args is ["campaign", .. var options])
        {
            return Campaign(options);
        }
        if (args is not ([] or ["all"]))
        {
            Console.Error.WriteLine(Usage);
            return 1;
        }
        Console.WriteLine($"Rotorstorm bench — {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        var table = new Table();
        CoreBench.Run();
        PhysicsBench.Run(table);
        MissionBench.Run(table);
        FrontEndBench.Run(table);
        SettingsBench.Run(table);
        ScalingBench.Run(table);
        ShotBench.Run(table);
        MissionStartBench.Run(table);
        Console.WriteLine();
        Console.WriteLine("All figures (frame or step times in ms; the window's figures come from bench/fight.sh):");
        table.Print(Console.Out);
        Console.WriteLine($"load average at the end: {LoadAverage()}");
        return 0;
    }

    private const string Usage = "usage: Rotorstorm.Bench [all | scaling | shots | settings | campaign [TRIALS] [best|person] [HELICOPTER]]";

    /// <summary>
    /// The campaign's difficulty tables: <c>campaign [TRIALS] [best|person] [HELICOPTER]</c>; without a mode both,
    /// without a helicopter 0 and 5 (a new player's and the heaviest).
    /// </summary>
    private static int Campaign(string[] options)
    {
        var trials = CampaignBench.DefaultTrials;
        List<PilotMode> modes = [PilotMode.Person, PilotMode.Best];
        List<int> helicopters = [0, 5];
        for (var i = 0; i < options.Length; i++)
        {
            var option = options[i];
            if (option is "best" or "person")
            {
                modes = [option == "best" ? PilotMode.Best : PilotMode.Person];
            }
            else if (i == 0 && int.TryParse(option, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
            {
                trials = count;
            }
            else if (int.TryParse(option, NumberStyles.None, CultureInfo.InvariantCulture, out var helicopter) && helicopter <= 5)
            {
                helicopters = [helicopter];
            }
            else
            {
                Console.Error.WriteLine(Usage);
                return 1;
            }
        }
        CampaignBench.Run(trials, modes, helicopters);
        return 0;
    }

    /// <summary>The machine's 1, 5 and 15 minute load averages (Linux), to set beside every figure.</summary>
    internal static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]}";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
