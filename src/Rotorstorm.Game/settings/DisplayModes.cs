namespace Rotorstorm.Game.Settings;

/// <summary>
/// What the desktop knows of the monitor, for the settings screen's lists: its size and refresh rate, set by the
/// desktop when its window opens (a headless game keeps the 1920×1080, 60 Hz it starts with).
/// </summary>
public static class DisplayModes
{
    private static readonly (int Width, int Height)[] CommonSizes =
    [
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160), (1024, 576),
    ];

    public static (int Width, int Height) DesktopSize { get; set; } = (1920, 1080);

    public static int RefreshRate { get; set; } = 60;

    /// <summary>
    /// The window sizes offered: the desktop's own first, then the common sizes that fit on it, then
    /// <paramref name="current"/> if it is none of those (a window the player dragged to a size of their own).
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes((int Width, int Height) current)
    {
        var (desktopWidth, desktopHeight) = DesktopSize;
        var sizes = new List<(int Width, int Height)> { DesktopSize };
        foreach (var size in CommonSizes)
        {
            if (size.Width <= desktopWidth && size.Height <= desktopHeight && !sizes.Contains(size))
            {
                sizes.Add(size);
            }
        }
        if (!sizes.Contains(current))
        {
            sizes.Add(current);
        }
        return sizes;
    }
}
