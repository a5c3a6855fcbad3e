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
        // Both loads collect the scene they replace (see CollectsOnLoad): memory stays flat over a campaign.
        host.RegisterScene(new SceneDefinition(SceneNames.MainMenu, 0, MainMenuSceneBuilder.Build) { CollectsOnLoad = true });
        host.RegisterScene(new SceneDefinition(SceneNames.Mission, 1, FreeRideSceneBuilder.Build) { CollectsOnLoad = true });
        MissionEnvironments.Register(host);
        MissionWarmup.Begin();
    }
}
