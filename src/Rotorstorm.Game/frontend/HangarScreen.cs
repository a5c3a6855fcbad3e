using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// Shows the hangar's own screen (read-outs, browse and buy buttons) only while no panel lies over the hangar, so
/// the login, main menu and level selection panels show the helicopter on its stand without the hangar's
/// controls behind them. Runs late in the frame, after every click, timer and script has switched panels.
/// </summary>
public sealed class HangarScreen : Script
{
    /// <summary>The panels that lie over the hangar.</summary>
    public List<GameObject> panels = [];

    /// <summary>The hangar's screen, shown when every panel is hidden.</summary>
    public GameObject screen = null!;

    protected override void OnLateFrame()
    {
        var covered = panels.Exists(panel => panel.ActiveSelf);
        if (screen.ActiveSelf == covered)
        {
            screen.SetActive(!covered);
        }
    }
}
