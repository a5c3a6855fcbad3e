using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Content.FrontEnd;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Scenes;

/// <summary>
/// The front-end scene "MainMenu", built as layers: the hangar is the base view (the hall, the roster's helicopters
/// on the display stand and the orbiting camera, with the hangar's screen), and the login, main menu and level
/// selection panels lie over it on a higher canvas; hiding all three reveals the hangar. The loading and
/// please-wait overlays lie above everything. The scene also carries the advertising bridge.
/// </summary>
internal static class MainMenuSceneBuilder
{
    public static void Build()
    {
        var hangar = HangarBuilder.Build();

        var canvas = MenuPanelsBuilder.Canvas();
        var menu = MenuPanelsBuilder.Build(canvas);
        var levels = LevelSelectionBuilder.Build(canvas, hangar);
        MenuPanelsBuilder.BuildExitDialogue(canvas, menu);
        var (loading, pleaseWait) = OverlayBuilder.Build();
        menu.settingsScreen = Settings.SettingsScreenBuilder.Build(menu.soundToggle, menu.musicToggle);

        menu.MainMenuScene.SetActive(true);
        menu.LevelSelectionScene = levels.LevelSelectionScene;
        menu.Loading = loading;

        hangar.MainMenuScene = menu.MainMenuScene;
        hangar.LevelSelectionScene = levels.LevelSelectionScene;
        hangar.Loading = loading;

        levels.MainMenuScene = menu.MainMenuScene;
        levels.Loading = loading;
        levels.pleaseWait = pleaseWait;
        levels.GetComponent<LevelPadCursor>()!.blockers.AddRange([loading, pleaseWait]);

        // The panels hide the hangar's own screen, so they repeat its cash and fuel.
        FrontEndUi.MirrorPlate(menu.MainMenuScene, "Menu Cash", "coin", Palette.Gold, Anchor.TopRight, new System.Numerics.Vector2(-200f, 24f), 190f, hangar.CashText);
        FrontEndUi.FuelPlate(menu.MainMenuScene, "Menu Fuel", Anchor.TopRight, new System.Numerics.Vector2(-24f, 24f), 160f);
        FrontEndUi.FuelPlate(levels.LevelSelectionScene, "Levels Fuel", Anchor.TopRight, new System.Numerics.Vector2(-24f, 24f), 160f);

        var screen = new GameObject("Hangar Screen Switch").AddComponent<HangarScreen>();
        screen.panels = [menu.LoginScene, menu.MainMenuScene, levels.LevelSelectionScene];
        screen.screen = hangar.CashText.Canvas!.GameObject;

        // The start scene carries the advertising bridge, so that its instance exists before anything can ask
        // for an ad; copies brought by later loads remove themselves.
        new GameObject("AdsBridge").AddComponent<AdsBridge>();
    }
}
