using System.Globalization;
using System.Text;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game;

/// <summary>
/// Puts right, when the game starts, the values of a profile that was edited by hand, written by another
/// program or damaged, where a value as it stands would leave the player stuck (every mission locked, an empty
/// mission, a name that runs off the screen). Each repaired key is written back and named in one warning line.
/// Values the rules themselves can produce are left alone, however odd ("CurrentLevel" 16). Fuel never goes below
/// an empty tank (a start needs its whole cost), so fuel below 0, from an earlier version that charged refused
/// starts or from a damaged file, is put at 0: the player flies again after one refill, not after hours of them.
/// </summary>
public static class ProfileRepair
{
    /// <summary>The longest call sign, in characters: what the login field takes and the menu shows in one line.</summary>
    public const int MaxUserNameLength = 16;

    /// <summary>Every integer key of the game but the helicopters' ownership keys, with the value it reads as when missing.</summary>
    private static readonly (string Key, int Default)[] IntKeys =
    [
        (ProfileKeys.Cash, 0),
        (ProfileKeys.Fuel, Profile.StartingFuel),
        (ProfileKeys.CurrentLevel, 1),
        (ProfileKeys.TotalLevels, 1),
        (ProfileKeys.SelectedCar, 0),
        (ProfileKeys.SecondCarVideos, 0),
        (ProfileKeys.SecondCarUnlocked, 0),
        (ProfileKeys.ThirdCarUnlocked, 0),
        (ProfileKeys.NoAds, 0),
        (ProfileKeys.RestartAd, 0),
        (ProfileKeys.RestartAd1, 0),
        (ProfileKeys.RestartAd2, 0),
        (ProfileKeys.Score, 0),
        (ProfileKeys.LoginScreen, 0),
        (ProfileKeys.AllSounds, 1),
    ];

    private static readonly string[] StringKeys = [ProfileKeys.LastChestOpen, ProfileKeys.UserName, ProfileKeys.Reward];

    /// <summary>The highest mission number the profile may hold: 16 means the last mission was left by its next button.</summary>
    private const int HighestStoredLevel = 16;

    /// <summary>
    /// Repairs <paramref name="prefs"/> in place for a roster of <paramref name="helicopters"/> helicopters; returns
    /// one line per repaired key (also written to the log).
    /// </summary>
    public static IReadOnlyList<string> Apply(PreferenceStore prefs, int helicopters)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var lines = new List<string>();
        void Repair(string key, string what, Action write)
        {
            write();
            var line = $"profile: \"{key}\" {what}";
            lines.Add(line);
            Log.Warning(line);
        }

        // A value of the wrong kind reads as missing; writing the default makes that plain in the file too. Rows
        // the store skipped as unreadable were already named when it opened, so they are set without a line.
        var ownership = Enumerable.Range(1, Math.Max(helicopters - 1, 0)).Select(car => (ProfileKeys.CarStatus(car), 0));
        foreach (var (key, fallback) in IntKeys.Concat(ownership))
        {
            if (prefs.HoldsString(key))
            {
                Repair(key, $"held a text where a whole number belongs; set to {fallback}", () => prefs.SetInt(key, fallback));
            }
            else if (!prefs.HasKey(key) && prefs.SkippedKeys.Contains(key))
            {
                prefs.SetInt(key, fallback);
            }
        }
        foreach (var key in StringKeys)
        {
            if (prefs.HoldsInt(key))
            {
                Repair(key, "held a whole number where a text belongs; set to empty", () => prefs.SetString(key, ""));
            }
            else if (!prefs.HasKey(key) && prefs.SkippedKeys.Contains(key))
            {
                prefs.SetString(key, "");
            }
        }

        // No mission unlocked would lock the player out for good: mission 1 is always open.
        var total = prefs.GetInt(ProfileKeys.TotalLevels, 1);
        if (total < 1)
        {
            Repair(ProfileKeys.TotalLevels, $"was {Decimal(total)}, which unlocks no mission; set to 1", () => prefs.SetInt(ProfileKeys.TotalLevels, 1));
        }
        // A mission number no mission has would start an empty world.
        var level = prefs.GetInt(ProfileKeys.CurrentLevel, 1);
        if (level is < 1 or > HighestStoredLevel)
        {
            Repair(ProfileKeys.CurrentLevel, $"was {Decimal(level)}, which is no mission; set to 1", () => prefs.SetInt(ProfileKeys.CurrentLevel, 1));
        }
        var fuel = prefs.GetInt(ProfileKeys.Fuel, Profile.StartingFuel);
        if (fuel < 0)
        {
            Repair(ProfileKeys.Fuel, $"was {Decimal(fuel)}, below an empty tank; set to 0", () => prefs.SetInt(ProfileKeys.Fuel, 0));
        }
        var car = prefs.GetInt(ProfileKeys.SelectedCar, 0);
        if (car < 0 || car >= helicopters)
        {
            Repair(ProfileKeys.SelectedCar, $"was {Decimal(car)}, which is no helicopter; set to 0", () => prefs.SetInt(ProfileKeys.SelectedCar, 0));
        }
        // Helicopter 0 is everyone's: a key that says otherwise is put right.
        var first = ProfileKeys.CarStatus(0);
        if (prefs.HasKey(first) && prefs.GetInt(first, 1) != 1)
        {
            Repair(first, $"was {(prefs.HoldsInt(first) ? Decimal(prefs.GetInt(first)) : "a text")}, but helicopter 0 is always owned; set to 1", () => prefs.SetInt(first, 1));
        }
        var name = prefs.GetString(ProfileKeys.UserName);
        var shortName = CutUserName(name);
        if (shortName != name)
        {
            // Only a name too long is cut; a short one with a line break in it is only put on one line.
            var what = name.EnumerateRunes().Count() > MaxUserNameLength
                ? $"was {name.Length} characters long; cut to \"{shortName}\""
                : $"held a line break or control character; it reads \"{shortName}\" now";
            Repair(ProfileKeys.UserName, what, () => prefs.SetString(ProfileKeys.UserName, shortName));
        }
        var chest = prefs.GetString(ProfileKeys.LastChestOpen);
        if (chest.Length > 0 && !ulong.TryParse(chest, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Repair(ProfileKeys.LastChestOpen, "was no time of the clock; set to empty, so the chest is ready", () => prefs.SetString(ProfileKeys.LastChestOpen, ""));
        }
        return lines;
    }

    /// <summary>
    /// Before "FreeRide" is entered other than through level selection (which always stores a mission first):
    /// a "CurrentLevel" that is no mission (16 after the campaign, or damaged) would fly an empty world, so it is
    /// set to mission 1 with a warning from <paramref name="who"/>. True when it was set.
    /// </summary>
    public static bool EnsureMissionToFly(PreferenceStore prefs, string who)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var level = prefs.GetInt(ProfileKeys.CurrentLevel, 1);
        if (MissionTable.IsKnown(level))
        {
            return false;
        }
        Log.Warning($"{who}: \"CurrentLevel\" is {Decimal(level)}, which is no mission; flying mission 1");
        prefs.SetInt(ProfileKeys.CurrentLevel, 1);
        return true;
    }

    /// <summary>The name on one line and at most <see cref="MaxUserNameLength"/> characters, cut at whole characters.</summary>
    public static string CutUserName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var builder = new StringBuilder();
        var taken = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (taken == MaxUserNameLength)
            {
                break;
            }
            builder.Append(Rune.IsControl(rune) ? new Rune(' ') : rune);
            taken++;
        }
        var cut = builder.ToString();
        return cut == name ? name : cut;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
