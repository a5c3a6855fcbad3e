using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests;

/// <summary>Test cases drawn from the roster itself, so a helicopter added to it is tested with the rest.</summary>
public static class RosterCases
{
    /// <summary>Every index of the roster.</summary>
    public static TheoryData<int> EveryHelicopter() => [.. Enumerable.Range(0, HelicopterRoster.All.Count)];

    /// <summary>Every index whose helicopter is not bought with cash (the buy button does nothing there).</summary>
    public static TheoryData<int> NotSoldForCash() =>
        [.. Enumerable.Range(0, HelicopterRoster.All.Count).Where(i => HelicopterRoster.All[i].Unlock.Kind != UnlockKind.Cash)];

    /// <summary>The first index of the roster unlocked the way <paramref name="kind"/> says.</summary>
    public static int FirstUnlockedBy(UnlockKind kind, bool acrossVisits = false)
    {
        for (var i = 0; i < HelicopterRoster.All.Count; i++)
        {
            var unlock = HelicopterRoster.All[i].Unlock;
            if (unlock.Kind == kind && (kind != UnlockKind.Videos || unlock.CountsAcrossVisits == acrossVisits))
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no helicopter of the roster is unlocked by {kind}");
    }
}
