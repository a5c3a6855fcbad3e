namespace Rotorstorm.Engine;

/// <summary>
/// One live particle of a <see cref="ParticleEmitter"/>, in the world frame. Size and colour are its current
/// ones, blended from the emitter's start to end values over its life.
/// </summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color)
{
    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public float Progress => Lifetime > 0f ? Mathx.Clamp01(Age / Lifetime) : 1f;
}
