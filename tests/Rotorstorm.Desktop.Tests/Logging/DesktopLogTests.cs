using Rotorstorm.Desktop.Logging;
using Rotorstorm.Engine;
using Rotorstorm.Tests.Shared;

namespace Rotorstorm.Desktop.Tests.Logging;

/// <summary>
/// The desktop's log: every line in the file, only what a player needs on the console, and a file that stops
/// taking lines never ends the game.
/// </summary>
public sealed class DesktopLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-log-" + Guid.NewGuid().ToString("N"))).FullName;

    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _error = Console.Error;
    private readonly StringWriter _console = new();

    public DesktopLogTests()
    {
        Console.SetOut(_console);
        Console.SetError(_console);
    }

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
        Directory.Delete(_folder, recursive: true);
    }

    private string[] ConsoleLines => _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData(false, new[] { "[warning] low fuel", "[error] a script failed", "the log is here" })]
    [InlineData(true, new[] { "[debug] Enemy Hit", "[info] window open", "[warning] low fuel", "[error] a script failed", "the log is here" })]
    public void Console_ShowsWarningsErrorsAndPlayerLines_OrEverythingWhenVerbose(bool verbose, string[] expected)
    {
        var path = Path.Combine(_folder, "rotorstorm.log");
        using (var log = DesktopLog.At(path, verbose))
        {
            Log.Debug("Enemy Hit");
            Log.Info("window open");
            Log.Warning("low fuel");
            Log.Error("a script failed");
            log.Say("the log is here");
        }

        Assert.Equal(expected, ConsoleLines.Select(WithoutStamp));
        // The file has every line whatever the console shows, the debug level tagged as such.
        Assert.Equal(["[debug] Enemy Hit", "[info] window open", "[warning] low fuel", "[error] a script failed", "[info] the log is here"],
            File.ReadAllLines(path).Select(WithoutStamp));
    }

    [Fact]
    public void FullDisk_DropsTheFileWithOneConsoleLine_AndTheGameGoesOn()
    {
        // /dev/full takes the open and refuses every write with "no space left on device", as a full disk does.
        var log = DesktopLog.At("/dev/full", verbose: false);
        Log.Info("the first line fails");
        Log.Info("so does every later one");
        Log.Warning("a warning still reaches the console");
        log.Say("and so does a player's line");
        // Closing wrote nothing buffered, so it has nothing to fail on either.
        log.Dispose();

        var about = ConsoleLines.Where(line => line.Contains("/dev/full", StringComparison.Ordinal)).ToList();
        Assert.Equal("[warning] the log file /dev/full cannot be written (No space left on device : '/dev/full'); the rest of this run is not logged there",
            Assert.Single(about));
        Assert.Null(log.FilePath);
        Assert.Contains(ConsoleLines, line => line.EndsWith("[warning] a warning still reaches the console", StringComparison.Ordinal));
        Assert.Contains("and so does a player's line", ConsoleLines);
    }

    [Fact]
    public void HeadlessMissionWon_PrintsNoneOfTheGamesDebugLines_WhichAllGoToTheFile()
    {
        var state = Path.Combine(_folder, "state");
        using var game = ChildProcess.Start("Rotorstorm.dll", ["--headless", "--autoplay-missions", "1", "--profile", Path.Combine(_folder, "p.db")],
            new Dictionary<string, string?>
            {
                ["XDG_STATE_HOME"] = state,
                ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
                ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
                ["XDG_RUNTIME_DIR"] = null,
            });
        Assert.Equal(0, game.WaitForExit());

        var file = File.ReadAllLines(Path.Combine(state, "rotorstorm", "rotorstorm.log"));
        var debug = file.Where(line => line.Contains(" [debug] ", StringComparison.Ordinal)).Select(WithoutStamp).Select(line => line["[debug] ".Length..]).ToHashSet();
        // The mission was fought: its hits and shots are in the file.
        Assert.Contains("Enemy Hit", debug);
        Assert.Contains("bbbbbb", debug);
        Assert.DoesNotContain(file, line => line.Contains("[error]", StringComparison.Ordinal));
        var console = game.Output.Concat(game.Errors).ToList();
        Assert.DoesNotContain(console, line => debug.Contains(line) || line.Contains("[debug]", StringComparison.Ordinal));
        Assert.Contains(console, line => line.StartsWith("mission  1 ", StringComparison.Ordinal) && line.Contains(" won ", StringComparison.Ordinal));
    }

    /// <summary>"2027-01-02 08:52:31.504 [warning] text" without its date and time.</summary>
    private static string WithoutStamp(string line) =>
        line.Length > 24 && char.IsAsciiDigit(line[0]) && line[4] == '-' ? line[24..] : line;
}
