/*
 * Reads the machine's local time afresh on every access, through one shared stateless instance.
 */
namespace Rotorstorm.Engine;

/// <summary>The machine's own clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static SystemLocalClock Instance { get; } = new();

    private SystemLocalClock()
    {
    }

    public long LocalTicks => DateTime.Now.Ticks;
}
