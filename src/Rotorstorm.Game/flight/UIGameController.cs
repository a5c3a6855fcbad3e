using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// The flight HUD: the engine read-out the flight model writes, an information panel and a restart button. The
/// last HUD to wake is <see cref="runtime"/>, so after a scene load it is the new scene's.
/// </summary>
public sealed class UIGameController : Script
{
    /// <summary>The scene-wide HUD, read by the flight model's engine-force setter.</summary>
    public static UIGameController? runtime;

    /// <summary>The engine read-out ("Engine value [ 200 ] ").</summary>
    public Label? EngineForceView;

    public GameObject RestartButton = null!;

    public GameObject InfoButton = null!;

    public GameObject InfoPanel = null!;

    protected override void OnWake() => runtime = this;

    /// <summary>Shows the information panel (true) with the read-out and both buttons hidden, or the reverse.</summary>
    public void ShowInfoPanel(bool isShow)
    {
        EngineForceView!.GameObject.SetActive(!isShow);
        RestartButton.SetActive(!isShow);
        InfoButton.SetActive(!isShow);
        InfoPanel.SetActive(isShow);
    }

    public void ShowInfo() => ShowInfoPanel(true);

    public void HideInfo() => ShowInfoPanel(false);

    /// <summary>
    /// Leaves the flight for the front end: the main menu scene. (This button once named a scene "Main", which the
    /// game has never had; the main menu is the scene that name stood for.)
    /// </summary>
    public void RestartGame() => Scenes.Load(SceneNames.MainMenu);
}
