/*
 * Checks that the touch button mode is read from a settings file, with Auto as the answer to
 * anything unusable. Each case writes its own JSON into a temporary folder, which is deleted
 * afterwards.
 */
using Rotorstorm.Desktop.Settings;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Desktop.Tests;

public sealed class TouchButtonsSettingFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rotorstorm-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Case does not matter in the value. A missing field, an unknown word, a number, an array at
    /// the root and cut-off JSON each give Auto instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "touchButtons": "never" }""", TouchButtonsMode.Never)]
    [InlineData("""{ "musicVolume": 0.4, "touchButtons": "Always" }""", TouchButtonsMode.Always)]
    [InlineData("""{ "musicVolume": 0.4 }""", TouchButtonsMode.Auto)]
    [InlineData("""{ "touchButtons": "sometimes" }""", TouchButtonsMode.Auto)]
    [InlineData("""{ "touchButtons": 2 }""", TouchButtonsMode.Auto)]
    [InlineData("""[ "never" ]""", TouchButtonsMode.Auto)]
    [InlineData("""{ "touchButtons": "never" """, TouchButtonsMode.Auto)]
    public void Read_TakesTheFieldOrFallsBackToAuto_AndLeavesTheFileAlone(string json, TouchButtonsMode expected)
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, json);

        Assert.Equal(expected, TouchButtonsSettingFile.Read(path));
        // Compared as raw text, so even reformatting the file would fail.
        Assert.Equal(json, File.ReadAllText(path));
    }

    /// <summary>
    /// The folder "none" is missing as well as the file.
    /// </summary>
    [Fact]
    public void Read_MissingFile_IsAuto()
    {
        Assert.Equal(TouchButtonsMode.Auto, TouchButtonsSettingFile.Read(Path.Combine(_folder, "none", "settings.json")));
    }
}
