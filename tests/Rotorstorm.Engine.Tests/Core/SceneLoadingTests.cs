namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Loading scenes by name and build index, and what a bad load does.</summary>
public sealed class SceneLoadingTests
{
    /// <summary>Asks for a scene load by name or index in its first frame and remembers the answer.</summary>
    private sealed class LoadAsker : Recorder
    {
        public string? SceneName;
        public int BuildIndex = -1;
        public bool? Accepted;

        protected override void OnFirstFrame() =>
            Accepted = SceneName is not null ? Scenes.Load(SceneName) : Scenes.Load(BuildIndex);
    }

    private static TestWorld TwoScenes(Journal journal, Action<LoadAsker> configure)
    {
        var world = new TestWorld();
        world.AddScene("First", () => configure(Make.Object<LoadAsker>("Asker", journal)));
        world.AddScene("Second", () => Make.Object<Recorder>("Other", journal));
        world.Host.LoadNow("First");
        return world;
    }

    [Fact]
    public void Load_UnknownName_WritesOneClearErrorAndTheCurrentSceneRunsOn()
    {
        var journal = new Journal();
        using var world = TwoScenes(journal, a => a.SceneName = "Nowhere");

        world.Host.Run(3f / 60f);

        var asker = world.Host.Find<LoadAsker>();
        Assert.NotNull(asker);
        Assert.False(asker!.Accepted);
        Assert.Equal("First", world.Host.ActiveScene);
        Assert.Equal(3, journal.Count("Asker:Frame"));
        var error = Assert.Single(world.LinesOf(LogLevel.Error));
        Assert.Contains("\"Nowhere\"", error, StringComparison.Ordinal);
        Assert.Contains("\"First\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_UnknownNameFromHost_IsTheSameErrorAndNothingChanges()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Recorder>("R", journal));

        // A name that differs only in case is another name: refused, and "R" frames on untouched.
        world.Host.Load("test");
        world.Host.Run(2f / 60f);

        Assert.Equal("Test", world.Host.ActiveScene);
        var error = Assert.Single(world.LinesOf(LogLevel.Error));
        Assert.Contains("\"test\"", error, StringComparison.Ordinal);
        Assert.Equal(0, journal.Count("R:Destroyed"));
        Assert.Equal(2, journal.Count("R:Frame"));
    }

    [Theory]
    [InlineData(1, "Second")]
    [InlineData(0, "First")]
    public void Load_ByBuildIndex_LoadsThatSceneAtTheEndOfTheFrame(int buildIndex, string expectedScene)
    {
        var journal = new Journal();
        using var world = TwoScenes(journal, a => a.BuildIndex = buildIndex);

        // Frame 1: the asker's first frame asks; at the end of that frame the scene is replaced (a reload of
        // "First" builds a fresh asker, which asks again in frame 2).
        world.Host.Step();

        Assert.Equal(expectedScene, world.Host.ActiveScene);
        Assert.Equal(1, journal.Count("Asker:Destroyed"));
        Assert.Equal(buildIndex, Scenes.ActiveBuildIndex);
        Assert.Empty(world.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void Load_UnknownBuildIndex_WritesAnErrorAndStays()
    {
        var journal = new Journal();
        using var world = TwoScenes(journal, a => a.BuildIndex = 7);

        world.Host.Step();

        Assert.Equal("First", world.Host.ActiveScene);
        var error = Assert.Single(world.LinesOf(LogLevel.Error));
        Assert.Contains("7", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Register_SameNameOrBuildIndexTwice_IsRefused()
    {
        using var world = new TestWorld();
        world.Host.RegisterScene(new SceneDefinition("A", 0, () => { }));

        Assert.Throws<ArgumentException>(() => world.Host.RegisterScene(new SceneDefinition("A", 1, () => { })));
        Assert.Throws<ArgumentException>(() => world.Host.RegisterScene(new SceneDefinition("B", 0, () => { })));
    }
}
