using System.Text;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.CommandLine;

/// <summary>
/// The checks every path on the command line gets as it is read, so a path that can never be used stops the
/// start with one line instead of failing at exit, after the run it was meant to record.
/// </summary>
internal static class PathCheck
{
    /// <summary>The longest name of one file or folder on the file systems we run on, in bytes.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>The longest whole path the system takes, in bytes.</summary>
    public const int MaxPathBytes = 4095;

    /// <summary>
    /// Why <paramref name="text"/> cannot name the file (or, with <paramref name="folder"/>, the folder) an option
    /// wants, or null when it can: empty, a NUL in it, a name or path longer than the system takes, a folder where
    /// a file belongs or the reverse, a named pipe (a write would wait for a reader), or a file standing where one
    /// of its folders would have to be made.
    /// </summary>
    public static string? Problem(string text, bool folder)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return "an empty text names nothing";
        }
        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return "it holds a NUL character";
        }
        string full;
        try
        {
            full = Path.GetFullPath(text);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return error.Message.TrimEnd('.');
        }
        foreach (var name in full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return $"the name \"{name[..Math.Min(name.Length, 24)]}…\" is longer than the {MaxNameBytes} bytes a name may have";
            }
        }
        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes)
        {
            return $"it is longer than the {MaxPathBytes} bytes a path may have";
        }
        var kind = FileKind.OtherThanAFile(full);
        if (folder)
        {
            if (kind is null && File.Exists(full))
            {
                return "it is a file, not a folder";
            }
            if (kind is not null and not "a folder")
            {
                return $"it is {kind}, not a folder";
            }
        }
        else if (kind is "a folder" or "a named pipe" or "a socket" or "a loop of links")
        {
            return $"it is {kind}, not a file";
        }
        return BlockingFile(full);
    }

    /// <summary>The nearest existing folder above <paramref name="full"/> when it is a file instead, so nothing can be made under it.</summary>
    private static string? BlockingFile(string full)
    {
        for (var above = Path.GetDirectoryName(full); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above))
            {
                return null;
            }
            if (File.Exists(above))
            {
                return $"\"{above}\" is a file, so nothing can be made inside it";
            }
        }
        return null;
    }
}
