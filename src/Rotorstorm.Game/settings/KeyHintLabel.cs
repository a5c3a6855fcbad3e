using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// Shows the keys of a button elsewhere (the objective dialogue's key table): every frame the label repeats the
/// badge of <see cref="source"/>, so a rebind or a gamepad plugged in shows at once.
/// </summary>
public sealed class KeyHintLabel : Script
{
    public Selectable source = null!;

    public Label target = null!;

    protected override void OnWake() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var hint = source.KeyHint;
        var text = hint.Length == 0 ? "(none)" : hint;
        if (target.Text != text)
        {
            target.Text = text;
        }
    }
}
