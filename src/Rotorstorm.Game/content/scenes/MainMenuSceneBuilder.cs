using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.Content;

/// <summary>The front-end scene: login, main menu, hangar and level selection.</summary>
internal static class MainMenuSceneBuilder
{
    public static void Build()
    {
        _ = new GameObject("Main Camera") { Tag = "MainCamera" };

        // The start scene carries the advertising bridge, so that its instance exists before anything can ask
        // for an ad; copies brought by later loads remove themselves.
        new GameObject("AdsBridge").AddComponent<AdsBridge>();
    }
}
