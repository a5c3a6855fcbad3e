using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content;

/// <summary>Everything the game registers with a host: its scenes in build order and its named resources.</summary>
public static class GameContent
{
    public const string MainMenuScene = "MainMenu";
    public const string MissionScene = "FreeRide";

    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(new SceneDefinition(MainMenuScene, 0, MainMenuSceneBuilder.Build));
        host.RegisterScene(new SceneDefinition(MissionScene, 1, FreeRideSceneBuilder.Build));
        MissionEnvironments.Register(host);
    }
}
