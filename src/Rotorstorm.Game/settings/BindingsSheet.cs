using System.Text;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// A label that lists controls with their bound keys, one per line under a heading ("ENGINE +    R / Shift"),
/// rewritten whenever a binding changes: the flight info panel's two columns.
/// </summary>
public sealed class BindingsSheet : BindingsFollower
{
    public Label target = null!;

    public string heading = "";

    public ControlAction[] actions = [];

    protected override void OnBindingsChanged()
    {
        var text = new StringBuilder(heading);
        foreach (var action in actions)
        {
            var keys = Bindings[action].Keys;
            var shown = keys.Length == 0 ? "(none)" : string.Join(" / ", keys.Select(KeyLabels.Short));
            text.Append('\n').Append(ControlBindings.Caption(action).ToUpperInvariant()).Append("    ").Append(shown);
        }
        target.Text = text.ToString();
    }
}
