using Rotorstorm.Engine;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game;

/// <summary>Starts the game on a host: every scene and resource registered, "MainMenu" loaded and woken.</summary>
public static class GameBoot
{
    /// <summary>
    /// A host with no window over <paramref name="prefs"/>, for tests and tools. Every scene is registered and
    /// "MainMenu" is loaded and woken before this returns. The simulated advertising SDK finishes every ad by
    /// itself within one second of host time, rewarded videos with their reward.
    /// </summary>
    public static Host Headless(PreferenceStore prefs) => Start(prefs, AdsSettings.Headless, SettingsFile.InMemory());

    /// <summary>As <see cref="Headless(PreferenceStore)"/>, playing with the machine settings of <paramref name="settings"/>.</summary>
    public static Host Headless(PreferenceStore prefs, SettingsFile settings) => Start(prefs, AdsSettings.Headless, settings);

    /// <summary>The same start the desktop program makes before it opens its window's frame loop.</summary>
    public static Host Start(PreferenceStore prefs, SettingsFile settings) => Start(prefs, AdsSettings.Desktop, settings);

    /// <summary>A start with default settings kept in memory and the simulated advertising SDK behaving as <paramref name="ads"/> says.</summary>
    public static Host Start(PreferenceStore prefs, AdsSettings ads) => Start(prefs, ads, SettingsFile.InMemory());

    /// <summary>
    /// A start with the simulated advertising SDK behaving as <paramref name="ads"/> says and
    /// <paramref name="settings"/> published as <see cref="GameSettings.Current"/> (its warnings go to the log).
    /// The profile is repaired first where a damaged value would block play (<see cref="ProfileRepair"/>).
    /// </summary>
    public static Host Start(PreferenceStore prefs, AdsSettings ads, SettingsFile settings)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(settings);
        var host = new Host(prefs);
        ProfileRepair.Apply(prefs, HelicopterRoster.All.Count);
        GameSettings.Current = settings.Settings;
        TouchButtonsSetting.Current = settings.Settings.TouchButtons;
        SettingsAudio.Follow(settings.Settings);
        foreach (var warning in settings.Warnings)
        {
            Log.Warning(warning);
        }
        AdsSdk.Install(host, new SimulatedAdsSdk(ads));
        GameContent.Register(host);
        host.LoadNow(SceneNames.MainMenu);
        return host;
    }
}
