/*
 * Swaps the process-wide console writers for in-memory ones, runs the launch command and checks
 * its exit code and both streams. xUnit builds a new instance per test case, so each starts with
 * empty buffers, and Dispose puts the real writers back. That swap relies on tests not running in
 * parallel.
 */
using Rotorstorm.Desktop.CommandLine;

namespace Rotorstorm.Desktop.Tests.CommandLine;

/// <summary>What the command line itself prints: the version, and one line for a mistake instead of the whole help.</summary>
public sealed class LaunchCommandWordsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the writers in place
    /// before the redirect.
    /// </summary>
    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _error = Console.Error;
    private readonly StringWriter _printed = new();
    private readonly StringWriter _errors = new();

    public LaunchCommandWordsTests()
    {
        Console.SetOut(_printed);
        Console.SetError(_errors);
    }

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
    }

    /// <summary>
    /// The start callback throws, so a command line that reaches the game launch cannot pass
    /// unnoticed.
    /// </summary>
    private int Run(params string[] args) => LaunchCommand.Run(args, _ => throw new InvalidOperationException("the game must not start"));

    [Fact]
    public void Version_PrintsTheGamesNameAndVersion_AndStartsNothing()
    {
        Assert.Equal(0, Run("--version"));

        // \S* admits a suffix joined to the third number, as in "1.2.3-beta", but a space or
        // second line fails.
        Assert.Matches(@"^Rotorstorm \d+\.\d+\.\d+\S*$", _printed.ToString().TrimEnd());
        Assert.Equal("", _errors.ToString());
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "Unrecognized command or argument '--bogus'. See --help for the options.")]
    [InlineData(new[] { "--window", "12" }, "--window wants WIDTHxHEIGHT in pixels, like 1280x720, not \"12\". See --help for the options.")]
    // A mistake in how options go together, not in one of them.
    [InlineData(new[] { "--helicopter", "2" }, "--helicopter picks what the autopilot flies: give --autoplay or --autoplay-missions N with it. See --help for the options.")]
    public void BadCommandLine_PrintsOneLineAndWhereToLook_NotTheHelp(string[] args, string expected)
    {
        Assert.Equal(1, Run(args));

        // Equality covers the whole error text, so help printed after the message would fail too.
        Assert.Equal(expected, _errors.ToString().TrimEnd());
        Assert.Equal("", _printed.ToString());
    }
}
