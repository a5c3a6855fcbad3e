using System.Globalization;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Mission;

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
        if (args is [MemoryBench.ChildMode])
        {
            return MemoryBench.Child();
        }
        if (args is ["memory"])
        {
            var memory = new Table();
            MemoryBench.Run(memory);
            memory.Print(Console.Out);
            return 0;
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
        if (args is ["profile"])
        {
            // Only what one save of the profile costs on this disk.
            var profileTable = new Table();
            ProfileWriteBench.Run(profileTable);
            profileTable.Print(Console.Out);
            return 0;
        }
        if (args is ["campaign", .. var options])
        {
            return Campaign(options);
        }
        if (args is [CampaignBench.WorkerMode, var workerMode, var workerHelicopter, var workerMission, var workerTrials])
        {
            return CampaignBench.Worker(Mode(workerMode), Number(workerHelicopter), Number(workerMission), Number(workerTrials));
        }
        if (args is ["trace", var traced, .. var traceOptions])
        {
            return Trace(Number(traced), traceOptions);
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
        MemoryBench.Run(table);
        Console.WriteLine();
        Console.WriteLine("All figures (frame or step times in ms; the window's figures come from bench/fight.sh):");
        table.Print(Console.Out);
        Console.WriteLine($"{Environment.ProcessorCount} cores, load average at the end: {LoadAverage()}");
        return 0;
    }

    private const string Usage =
        "usage: Rotorstorm.Bench [all | scaling | shots | settings | profile | campaign [TRIALS] [best|person] [HELICOPTER] [missions FIRST-LAST] [jobs N]"
        + " | trace MISSION [best|person] [HELICOPTER] [TRIAL]]";

    /// <summary>
    /// The campaign's difficulty tables: <c>campaign [TRIALS] [best|person] [HELICOPTER] [missions FIRST-LAST] [jobs N]</c>;
    /// without a mode both, without a helicopter the first and the last (a new player's and the heaviest), without missions all,
    /// in <see cref="CampaignBench.DefaultJobs"/> worker processes unless told.
    /// </summary>
    private static int Campaign(string[] options)
    {
        var trials = CampaignBench.DefaultTrials;
        List<PilotMode> modes = [PilotMode.Person, PilotMode.Best];
        List<int> helicopters = [0, HelicopterRoster.All.Count - 1];
        List<int> missions = [.. MissionTable.Rows.Select(r => r.Mission)];
        var jobs = Math.Min(CampaignBench.DefaultJobs, Environment.ProcessorCount);
        for (var i = 0; i < options.Length; i++)
        {
            var option = options[i];
            if (option is "best" or "person")
            {
                modes = [Mode(option)];
            }
            else if (option == "missions" && i + 1 < options.Length && Range(options[++i]) is { } range)
            {
                missions = [.. missions.Where(m => m >= range.First && m <= range.Last)];
            }
            else if (option == "jobs" && i + 1 < options.Length && int.TryParse(options[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
            {
                jobs = count;
            }
            else if (i == 0 && int.TryParse(option, NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0)
            {
                trials = asked;
            }
            else if (int.TryParse(option, NumberStyles.None, CultureInfo.InvariantCulture, out var helicopter) && helicopter < HelicopterRoster.All.Count)
            {
                helicopters = [helicopter];
            }
            else
            {
                Console.Error.WriteLine(Usage);
                return 1;
            }
        }
        if (missions.Count == 0)
        {
            Console.Error.WriteLine(Usage);
            return 1;
        }
        CampaignBench.Run(trials, modes, helicopters, missions, jobs);
        return 0;
    }

    /// <summary>One flight traced a line a second: <c>trace MISSION [best|person] [HELICOPTER] [TRIAL]</c>.</summary>
    private static int Trace(int mission, string[] options)
    {
        var mode = PilotMode.Person;
        var numbers = new List<int>();
        foreach (var option in options)
        {
            if (option is "best" or "person")
            {
                mode = Mode(option);
            }
            else
            {
                numbers.Add(Number(option));
            }
        }
        CampaignBench.Trace(mission, mode, numbers.Count > 0 ? numbers[0] : 0, numbers.Count > 1 ? numbers[1] : 0);
        return 0;
    }

    private static (int First, int Last)? Range(string text)
    {
        var parts = text.Split('-');
        return parts.Length switch
        {
            1 when int.TryParse(parts[0], CultureInfo.InvariantCulture, out var only) => (only, only),
            2 when int.TryParse(parts[0], CultureInfo.InvariantCulture, out var first) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var last) => (first, last),
            _ => null,
        };
    }

    private static PilotMode Mode(string name) => name == "best" ? PilotMode.Best : PilotMode.Person;

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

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
