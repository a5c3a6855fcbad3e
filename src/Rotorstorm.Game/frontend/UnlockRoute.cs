namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The way one helicopter of the hangar is unlocked, with what that way needs: nothing for a free or store
/// helicopter, the price (on the helicopter) for a cash one, and for a video one how many videos and where they
/// are counted.
/// </summary>
/// <param name="Kind">Which way.</param>
/// <param name="VideosNeeded">Videos that unlock it; 0 unless <see cref="Kind"/> is <see cref="UnlockKind.Videos"/>.</param>
/// <param name="SavedCountKey">
/// The profile key that counts its videos across visits and launches; null when they must all be watched in one
/// visit to the hangar (the count is then kept in memory and starts again with each visit).
/// </param>
/// <param name="DoneKey">The profile key written 1 when the videos unlock it; null for the other ways.</param>
public sealed record UnlockRoute(UnlockKind Kind, int VideosNeeded = 0, string? SavedCountKey = null, string? DoneKey = null)
{
    public static UnlockRoute Free { get; } = new(UnlockKind.Free);

    public static UnlockRoute Cash { get; } = new(UnlockKind.Cash);

    public static UnlockRoute Store { get; } = new(UnlockKind.Store);

    /// <summary>Unlocked by <paramref name="needed"/> videos, counted in <paramref name="countKey"/> across visits.</summary>
    public static UnlockRoute VideosAcrossVisits(int needed, string countKey, string doneKey) =>
        new(UnlockKind.Videos, needed, countKey, doneKey);

    /// <summary>Unlocked by <paramref name="needed"/> videos watched within one visit to the hangar.</summary>
    public static UnlockRoute VideosInOneVisit(int needed, string doneKey) => new(UnlockKind.Videos, needed, null, doneKey);

    /// <summary>True for a video route whose count survives leaving the hangar.</summary>
    public bool CountsAcrossVisits => Kind == UnlockKind.Videos && SavedCountKey is not null;
}
