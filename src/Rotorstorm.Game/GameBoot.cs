using Rotorstorm.Engine;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game;

/// <summary>Starts the game on a host: every scene and resource registered, "MainMenu" loaded and woken.</summary>
public static class GameBoot
{
    /// <summary>
    /// A host with no window over <paramref name="prefs"/>, for tests and tools. Every scene is registered and
    /// "MainMenu" is loaded and woken before this returns. The simulated advertising SDK finishes every ad by
    /// itself within one second of host time, rewarded videos with their reward.
    /// </summary>
    public static Host Headless(PreferenceStore prefs) => Start(prefs, AdsSettings.Headless);

    /// <summary>The same start the desktop program makes before it opens its window's frame loop.</summary>
    public static Host Start(PreferenceStore prefs) => Start(prefs, AdsSettings.Desktop);

    /// <summary>
    /// A start with the simulated advertising SDK behaving as <paramref name="ads"/> says. The profile is repaired
    /// first where a damaged value would block play (<see cref="ProfileRepair"/>).
    /// </summary>
    public static Host Start(PreferenceStore prefs, AdsSettings ads)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(ads);
        var host = new Host(prefs);
        ProfileRepair.Apply(prefs);
        AdsSdk.Install(host, new SimulatedAdsSdk(ads));
        GameContent.Register(host);
        host.LoadNow(GameContent.MainMenuScene);
        return host;
    }
}
