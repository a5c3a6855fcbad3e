using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>The widgets of one general-page row, made by the content: its plate, its value text and, for a level, its bar.</summary>
public sealed class SettingsRowView
{
    public Panel Plate = null!;

    public Label Value = null!;

    /// <summary>The bar's fill; null for rows that are not levels.</summary>
    public Image? Fill;

    /// <summary>The bar's track, which sets the level where the pointer holds it; null for rows that are not levels.</summary>
    public Button? Track;
}
