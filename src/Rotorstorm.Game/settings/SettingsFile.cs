using System.Text.Json;
using System.Text.Json.Nodes;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// Where <see cref="GameSettings"/> live between runs: <c>$XDG_CONFIG_HOME/rotorstorm/settings.json</c>
/// (<c>~/.config/rotorstorm/settings.json</c>), JSON read with System.Text.Json. Every change is written at once
/// and atomically (a temporary file beside it, then a rename), so a crash never leaves half a file. Fields this
/// version does not know are kept as they were. A file that cannot be read or parsed gives the defaults with one
/// warning (the damaged file is kept beside as <c>.damaged</c>); a file that cannot be written keeps the settings
/// for this run and warns once. Nothing here throws at the game.
/// </summary>
public sealed class SettingsFile
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly JsonObject _document;
    private readonly List<string> _warnings = [];
    private bool _saveFailed;

    private SettingsFile(string? path, JsonObject document, GameSettings settings)
    {
        FilePath = path;
        _document = document;
        Settings = settings;
        settings.Changed += Save;
    }

    public GameSettings Settings { get; }

    /// <summary>The file written to; null for settings kept in memory only (tests, tools).</summary>
    public string? FilePath { get; }

    /// <summary>Problems met while opening, one line each, for the log and the screen.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>The default location under the user's configuration folder.</summary>
    public static string DefaultPath()
    {
        var configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            configHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(configHome, "rotorstorm", "settings.json");
    }

    /// <summary>Default settings that are never written anywhere.</summary>
    public static SettingsFile InMemory() => new(null, [], new GameSettings());

    /// <summary>Reads <paramref name="path"/> (missing: defaults, written on the first change).</summary>
    public static SettingsFile Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var settings = new GameSettings();
        var warnings = new List<string>();
        var document = Read(path, warnings, out var leaveAlone);
        if (document is not null)
        {
            SettingsJson.Apply(document, settings, warnings);
        }
        var file = new SettingsFile(leaveAlone ? null : path, document ?? [], settings);
        file._warnings.AddRange(warnings);
        return file;
    }

    /// <summary>Writes the current settings (unknown fields kept) atomically; a failure warns once per run.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        SettingsJson.Store(Settings, _document);
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            File.WriteAllText(temporary, _document.ToJsonString(WriteOptions));
            File.Move(temporary, FilePath, overwrite: true);
            _saveFailed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (!_saveFailed)
            {
                _saveFailed = true;
                Log.Warning($"settings could not be saved to {FilePath} ({error.Message}); they stay as set for this run");
            }
        }
    }

    /// <summary>The largest settings file read; anything bigger is no file this game wrote.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The file's object, or null (with one warning) when it is missing, unreadable or not a JSON object. Only a
    /// regular file of at most <see cref="MaxFileBytes"/> is read: a named pipe would hold the start for ever and
    /// a link to a device such as /dev/zero would never end. Such a path is left as it is and never written.
    /// </summary>
    private static JsonObject? Read(string path, List<string> warnings, out bool leaveAlone)
    {
        leaveAlone = false;
        if (FileKind.OtherThanAFile(path) is { } kind)
        {
            leaveAlone = true;
            warnings.Add($"settings file {path} is {kind}, not a file; using the defaults, and changes are kept for this run only");
            return null;
        }
        if (!File.Exists(path))
        {
            return null;
        }
        string? text;
        try
        {
            text = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"settings file {path} could not be read ({error.Message}); using the defaults");
            return null;
        }
        if (text is null)
        {
            return KeepAside(path, warnings, $"is larger than {MaxFileBytes / 1024 / 1024} MB");
        }
        try
        {
            if (JsonNode.Parse(text) is JsonObject document)
            {
                return document;
            }
        }
        catch (JsonException)
        {
        }
        return KeepAside(path, warnings, "is damaged");
    }

    /// <summary>The file's text, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    private static string? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > limit)
        {
            return null;
        }
        // The length can change under the read; never take more than the limit whatever it said.
        var buffer = new byte[limit + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
        }
        return filled > limit ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, filled);
    }

    /// <summary>Moves a file that cannot be used to <c>.damaged</c> beside it, so the next save starts afresh.</summary>
    private static JsonObject? KeepAside(string path, List<string> warnings, string what)
    {
        var kept = path + ".damaged";
        try
        {
            File.Move(path, kept, overwrite: true);
            warnings.Add($"settings file {path} {what}; using the defaults (the file is kept as {kept})");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"settings file {path} {what}; using the defaults");
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save writes the temporary file afresh.
        }
    }
}
