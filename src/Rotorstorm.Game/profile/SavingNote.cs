using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game;

/// <summary>
/// What the exit dialogue says about the player's progress. It must never claim a save that did not happen: a
/// full disk, a read-only file or a profile kept in memory each say so, with what quitting now would lose.
/// </summary>
public static class SavingNote
{
    public const string AllSaved = "Your cash, fuel and helicopters are saved.";

    /// <summary>
    /// Tries once more to save what is pending (room may have been made since the failure), then describes the
    /// state the profile is in right now.
    /// </summary>
    public static string ForExit(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.Flush())
        {
            return prefs.ReadOnlySource is not null ? $"Nothing of this session is saved:\n{prefs.ReadOnlyReason}."
                : prefs.IsInMemory ? "This profile lives in memory only:\nnothing of this session is saved."
                : AllSaved;
        }
        var count = prefs.UnsavedKeys.Count;
        var changes = count == 1 ? "1 change is" : count.ToString(CultureInfo.InvariantCulture) + " changes are";
        return $"Progress cannot be saved: {prefs.SaveProblem}.\n{changes} lost if you quit now.";
    }
}
