namespace Rotorstorm.Engine.Tests.Core;

/// <summary>
/// A host on an in-memory profile with scenes made from small recipes, the way the game's content registers
/// its own. Disposing ends the host and closes the profile.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private int _nextBuildIndex;

    public TestWorld()
    {
        Prefs = PreferenceStore.InMemory();
        Host = new Host(Prefs);
    }

    public Host Host { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>A world with one scene, "Test", built from <paramref name="build"/> and already loaded and woken.</summary>
    public static TestWorld With(Action build)
    {
        var world = new TestWorld();
        world.AddScene("Test", build);
        world.Host.LoadNow("Test");
        return world;
    }

    public TestWorld AddScene(string name, Action build)
    {
        Host.RegisterScene(new SceneDefinition(name, _nextBuildIndex++, build));
        return this;
    }

    /// <summary>Lines written at <paramref name="level"/> since the host started.</summary>
    public IReadOnlyList<string> LinesOf(LogLevel level) => Host.LogBook.LinesOf(level);

    public void Dispose()
    {
        Host.Dispose();
        Prefs.Dispose();
    }
}
