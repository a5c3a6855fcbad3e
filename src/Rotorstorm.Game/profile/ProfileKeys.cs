namespace Rotorstorm.Game;

/// <summary>
/// The names of every key the game keeps in the preference store. Keys are case-sensitive: "SecondCar",
/// "secondCar" and "thirdCar" are three different keys, written by different rules.
/// </summary>
public static class ProfileKeys
{
    public const string Cash = "Cash";
    public const string Fuel = "Fuel";
    public const string CurrentLevel = "CurrentLevel";
    public const string TotalLevels = "totalLevels";
    public const string SelectedCar = "SelectedCar";
    public const string SecondCarVideos = "SecondCar";
    public const string SecondCarUnlocked = "secondCar";
    public const string ThirdCarUnlocked = "thirdCar";
    public const string NoAds = "No_Ads";
    public const string RestartAd = "restartAd";
    public const string RestartAd1 = "restartAd1";
    public const string RestartAd2 = "restartAd2";
    public const string Score = "Score";
    public const string LastChestOpen = "LastChestOpen";
    public const string UserName = "userName";
    public const string LoginScreen = "loginScreen";
    public const string AllSounds = "allSounds";
    public const string Reward = "Reward";

    /// <summary>The best score won in mission <paramref name="mission"/>: "BestScore" + n; missing until it is won.</summary>
    public static string BestScore(int mission) =>
        "BestScore" + mission.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The ownership key of helicopter <paramref name="index"/> (1 to the roster's last): "Car" + n + "Status".</summary>
    /// <remarks>Helicopter 0 is always owned and has no key; the function still forms "Car0Status" if asked.</remarks>
    public static string CarStatus(int index) =>
        "Car" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Status";
}
