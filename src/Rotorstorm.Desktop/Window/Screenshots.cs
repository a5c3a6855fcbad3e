using System.Globalization;
using Raylib_cs;
using Rotorstorm.Desktop.Platform;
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

    /// <summary>A fresh file name in the user's pictures folder (or the game's screenshots folder) for F12.</summary>
    public static string NextPlayerShotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(PlatformFolders.Current.PicturesFolder, $"rotorstorm-{stamp}.png");
    }
}
