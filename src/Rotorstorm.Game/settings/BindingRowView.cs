using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>The widgets of one controls-page row: its plate and its three cells (first key, second key, pad button).</summary>
public sealed class BindingRowView
{
    public const int Cells = ControlBinding.KeySlots + 1;

    public const int PadCell = ControlBinding.KeySlots;

    public Panel Plate = null!;

    public Button[] Cell = new Button[Cells];
}
