using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content;

/// <summary>The mission scene.</summary>
internal static class FreeRideSceneBuilder
{
    public static void Build()
    {
        // The mission set-up is still to come; until then the scene holds only its camera.
        _ = new GameObject("Main Camera");
    }
}
