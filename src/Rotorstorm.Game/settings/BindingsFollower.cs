using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// A script that shows or applies the player's bindings: <see cref="OnBindingsChanged"/> runs when it wakes and
/// after every rebind (also one made from the settings screen over a paused mission), until it is destroyed.
/// </summary>
public abstract class BindingsFollower : Script
{
    private ControlBindings? _bindings;

    /// <summary>The bindings followed; the running game's from the moment this script wakes.</summary>
    protected ControlBindings Bindings => _bindings ?? GameSettings.Current.Controls;

    protected override void OnWake()
    {
        _bindings = GameSettings.Current.Controls;
        _bindings.Changed += OnBindingsChanged;
        OnBindingsChanged();
    }

    protected override void OnDestroyed()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= OnBindingsChanged;
        }
    }

    protected abstract void OnBindingsChanged();
}
