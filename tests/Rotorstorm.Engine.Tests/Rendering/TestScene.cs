using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Rendering;

/// <summary>A host over an in-memory profile with one or more scenes built by the test.</summary>
internal static class TestScene
{
    public static Host Start(Action build, params (string Name, Action Build)[] more)
    {
        var host = new Host(PreferenceStore.InMemory());
        host.RegisterScene(new SceneDefinition("Test", 0, build));
        for (var i = 0; i < more.Length; i++)
        {
            host.RegisterScene(new SceneDefinition(more[i].Name, i + 1, more[i].Build));
        }
        host.LoadNow("Test");
        return host;
    }
}
