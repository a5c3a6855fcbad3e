using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content;

/// <summary>The front-end scene: login, main menu, hangar and level selection.</summary>
internal static class MainMenuSceneBuilder
{
    public static void Build()
    {
        // The front end is still to come; until then the scene holds only its camera.
        _ = new GameObject("Main Camera");
    }
}
