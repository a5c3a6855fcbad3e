using System.Text;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// A label that lists controls with their bound keys, one per line under a heading ("ENGINE +    R / Shift"),
/// rewritten whenever a binding changes: the flight info panel's two columns.
/// </summary>
public sealed class BindingsSheet : Script
{
    public Label target = null!;

    public string heading = "";

    public ControlAction[] actions = [];

    private ControlBindings? _bindings;

    protected override void OnWake()
    {
        _bindings = GameSettings.Current.Controls;
        _bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= Refresh;
        }
    }

    private void Refresh()
    {
        if (_bindings is null)
        {
            return;
        }
        var text = new StringBuilder(heading);
        foreach (var action in actions)
        {
            var keys = _bindings[action].Keys;
            var shown = keys.Length == 0 ? "(none)" : string.Join(" / ", keys.Select(KeyLabels.Short));
            text.Append('\n').Append(ControlBindings.Caption(action).ToUpperInvariant()).Append("    ").Append(shown);
        }
        target.Text = text.ToString();
    }
}
