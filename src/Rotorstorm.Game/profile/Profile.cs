using Rotorstorm.Engine;

namespace Rotorstorm.Game;

/// <summary>
/// Typed accessors over the running host's preference store, one per key, each with the default the game reads
/// it with. Nothing here caches: every get reads the store and every set is written before it returns.
/// </summary>
public static class Profile
{
    /// <summary>Fuel as the main menu, hangar, level selection and next button read it.</summary>
    public const int StartingFuel = 60;

    public static int Cash
    {
        get => Prefs.GetInt(ProfileKeys.Cash, 0);
        set => Prefs.SetInt(ProfileKeys.Cash, value);
    }

    /// <summary>Fuel with the default of 60: a fresh profile starts full.</summary>
    public static int Fuel
    {
        get => Prefs.GetInt(ProfileKeys.Fuel, StartingFuel);
        set => Prefs.SetInt(ProfileKeys.Fuel, value);
    }

    /// <summary>Fuel read with no default (0 when missing), as the recharge and the video fuel reward read it.</summary>
    public static int FuelWithoutDefault => Prefs.GetInt(ProfileKeys.Fuel);

    /// <summary>The mission to play: 1 to 15, or 16 once the last mission was left by its next button.</summary>
    public static int CurrentLevel
    {
        get => Prefs.GetInt(ProfileKeys.CurrentLevel, 1);
        set => Prefs.SetInt(ProfileKeys.CurrentLevel, value);
    }

    /// <summary>How many missions are unlocked (1 to 16).</summary>
    public static int TotalLevels
    {
        get => Prefs.GetInt(ProfileKeys.TotalLevels, 1);
        set => Prefs.SetInt(ProfileKeys.TotalLevels, value);
    }

    /// <summary>Hangar index of the chosen helicopter (0 to the roster's last).</summary>
    public static int SelectedCar
    {
        get => Prefs.GetInt(ProfileKeys.SelectedCar, 0);
        set => Prefs.SetInt(ProfileKeys.SelectedCar, value);
    }

    /// <summary>1 when helicopter <paramref name="index"/> is owned; 0 or missing when locked.</summary>
    public static int GetCarStatus(int index) => Prefs.GetInt(ProfileKeys.CarStatus(index), 0);

    public static void SetCarStatus(int index, int value) => Prefs.SetInt(ProfileKeys.CarStatus(index), value);

    /// <summary>Videos counted in <paramref name="key"/> toward a helicopter whose count survives visits ("SecondCar").</summary>
    public static int GetVideoCount(string key) => Prefs.GetInt(key, 0);

    public static void SetVideoCount(string key, int value) => Prefs.SetInt(key, value);

    /// <summary>Writes 1 to the key that records a helicopter's unlocking by videos ("secondCar", "thirdCar").</summary>
    public static void MarkUnlockedByVideos(string key) => Prefs.SetInt(key, 1);

    /// <summary>Videos watched toward helicopter 3 ("SecondCar").</summary>
    public static int SecondCarVideos
    {
        get => Prefs.GetInt(ProfileKeys.SecondCarVideos, 0);
        set => Prefs.SetInt(ProfileKeys.SecondCarVideos, value);
    }

    /// <summary>"secondCar": set to 1 when helicopter 3 is unlocked by videos.</summary>
    public static int SecondCarUnlocked
    {
        get => Prefs.GetInt(ProfileKeys.SecondCarUnlocked);
        set => Prefs.SetInt(ProfileKeys.SecondCarUnlocked, value);
    }

    /// <summary>"thirdCar": set to 1 when helicopter 4 is unlocked by videos.</summary>
    public static int ThirdCarUnlocked
    {
        get => Prefs.GetInt(ProfileKeys.ThirdCarUnlocked);
        set => Prefs.SetInt(ProfileKeys.ThirdCarUnlocked, value);
    }

    /// <summary>1 once the player turned advertisements off; missing means 0, advertisements on.</summary>
    public static int NoAds
    {
        get => Prefs.GetInt(ProfileKeys.NoAds);
        set => Prefs.SetInt(ProfileKeys.NoAds, value);
    }

    public static int RestartAd
    {
        get => Prefs.GetInt(ProfileKeys.RestartAd, 0);
        set => Prefs.SetInt(ProfileKeys.RestartAd, value);
    }

    public static int RestartAd1
    {
        get => Prefs.GetInt(ProfileKeys.RestartAd1, 0);
        set => Prefs.SetInt(ProfileKeys.RestartAd1, value);
    }

    public static int RestartAd2
    {
        get => Prefs.GetInt(ProfileKeys.RestartAd2, 0);
        set => Prefs.SetInt(ProfileKeys.RestartAd2, value);
    }

    /// <summary>Eight times the total reward of the last completed mission.</summary>
    /// <summary>The best score won in <paramref name="mission"/>; 0 when it has not been won since best scores were kept.</summary>
    public static int BestScore(int mission) => Prefs.GetInt(ProfileKeys.BestScore(mission), 0);

    /// <summary>Keeps <paramref name="score"/> as <paramref name="mission"/>'s best when it beats the one kept.</summary>
    public static void RecordScore(int mission, int score)
    {
        if (score > BestScore(mission))
        {
            Prefs.SetInt(ProfileKeys.BestScore(mission), score);
        }
    }

    public static int Score
    {
        get => Prefs.GetInt(ProfileKeys.Score);
        set => Prefs.SetInt(ProfileKeys.Score, value);
    }

    /// <summary>Local-clock ticks (100 ns since 1 January of year 1) as decimal digits; empty counts as 0.</summary>
    public static string LastChestOpen
    {
        get => Prefs.GetString(ProfileKeys.LastChestOpen);
        set => Prefs.SetString(ProfileKeys.LastChestOpen, value);
    }

    public static string UserName
    {
        get => Prefs.GetString(ProfileKeys.UserName);
        set => Prefs.SetString(ProfileKeys.UserName, value);
    }

    /// <summary>1 once a name was confirmed: the login panel is skipped from then on.</summary>
    public static int LoginScreen
    {
        get => Prefs.GetInt(ProfileKeys.LoginScreen, 0);
        set => Prefs.SetInt(ProfileKeys.LoginScreen, value);
    }

    /// <summary>1 when the sound switch was last turned on, 0 when off.</summary>
    public static int AllSounds
    {
        get => Prefs.GetInt(ProfileKeys.AllSounds);
        set => Prefs.SetInt(ProfileKeys.AllSounds, value);
    }

    /// <summary>What the next rewarded video pays: "cash" or "fuel"; any other word pays nothing.</summary>
    public static string Reward
    {
        get => Prefs.GetString(ProfileKeys.Reward);
        set => Prefs.SetString(ProfileKeys.Reward, value);
    }
}
