using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content;

/// <summary>Everything the game registers with a host: its scenes in build order and its named resources.</summary>
public static class GameContent
{
    public const string MainMenuScene = "MainMenu";
    public const string MissionScene = "FreeRide";

    /// <summary>The practice flight over the flight helpers' landscape, outside the missions.</summary>
    public const string FreeFlightScene = FreeFlightSceneBuilder.Name;

    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(new SceneDefinition(MainMenuScene, 0, MainMenuSceneBuilder.Build));
        host.RegisterScene(new SceneDefinition(MissionScene, 1, FreeRideSceneBuilder.Build));
        host.RegisterScene(new SceneDefinition(FreeFlightScene, 2, FreeFlightSceneBuilder.Build));
        MissionEnvironments.Register(host);
    }
}
