using Rotorstorm.Engine;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game;

/// <summary>Starts the game on a host: every scene and resource registered, "MainMenu" loaded and woken.</summary>
public static class GameBoot
{
    /// <summary>
    /// A host with no window over <paramref name="prefs"/>, for tests and tools. Every scene is registered and
    /// "MainMenu" is loaded and woken before this returns.
    /// </summary>
    public static Host Headless(PreferenceStore prefs) => Start(prefs);

    /// <summary>The same start the desktop program makes before it opens its window's frame loop.</summary>
    public static Host Start(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var host = new Host(prefs);
        GameContent.Register(host);
        host.LoadNow(GameContent.MainMenuScene);
        return host;
    }
}
