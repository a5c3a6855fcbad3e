namespace Rotorstorm.Game.Settings;

/// <summary>
/// One row of the settings screen's general page: its caption, the value as shown, a step to the previous or
/// next choice (-1 or +1), and for the volume rows the level 0..1 its bar shows and sets.
/// </summary>
public sealed record SettingsOption(
    string Name, string Caption, Func<string> Value, Action<int> Step, Func<float>? Level = null, Action<float>? SetLevel = null)
{
    public bool IsSlider => Level is not null;
}
