using System.Collections.Concurrent;
using System.Diagnostics;

namespace Rotorstorm.Tests.Shared;

/// <summary>
/// A real child process of the tests (the game, or the store's helper) with its output collected line by line.
/// The waits only guard against a child that hangs; no result depends on how fast the machine is.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    /// <summary>How long a wait for a child may take before the test gives up on it as hung.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];

    private ChildProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                _lines.CompleteAdding();
                return;
            }
            lock (_output)
            {
                _output.Add(line.Data);
            }
            _lines.Add(line.Data);
        };
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                lock (_errors)
                {
                    _errors.Add(line.Data);
                }
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Runs <c>dotnet ASSEMBLY args</c> from the test's output folder; <paramref name="environment"/> values of null unset a variable.</summary>
    public static ChildProcess Start(string assembly, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new ChildProcess(new Process { StartInfo = start });
    }

    /// <summary>The next line the child prints; fails when it ends or hangs first.</summary>
    public string NextLine()
    {
        if (!_lines.TryTake(out var line, HangGuard))
        {
            throw new TimeoutException($"child {Id} printed nothing within {HangGuard.TotalSeconds} s; errors: {string.Join(" / ", Errors)}");
        }
        return line;
    }

    /// <summary>Every line printed to standard output so far (after <see cref="WaitForExit"/>: all of them).</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_output)
            {
                return [.. _output];
            }
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors)
            {
                return [.. _errors];
            }
        }
    }

    /// <summary>SIGKILL: no handler runs, nothing is flushed or closed.</summary>
    public void Kill() => _process.Kill();

    /// <summary>Waits for the child to end and for its output to be read to the end; returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(HangGuard))
        {
            _process.Kill();
            throw new TimeoutException($"child {Id} did not end within {HangGuard.TotalSeconds} s");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
        _lines.Dispose();
    }
}
