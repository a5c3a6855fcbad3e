using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Content.Scenes;

namespace Rotorstorm.Game.Content;

/// <summary>Everything the game registers with a host: its scenes in build order and its named resources.</summary>
public static class GameContent
{
    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(new SceneDefinition(SceneNames.MainMenu, 0, MainMenuSceneBuilder.Build));
        host.RegisterScene(new SceneDefinition(SceneNames.Mission, 1, FreeRideSceneBuilder.Build));
        MissionEnvironments.Register(host);
        MissionWarmup.Begin();
    }
}
