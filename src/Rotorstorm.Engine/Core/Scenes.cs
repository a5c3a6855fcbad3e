namespace Rotorstorm.Engine;

/// <summary>Scene loading for scripts. A load takes effect at the end of the current frame.</summary>
public static class Scenes
{
    private static Runtime Runtime => Runtime.Current ?? throw new InvalidOperationException("no host is running");

    /// <summary>Name of the loaded scene, or "" before the first load.</summary>
    public static string ActiveName => Runtime.Current?.ActiveScene?.Name ?? "";

    public static int ActiveBuildIndex => Runtime.Current?.ActiveScene?.BuildIndex ?? -1;

    /// <summary>The names of every registered scene, in build-index order (empty when no host runs).</summary>
    public static IReadOnlyList<string> Registered => Runtime.Current?.SceneRegistry.NamesInBuildOrder() ?? [];

    /// <summary>Loads the named scene at the end of this frame; false (and an error line) for an unknown name.</summary>
    public static bool Load(string name) => Runtime.RequestLoad(name);

    public static bool Load(int buildIndex) => Runtime.RequestLoad(buildIndex);
}
