using System.Globalization;
using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Window;

/// <summary>Saves what is on screen as a PNG file.</summary>
internal static class Screenshots
{
    /// <summary>
    /// Writes the frame drawn so far (call before the frame is shown) to <paramref name="path"/>, making its folder.
    /// </summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"screenshot: cannot make the folder for {path}: {error.Message}");
            return false;
        }
        // raylib's own screenshot call drops the folder from the path; reading the screen keeps it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"screenshot saved to {path}");
        }
        else
        {
            Log.Error($"screenshot: could not write {path}");
        }
        return saved;
    }

    /// <summary>A fresh file name in the user's pictures folder (or the game's data folder) for F12.</summary>
    public static string NextPlayerShotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(PicturesFolder(), $"rotorstorm-{stamp}.png");
    }

    private static string PicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(pictures) && Directory.Exists(pictures))
        {
            return pictures;
        }
        pictures = FromUserDirs(home);
        if (pictures is not null && Directory.Exists(pictures))
        {
            return pictures;
        }
        pictures = Path.Combine(home, "Pictures");
        if (Directory.Exists(pictures))
        {
            return pictures;
        }
        return Path.Combine(Path.GetDirectoryName(PreferenceStore.DefaultPath()) ?? home, "screenshots");
    }

    /// <summary>The pictures folder named in the desktop's <c>user-dirs.dirs</c>, if any.</summary>
    private static string? FromUserDirs(string home)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config))
        {
            config = Path.Combine(home, ".config");
        }
        var file = Path.Combine(config, "user-dirs.dirs");
        if (!File.Exists(file))
        {
            return null;
        }
        foreach (var line in File.ReadLines(file))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }
            var value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
            return Path.IsPathRooted(value) ? value : null;
        }
        return null;
    }
}
