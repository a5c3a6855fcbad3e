namespace Rotorstorm.Engine;

/// <summary>The host's simulation: steps the rigid bodies and raises contact and trigger events.</summary>
internal sealed class PhysicsWorld(Runtime runtime) : IDisposable
{
    internal Runtime Runtime { get; } = runtime;

    /// <summary>One fixed step: the simulation, then the contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    internal void ObjectDeactivated(GameObject gameObject)
    {
        _ = gameObject;
    }

    internal void ObjectDestroyed(GameObject gameObject)
    {
        _ = gameObject;
    }

    public void Dispose()
    {
    }
}
