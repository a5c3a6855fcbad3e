namespace Rotorstorm.Source.Tests;

/// <summary>The repository's C# sources, found from the test's output folder up to the solution file.</summary>
public static class SourceTree
{
    private static readonly string[] ProjectFolders = ["src", "tests", "bench"];

    public static string Root { get; } = FindRoot();

    /// <summary>Every .cs file of the source, test and bench projects, build output left out, as paths relative
    /// to the root with forward slashes.</summary>
    public static IReadOnlyList<string> CSharpFiles()
    {
        return ProjectFolders
            .Select(folder => Path.Combine(Root, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
            .Where(path => !path.Contains("/obj/", StringComparison.Ordinal) && !path.Contains("/bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public static string Read(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rotorstorm.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Rotorstorm.slnx above {AppContext.BaseDirectory}");
    }
}
