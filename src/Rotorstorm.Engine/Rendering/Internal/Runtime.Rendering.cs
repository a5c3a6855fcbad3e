namespace Rotorstorm.Engine;

internal sealed partial class Runtime
{
    /// <summary>What the renderer draws; filled by mesh renderers, cameras and emitters as they come and go.</summary>
    internal RenderScene RenderScene { get; } = new();

    /// <summary>The frame phase's engine work after the frame hooks: particles move on scaled time.</summary>
    private void RunParticles() => RenderScene.SimulateParticles(Clock.DeltaTime);
}
