using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Boot;

/// <summary>Starting the game without a window, and every scene it registers.</summary>
public sealed class GameBootTests : IDisposable
{
    private readonly PreferenceStore _store = PreferenceStore.InMemory();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Headless_FreshProfile_LoadsMainMenuAndRunsWithoutErrors()
    {
        using var host = GameBoot.Headless(_store);

        Assert.Equal("MainMenu", host.ActiveScene);
        Assert.Equal(1f, host.TimeScale);
        host.Run(1f);
        Assert.Equal("MainMenu", host.ActiveScene);
        Assert.Empty(host.LogBook.LinesOf(LogLevel.Error));
    }

    [Fact]
    public async Task MissionWarmup_CompilingTheEngineTheGameAndJitter2_EndsWithoutAFault()
    {
        // What boot starts on a worker, here awaited: a method the runtime refuses to compile ahead must not end
        // the worker with an exception (it is then compiled on first call, as before).
        await Content.MissionWarmup.PrepareCode(
            typeof(Host).Assembly, typeof(GameBoot).Assembly, System.Reflection.Assembly.Load("Jitter2"));
    }

    [Fact]
    public void Headless_RegistersTheGamesScenesInBuildOrder()
    {
        using var host = GameBoot.Headless(_store);

        var scenes = Scenes.Registered;

        Assert.Equal(SceneNames.MainMenu, scenes[0]);
        Assert.Contains(SceneNames.Mission, scenes);
    }

    [Fact]
    public void EveryRegisteredScene_LoadsHeadlessAndRunsASecondWithoutErrors()
    {
        using var host = GameBoot.Headless(_store);

        foreach (var scene in Scenes.Registered)
        {
            host.Load(scene);
            host.Step();
            Assert.Equal(scene, host.ActiveScene);
            host.Run(1f);
            Assert.True(host.LogBook.LinesOf(LogLevel.Error).Count == 0, $"{scene}: {string.Join(" | ", host.LogBook.LinesOf(LogLevel.Error))}");
        }
    }
}
