namespace Rotorstorm.Desktop.Platform;

/// <summary>The desktop systems the game is built for.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
