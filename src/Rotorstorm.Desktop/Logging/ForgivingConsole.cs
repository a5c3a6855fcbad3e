using System.Text;

namespace Rotorstorm.Desktop.Logging;

/// <summary>
/// The console as the game writes to it, forgiving a standard output or error that is closed or broken (a
/// launcher that started the game with them shut, a pipe whose reader went away): a write that fails is dropped,
/// and after the first failure that stream stays silent, instead of ending the game with an exception. The log
/// file still gets every line.
/// </summary>
internal sealed class ForgivingConsole(TextWriter inner) : TextWriter
{
    private bool _broken;

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    /// <summary>Puts forgiving writers in place of the console's output and error streams.</summary>
    public static void Install()
    {
        Console.SetOut(new ForgivingConsole(Console.Out));
        Console.SetError(new ForgivingConsole(Console.Error));
    }

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(ReadOnlySpan<char> buffer)
    {
        if (_broken)
        {
            return;
        }
        try
        {
            inner.Write(buffer);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _broken = true;
        }
    }

    public override void WriteLine(ReadOnlySpan<char> buffer)
    {
        if (_broken)
        {
            return;
        }
        try
        {
            inner.WriteLine(buffer);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _broken = true;
        }
    }

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void WriteLine() => Try(inner.WriteLine);

    public override void Flush() => Try(inner.Flush);

    private void Try(Action write)
    {
        if (_broken)
        {
            return;
        }
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _broken = true;
        }
    }
}
