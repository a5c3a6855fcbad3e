namespace Rotorstorm.Desktop.Platform;

/// <summary>
/// What the game reads of the machine to find its folders: which system it is, the user's home, the environment,
/// the system's known folders, and whether a folder or a file is there. <see cref="Current"/> asks the machine;
/// tests build their own, for any system, on any system.
/// </summary>
public sealed record SystemFacts
{
    public required DesktopSystem System { get; init; }

    public required string Home { get; init; }

    /// <summary>An environment variable's value, or null when it is unset.</summary>
    public required Func<string, string?> Variable { get; init; }

    /// <summary>A known folder as the system names it (on Windows, %APPDATA% and the rest); "" when it has none.</summary>
    public required Func<Environment.SpecialFolder, string> KnownFolder { get; init; }

    public required Func<string, bool> FolderExists { get; init; }

    /// <summary>A small text file's content, or null when it cannot be read.</summary>
    public required Func<string, string?> ReadText { get; init; }

    /// <summary>The machine the game runs on.</summary>
    public static SystemFacts Current { get; } = new()
    {
        System = OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Variable = Environment.GetEnvironmentVariable,
        KnownFolder = folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify),
        FolderExists = Directory.Exists,
        ReadText = ReadSmallText,
    };

    private static string? ReadSmallText(string path)
    {
        try
        {
            var file = new FileInfo(path);
            // A user-dirs file is a few hundred bytes; anything else at that name is not one.
            return file.Exists && file.Length < 64 * 1024 ? File.ReadAllText(path) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
