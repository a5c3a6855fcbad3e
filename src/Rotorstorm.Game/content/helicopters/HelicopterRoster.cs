namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// The helicopters in hangar order: entry i is the one whose index is i in "SelectedCar". The hangar, the mission's
/// roster, the tuning and the profile's repair all take their helicopters from here, so a new helicopter is its
/// blueprint file and one line below. Entry 0 is the one every pilot owns from the start.
/// </summary>
public static class HelicopterRoster
{
    private static readonly IReadOnlyList<HelicopterBlueprint> Game =
    [
        Hornet.Blueprint,
        Kestrel.Blueprint,
        Viper.Blueprint,
        Sandstorm.Blueprint,
        Nightshade.Blueprint,
        Goliath.Blueprint,
    ];

    private static IReadOnlyList<HelicopterBlueprint>? s_tryingOut;

    public static IReadOnlyList<HelicopterBlueprint> All => s_tryingOut ?? Game;

    /// <summary>
    /// Builds every scene from <paramref name="roster"/> instead of the game's own until the returned handle is
    /// disposed, for tests and tools that try a roster out (a new helicopter before it joins). Scenes built before
    /// the call keep the helicopters they were built with.
    /// </summary>
    public static IDisposable TryOut(IReadOnlyList<HelicopterBlueprint> roster)
    {
        ArgumentNullException.ThrowIfNull(roster);
        if (roster.Count == 0)
        {
            throw new ArgumentException("a roster needs at least the helicopter every pilot starts with", nameof(roster));
        }
        var before = s_tryingOut;
        s_tryingOut = roster;
        return new Restore(() => s_tryingOut = before);
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
