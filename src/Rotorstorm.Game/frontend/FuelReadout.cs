using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// Keeps a fuel plate on the fuel as the profile holds it, at the end of every frame: the menu's refill, a fuel
/// video and a mission start all show at once, on the hangar's plate and on those of the panels over it.
/// </summary>
public sealed class FuelReadout : Script
{
    /// <summary>The label on this object that shows the fuel.</summary>
    public Label target = null!;

    private int? _shown;
    private string? _written;

    /// <summary>A plate uncovered (the hangar when the menu panel goes) is right at once, not a frame later.</summary>
    protected override void OnEnabled() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var fuel = Profile.Fuel;
        // Also when something else wrote the label (the hangar on waking, level selection after a start).
        if (fuel == _shown && ReferenceEquals(target.Text, _written))
        {
            return;
        }
        _shown = fuel;
        _written = fuel.ToString(CultureInfo.InvariantCulture);
        target.Text = _written;
    }
}
