using Rotorstorm.Tests.Shared;

namespace Rotorstorm.Desktop.Tests.Reliability;

/// <summary>The real program started where it cannot run: a clear line and its exit code, never a crash.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-start-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Exit, IReadOnlyList<string> Errors) Run(string? display, params string[] args)
    {
        using var game = ChildProcess.Start("Rotorstorm.dll", args, new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
        });
        var exit = game.WaitForExit();
        return (exit, game.Errors);
    }

    [Theory]
    // A display number no X server uses: named in the environment, but nobody answers there.
    [InlineData(":4093", "Rotorstorm cannot reach the display DISPLAY=:4093: no X server answers there.")]
    // No socket to try for a name of no known form: Xlib itself is asked, as the window library would ask it.
    [InlineData("bogus", "Rotorstorm cannot open the display DISPLAY=bogus: ")]
    public void DisplayThatCannotBeOpened_EndsWithExitCodeThreeAndSaysWhy(string display, string expected)
    {
        var (exit, errors) = Run(display, "--profile", Path.Combine(_folder, "p.db"));

        Assert.Equal(3, exit);
        Assert.Contains(expected, string.Join("\n", errors), StringComparison.Ordinal);
    }

    [Fact]
    public void NoDisplayAtAll_EndsWithExitCodeThree()
    {
        var (exit, errors) = Run(null, "--profile", Path.Combine(_folder, "p.db"));

        Assert.Equal(3, exit);
        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY is set", string.Join("\n", errors), StringComparison.Ordinal);
    }

    [Theory]
    // A launcher may start the game with its standard streams shut; its lines then go nowhere, and it plays on.
    [InlineData(">&-")]
    [InlineData("2>&-")]
    [InlineData(">&- 2>&-")]
    public void ClosedConsoleStreams_AreNoCrash(string closed)
    {
        // The shell shuts the streams, then becomes the game; the game finds no display and says so to nobody.
        var start = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec \"$0\" \"$@\" {closed}");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rotorstorm.dll"));
        start.ArgumentList.Add("--profile");
        start.ArgumentList.Add("p.db");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data");
        start.WorkingDirectory = _folder;
        using var game = System.Diagnostics.Process.Start(start)!;
        Assert.True(game.WaitForExit(ChildProcess.HangGuard), "the game did not end");

        // A crash would end with 1 (the exception printed) or 134 (nowhere to print it): 3 is the no-display exit.
        Assert.Equal(3, game.ExitCode);
    }

    [Fact]
    public void EmptyProfilePath_IsACommandLineError_NotAStackTrace()
    {
        var (exit, errors) = Run(null, "--profile", "");

        Assert.Equal(1, exit);
        var text = string.Join("\n", errors);
        Assert.Contains("--profile wants the path of a profile file", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", text, StringComparison.Ordinal);
    }
}
