namespace Rotorstorm.Engine;

/// <summary>
/// What the renderer may draw (<see cref="Host.RenderView"/>): every live mesh renderer, camera and particle
/// emitter, active or not, so the renderer checks activity as it draws. The lists change only inside
/// <see cref="Host.Step"/>; read them between steps and never keep them across one.
/// </summary>
public interface IRenderView
{
    IReadOnlyList<MeshRenderer> Renderers { get; }

    IReadOnlyList<Camera> Cameras { get; }

    IReadOnlyList<ParticleEmitter> Emitters { get; }
}
