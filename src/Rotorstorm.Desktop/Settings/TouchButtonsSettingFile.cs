using System.Text.Json;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Desktop.Settings;

/// <summary>
/// Reads the player's touch-button choice, the field "touchButtons" ("auto", "always" or "never") of the
/// settings file (<see cref="Game.Settings.SettingsFile"/>, which keeps fields it does not know), into <see cref="TouchButtonsSetting.Current"/>.
/// Only reads: a missing file or field keeps "auto"; a file that is not JSON, or a value it does not know, keeps
/// "auto" with a warning in the log, and the file is left as it is for the player to mend.
/// </summary>
public static class TouchButtonsSettingFile
{
    public const string Field = "touchButtons";

    /// <summary>Sets <see cref="TouchButtonsSetting.Current"/> from the file at <paramref name="path"/>; returns the mode set.</summary>
    public static TouchButtonsMode Apply(string path)
    {
        TouchButtonsSetting.Current = Read(path);
        return TouchButtonsSetting.Current;
    }

    /// <summary>The mode the file at <paramref name="path"/> asks for, "auto" when it asks for none it knows.</summary>
    public static TouchButtonsMode Read(string path)
    {
        string json;
        try
        {
            if (!File.Exists(path))
            {
                return TouchButtonsMode.Auto;
            }
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file {path} could not be read ({e.Message}); touch buttons stay on auto");
            return TouchButtonsMode.Auto;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(Field, out var value))
            {
                return TouchButtonsMode.Auto;
            }
            var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            if (TouchButtonsSetting.TryParse(text, out var mode))
            {
                return mode;
            }
            Log.Warning($"settings file {path}: \"{Field}\" should be \"auto\", \"always\" or \"never\", not {value.GetRawText()}; using auto");
            return TouchButtonsMode.Auto;
        }
        catch (JsonException e)
        {
            Log.Warning($"settings file {path} is not valid JSON ({e.Message}); touch buttons stay on auto");
            return TouchButtonsMode.Auto;
        }
    }
}
