using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// Gives the button or switch on this object the player's keys and pad button for <see cref="Action"/>, when it
/// wakes and again whenever the bindings change, so the key badge and what the key does never disagree.
/// <see cref="ExtraKeys"/> are the button's own fixed keys, kept after the bound ones (the next button's N).
/// </summary>
public sealed class BoundControl : BindingsFollower
{
    public ControlAction Action;

    public Key[] ExtraKeys = [];

    /// <summary>False for a button that keeps the pad button the content gave it.</summary>
    public bool BindPad = true;

    protected override void OnBindingsChanged()
    {
        if (GetComponent<Selectable>() is not { } selectable)
        {
            return;
        }
        var binding = Bindings[Action];
        var keys = new List<Key>(binding.Keys);
        foreach (var extra in ExtraKeys)
        {
            if (!keys.Contains(extra))
            {
                keys.Add(extra);
            }
        }
        selectable.Keys = keys;
        if (BindPad)
        {
            selectable.GamepadButton = binding.Pad;
        }
    }

    /// <summary>Puts a <see cref="BoundControl"/> for <paramref name="action"/> on the object of <paramref name="selectable"/>.</summary>
    public static BoundControl Bind(Selectable selectable, ControlAction action, params Key[] extraKeys)
    {
        var bound = selectable.GameObject.AddComponent<BoundControl>();
        bound.Action = action;
        bound.ExtraKeys = extraKeys;
        return bound;
    }
}
