namespace Rotorstorm.Engine;

/// <summary>
/// The running host's preference store, as scripts reach it. Every set is committed before it returns, so a value
/// written here is read back unchanged in any later scene or launch.
/// </summary>
public static class Prefs
{
    /// <summary>The store of the running host; throws when no host runs.</summary>
    public static PreferenceStore Store =>
        Runtime.Current?.Preferences ?? throw new InvalidOperationException("no host is running, so there is no preference store");

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key) => Store.GetString(key);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
}
