namespace Rotorstorm.Game;

/// <summary>
/// The names of the game's scenes, as scripts load them and the content registers them. They live apart from the
/// content so that a script can name a scene without depending on how it is built.
/// </summary>
public static class SceneNames
{
    /// <summary>The front end: the hangar, the main menu and level selection.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The mission scene; the mission played is the one in "CurrentLevel".</summary>
    public const string Mission = "FreeRide";
}
