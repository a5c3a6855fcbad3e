/*
 * Carries an immutable duration in seconds, kept exactly as passed in.
 */
namespace Rotorstorm.Engine;

public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}
