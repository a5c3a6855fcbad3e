using Rotorstorm.Desktop.Checks;
using Rotorstorm.Engine;

namespace Rotorstorm.RenderBench;

/// <summary>A host in the render check scene; the bare loop copies its geometry from here once.</summary>
internal sealed class BenchScene : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();

    public BenchScene()
    {
        Host = new Host(_prefs);
        RenderCheckScene.Register(Host);
        Host.LoadNow(RenderCheckScene.Name);
        // Let the fire and smoke fill up to their steady count before anything is measured.
        Host.Run(4f);
    }

    public Host Host { get; }

    public int ParticleCount => Host.FindAll<ParticleEmitter>().Sum(static e => e.ParticleCount);

    public void Dispose()
    {
        Host.Dispose();
        _prefs.Dispose();
    }
}
